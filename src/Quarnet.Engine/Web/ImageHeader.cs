using System.Buffers.Binary;

namespace Quarnet.Engine.Web;

/// <summary>
/// The format and size a PNG or JPEG declares in its header, read without decoding the picture. The
/// JPEG walk stops at the first frame header the decoder accepts (baseline or progressive), as the
/// decoder does, so both agree on the size.
/// </summary>
public readonly record struct ImageHeader(ImageFormat Format, int Width, int Height)
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The PNG bit depth per sample (1 to 16).</summary>
    internal byte PngBitDepth { get; init; }

    /// <summary>The PNG colour type (0, 2, 3, 4 or 6).</summary>
    internal byte PngColourType { get; init; }

    /// <summary>True for an Adam7-interlaced PNG.</summary>
    internal bool PngInterlaced { get; init; }

    /// <summary>Reads the header; false for anything that is not a well-formed PNG or JPEG header.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out ImageHeader header)
    {
        if (bytes.StartsWith(PngSignature)) return TryReadPng(bytes, out header);
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8) return TryReadJpeg(bytes, out header);
        header = default;
        return false;
    }

    private static bool TryReadPng(ReadOnlySpan<byte> bytes, out ImageHeader header)
    {
        header = default;
        // The first chunk must be IHDR, 13 bytes long.
        if (bytes.Length < 33 || BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]) != 13) return false;
        if (!bytes[12..16].SequenceEqual("IHDR"u8)) return false;
        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]);
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue) return false;
        header = new ImageHeader(ImageFormat.Png, (int)width, (int)height)
        {
            PngBitDepth = bytes[24],
            PngColourType = bytes[25],
            PngInterlaced = bytes[28] == 1,
        };
        return true;
    }

    private static bool TryReadJpeg(ReadOnlySpan<byte> bytes, out ImageHeader header)
    {
        header = default;
        var at = 2;
        while (true)
        {
            if (!JpegMarkers.TryNext(bytes, ref at, out var marker)) return false;
            if (JpegMarkers.IsStandalone(marker)) continue;
            // A scan or the end before any frame header: no size to read.
            if (marker is 0xDA or 0xD9) return false;
            if (at + 2 > bytes.Length) return false;
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);
            if (length < 2 || at + length > bytes.Length) return false;
            if (marker is 0xC0 or 0xC1 or 0xC2)
            {
                if (length < 8) return false;
                var height = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 3)..]);
                var width = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 5)..]);
                if (width == 0 || height == 0) return false;
                header = new ImageHeader(ImageFormat.Jpeg, width, height);
                return true;
            }
            // Lossless, hierarchical and arithmetic-coded frames: the decoder refuses them.
            if (JpegMarkers.IsFrame(marker)) return false;
            at += length;
        }
    }
}
