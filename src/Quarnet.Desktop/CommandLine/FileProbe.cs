using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Quarnet.Desktop.CommandLine;

/// <summary>
/// Looks at what a path names without opening it: opening a pipe waits for a writer, and a device
/// such as /dev/zero never ends. The runtime reports pipes and devices as ordinary empty files, so
/// the kind comes from the system's statx, whose record has one layout on every Linux machine.
/// </summary>
public sealed partial class FileProbe
{
    private const int CurrentFolder = -100;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int NoEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>The kind of what <paramref name="path"/> names, and its size in bytes for a regular file.</summary>
    public unsafe (FileKind Kind, long Size) Look(string path)
    {
        var record = new byte[256];
        int result;
        try
        {
            fixed (byte* at = record) result = statx(CurrentFolder, Path.GetFullPath(path), 0, TypeAndSize, at);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return Guess(path);
        }
        if (result != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return (errno is NoEntry or NotAFolder ? FileKind.Missing : FileKind.Unknown, 0);
        }
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(record.AsSpan(28)) & 0xF000;
        var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(record.AsSpan(40));
        var kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
        return (kind, kind == FileKind.Regular ? size : 0);
    }

    // Without statx (an old C library): what the runtime can tell.
    private static (FileKind, long) Guess(string path)
    {
        if (Directory.Exists(path)) return (FileKind.Folder, 0);
        var info = new FileInfo(path);
        return info.Exists ? (FileKind.Regular, info.Length) : (FileKind.Missing, 0);
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int folder, string path, int flags, uint mask, byte* record);
}
