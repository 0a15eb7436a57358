/*
 * Bake saves three windows under "windows" and the tip pieces with the perfect-clear picture under
 * "tips". The windows share one Window method, which takes the colours, the title and a callback
 * that paints the scene inside. The callbacks draw in window units, and any shift or scale they
 * make must be undone before they return, because the ribbon is painted next on the same canvas.
 */
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>
/// The pause, level-complete and game-over windows (380 × 340, the pause window 380 × 460: a rimmed
/// panel with its title ribbon; the buttons go in the lower half), and the three pieces of the tip with its perfect-clear picture.
/// </summary>
public sealed class WindowArt
{
    private readonly Painter _p;
    private readonly Decor _decor;
    private readonly FishArt _fish;
    private readonly BalloonArt _balloons;

    public WindowArt(Painter painter, Decor decor, FishArt fish, BalloonArt balloons)
    {
        _p = painter;
        _decor = decor;
        _fish = fish;
        _balloons = balloons;
    }

    /// <summary>The pause window is taller: a third button, New Game, goes below the other two.</summary>
    private const int PauseHeight = 460;

    /// <summary>
    /// Both the fish and the "z z" beside it are placed from this height, so they move together.
    /// </summary>
    private const float PauseFishY = 150;

    public void Bake(BakeContext ctx)
    {
        ctx.Save(new Picture("win_pause", 380, PauseHeight).Draw(c => Window(c, PauseHeight, "Paused", new(0xFF6CC8FF), new(0xFF1F6FD8), new(0xFFFFB84D), new(0xFFFF7A00), Pause)), "windows");
        ctx.Save(new Picture("win_levelup", 380, 340).Draw(c => Window(c, 340, "Level Complete!", new(0xFF9BEF5A), new(0xFF2CA844), new(0xFFFFD54A), new(0xFFFF9800), LevelUp)), "windows");
        ctx.Save(new Picture("win_gameover", 380, 340).Draw(c => Window(c, 340, "Game Over", new(0xFFC28BFF), new(0xFF7A3FD6), new(0xFFFF7A8A), new(0xFFE02C4A), GameOver)), "windows");
        ctx.Save(new Picture("tip_left", 25, 48).Draw(c => TipPiece(c, 0)), "tips");
        ctx.Save(new Picture("tip_center", 10, 48).Draw(c => TipPiece(c, 1)), "tips");
        ctx.Save(new Picture("tip_right", 25, 48).Draw(c => TipPiece(c, 2)), "tips");
        ctx.Save(new Picture("tip_perfect", 300, 130).Draw(Perfect), "tips");
    }

    private void Window(SKCanvas c, float height, string title, SKColor rimTop, SKColor rimBottom, SKColor ribbonTop, SKColor ribbonBottom, Action<SKCanvas> art)
    {
        // Only the bottom edge follows the height: it lies at 332 for a 340-high window and at 452
        // for the pause window.
        _decor.Panel(c, new SKRect(12, 34, 368, height - 8), 30, rimTop, rimBottom);
        art(c);
        // The ribbon is drawn last so that neither the panel nor the scene can cover the title.
        _decor.Ribbon(c, 190, 40, 270, 52, ribbonTop, ribbonBottom, title, 34);
    }

    private void Pause(SKCanvas c)
    {
        // a sleepy fish resting above the buttons
        c.Save();
        // The fish is drawn at height 22 and doubled, so 44 is taken off to bring that point to
        // PauseFishY. A new scale needs a new offset: 22 times the scale.
        c.Translate(190 - 44, PauseFishY - 44);
        c.Scale(2);
        _fish.Fish(c, _fish.CentreX(FishArt.Kinds[4]), 22, FishArt.Kinds[4]);
        c.Restore();
        using var z = _p.TextPath("z z", _p.Fonts.Round, 18, 252, PauseFishY - 26);
        _p.Lettering(c, z, SKColors.White, new SKColor(0xFFD8EEFF), new SKColor(0xFF1F5FB8), 1.6f, 1);
    }

    private void LevelUp(SKCanvas c)
    {
        var colours = BalloonArt.Colours;
        for (var i = 0; i < 3; i++)
        {
            var x = 150 + i * 40f;
            var y = i == 1 ? 104f : 116f;
            // The balloons stand at x 150, 190 and 230 around the window's middle, the centre one
            // larger and 12 units higher. The index i * 2 % 5 gives colours 0, 2 and 4.
            _balloons.Balloon(c, x, y, i == 1 ? 0.95f : 0.8f, colours[i * 2 % 5], i * 2 % 5);
        }
        _decor.Sparkle(c, 105, 96, 10, new SKColor(0xFFFFD23F));
        _decor.Sparkle(c, 275, 100, 8, new SKColor(0xFFFF8AD8));
        _decor.Sparkle(c, 250, 136, 6, new SKColor(0xFF7FD7FF));
    }

    private void GameOver(SKCanvas c)
    {
        c.Save();
        // The 40 is 22 × 1.8 = 39.6 rounded, so the fish's drawing height lands at about 114.
        c.Translate(190 - 40, 114 - 40);
        c.Scale(1.8f);
        _fish.Fish(c, _fish.CentreX(FishArt.Kinds[2]), 22, FishArt.Kinds[2]);
        c.Restore();
        // The tear comes after Restore, so its position is in window units, unaffected by the
        // fish's scale, and it lies over the fish.
        using var tear = _p.Shapes.Drop(222, 128, 9);
        using var blue = _p.Solid(new SKColor(0xFF6EC8FF));
        c.DrawPath(tear, blue);
    }

    /// <summary>The tip's background: left cap, stretchable middle strip, right cap.</summary>
    private void TipPiece(SKCanvas c, int piece)
    {
        var top = 4f;
        var bottom = 44f;
        var h = bottom - top;
        // the pill is drawn on a wide canvas and each piece shows its slice of it
        c.Save();
        // The pieces are 25, 10 and 25 wide, together the 60 units the pill is drawn on. Shifting
        // left by 25 or 35 brings the matching slice to x 0, so these offsets must follow the
        // widths used in Bake.
        var offset = piece switch { 0 => 0f, 1 => -25f, _ => -35f };
        c.Translate(offset, 0);
        var pill = new SKRect(1, top, 59, bottom);
        // With a height of 40 the corner radius is 20, so the pill's edges are straight from x 21
        // to 39. The middle slice, 25 to 35, holds no curve and can be stretched.
        using var path = _p.RoundRect(pill, h / 2);
        using (var fill = _p.Vertical(pill, new SKColor(0xF0164A8C), new SKColor(0xF00B2F60))) c.DrawPath(path, fill);
        using (var rim = _p.Stroke(new SKColor(255, 255, 255, 230), 2.4f)) c.DrawPath(path, rim);
        // The gloss runs far beyond the pill on both sides, so its own rounded ends never show and
        // the clip below shapes it. That keeps the sheen even across the seams.
        using var gloss = _p.RoundRect(new SKRect(-20, top + 3, 80, top + h * 0.45f), 6);
        using var sheen = _p.Linear(0, top + 3, 0, top + h * 0.45f, [new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)]);
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        c.DrawPath(gloss, sheen);
        c.Restore();
        c.Restore();
    }

    private void Perfect(SKCanvas c)
    {
        // The rays go first to stay behind the title, and their colour fades to alpha 0 at radius
        // 70.
        using var burst = _p.Shapes.Rays(150, 66, 20, 70, 16, 0.09f);
        using (var rays = _p.Radial(150, 66, 70, [new SKColor(255, 240, 150, 200), new SKColor(255, 240, 150, 0)])) c.DrawPath(burst, rays);
        _decor.Title(c, "Perfect!", 150, 62, 62, 270, new SKColor(0xFFFFFBD0), new SKColor(0xFFFFB300), new SKColor(0xFFB0004A), 3.4f);
        _decor.Sparkle(c, 30, 36, 11, new SKColor(0xFFFFD23F));
        _decor.Sparkle(c, 272, 30, 9, new SKColor(0xFFFF8AD8));
        _decor.Sparkle(c, 262, 104, 7, new SKColor(0xFF7FD7FF));
        _decor.Sparkle(c, 44, 102, 7, new SKColor(0xFF9BEF5A));
    }
}
