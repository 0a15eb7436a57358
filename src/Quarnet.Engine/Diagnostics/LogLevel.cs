namespace Quarnet.Engine.Diagnostics;

/// <summary>How much a log line matters, least first.</summary>
public enum LogLevel
{
    /// <summary>Detail for whoever is chasing a fault; shown with <c>--debug</c>.</summary>
    Debug,

    /// <summary>Something that happened as it should.</summary>
    Info,

    /// <summary>Something that went wrong and was skipped or replaced by a safe default.</summary>
    Error,
}
