/*
 * Three frames are painted into the cells of one picture, which is saved once under "board" after
 * all cells are filled. The first two come from Twinkle with different colours and radii, the
 * third from Burst; both methods work around the cell centre (14, 14).
 */
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>The spark a popping balloon throws: a one-row sheet of three frames, 28 × 28 each.</summary>
public sealed class SparkArt
{
    private readonly Painter _p;

    public SparkArt(Painter painter) => _p = painter;

    public void Bake(BakeContext ctx)
    {
        var pic = new Picture("spark", 28, 28, 1, 3);
        pic.Cell(0, c => Twinkle(c, new SKColor(0xFFFFE45C), new SKColor(0xFFFF9F1C), 13));
        pic.Cell(1, c => Twinkle(c, new SKColor(0xFFFFFFFF), new SKColor(0xFF6EC8FF), 11));
        pic.Cell(2, c => Burst(c, new SKColor(0xFFFFC2E2), new SKColor(0xFFFF4FA3)));
        ctx.Save(pic, "board");
    }

    private void Twinkle(SKCanvas c, SKColor inner, SKColor outer, float r)
    {
        // The glow ends in the same colour at alpha 0, reached at radius 14, so it fades out just
        // at the cell's edge.
        using (var glow = _p.Radial(14, 14, 14, [outer.WithAlpha(150), outer.WithAlpha(0)])) c.DrawCircle(14, 14, 14, glow);
        using var star = _p.Shapes.Twinkle(14, 14, r);
        using (var fill = _p.Radial(14, 14, r, [SKColors.White, inner, outer], [0, 0.35f, 1])) c.DrawPath(star, fill);
        using var small = _p.Shapes.Twinkle(14, 14, r * 0.5f);
        c.Save();
        // The half-size star is turned 45 degrees about the cell centre; turning about the origin
        // would swing it away from the large one.
        c.RotateDegrees(45, 14, 14);
        using (var fill2 = _p.Solid(SKColors.White.WithAlpha(200))) c.DrawPath(small, fill2);
        c.Restore();
    }

    private void Burst(SKCanvas c, SKColor inner, SKColor outer)
    {
        using (var glow = _p.Radial(14, 14, 14, [outer.WithAlpha(140), outer.WithAlpha(0)])) c.DrawCircle(14, 14, 14, glow);
        using var star = _p.Shapes.SoftStar(14, 14, 11, 5);
        // The gradient centre is 2 units up and left of the star's, which places the highlight
        // off-centre.
        using (var fill = _p.Radial(12, 12, 12, [SKColors.White, inner, outer], [0, 0.4f, 1])) c.DrawPath(star, fill);
        using var rim = _p.Stroke(SKColors.White.WithAlpha(220), 1.2f);
        c.DrawPath(star, rim);
    }
}
