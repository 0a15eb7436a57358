/*
 * Bake paints the menu, help and high-score pictures and saves them under "menu". The three
 * backgrounds come from one Page method and differ in seed and balloon count, while the two panels
 * share TitledPanel. Canvas state is saved and restored around every shifted or layered drawing,
 * so later steps keep working in plain picture units.
 */
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>The menu's title art and background, and the help and high-score page backgrounds and panels.</summary>
public sealed class MenuArt
{
    private readonly Painter _p;
    private readonly Backdrop _backdrop;
    private readonly Decor _decor;
    private readonly BalloonArt _balloons;
    private readonly FishArt _fish;

    public MenuArt(Painter painter, Backdrop backdrop, Decor decor, BalloonArt balloons, FishArt fish)
    {
        _p = painter;
        _backdrop = backdrop;
        _decor = decor;
        _balloons = balloons;
        _fish = fish;
    }

    public void Bake(BakeContext ctx)
    {
        ctx.Save(new Picture("menu_title", 440, 230).Draw(Title), "menu");
        ctx.Save(new Picture("menu_background", 480, 800).Draw(c => Page(c, 21, 6)), "menu");
        ctx.Save(new Picture("help_background", 480, 800).Draw(c => Page(c, 33, 3)), "menu");
        ctx.Save(new Picture("high_background", 480, 800).Draw(c => Page(c, 47, 4)), "menu");
        ctx.Save(new Picture("help_panel", 440, 580).Draw(c => TitledPanel(c, 440, 580, "How to Play", new(0xFF6CC8FF), new(0xFF1F6FD8))), "menu");
        ctx.Save(new Picture("high_panel", 400, 260).Draw(HighPanel), "menu");
    }

    /// <summary>
    /// The seed drives both the backdrop and the scatter of balloons and fish: 21 gives the dice
    /// 147. One dice object feeds both loops, so adding, removing or reordering a draw moves
    /// everything after it.
    /// </summary>
    private void Page(SKCanvas c, ulong seed, int balloons)
    {
        _backdrop.Paint(c, 480, 800, 600, 712, seed);
        var dice = new Dice(seed * 7);
        for (var i = 0; i < balloons; i++)
        {
            var x = dice.Range(30, 450);
            // Balloons stay above the 600 handed to the backdrop. In the extreme case, y 520 and k
            // 1.3, the string ends at 520 + 78 = 598.
            var y = dice.Range(150, 520);
            var k = dice.Range(0.7f, 1.3f);
            var colour = (int)dice.Range(0, 5);
            // far balloons drift behind a haze of sky
            c.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha(150) });
            _balloons.Balloon(c, x, y, k, BalloonArt.Colours[colour], colour);
            using (var str = _p.Stroke(new SKColor(255, 255, 255, 200), 1)) c.DrawLine(x, y + 24 * k, x + 3, y + 60 * k, str);
            c.Restore();
        }
        for (var i = 0; i < 3; i++)
        {
            var kind = FishArt.Kinds[(int)dice.Range(0, 10)];
            var x = dice.Range(40, 420);
            var y = dice.Range(630, 690);
            c.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha(170) });
            c.Save();
            // The fish is drawn at height 22 in its own frame, so taking 22 off brings that height
            // onto y.
            c.Translate(x - 22, y - 22);
            _fish.Fish(c, _fish.CentreX(kind), 22, kind);
            // Two restores for two saves: the first undoes the shift, the second closes the layer
            // and blends the fish onto the page.
            c.Restore();
            c.Restore();
        }
    }

    private void Title(SKCanvas c)
    {
        // a bunch of balloons tied together behind the name
        var spots = new (float X, float Y, int Colour, float K)[]
        {
            (78, 62, 0, 1.25f), (118, 40, 3, 1.1f), (330, 44, 1, 1.15f), (368, 70, 4, 1.2f), (350, 150, 2, 0.9f),
        };
        // All strings are drawn before any balloon, so no string crosses a neighbour's face.
        // Strings starting left of x 220 meet at (100, 200), the others at (345, 200).
        foreach (var (x, y, colour, k) in spots)
        {
            using var str = _p.Stroke(new SKColor(255, 255, 255, 220), 1.4f);
            c.DrawLine(x, y + 25 * k, x < 220 ? 100 : 345, 200, str);
        }
        foreach (var (x, y, colour, k) in spots) _balloons.Balloon(c, x, y, k, BalloonArt.Colours[colour], colour);
        _decor.Title(c, "Quarnet", 220, 92, 96, 380, new SKColor(0xFFFFF7C2), new SKColor(0xFFFFB000), new SKColor(0xFFB0203C), 4.5f);
        using var plate = _p.RoundRect(112, 140, 216, 54, 27);
        _p.Plate(c, new SKRect(112, 140, 328, 194), 27, new SKColor(0xFF6CC8FF), new SKColor(0xFF1F6FD8), SKColors.White, 3, 4);
        _decor.Caption(c, "BALLOONS", 220, 167, 30, 190, SKColors.White, new SKColor(0xFFE3F3FF), new SKColor(0xFF0E3A78), 2.4f);
        c.Save();
        c.Translate(8, 150);
        // The scale also applies to the fish's own height of 22, which lands at 150 + 22 × 1.5 =
        // 183.
        c.Scale(1.5f);
        _fish.Fish(c, _fish.CentreX(FishArt.Kinds[0]), 22, FishArt.Kinds[0]);
        c.Restore();
        _decor.Sparkle(c, 34, 120, 9, new SKColor(0xFFFFD23F));
        _decor.Sparkle(c, 410, 128, 8, new SKColor(0xFFFF8AD8));
        _decor.Sparkle(c, 218, 24, 7, new SKColor(0xFF9BEF5A));
    }

    public void TitledPanel(SKCanvas c, float w, float h, string title, SKColor rimTop, SKColor rimBottom)
    {
        _decor.Panel(c, new SKRect(10, 34, w - 10, h - 6), 30, rimTop, rimBottom);
        // The ribbon is capped at 280 and otherwise leaves 40 units at either side. Widths 440 and
        // 400 both reach the cap; a 300-wide panel would get 220. It comes after the panel so that
        // it lies on top.
        _decor.Ribbon(c, w / 2, 40, Math.Min(280, w - 80), 50, new SKColor(0xFFFFB84D), new SKColor(0xFFFF7A00), title, 32);
    }

    private void HighPanel(SKCanvas c)
    {
        TitledPanel(c, 400, 260, "Best Score", new SKColor(0xFFFFD45C), new SKColor(0xFFF08C00));
        // a laurel of stars where the score is shown
        for (var i = 0; i < 5; i++)
        {
            var x = 200 + (i - 2) * 34f;
            // The two minus signs cancel, so this is 220 + 4 × |i - 2|: the middle star sits
            // highest at 220, its neighbours at 224 and the outer pair at 228, with x running from
            // 132 to 268.
            var y = 230 - Math.Abs(i - 2) * -4f - 10;
            using var star = _p.Shapes.SoftStar(x, y, i == 2 ? 14 : 11, i == 2 ? 6 : 5);
            using var gold = _p.Radial(x - 3, y - 3, 14, [new SKColor(0xFFFFF6A8), new SKColor(0xFFFFB300)]);
            using var rim = _p.Stroke(new SKColor(0xFFB36B00), 1.4f);
            c.DrawPath(star, gold);
            c.DrawPath(star, rim);
        }
    }
}
