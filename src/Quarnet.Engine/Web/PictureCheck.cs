using System.Buffers.Binary;
using System.IO.Compression;

namespace Quarnet.Engine.Web;

/// <summary>
/// Decides, before anything is decoded, whether a downloaded picture may be: a PNG or JPEG whose header
/// declares at most <see cref="MaxSide"/> pixels a side, whose PNG data inflates to no more than that
/// size needs (a small file of a small size can still inflate to gigabytes), and whose JPEG has a sane
/// number of scans (each progressive scan makes the decoder pass over the whole picture again).
/// </summary>
public sealed class PictureCheck(int maxSide)
{
    /// <summary>Scans a JPEG may have; progressive encoders write about ten.</summary>
    public const int MaxJpegScans = 100;

    /// <summary>The longest side taken, in pixels.</summary>
    public int MaxSide { get; } = maxSide;

    /// <summary>Null when the picture may be decoded, otherwise why not.</summary>
    public string? Refusal(ReadOnlySpan<byte> bytes)
    {
        if (!ImageHeader.TryRead(bytes, out var header)) return "not a PNG or JPEG picture";
        if (header.Width > MaxSide || header.Height > MaxSide)
            return $"{header.Width} x {header.Height} pixels is over {MaxSide} x {MaxSide}";
        return header.Format == ImageFormat.Png ? PngRefusal(bytes, header) : JpegRefusal(bytes);
    }

    private static string? PngRefusal(ReadOnlySpan<byte> bytes, ImageHeader header)
    {
        if (ChannelsOf(header.PngColourType) is not { } channels || header.PngBitDepth is not (1 or 2 or 4 or 8 or 16))
            return "a PNG of an unknown pixel kind";
        var needed = RawBytes(header.Width, header.Height, channels * header.PngBitDepth, header.PngInterlaced);
        using var data = new MemoryStream();
        var at = 8;
        while (true)
        {
            if (at + 12 > bytes.Length) return "a PNG that ends before its last chunk";
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
            if (length > (uint)(bytes.Length - at - 12)) return "a PNG chunk longer than the file";
            var type = bytes.Slice(at + 4, 4);
            if (type.SequenceEqual("IEND"u8)) break;
            if (type.SequenceEqual("IDAT"u8)) data.Write(bytes.Slice(at + 8, (int)length));
            at += 12 + (int)length;
        }
        data.Position = 0;
        return InflatesWithin(data, needed) ? null : $"PNG data that inflates to more than the {needed} bytes its size needs";
    }

    // Reads one byte more than allowed: a stream that gives it is a bomb; a short or broken one is the
    // decoder's to refuse.
    private static bool InflatesWithin(Stream compressed, long allowed)
    {
        try
        {
            using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            var buffer = new byte[64 * 1024];
            long total = 0;
            int read;
            while ((read = inflate.Read(buffer, 0, buffer.Length)) > 0)
            {
                total += read;
                if (total > allowed) return false;
            }
            return true;
        }
        catch (InvalidDataException)
        {
            return true;
        }
    }

    private static int? ChannelsOf(byte colourType) => colourType switch
    {
        0 or 3 => 1,
        4 => 2,
        2 => 3,
        6 => 4,
        _ => null,
    };

    /// <summary>The filtered scanline bytes of a picture: one filter byte per row of each pass.</summary>
    private static long RawBytes(int width, int height, int bitsPerPixel, bool interlaced)
    {
        if (!interlaced) return Rows(width, height, bitsPerPixel);
        // Adam7: each pass's first column and row, and its steps.
        ReadOnlySpan<(int X, int Y, int Dx, int Dy)> passes =
            [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
        long total = 0;
        foreach (var (x, y, dx, dy) in passes)
        {
            var columns = (width - x + dx - 1) / dx;
            var rows = (height - y + dy - 1) / dy;
            if (columns > 0 && rows > 0) total += Rows(columns, rows, bitsPerPixel);
        }
        return total;
    }

    private static long Rows(long columns, long rows, int bitsPerPixel) => rows * (1 + (columns * bitsPerPixel + 7) / 8);

    private static string? JpegRefusal(ReadOnlySpan<byte> bytes)
    {
        var scans = 0;
        var at = 2;
        while (JpegMarkers.TryNext(bytes, ref at, out var marker))
        {
            if (marker == 0xD9) break;
            if (JpegMarkers.IsStandalone(marker)) continue;
            if (at + 2 > bytes.Length) break;
            at += BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);
            if (marker != 0xDA) continue;
            if (++scans > MaxJpegScans) return $"a JPEG of more than {MaxJpegScans} scans";
            JpegMarkers.SkipScanData(bytes, ref at);
        }
        return null;
    }
}
