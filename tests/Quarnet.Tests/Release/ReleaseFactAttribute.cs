using Quarnet.Tests.Desktop;

namespace Quarnet.Tests.Release;

/// <summary>
/// A test of the release packages: skipped when ./release has not made them (outside CI), and, for a
/// test that opens the game's window, when there is no X display.
/// </summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute()
    {
        if (ReleaseBuild.Skip is { } reason) Skip = reason;
    }

    private readonly bool _needsDisplay;

    /// <summary>The test starts the game's window.</summary>
    public bool NeedsDisplay
    {
        get => _needsDisplay;
        init
        {
            _needsDisplay = value;
            if (value && Skip == null && !DisplayCheck.HasDisplay) Skip = DisplayCheck.Reason;
        }
    }
}
