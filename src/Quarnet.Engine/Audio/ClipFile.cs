using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quarnet.Engine.Audio;

/// <summary>
/// Where a clip's 16-bit little-endian samples lie in its file, so that a device can read any stretch
/// of them on demand instead of holding them all.
/// </summary>
public sealed class ClipFile
{
    /// <param name="path">The file.</param>
    /// <param name="offset">The byte at which the first sample starts.</param>
    /// <param name="sampleCount">How many samples (of all channels) follow.</param>
    public ClipFile(string path, long offset, long sampleCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Path = path;
        Offset = offset;
        SampleCount = sampleCount;
    }

    /// <summary>The file.</summary>
    public string Path { get; }

    /// <summary>The byte at which the first sample starts.</summary>
    public long Offset { get; }

    /// <summary>How many samples (of all channels) the file holds.</summary>
    public long SampleCount { get; }

    /// <summary>Opens the file for reading; it may be replaced or removed while open.</summary>
    public SafeFileHandle Open() => File.OpenHandle(Path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);

    /// <summary>
    /// Reads samples from <paramref name="first"/> on into <paramref name="into"/>, as many as fit and
    /// the clip holds, and gives how many it read: fewer only when the file has been cut short. Throws
    /// what the file system throws.
    /// </summary>
    public int Read(SafeFileHandle file, long first, Span<short> into)
    {
        var wanted = (int)Math.Clamp(SampleCount - first, 0, into.Length);
        var bytes = MemoryMarshal.AsBytes(into[..wanted]);
        var done = 0;
        while (done < bytes.Length)
        {
            var n = RandomAccess.Read(file, bytes[done..], Offset + 2 * first + done);
            if (n <= 0) break;
            done += n;
        }
        var read = into[..(done / 2)];
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(read, read);
        return read.Length;
    }
}
