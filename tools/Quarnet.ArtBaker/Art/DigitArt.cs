/*
 * Bakes the five digit sheets, which differ only in cell size, type size, colours and outline
 * width. Bake passes those values to Digits, which fills cell d with the digit d, so a cell's
 * index is the value it shows.
 */
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>
/// Digit sheets, one row of ten cells (0 to 9): the score, the high score and the level displays, the
/// popping score of a burst group and the flying bonus award.
/// </summary>
public sealed class DigitArt
{
    private readonly Painter _p;

    public DigitArt(Painter painter) => _p = painter;

    public void Bake(BakeContext ctx)
    {
        ctx.Save(Digits("digits_score", 22, 30, 26, SKColors.White, new SKColor(0xFFDDF1FF), new SKColor(0xFF0F3A72), 2), "digits");
        ctx.Save(Digits("digits_high", 34, 46, 42, new SKColor(0xFFFFF6A8), new SKColor(0xFFFFB300), new SKColor(0xFF7A3A00), 2.6f), "digits");
        ctx.Save(Digits("digits_level", 22, 30, 26, new SKColor(0xFFFFF3B0), new SKColor(0xFFFF9E1B), new SKColor(0xFF6B2A00), 2), "digits");
        ctx.Save(Digits("digits_pop", 18, 24, 21, new SKColor(0xFFFFFFFF), new SKColor(0xFFFFEB6B), new SKColor(0xFFC2185B), 1.8f), "digits");
        ctx.Save(Digits("digits_bonus", 24, 32, 28, new SKColor(0xFFFFFDE0), new SKColor(0xFFFFC629), new SKColor(0xFFB23A00), 2.2f), "digits");
    }

    private Picture Digits(string name, float w, float h, float size, SKColor top, SKColor bottom, SKColor outline, float outlineWidth)
    {
        var pic = new Picture(name, w, h, 1, 10);
        for (var d = 0; d < 10; d++)
        {
            // The callback captures this per-pass string. The loop variable d is shared by all
            // passes, so a callback run after the loop would see 10.
            var digit = d.ToString();
            pic.Cell(d, c =>
            {
                using var path = _p.TextPath(digit, _p.Fonts.Round, size, w / 2, h / 2);
                // Room is kept for the outline on both sides plus one unit: 22 - 4 - 1 = 17 for
                // the score digits.
                var maxWidth = w - outlineWidth * 2 - 1;
                if (path.Bounds.Width > maxWidth)
                {
                    var k = maxWidth / path.Bounds.Width;
                    // Only the width shrinks, around the cell's centre, so digits keep equal
                    // heights. A 20-wide path with a limit of 17 gets k = 0.85. Scaling before
                    // lettering leaves the outline's thickness undistorted.
                    path.Transform(SKMatrix.CreateScale(k, 1, w / 2, h / 2));
                }
                _p.Lettering(c, path, top, bottom, outline, outlineWidth, 1.2f);
            });
        }
        return pic;
    }
}
