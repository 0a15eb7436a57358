using StbImageWriteSharp;

namespace Quarnet.DevServer;

/// <summary>Draws the promotion icons the file port serves: a round badge in a colour taken from the name.</summary>
public static class IconMaker
{
    /// <summary>A 96 × 96 PNG.</summary>
    public static byte[] Png(string name)
    {
        const int size = 96;
        var hash = (uint)name.Aggregate(17, (h, c) => h * 31 + c);
        byte r = (byte)(80 + hash % 150), g = (byte)(80 + (hash >> 8) % 150), b = (byte)(80 + (hash >> 16) % 150);
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - size / 2 + 0.5f;
                var dy = y - size / 2 + 0.5f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var i = (y * size + x) * 4;
                if (d > size / 2f - 1) continue;
                var ring = d > size / 2f - 8;
                var fish = MathF.Abs(dy) < 12 - MathF.Abs(dx) / 3 && dx > -24 && dx < 20 || (dx > 16 && dx < 30 && MathF.Abs(dy) < (dx - 14) * 0.9f);
                (pixels[i], pixels[i + 1], pixels[i + 2]) = ring ? ((byte)255, (byte)255, (byte)255) : fish ? ((byte)255, (byte)200, (byte)40) : (r, g, b);
                pixels[i + 3] = 255;
            }
        }
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, size, size, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>The level table the file port serves: one line per level, not read by the game.</summary>
    public static string LevelText() => string.Join("\n", Enumerable.Range(1, 20).Select(i => $"level {i}|colours {(i < 4 ? 4 : 5)}"));
}
