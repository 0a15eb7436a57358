/*
 * Paints a seaside scene from back to front: sky, optional sun, clouds, sea, then sand with its
 * plants and shells, each layer covering the lower edge of the one before. Paint runs the whole
 * sequence and hands one seeded Dice to the clouds, sea and sand in turn. Since they share that
 * sequence, adding, removing or reordering a draw shifts everything placed after it. The sun,
 * cloud and seaweed painters take no dice and can be called alone.
 */
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>The game's world behind every page: a bright sky over a turquoise sea and a sandy floor.</summary>
public sealed class Backdrop
{
    private readonly Painter _p;

    public Backdrop(Painter painter) => _p = painter;

    public static readonly SKColor SkyTop = new(0xFF2FA8F0);
    public static readonly SKColor SkyMid = new(0xFF7FD3FA);
    public static readonly SKColor SkyLow = new(0xFFD8F6FF);
    public static readonly SKColor SeaTop = new(0xFF3CD0D8);
    public static readonly SKColor SeaBottom = new(0xFF1481B8);

    /// <summary>Sky from the top down to the horizon, sea below, sand from <paramref name="sandY"/>.</summary>
    public void Paint(SKCanvas c, float w, float h, float horizon, float sandY, ulong seed, bool sun = true)
    {
        var dice = new Dice(seed);
        // The sky runs 2 units past the horizon so that the sea, drawn later from the horizon
        // itself, leaves no gap at the seam.
        using (var sky = _p.Linear(0, 0, 0, horizon, [SkyTop, SkyMid, SkyLow], [0, 0.55f, 1]))
            c.DrawRect(0, 0, w, horizon + 2, sky);
        if (sun) Sun(c, w * 0.82f, h * 0.075f);
        for (var i = 0; i < 5; i++)
        {
            var cx = dice.Range(0, w);
            // Cloud centres stay at least 60 above the horizon; with h 800 and horizon 640 they
            // fall between 64 and 580. A horizon close to the top would turn this range around.
            var cy = dice.Range(h * 0.08f, horizon - 60);
            var cw = dice.Range(90, 170);
            Cloud(c, cx, cy, cw, (byte)dice.Range(120, 200));
        }
        // Sea must come before sand: the water reaches 40 below sandY, and the dune hides that
        // lower edge.
        Sea(c, w, horizon, sandY, dice);
        Sand(c, w, h, sandY, dice);
    }

    public void Sun(SKCanvas c, float cx, float cy)
    {
        using (var glow = _p.Radial(cx, cy, 150, [new SKColor(255, 250, 210, 200), new SKColor(255, 250, 210, 60), new SKColor(255, 250, 210, 0)], [0, 0.35f, 1]))
            c.DrawCircle(cx, cy, 150, glow);
        using var rays = _p.Shapes.Rays(cx, cy, 40, 140, 12, 0.09f);
        using (var rayPaint = _p.Radial(cx, cy, 140, [new SKColor(255, 255, 230, 90), new SKColor(255, 255, 230, 0)]))
            c.DrawPath(rays, rayPaint);
        // The gradient's centre sits 8 up and left of the disc's, which makes the disc look lit
        // from that side.
        using (var disc = _p.Radial(cx - 8, cy - 8, 40, [new SKColor(0xFFFFFDE8), new SKColor(0xFFFFE873)]))
            c.DrawCircle(cx, cy, 34, disc);
    }

    public void Cloud(SKCanvas c, float cx, float cy, float width, byte alpha)
    {
        using var cloud = _p.Shapes.Cloud(cx, cy, width);
        // The shadow takes a quarter of the cloud's opacity, so a faint cloud casts a faint
        // shadow: alpha 120 gives 30.
        _p.Shadow(c, cloud, 0, 6, 6, new SKColor(40, 120, 190, (byte)(alpha / 4)));
        // The gradient follows the path's real bounds, because the caller chooses only the width
        // and the shape settles its own height.
        var b = cloud.Bounds;
        using var fill = _p.Linear(0, b.Top, 0, b.Bottom, [new SKColor(255, 255, 255, alpha), new SKColor(225, 242, 255, alpha)]);
        c.DrawPath(cloud, fill);
    }

    private void Sea(SKCanvas c, float w, float horizon, float sandY, Dice dice)
    {
        using (var sea = _p.Linear(0, horizon, 0, sandY + 30, [SeaTop, SeaBottom]))
            c.DrawRect(0, horizon, w, sandY + 40 - horizon, sea);
        // light shafts slanting down through the water
        c.Save();
        // Shafts lean right and may cross the picture's edge, so they are clipped to the water.
        // The clip has to be lifted before the crest is drawn, since the crest rises above the
        // horizon.
        c.ClipRect(new SKRect(0, horizon, w, sandY + 40));
        for (var i = 0; i < 6; i++)
        {
            // Starting as far left as -40 still shows a shaft: its top lies outside the picture,
            // but its foot spans -20 to 30.
            var x = dice.Range(-40, w);
            using var shaft = new SKPath();
            shaft.MoveTo(x, horizon);
            shaft.LineTo(x + 30, horizon);
            shaft.LineTo(x + 70, sandY + 40);
            shaft.LineTo(x + 20, sandY + 40);
            shaft.Close();
            using var light = _p.Linear(0, horizon, 0, sandY + 40, [new SKColor(255, 255, 255, 46), new SKColor(255, 255, 255, 0)]);
            c.DrawPath(shaft, light);
        }
        for (var i = 0; i < 14; i++)
        {
            var bx = dice.Range(0, w);
            // Bubbles may sit up to 20 below sandY; the dune painted afterwards covers the lowest
            // of them.
            var by = dice.Range(horizon + 10, sandY + 20);
            var br = dice.Range(1.5f, 4.5f);
            using var ring = _p.Stroke(new SKColor(255, 255, 255, 110), 1f);
            c.DrawCircle(bx, by, br, ring);
            using var dot = _p.Solid(new SKColor(255, 255, 255, 150));
            c.DrawCircle(bx - br * 0.35f, by - br * 0.35f, br * 0.3f, dot);
        }
        c.Restore();
        // the bright crest where the sky meets the sea
        using var crest = new SKPath();
        crest.MoveTo(0, horizon + 4);
        // Each curve ends 12 past x, so after the first short one each wave is 24 wide. The
        // control point at horizon - 3 only pulls the line: a full wave peaks near horizon - 0.5.
        // At w 480 the last curve ends at 492, past the edge, so no gap shows on the right.
        for (var x = 0f; x <= w; x += 24)
            crest.QuadTo(x + 6, horizon - 3, x + 12, horizon + 2);
        crest.LineTo(w, horizon + 10);
        crest.LineTo(0, horizon + 10);
        crest.Close();
        // Fading to nothing at horizon + 10, the flat bottom of the path, lets the foam melt into
        // the sea without a visible lower edge.
        using (var foam = _p.Linear(0, horizon - 3, 0, horizon + 10, [new SKColor(255, 255, 255, 230), new SKColor(255, 255, 255, 0)]))
            c.DrawPath(crest, foam);
    }

    private void Sand(SKCanvas c, float w, float h, float sandY, Dice dice)
    {
        using var dune = new SKPath();
        dune.MoveTo(0, sandY + 8);
        dune.CubicTo(w * 0.25f, sandY - 6, w * 0.45f, sandY + 14, w * 0.65f, sandY + 4);
        dune.CubicTo(w * 0.8f, sandY - 2, w * 0.92f, sandY + 6, w, sandY);
        dune.LineTo(w, h);
        dune.LineTo(0, h);
        dune.Close();
        using (var back = _p.Linear(0, sandY - 6, 0, h, [new SKColor(0xFFFBE6B0), new SKColor(0xFFE9BF72)]))
            c.DrawPath(dune, back);
        // This strokes the whole closed outline, sides and bottom included, not just the top of
        // the dune.
        using (var rim = _p.Stroke(new SKColor(255, 250, 225, 200), 2.5f))
            c.DrawPath(dune, rim);
        for (var i = 0; i < 40; i++)
        {
            var x = dice.Range(0, w);
            // Specks keep 16 below sandY to stay under the wavy dune line, so the sand must be
            // more than 20 deep for this range to hold.
            var y = dice.Range(sandY + 16, h - 4);
            using var speck = _p.Solid(new SKColor(190, 140, 70, (byte)dice.Range(40, 90)));
            c.DrawOval(x, y, dice.Range(1.2f, 3), dice.Range(0.8f, 1.8f), speck);
        }
        // Roots lie 10 to 14 below sandY, inside the sand. Shell and starfish are measured from
        // the bottom edge instead, so they keep their place when sandY changes.
        Seaweed(c, 18, sandY + 12, 58, new SKColor(0xFF3CC46A));
        Seaweed(c, 34, sandY + 14, 40, new SKColor(0xFF2AA35A));
        Seaweed(c, w - 24, sandY + 10, 52, new SKColor(0xFF3CC46A));
        Shell(c, w * 0.3f, h - 26);
        Starfish(c, w * 0.72f, h - 30);
    }

    public void Seaweed(SKCanvas c, float x, float baseY, float height, SKColor color)
    {
        using var weed = new SKPath();
        weed.MoveTo(x - 4, baseY);
        // One curve climbs to the tip at full height and the next returns on the right, leaving a
        // base 9 wide whatever the height.
        weed.CubicTo(x - 14, baseY - height * 0.35f, x + 10, baseY - height * 0.6f, x - 2, baseY - height);
        weed.CubicTo(x + 16, baseY - height * 0.62f, x - 4, baseY - height * 0.35f, x + 5, baseY);
        weed.Close();
        using var fill = _p.Linear(0, baseY - height, 0, baseY, [_p.Lighter(color, 0.3f), color]);
        c.DrawPath(weed, fill);
    }

    private void Shell(SKCanvas c, float cx, float cy)
    {
        using var shell = new SKPath();
        shell.MoveTo(cx - 11, cy + 5);
        // Sweeps clockwise from the left over the top to the right. Passing false joins the arc to
        // the starting point with a short line rather than beginning a new contour.
        shell.ArcTo(new SKRect(cx - 11, cy - 10, cx + 11, cy + 12), 180, 180, false);
        shell.Close();
        using (var fill = _p.Linear(0, cy - 10, 0, cy + 5, [new SKColor(0xFFFFD6E0), new SKColor(0xFFF39AB4)])) c.DrawPath(shell, fill);
        using var line = _p.Stroke(new SKColor(0xB0D46A8A), 1.2f);
        // Five ribs fan out from the base, the outer ones ending lower to follow the round top:
        // the middle rib stops at cy - 6, the outermost at cy - 2.
        for (var i = -2; i <= 2; i++) c.DrawLine(cx, cy + 5, cx + i * 4.5f, cy - 6 + Math.Abs(i) * 2, line);
    }

    private void Starfish(SKCanvas c, float cx, float cy)
    {
        using var star = _p.Shapes.SoftStar(cx, cy, 13, 6);
        using (var fill = _p.Radial(cx, cy, 13, [new SKColor(0xFFFFB36B), new SKColor(0xFFF2784B)])) c.DrawPath(star, fill);
        using var dots = _p.Solid(new SKColor(255, 240, 210, 200));
        c.DrawCircle(cx, cy, 1.6f, dots);
    }
}
