using Quarnet.Engine.Rendering;

namespace Quarnet.Desktop.Demo;

/// <summary>Pictures made in code for the demo scene (RGBA, top row first, 200 pixels per scene unit).</summary>
public sealed class DemoTextures
{
    /// <summary>An opaque white square; tint it with the renderer's colour.</summary>
    public Texture White(int size = 8) => Make("white", size, size, (_, _) => (255, 255, 255, 255));

    /// <summary>A square whose top half is <paramref name="top"/> and bottom half <paramref name="bottom"/>.</summary>
    public Texture TwoTone(int size, uint top, uint bottom) =>
        Make("two-tone", size, size, (_, y) => Rgb(y < size / 2 ? top : bottom));

    /// <summary>A white disc with a soft one-pixel edge on a transparent square.</summary>
    public Texture Disc(int size) => Make("disc", size, size, (x, y) =>
    {
        var r = size / 2f;
        var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
        var a = Math.Clamp(r - d, 0f, 1f);
        return (255, 255, 255, (byte)(a * 255));
    });

    private static (byte, byte, byte, byte) Rgb(uint rgb) =>
        ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    private static Texture Make(string name, int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var data = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                var i = (y * width + x) * 4;
                data[i] = r;
                data[i + 1] = g;
                data[i + 2] = b;
                data[i + 3] = a;
            }
        }
        return new Texture(name, width, height, 200f, data);
    }
}
