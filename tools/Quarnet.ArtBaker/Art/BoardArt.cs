using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>
/// The board page: its background (board at page position 25, 100; the fish's ground line at page
/// y 684) and the plates behind the "Score:" and "Level:" labels.
/// </summary>
public sealed class BoardArt
{
    public const float BoardTop = 100 - 26;
    public const float BoardBottom = 100 + 528 + 26;
    public const float GroundY = 100 + 584;

    private readonly Painter _p;
    private readonly Backdrop _backdrop;

    public BoardArt(Painter painter, Backdrop backdrop)
    {
        _p = painter;
        _backdrop = backdrop;
    }

    public void Bake(BakeContext ctx)
    {
        ctx.Save(new Picture("board_background", 480, 800).Draw(Background), "board");
        ctx.Save(new Picture("board_score_plate", 180, 44).Draw(c => HudPlate(c, 180, 44, new SKColor(0xFF1E6FD9))), "board");
        ctx.Save(new Picture("board_level_plate", 130, 44).Draw(c => HudPlate(c, 130, 44, new SKColor(0xFFFF8A1E))), "board");
    }

    private void Background(SKCanvas c)
    {
        _backdrop.Paint(c, 480, 800, 640, GroundY + 18, 4, sun: false);
        // a soft frosted field behind the grid so the balloons read as one board
        using var field = _p.RoundRect(-20, BoardTop, 520, BoardBottom - BoardTop, 26);
        using (var veil = _p.Linear(0, BoardTop, 0, BoardBottom,
                   [new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 40), new SKColor(255, 255, 255, 70)]))
            c.DrawPath(field, veil);
        using (var edge = _p.Stroke(new SKColor(255, 255, 255, 150), 2)) c.DrawPath(field, edge);
        // the top bar that carries score, level and the buttons
        using var bar = new SKPath();
        bar.MoveTo(0, 0);
        bar.LineTo(480, 0);
        bar.LineTo(480, 58);
        bar.QuadTo(240, 74, 0, 58);
        bar.Close();
        _p.Shadow(c, bar, 0, 3, 4, new SKColor(0, 40, 90, 90));
        using (var barFill = _p.Linear(0, 0, 0, 66, [new SKColor(0xFF1769C8), new SKColor(0xFF2E92E8)])) c.DrawPath(bar, barFill);
        _p.Gloss(c, bar, 1, 30, 90);
        using (var barRim = _p.Stroke(new SKColor(255, 255, 255, 170), 2)) c.DrawPath(bar, barRim);
        // a faint line on the sand where the freed fish land
        using var ground = _p.Stroke(new SKColor(255, 255, 255, 90), 2);
        ground.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        c.DrawLine(14, GroundY + 23, 466, GroundY + 23, ground);
    }

    /// <summary>A dark glassy plate with a coloured tab on the left for the label.</summary>
    public void HudPlate(SKCanvas c, float w, float h, SKColor accent)
    {
        var r = new SKRect(2, 3, w - 2, h - 3);
        _p.Plate(c, r, r.Height / 2, new SKColor(0xFF0E3F7A), new SKColor(0xFF0A2E5C), new SKColor(255, 255, 255, 230), 2.5f, 2, 60);
        using var inner = _p.RoundRect(new SKRect(6, 7, w - 6, h - 7), (h - 14) / 2);
        using var innerRim = _p.Stroke(accent.WithAlpha(200), 1.5f);
        c.DrawPath(inner, innerRim);
    }
}
