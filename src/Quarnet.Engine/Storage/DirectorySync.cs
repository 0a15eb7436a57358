using System.Runtime.InteropServices;

namespace Quarnet.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk so that a rename into it survives a power cut. Done through libc
/// where there is one; elsewhere (or on any failure) it quietly does nothing.
/// </summary>
internal sealed class DirectorySync
{
    private bool _unsupported = !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD());

    /// <summary>True when the folder's entries were flushed.</summary>
    public bool Flush(string folder)
    {
        if (_unsupported) return false;
        try
        {
            var fd = open(folder, 0 /* O_RDONLY, which is enough to fsync a directory */);
            if (fd < 0) return false;
            try
            {
                return fsync(fd) == 0;
            }
            finally
            {
                close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            _unsupported = true;
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
