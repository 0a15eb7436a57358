using Quarnet.Engine.Rendering;

namespace Quarnet.WindowTests;

/// <summary>
/// What a full-screen picture (drawn over the whole 480 × 800 screen) shows at a screenshot pixel,
/// filtered the way the window filters it: bilinear between the four nearest texels.
/// </summary>
public sealed class ArtSampler(Texture texture, float scale)
{
    private readonly byte[] _pixels = texture.Pixels ?? throw new ArgumentException($"{texture} has no pixels");

    public uint At(int px, int py)
    {
        var tx = (px + 0.5f) / scale * texture.Width / 480f - 0.5f;
        var ty = (py + 0.5f) / scale * texture.Height / 800f - 0.5f;
        var x0 = Math.Clamp((int)MathF.Floor(tx), 0, texture.Width - 1);
        var y0 = Math.Clamp((int)MathF.Floor(ty), 0, texture.Height - 1);
        var x1 = Math.Min(x0 + 1, texture.Width - 1);
        var y1 = Math.Min(y0 + 1, texture.Height - 1);
        var fx = Math.Clamp(tx - x0, 0, 1);
        var fy = Math.Clamp(ty - y0, 0, 1);
        uint rgb = 0;
        for (var c = 0; c < 3; c++)
        {
            float Texel(int x, int y) => _pixels[(y * texture.Width + x) * 4 + c];
            var top = Texel(x0, y0) * (1 - fx) + Texel(x1, y0) * fx;
            var bottom = Texel(x0, y1) * (1 - fx) + Texel(x1, y1) * fx;
            rgb = rgb << 8 | (uint)Math.Clamp(MathF.Round(top * (1 - fy) + bottom * fy), 0, 255);
        }
        return rgb;
    }
}
