/*
 * Bakes three message pictures at fixed sizes: an empty soap bubble, a starburst reading "Super
 * Pop!", and a bubble with three fish and a title. Soap serves both the first and the last, and
 * scales most of its details from the radius. Titles and sparkles come from Decor and fish from
 * FishArt, each drawn over the finished background. Coordinates are absolute, so a change of
 * picture size means changing them too.
 */
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>The floating message bubbles: the level bubble's body, the large-pop and all-fish-free pictures.</summary>
public sealed class BubbleArt
{
    private readonly Painter _p;
    private readonly Decor _decor;
    private readonly FishArt _fish;

    public BubbleArt(Painter painter, Decor decor, FishArt fish)
    {
        _p = painter;
        _decor = decor;
        _fish = fish;
    }

    public void Bake(BakeContext ctx)
    {
        // Radius 52 about the centre 55 leaves a margin of 3 on each side.
        ctx.Save(new Picture("bubble_body", 110, 110).Draw(c => Soap(c, 55, 55, 52)), "bubbles");
        ctx.Save(new Picture("bubble_superpop", 240, 120).Draw(SuperPop), "bubbles");
        ctx.Save(new Picture("bubble_complete", 280, 130).Draw(Complete), "bubbles");
    }

    /// <summary>A clear soap bubble: tinted rim, rainbow sheen and a bright window highlight.</summary>
    public void Soap(SKCanvas c, float cx, float cy, float r)
    {
        // Opacity climbs from 40 in the middle to 170 at the edge, which keeps the inside clear
        // for whatever shows through.
        using (var body = _p.Radial(cx, cy, r, [new SKColor(200, 240, 255, 40), new SKColor(170, 225, 255, 70), new SKColor(120, 200, 255, 170)], [0, 0.7f, 1]))
            c.DrawCircle(cx, cy, r, body);
        using (var sheen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f })
        {
            // The first and last colours are the same, so the sweep closes without a visible seam.
            sheen.Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
                [new SKColor(255, 150, 220, 170), new SKColor(150, 230, 255, 170), new SKColor(200, 255, 160, 170), new SKColor(255, 230, 140, 170), new SKColor(255, 150, 220, 170)]);
            // Strokes straddle their radius: 3.5 wide at r - 2.5 covers r - 4.25 to r - 0.75. The
            // rim below ends at r - 0.05, so both stay inside the bubble.
            c.DrawCircle(cx, cy, r - 2.5f, sheen);
        }
        using (var rim = _p.Stroke(new SKColor(255, 255, 255, 200), 1.5f)) c.DrawCircle(cx, cy, r - 0.8f, rim);
        c.Save();
        c.RotateDegrees(-40, cx - r * 0.42f, cy - r * 0.42f);
        using (var hi = _p.Radial(cx - r * 0.42f, cy - r * 0.42f, r * 0.36f, [new SKColor(255, 255, 255, 240), new SKColor(255, 255, 255, 0)]))
            c.DrawOval(cx - r * 0.42f, cy - r * 0.42f, r * 0.34f, r * 0.18f, hi);
        c.Restore();
        using (var dot = _p.Solid(new SKColor(255, 255, 255, 220))) c.DrawCircle(cx + r * 0.45f, cy + r * 0.5f, r * 0.07f, dot);
    }

    private void SuperPop(SKCanvas c)
    {
        using var burst = _p.Shapes.Star(120, 60, 62, 44, 14);
        _p.Shadow(c, burst, 0, 3, 4, new SKColor(0, 20, 60, 110));
        // The gradient is centred 10 above the burst's own centre, placing the brightest part
        // behind the upper word.
        using (var fill = _p.Radial(120, 50, 70, [new SKColor(0xFFFFF3A0), new SKColor(0xFFFF9F1C)])) c.DrawPath(burst, fill);
        using (var rim = _p.Stroke(SKColors.White, 3)) c.DrawPath(burst, rim);
        _decor.Title(c, "Super", 120, 42, 40, 150, SKColors.White, new SKColor(0xFFFFE3F0), new SKColor(0xFFC2185B), 3);
        _decor.Title(c, "Pop!", 120, 80, 44, 150, new SKColor(0xFFFFFFFF), new SKColor(0xFFFFE3F0), new SKColor(0xFFC2185B), 3);
        _decor.Sparkle(c, 30, 30, 10, new SKColor(0xFFFF8AD8));
        _decor.Sparkle(c, 214, 92, 9, new SKColor(0xFF7FD7FF));
    }

    private void Complete(SKCanvas c)
    {
        Soap(c, 140, 65, 60);
        for (var i = 0; i < 3; i++)
        {
            // Picks entries 0, 5 and 1, so Kinds must hold at least six.
            var kind = FishArt.Kinds[new[] { 0, 5, 1 }[i]];
            c.Save();
            // The point (22, 22) of each fish's own space lands at (95, 28), (140, 24) and (185,
            // 28): evenly spaced about the bubble's centre line, the middle one raised by 4.
            // Without the save and restore these shifts would add up.
            c.Translate(95 + i * 45 - 22, 28 - 22 + (i == 1 ? -4 : 0));
            _fish.Fish(c, _fish.CentreX(kind), 22, kind);
            c.Restore();
        }
        _decor.Title(c, "All Fish Free!", 140, 84, 40, 260, new SKColor(0xFFFFFBD0), new SKColor(0xFFFFC107), new SKColor(0xFF0D4C8C), 3.2f);
    }
}
