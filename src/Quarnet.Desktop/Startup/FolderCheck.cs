using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// Tells why the data folder cannot hold the game's files, in words a player can act on: a view of the
/// running system (/proc, /sys), a read-only file system, no permission, a full disk, no free inodes.
/// </summary>
public sealed unsafe partial class FolderCheck
{
    private const int NoPermission = 1, NoAccess = 13, NoSpace = 28, ReadOnlyFileSystem = 30, QuotaUsed = 122;
    private const long ProcMagic = 0x9fa0, SysfsMagic = 0x62656572, CgroupMagic = 0x27e0eb, Cgroup2Magic = 0x63677270;
    private const int WriteOnly = 1, Create = 0x40, Truncate = 0x200, CloseOnExec = 0x80000;
    private const int FreeInodesOffset = 56;

    /// <summary>
    /// Why <paramref name="folder"/> (or the folder it would be made in) is a view of the running
    /// system and no place for files, or null.
    /// </summary>
    public string? Virtual(string folder)
    {
        var path = Path.GetFullPath(folder);
        while (!Directory.Exists(path) && Path.GetDirectoryName(path) is { } parent) path = parent;
        var buffer = stackalloc byte[256];
        if (Statfs(path, buffer) != 0) return null;
        return *(long*)buffer switch
        {
            ProcMagic => "it is inside /proc, a view of the running processes that holds no files",
            SysfsMagic or CgroupMagic or Cgroup2Magic => "it is inside /sys, a view of the system that holds no files",
            _ => null,
        };
    }

    /// <summary>
    /// Writes <paramref name="text"/> to the file <paramref name="name"/> in <paramref name="folder"/>:
    /// null when it could, else why the folder cannot be written.
    /// </summary>
    public string? Write(string folder, string name, string text)
    {
        var path = Path.Combine(folder, name);
        var fd = Open(path, WriteOnly | Create | Truncate | CloseOnExec, 0x1a4);
        if (fd < 0) return Reason(folder, Marshal.GetLastPInvokeError());
        try
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(text);
            fixed (byte* b = bytes)
            {
                if (WriteBytes(fd, b, bytes.Length) != bytes.Length) return Reason(folder, Marshal.GetLastPInvokeError());
            }
            return null;
        }
        finally
        {
            Close(fd);
        }
    }

    /// <summary>The reason for the error number <paramref name="error"/> of a write into <paramref name="folder"/>.</summary>
    public string Reason(string folder, int error) => error switch
    {
        ReadOnlyFileSystem => "it is on a read-only file system",
        NoAccess or NoPermission => "it cannot be written (permission denied)",
        NoSpace when NoFreeInodes(folder) => "its file system has no free inodes left, so no file can be made there",
        NoSpace => "the disk it is on is full",
        QuotaUsed => "the disk quota there is used up",
        _ => $"it cannot be written ({Marshal.GetPInvokeErrorMessage(error)})",
    };

    private static bool NoFreeInodes(string folder)
    {
        var buffer = stackalloc byte[256];
        return Statvfs(folder, buffer) == 0 && *(ulong*)(buffer + FreeInodesOffset) == 0;
    }

    [LibraryImport("libc", EntryPoint = "statfs", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statfs(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "statvfs", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statvfs(string path, byte* buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint WriteBytes(int fd, byte* data, nint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
