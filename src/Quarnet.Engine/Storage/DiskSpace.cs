namespace Quarnet.Engine.Storage;

/// <summary>Tells a write refused for want of room (a full disk or a spent quota) from other I/O failures.</summary>
public static class DiskSpace
{
    // The errno values the runtime carries in an IOException's HResult on Linux.
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;

    /// <summary>True when <paramref name="error"/> says the disk (or the user's quota) has no room left.</summary>
    public static bool IsFull(Exception error) =>
        error is IOException { HResult: NoSpace or QuotaExceeded };
}
