using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Desktop.Gallery;

/// <summary>
/// Reads a digit off a screenshot: over the screen rectangle where a digit sprite is drawn it compares the
/// picture's brightness with each of the ten cells of the digit sheet (box-filtered to screen pixels, ink
/// weighted by its coverage) and answers the digit whose cell correlates best.
/// </summary>
public sealed class DigitReader(Picture picture, Scene scene, float scale)
{
    public (int Digit, float Score) Read(RenderItem slot)
    {
        var texture = slot.Texture!;
        var (ll, _, ur, _) = slot.Corners();
        var a = scene.MainCamera!.WorldToScreen(ll, scene.Screen) * scale;
        var b = scene.MainCamera!.WorldToScreen(ur, scene.Screen) * scale;
        int x0 = (int)MathF.Ceiling(MathF.Min(a.X, b.X)), x1 = (int)MathF.Floor(MathF.Max(a.X, b.X));
        int y0 = (int)MathF.Ceiling(MathF.Min(a.Y, b.Y)), y1 = (int)MathF.Floor(MathF.Max(a.Y, b.Y));
        var seen = new List<float>();
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++) seen.Add(Brightness(picture.At(x, y)));
        }

        var best = (Digit: -1, Score: float.MinValue);
        for (var d = 0; d < 10; d++)
        {
            var art = new List<float>();
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++) art.Add(CellInk(texture, d, (x - x0 + 0.5f) / (x1 - x0), (y - y0 + 0.5f) / (y1 - y0), (x1 - x0), (y1 - y0)));
            }
            var r = Correlation(seen, art);
            if (r > best.Score) best = (d, r);
        }
        return best;
    }

    private static float Brightness(uint rgb) => 0.299f * (rgb >> 16 & 0xFF) + 0.587f * (rgb >> 8 & 0xFF) + 0.114f * (rgb & 0xFF);

    // The premultiplied brightness of digit d's cell around (s, t) of the cell (t down), averaged over the
    // texels one screen pixel covers.
    private static float CellInk(Texture texture, int d, float s, float t, int widthPx, int heightPx)
    {
        var cellWidth = texture.Width / 10f;
        var cx = d * cellWidth + s * cellWidth;
        var cy = t * texture.Height;
        var rx = cellWidth / widthPx / 2;
        var ry = texture.Height / (float)heightPx / 2;
        float sum = 0;
        var n = 0;
        for (var y = (int)(cy - ry); y <= (int)(cy + ry); y++)
        {
            for (var x = (int)(cx - rx); x <= (int)(cx + rx); x++)
            {
                var xx = Math.Clamp(x, (int)(d * cellWidth), (int)((d + 1) * cellWidth) - 1);
                var yy = Math.Clamp(y, 0, texture.Height - 1);
                var k = (yy * texture.Width + xx) * 4;
                var p = texture.Pixels!;
                sum += Brightness((uint)(p[k] << 16 | p[k + 1] << 8 | p[k + 2])) * p[k + 3] / 255f;
                n++;
            }
        }
        return sum / n;
    }

    private static float Correlation(List<float> a, List<float> b)
    {
        float ma = a.Average(), mb = b.Average();
        float sab = 0, saa = 0, sbb = 0;
        for (var i = 0; i < a.Count; i++)
        {
            sab += (a[i] - ma) * (b[i] - mb);
            saa += (a[i] - ma) * (a[i] - ma);
            sbb += (b[i] - mb) * (b[i] - mb);
        }
        return saa == 0 || sbb == 0 ? 0 : sab / MathF.Sqrt(saa * sbb);
    }
}
