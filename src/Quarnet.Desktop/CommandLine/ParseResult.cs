namespace Quarnet.Desktop.CommandLine;

/// <summary>The options, or what was wrong with the command line.</summary>
public sealed record ParseResult(DesktopOptions? Options, string? Error)
{
    /// <summary>True when the command line made sense.</summary>
    public bool IsValid => Options != null;
}
