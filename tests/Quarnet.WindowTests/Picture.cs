using StbImageSharp;

namespace Quarnet.WindowTests;

/// <summary>A decoded screenshot whose pixels a test can read.</summary>
public sealed class Picture
{
    private readonly ImageResult _image;

    public Picture(string path) => _image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>The colour at a pixel, as 0xRRGGBB.</summary>
    public uint At(int x, int y)
    {
        var i = (y * _image.Width + x) * 4;
        var d = _image.Data;
        return (uint)(d[i] << 16 | d[i + 1] << 8 | d[i + 2]);
    }

    /// <summary>True when every channel of the pixel is within <paramref name="tolerance"/> of <paramref name="rgb"/>.</summary>
    public bool IsNear(int x, int y, uint rgb, int tolerance = 24)
    {
        var c = At(x, y);
        for (var shift = 0; shift <= 16; shift += 8)
        {
            if (Math.Abs((int)((c >> shift) & 0xFF) - (int)((rgb >> shift) & 0xFF)) > tolerance) return false;
        }
        return true;
    }
}
