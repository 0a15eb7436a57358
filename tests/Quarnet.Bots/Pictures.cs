using System.Buffers.Binary;
using System.IO.Compression;
using StbImageWriteSharp;

namespace Quarnet.Bots;

/// <summary>
/// Pictures a hostile server might send, made in code for the tests and the benchmarks: real PNGs of any size (a flat colour compresses
/// to almost nothing, so 8192 pixels a side fit in a small download), a PNG whose data inflates far past
/// its size, JPEGs, and headers of other formats.
/// </summary>
public static class Pictures
{
    /// <summary>A valid RGBA PNG of one colour; <paramref name="interlaced"/> marks it Adam7 (the data then fits that layout).</summary>
    public static byte[] Png(int width, int height, bool interlaced = false) =>
        PngWith(width, height, interlaced ? 1 : 0, RawRows(width, height, interlaced));

    /// <summary>A PNG of <paramref name="side"/> pixels a side whose data inflates to <paramref name="inflated"/> bytes of zeros.</summary>
    public static byte[] InflatingPng(int side, long inflated) => PngWith(side, side, 0, inflated);

    /// <summary>A JPEG of random pixels: it does not compress as PNG.</summary>
    public static byte[] NoisyJpeg(int width, int height, int quality = 90)
    {
        var pixels = new byte[width * height * 3];
        new Random(7).NextBytes(pixels);
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(pixels, width, height, ColorComponents.RedGreenBlue, stream, quality);
        return stream.ToArray();
    }

    /// <summary>The start of a JPEG that declares a progressive frame and then <paramref name="scans"/> tiny scans.</summary>
    public static byte[] JpegWithScans(int scans)
    {
        var b = new List<byte> { 0xFF, 0xD8 };
        b.AddRange([0xFF, 0xC2, 0, 11, 8, 0, 16, 0, 16, 1, 1, 0x11, 0]);
        for (var i = 0; i < scans; i++) b.AddRange([0xFF, 0xDA, 0, 8, 1, 1, 0, 0, 0, 0, 0x12, 0x34, 0xFF, 0x00, 0x56]);
        b.AddRange([0xFF, 0xD9]);
        return [.. b];
    }

    /// <summary>The first bytes of a GIF: a format the game does not take.</summary>
    public static byte[] Gif => "GIF89a\x10\0\x10\0\0\0\0;"u8.ToArray();

    private static long RawRows(int width, int height, bool interlaced)
    {
        if (!interlaced) return (long)height * (1 + width * 4L);
        long total = 0;
        foreach (var (x, y, dx, dy) in new[] { (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2) })
        {
            long columns = (width - x + dx - 1) / dx, rows = (height - y + dy - 1) / dy;
            if (columns > 0 && rows > 0) total += rows * (1 + columns * 4);
        }
        return total;
    }

    // Zero bytes are filter "none" and transparent black pixels: any count of them is valid data.
    private static byte[] PngWith(int width, int height, int interlace, long rawBytes)
    {
        using var idat = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true))
        {
            var zeros = new byte[1 << 16];
            for (var left = rawBytes; left > 0; left -= zeros.Length) z.Write(zeros, 0, (int)Math.Min(zeros.Length, left));
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = (8, 6, (byte)interlace);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", idat.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32([.. head.AsSpan(4).ToArray(), .. data]));
        png.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
