/*
 * Bakes one picture for each entry of Kinds, drawing the fish from code according to its shape,
 * colours and pattern. Bake gets the body's centre from CentreX and calls Fish, which paints from
 * back to front: tail, fins, body, clipped pattern and belly, rim, gloss, spikes and face. The
 * helpers share the centre and the half-width and half-height rx and ry that Fish computes.
 * CentreX and Tail both rely on the tail joint lying 2 units inside the body's rear, and on the
 * same tail lengths, so these must change together.
 */
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>Ten cute fish, 44 × 44, facing right, each with its own outline, colours and pattern.</summary>
public sealed class FishArt
{
    /// <summary>
    /// An entry's position decides its picture name: the first becomes fish_1, the last fish_10.
    /// Reordering or inserting entries renumbers the pictures.
    /// </summary>
    public static readonly FishKind[] Kinds =
    [
        new("clown", 30, 22, new(0xFFFF8A1E), new(0xFFFF6A00), new(0xFFFF8A1E), FishTail.Round, FishPattern.Bands, SKColors.White),
        new("tang", 30, 24, new(0xFF3B7BFF), new(0xFF1F4FD6), new(0xFFFFD43B), FishTail.Fork, FishPattern.Swoosh, new(0xFF102A70)),
        new("puffer", 28, 27, new(0xFFFFE066), new(0xFFF5B82E), new(0xFFF5B82E), FishTail.Round, FishPattern.Spots, new(0xFFC98512), Spikes: true),
        new("angel", 24, 30, new(0xFFE7E1FF), new(0xFFB8A7F5), new(0xFF8C6FE8), FishTail.Fork, FishPattern.Stripes, new(0xFF6B4FD0), TallFins: true),
        new("gold", 28, 22, new(0xFFFFB627), new(0xFFFF7B00), new(0xFFFFD98A), FishTail.Fan, FishPattern.None, SKColors.White),
        new("pink", 28, 24, new(0xFFFF9CCB), new(0xFFFF5FA8), new(0xFFFFC2E0), FishTail.Round, FishPattern.Spots, SKColors.White),
        new("green", 33, 18, new(0xFF7BE36B), new(0xFF2DB24A), new(0xFFB8F27A), FishTail.Fork, FishPattern.Spots, new(0xFFFFF59D)),
        new("betta", 26, 20, new(0xFFC77DFF), new(0xFF8E3CE0), new(0xFFE0A6FF), FishTail.Flowing, FishPattern.None, SKColors.White, TallFins: true),
        new("red", 29, 23, new(0xFFFF5A5A), new(0xFFD92B3A), new(0xFFFFC53D), FishTail.Fork, FishPattern.None, SKColors.White, Spikes: true),
        new("zebra", 31, 21, new(0xFF5CE1E6), new(0xFF1BAFC0), new(0xFF9AF0F2), FishTail.Fork, FishPattern.Stripes, new(0xFF0B5E74)),
    ];

    private readonly Painter _p;

    public FishArt(Painter painter) => _p = painter;

    public void Bake(BakeContext ctx)
    {
        for (var i = 0; i < Kinds.Length; i++)
        {
            var kind = Kinds[i];
            ctx.Save(new Picture($"fish_{i + 1}", 44, 44).Draw(c => Fish(c, CentreX(kind), 22, kind)), "fish");
        }
    }

    /// <summary>Centres body and tail together in the 44-unit cell.</summary>
    public float CentreX(FishKind f)
    {
        // These lengths are how far left of the joint the matching shapes in Tail reach, counting
        // curve control points, so the drawn tail may end slightly sooner.
        var tail = f.Tail switch { FishTail.Fork => 9f, FishTail.Round => 12f, FishTail.Fan => 13f, _ => 14f };
        var rx = f.BodyWidth / 2;
        var width = 2 * rx - 2 + tail;
        // The left margin is half the space left over, then the tail, then the body from its
        // joint. For the first fish rx is 15 and the tail 12, so the width is 40 and the centre 2
        // + 15 - 2 + 12 = 27: the nose is at 42 and the tail at 2, leaving equal margins.
        return (44 - width) / 2 + rx - 2 + tail;
    }

    public void Fish(SKCanvas c, float cx, float cy, FishKind f)
    {
        var rx = f.BodyWidth / 2;
        var ry = f.BodyHeight / 2;
        var outline = _p.Darker(f.Bottom, 0.45f);
        using var body = Body(cx, cy, rx, ry);
        // Tail and fins go before the body fill, which hides their roots.
        Tail(c, cx - rx + 2, cy, f, outline);
        Fins(c, cx, cy, rx, ry, f, outline);
        // The gradient's centre is above the middle, so the back looks lit: a lightened Top at the
        // centre, plain Top at 40 percent, Bottom at the outside.
        using (var fill = _p.Radial(cx + rx * 0.1f, cy - ry * 0.5f, rx * 1.6f, [_p.Lighter(f.Top, 0.35f), f.Top, f.Bottom], [0, 0.4f, 1]))
            c.DrawPath(body, fill);
        c.Save();
        // The patterns and the belly circle reach past the body, so they are cut to its outline.
        // The clip must be restored before the rim and spikes, which lie partly outside it.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        Pattern(c, cx, cy, rx, ry, f, outline);
        // pale belly
        using (var belly = _p.Radial(cx + rx * 0.15f, cy + ry * 1.05f, rx * 0.8f, [new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0)]))
            c.DrawCircle(cx + rx * 0.15f, cy + ry * 1.05f, rx * 0.8f, belly);
        c.Restore();
        using (var rim = _p.Stroke(outline, 1.3f)) c.DrawPath(body, rim);
        _p.Gloss(c, body, cy - ry + 1, cy - ry * 0.1f, 110);
        if (f.Spikes) Spikes(c, cx, cy, rx, ry, outline);
        Face(c, cx, cy, rx, ry, f);
    }

    /// <summary>
    /// The caller owns the returned path and disposes it. The lower half mirrors the upper one
    /// around cy, so the outline closes smoothly at the nose.
    /// </summary>
    private SKPath Body(float cx, float cy, float rx, float ry)
    {
        // a rounded lemon: fuller at the head (right), narrowing towards the tail
        var p = new SKPath();
        p.MoveTo(cx + rx, cy);
        // The first control point lies straight above the nose, giving a blunt round head, while
        // the curve ends only 0.18 ry from the middle line, giving a narrow rear.
        p.CubicTo(cx + rx, cy - ry * 1.05f, cx - rx * 0.35f, cy - ry * 1.1f, cx - rx, cy - ry * 0.18f);
        p.QuadTo(cx - rx * 1.06f, cy, cx - rx, cy + ry * 0.18f);
        p.CubicTo(cx - rx * 0.35f, cy + ry * 1.1f, cx + rx, cy + ry * 1.05f, cx + rx, cy);
        p.Close();
        return p;
    }

    /// <summary>
    /// The x passed in is the joint, 2 units inside the body's rear. The shapes start at x + 2, so
    /// 4 units are tucked under the body and no gap shows.
    /// </summary>
    private void Tail(SKCanvas c, float x, float cy, FishKind f, SKColor outline)
    {
        using var tail = new SKPath();
        switch (f.Tail)
        {
            case FishTail.Fork:
                tail.MoveTo(x + 2, cy);
                tail.CubicTo(x - 3, cy - 4, x - 6, cy - 9, x - 9, cy - 11);
                tail.QuadTo(x - 6, cy, x - 9, cy + 11);
                tail.CubicTo(x - 6, cy + 9, x - 3, cy + 4, x + 2, cy);
                break;
            case FishTail.Round:
                tail.MoveTo(x + 2, cy);
                tail.CubicTo(x - 4, cy - 3, x - 10, cy - 11, x - 10, cy - 5);
                tail.QuadTo(x - 12, cy, x - 10, cy + 5);
                tail.CubicTo(x - 10, cy + 11, x - 4, cy + 3, x + 2, cy);
                break;
            case FishTail.Fan:
                tail.MoveTo(x + 2, cy);
                tail.CubicTo(x - 6, cy - 6, x - 12, cy - 14, x - 13, cy - 8);
                tail.QuadTo(x - 9, cy - 4, x - 13, cy);
                tail.QuadTo(x - 9, cy + 4, x - 13, cy + 8);
                tail.CubicTo(x - 12, cy + 14, x - 6, cy + 6, x + 2, cy);
                break;
            // Flowing is drawn here. Unlike the others it is not symmetrical: it hangs down to cy
            // + 17.
            default:
                tail.MoveTo(x + 2, cy - 2);
                tail.CubicTo(x - 8, cy - 16, x - 14, cy - 10, x - 13, cy - 2);
                tail.CubicTo(x - 11, cy + 4, x - 14, cy + 12, x - 10, cy + 17);
                tail.CubicTo(x - 6, cy + 10, x - 2, cy + 4, x + 2, cy + 2);
                break;
        }
        tail.Close();
        // Bounds covers the control points too, so the gradient and veins adapt to each tail
        // shape. The fin colour starts at the body and lightens towards the tip.
        var b = tail.Bounds;
        using (var fill = _p.Linear(b.Right, 0, b.Left, 0, [f.Fin, _p.Lighter(f.Fin, 0.35f)])) c.DrawPath(tail, fill);
        using (var vein = _p.Stroke(outline.WithAlpha(90), 0.8f))
        {
            c.DrawLine(x, cy, b.Left + 2, cy - b.Height * 0.28f, vein);
            c.DrawLine(x, cy, b.Left + 2, cy + b.Height * 0.28f, vein);
        }
        using var rim = _p.Stroke(outline, 1.2f);
        c.DrawPath(tail, rim);
    }

    private void Fins(SKCanvas c, float cx, float cy, float rx, float ry, FishKind f, SKColor outline)
    {
        // The lift moves only the curve's control point, so the fin rises by roughly half of it.
        // The lower fin uses 0.8 of the lift, 7.2 for tall fins and 4 for normal ones.
        var lift = f.TallFins ? 9f : 5f;
        using var top = new SKPath();
        top.MoveTo(cx - rx * 0.45f, cy - ry * 0.8f);
        top.QuadTo(cx - rx * 0.2f, cy - ry - lift, cx + rx * 0.35f, cy - ry * 0.92f);
        top.Close();
        using var bottom = new SKPath();
        bottom.MoveTo(cx - rx * 0.35f, cy + ry * 0.8f);
        bottom.QuadTo(cx - rx * 0.2f, cy + ry + lift * 0.8f, cx + rx * 0.2f, cy + ry * 0.9f);
        bottom.Close();
        using var fill = _p.Solid(f.Fin);
        using var rim = _p.Stroke(outline, 1.1f);
        foreach (var fin in new[] { top, bottom })
        {
            c.DrawPath(fin, fill);
            c.DrawPath(fin, rim);
        }
    }

    /// <summary>
    /// Needs the body clip set by Fish, as bands and stripes run the full height and beyond.
    /// FishPattern.None has no case, so it draws nothing.
    /// </summary>
    private void Pattern(SKCanvas c, float cx, float cy, float rx, float ry, FishKind f, SKColor outline)
    {
        switch (f.Pattern)
        {
            case FishPattern.Bands:
                foreach (var bx in new[] { cx + rx * 0.35f, cx - rx * 0.35f })
                {
                    using var band = new SKPath();
                    band.AddRoundRect(new SKRect(bx - 2.6f, cy - ry - 2, bx + 2.6f, cy + ry + 2), 2.6f, 2.6f);
                    // The dark stroke is drawn first and the fill covers its inner half, leaving a
                    // line of 0.7 around the band.
                    using (var edge = _p.Stroke(new SKColor(0xFF3A1A00), 1.4f)) c.DrawPath(band, edge);
                    using var white = _p.Solid(f.PatternColour);
                    c.DrawPath(band, white);
                }
                break;
            case FishPattern.Stripes:
                using (var stripe = _p.Stroke(f.PatternColour.WithAlpha(170), 2.2f))
                    for (var i = -1; i <= 1; i++)
                        c.DrawLine(cx + i * rx * 0.42f - 1, cy - ry, cx + i * rx * 0.42f + 1, cy + ry, stripe);
                break;
            case FishPattern.Spots:
                using (var spot = _p.Solid(f.PatternColour.WithAlpha(190)))
                {
                    c.DrawCircle(cx - rx * 0.35f, cy - ry * 0.25f, 2.2f, spot);
                    c.DrawCircle(cx - rx * 0.05f, cy + ry * 0.35f, 1.8f, spot);
                    c.DrawCircle(cx - rx * 0.6f, cy + ry * 0.3f, 1.5f, spot);
                    c.DrawCircle(cx + rx * 0.05f, cy - ry * 0.55f, 1.5f, spot);
                }
                break;
            case FishPattern.Swoosh:
                using (var swoosh = new SKPath())
                {
                    swoosh.MoveTo(cx + rx * 0.3f, cy - ry * 0.7f);
                    swoosh.CubicTo(cx - rx * 0.2f, cy - ry * 0.1f, cx - rx * 0.5f, cy - ry * 0.75f, cx - rx * 0.95f, cy - ry * 0.05f);
                    swoosh.CubicTo(cx - rx * 0.4f, cy + ry * 0.15f, cx - rx * 0.1f, cy - ry * 0.2f, cx + rx * 0.3f, cy - ry * 0.7f);
                    using var dark = _p.Solid(f.PatternColour.WithAlpha(210));
                    c.DrawPath(swoosh, dark);
                }
                break;
        }
    }

    private void Spikes(SKCanvas c, float cx, float cy, float rx, float ry, SKColor outline)
    {
        using var spike = _p.Stroke(outline, 1.2f);
        for (var i = 0; i < 9; i++)
        {
            // The angle runs from 0.15 to 0.87 of a half turn in nine steps. Adding pi to the
            // cosine flips it, so the spikes go from the rear over the back to the head, and none
            // appear on the belly.
            var a = MathF.PI * (0.15f + i * 0.09f);
            var x0 = cx + rx * 0.95f * MathF.Cos(MathF.PI + a);
            var y0 = cy - ry * 0.95f * MathF.Sin(a);
            // The tip uses radii 2.6 longer, while the root at 0.95 starts near the body's edge.
            c.DrawLine(x0, y0, cx + (rx + 2.6f) * MathF.Cos(MathF.PI + a), cy - (ry + 2.6f) * MathF.Sin(a), spike);
        }
    }

    private void Face(SKCanvas c, float cx, float cy, float rx, float ry, FishKind f)
    {
        var ex = cx + rx * 0.45f;
        var ey = cy - ry * 0.2f;
        // The floor of 4.2 keeps eyes readable on slim fish. It gives way only when ry is above
        // 14: a body 30 high has ry 15 and gets 4.5.
        var er = Math.Max(4.2f, ry * 0.3f);
        using (var white = _p.Solid(SKColors.White)) c.DrawCircle(ex, ey, er, white);
        using (var rim = _p.Stroke(new SKColor(0xFF20304A), 0.9f)) c.DrawCircle(ex, ey, er, rim);
        // The pupil is shifted forward and slightly down, yet 0.24 er of shift plus its 0.62 er
        // radius stays within the eye.
        using (var pupil = _p.Solid(new SKColor(0xFF142033))) c.DrawCircle(ex + er * 0.22f, ey + er * 0.1f, er * 0.62f, pupil);
        using (var glint = _p.Solid(SKColors.White))
        {
            c.DrawCircle(ex + er * 0.4f, ey - er * 0.2f, er * 0.24f, glint);
            c.DrawCircle(ex, ey + er * 0.3f, er * 0.12f, glint);
        }
        // The blush's top edge is at 1.13 er below the eye's centre, so it sits just under the eye
        // without touching the white.
        using (var blush = _p.Solid(new SKColor(255, 120, 150, 120))) c.DrawOval(ex - er * 0.2f, ey + er * 1.45f, er * 0.55f, er * 0.32f, blush);
        using var smile = _p.Stroke(new SKColor(0xFF5A1A2A), 1.2f);
        using var mouth = new SKPath();
        mouth.MoveTo(cx + rx * 0.72f, cy + ry * 0.25f);
        mouth.QuadTo(cx + rx * 0.82f, cy + ry * 0.42f, cx + rx * 0.95f, cy + ry * 0.22f);
        c.DrawPath(mouth, smile);
    }
}
