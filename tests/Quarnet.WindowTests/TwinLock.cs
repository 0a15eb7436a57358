namespace Quarnet.WindowTests;

/// <summary>
/// The window tests run side by side, each window on an X server of its own, but their headless twins
/// share the framework's class-wide state in this process: one twin at a time is built, stepped and read.
/// </summary>
public static class TwinLock
{
    /// <summary>Held while a twin lives.</summary>
    public static readonly Lock Gate = new();
}
