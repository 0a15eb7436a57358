using System.Buffers.Binary;

namespace Quarnet.Engine.Assets;

/// <summary>
/// The size of a picture file from its first bytes. A PNG's is read straight from its header chunk; any
/// other format goes to the general image reader, which tries each format it knows in turn (and makes
/// its decoding tables for each try, some hundred KB a picture).
/// </summary>
public sealed class PictureHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The width and height of the picture in <paramref name="file"/>, read from its start; null when it
    /// is no picture format known.
    /// </summary>
    public (int Width, int Height)? Read(Stream file)
    {
        // Signature (8), then the header chunk: length (4), "IHDR" (4), width (4), height (4).
        Span<byte> start = stackalloc byte[24];
        var read = file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        if (read == start.Length && start[..8].SequenceEqual(PngSignature) && start.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            var width = BinaryPrimitives.ReadUInt32BigEndian(start[16..]);
            var height = BinaryPrimitives.ReadUInt32BigEndian(start[20..]);
            // A size past what a picture can have reads as none, which the caller refuses.
            return width > int.MaxValue || height > int.MaxValue ? (0, 0) : ((int)width, (int)height);
        }
        if (!file.CanSeek) return null;
        file.Position = 0;
        return StbImageSharp.ImageInfo.FromStream(file) is { } info ? (info.Width, info.Height) : null;
    }
}
