/*
 * Bake draws the level-select pictures and hands them to the context to save, filed under "level
 * select". Each look is a private method that paints onto a canvas with fixed coordinates, so a
 * picture's size and the numbers in its method must change together. Locked and unlocked variants
 * share one method and differ by a flag, which keeps their outlines identical. Padlock scales with
 * its size argument instead, because it serves both the small icon and the large page sign.
 */
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>
/// The level-select map: thumbnails in locked and unlocked looks, stars (lit, unlit), the score plate,
/// padlock, path points, the current-level marker with its rotating light, and the page lock sign.
/// </summary>
public sealed class LevelSelectArt
{
    private readonly Painter _p;
    private readonly Decor _decor;
    private readonly BalloonArt _balloons;

    public LevelSelectArt(Painter painter, Decor decor, BalloonArt balloons)
    {
        _p = painter;
        _decor = decor;
        _balloons = balloons;
    }

    public void Bake(BakeContext ctx)
    {
        ctx.Save(new Picture("level_thumb_unlocked", 84, 84).Draw(c => Thumb(c, true)), "level select");
        ctx.Save(new Picture("level_thumb_locked", 84, 84).Draw(c => Thumb(c, false)), "level select");
        // One row of two cells: the lit star is cell 0 and the unlit one cell 1, so swapping the
        // two calls swaps what a reader of the sheet sees.
        var stars = new Picture("level_star", 26, 26, 1, 2);
        stars.Cell(0, c => Star(c, true));
        stars.Cell(1, c => Star(c, false));
        ctx.Save(stars, "level select");
        ctx.Save(new Picture("level_score_plate", 76, 22).Draw(c =>
            _p.Plate(c, new SKRect(2, 2, 74, 20), 9, new SKColor(0xFF1A5AA8), new SKColor(0xFF0D3A75), SKColors.White, 1.8f, 1.5f, 60)), "level select");
        ctx.Save(new Picture("level_padlock", 32, 38).Draw(c => Padlock(c, 16, 21, 28)), "level select");
        ctx.Save(new Picture("level_point_unlocked", 18, 18).Draw(c => Point(c, true)), "level select");
        ctx.Save(new Picture("level_point_locked", 18, 18).Draw(c => Point(c, false)), "level select");
        ctx.Save(new Picture("level_marker", 56, 66).Draw(Marker), "level select");
        ctx.Save(new Picture("level_marker_light", 120, 120).Draw(Light), "level select");
        ctx.Save(new Picture("level_page_lock", 240, 200).Draw(PageLock), "level select");
    }

    private void Thumb(SKCanvas c, bool unlocked)
    {
        // The plate is inset 5 units on every side of the 84-unit picture, which leaves room for
        // what is painted beyond its edge.
        var r = new SKRect(5, 5, 79, 79);
        if (unlocked)
            _p.Plate(c, r, 22, new SKColor(0xFF8FE0FF), new SKColor(0xFF2C8BE8), SKColors.White, 3.5f, 4, 150);
        else
            _p.Plate(c, r, 22, new SKColor(0xFFC9D3DC), new SKColor(0xFF7D8B99), new SKColor(0xFFEFF3F6), 3.5f, 3, 90);
        using var well = _p.RoundRect(new SKRect(16, 20, 68, 58), 14);
        // The well is a translucent tint, so the plate's gradient still shows through: white at
        // alpha 60 lightens the unlocked tile, and dark blue-grey at alpha 50 darkens the locked
        // one.
        using var wellFill = _p.Solid(unlocked ? new SKColor(255, 255, 255, 60) : new SKColor(60, 70, 85, 50));
        c.DrawPath(well, wellFill);
    }

    private void Star(SKCanvas c, bool lit)
    {
        using var star = _p.Shapes.SoftStar(13, 13.5f, 12, 5.4f);
        _p.Shadow(c, star, 0, 1, 1.2f, new SKColor(0, 20, 60, 110));
        // The gradient centre (10, 9) lies up and left of the star's centre (13, 13.5), so the
        // light seems to come from there. Where stop positions are given, their count has to match
        // the colours; the unlit pair has none and spreads evenly.
        using (var fill = lit
                   ? _p.Radial(10, 9, 14, [new SKColor(0xFFFFFBD0), new SKColor(0xFFFFC107), new SKColor(0xFFF08C00)], [0, 0.5f, 1])
                   : _p.Radial(10, 9, 14, [new SKColor(0xFFE2E8EE), new SKColor(0xFF9AA8B6)]))
            c.DrawPath(star, fill);
        using var rim = _p.Stroke(lit ? new SKColor(0xFFA85A00) : new SKColor(0xFF5F6E7D), 1.3f);
        c.DrawPath(star, rim);
    }

    /// <summary>
    /// All widths and offsets are fractions of size, so the lock keeps its proportions. At size 28
    /// the dark shackle stroke is 5.6 wide and the light one 3.36, which leaves a 1.12 edge on both
    /// sides. The body is painted after the shackle and covers it where the two overlap.
    /// </summary>
    public void Padlock(SKCanvas c, float cx, float cy, float size)
    {
        using var shackle = _p.Shapes.Shackle(cx, cy, size);
        using (var steelEdge = _p.Stroke(new SKColor(0xFF4A5663), size * 0.2f)) c.DrawPath(shackle, steelEdge);
        using (var steel = _p.Stroke(new SKColor(0xFFDDE3EA), size * 0.12f)) c.DrawPath(shackle, steel);
        using var body = _p.Shapes.Padlock(cx, cy, size);
        _p.Shadow(c, body, 0, 1.2f, 1.5f, new SKColor(0, 20, 50, 120));
        using (var gold = _p.Vertical(body.Bounds, new SKColor(0xFFFFE27A), new SKColor(0xFFE89A00))) c.DrawPath(body, gold);
        using (var rim = _p.Stroke(new SKColor(0xFF8A5200), size * 0.05f)) c.DrawPath(body, rim);
        _p.Gloss(c, body, body.Bounds.Top, body.Bounds.MidY, 120);
        using var hole = _p.Solid(new SKColor(0xFF6B3D00));
        // The keyhole is a circle with a slot starting at its centre, so the two join without a
        // gap. For the icon (cy 21, size 28) the centre is at y 28.84 and the slot ends at 33.32,
        // inside the 38-unit height.
        c.DrawCircle(cx, cy + size * 0.28f, size * 0.08f, hole);
        c.DrawRect(cx - size * 0.03f, cy + size * 0.28f, size * 0.06f, size * 0.16f, hole);
    }

    private void Point(SKCanvas c, bool unlocked)
    {
        using var dot = _p.Shapes.Circle(9, 9, 7);
        _p.Shadow(c, dot, 0, 1, 1, new SKColor(0, 20, 60, 110));
        // A white disc of radius 7 lies under a coloured one of radius 5, so a white ring 2 units
        // wide remains.
        using (var white = _p.Solid(SKColors.White)) c.DrawPath(dot, white);
        using (var fill = unlocked ? _p.Radial(7, 7, 7, [new SKColor(0xFFFFF3A0), new SKColor(0xFFFF9F1C)]) : _p.Radial(7, 7, 7, [new SKColor(0xFFE2E8EE), new SKColor(0xFF9AA8B6)]))
            c.DrawCircle(9, 9, 5, fill);
    }

    private void Marker(SKCanvas c)
    {
        // a red balloon with a "you are here" star
        using var str = _p.Stroke(SKColors.White, 1.5f);
        // The string goes first, so the balloon painted next lies over any part they share.
        c.DrawLine(28, 50, 30, 64, str);
        _balloons.Balloon(c, 28, 26, 1.15f, BalloonArt.Colours[0], 0);
    }

    private void Light(SKCanvas c)
    {
        using var rays = _p.Shapes.Rays(60, 60, 10, 60, 12, 0.14f);
        // The rays fade to alpha 0 at radius 60, exactly the distance from the centre to the
        // picture's edge. The picture can therefore turn about its middle without showing a cut
        // border.
        using var paint = _p.Radial(60, 60, 60, [new SKColor(255, 250, 200, 230), new SKColor(255, 230, 120, 140), new SKColor(255, 230, 120, 0)], [0, 0.5f, 1]);
        c.DrawPath(rays, paint);
        using var glow = _p.Radial(60, 60, 30, [new SKColor(255, 255, 230, 200), new SKColor(255, 255, 230, 0)]);
        c.DrawCircle(60, 60, 30, glow);
    }

    private void PageLock(SKCanvas c)
    {
        var board = new SKRect(20, 56, 220, 190);
        _p.Plate(c, board, 24, new SKColor(0xFF8B5A2B), new SKColor(0xFF5E3A17), new SKColor(0xFFFFD9A0), 4, 5, 60);
        using var grain = _p.Stroke(new SKColor(60, 30, 10, 60), 1.5f);
        // Five lines, at y 84, 106, 128, 150 and 172, each dropping 2 units to the right; the next
        // would be 194, below the board's edge at 190.
        for (var y = 84f; y < 180; y += 22) c.DrawLine(34, y, 206, y + 2, grain);
        _decor.Caption(c, "Locked", 120, 160, 30, 170, SKColors.White, new SKColor(0xFFFFF0D0), new SKColor(0xFF3A2008), 2.4f);
        // Drawn last, because the lock overlaps the board's top edge and the upper grain lines.
        Padlock(c, 120, 74, 76);
    }
}
