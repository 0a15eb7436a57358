using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// An exclusive lock on the data folder itself (flock on the folder, opened read-only), held until
/// disposed or the process ends. Unlike a lock file it cannot be deleted from under the holder: a
/// second copy is kept out for as long as the first runs, whatever happens to the folder's files.
/// </summary>
public sealed partial class FolderLock : IDisposable
{
    private const int ReadOnly = 0;
    // The descriptor must not pass to a program the game starts, which would hold the folder after it.
    private const int CloseOnExec = 0x80000;
    private const int Exclusive = 2, NoWait = 4;

    /// <summary>The error number of a lock that another process holds.</summary>
    public const int Held = 11;

    private int _fd;

    private FolderLock(int fd) => _fd = fd;

    /// <summary>
    /// Locks <paramref name="folder"/>: the lock, or the error number of the refusal (<see cref="Held"/>
    /// when another copy has it).
    /// </summary>
    public static (FolderLock? Lock, int Error) Take(string folder)
    {
        var fd = Open(folder, ReadOnly | CloseOnExec);
        if (fd < 0) return (null, Marshal.GetLastPInvokeError());
        if (Flock(fd, Exclusive | NoWait) == 0) return (new FolderLock(fd), 0);
        var error = Marshal.GetLastPInvokeError();
        Close(fd);
        return (null, error);
    }

    public void Dispose()
    {
        if (_fd < 0) return;
        // Closing the only descriptor of the open folder lets the lock go.
        Close(_fd);
        _fd = -1;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
