/*
 * Bake saves the promotion strip's two parts and the download view's three under "promotion". The
 * icon frame is borrowed from PopupArt so both frames look alike, and the remaining pictures are
 * drawn here with fixed coordinates that match their picture sizes.
 */
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>The cross-promotion strip (icon frame and tap area) and the level download view.</summary>
public sealed class PromoArt
{
    private readonly Painter _p;
    private readonly Decor _decor;
    private readonly PopupArt _popups;

    public PromoArt(Painter painter, Decor decor, PopupArt popups)
    {
        _p = painter;
        _decor = decor;
        _popups = popups;
    }

    public void Bake(BakeContext ctx)
    {
        ctx.Save(new Picture("flow_icon_frame", 64, 64).Draw(c => _popups.IconFrame(c, 64, 9)), "promotion");
        ctx.Save(new Picture("flow_tap_area", 210, 64).Draw(TapArea), "promotion");
        ctx.Save(new Picture("download_background", 480, 800).Draw(DownloadBackground), "promotion");
        ctx.Save(new Picture("download_message", 320, 44).Draw(c => _decor.Caption(c, "Updating levels...", 160, 22, 22, 300, SKColors.White, new SKColor(0xFFE3F3FF), new SKColor(0xFF0E3A78), 2.2f)), "promotion");
        ctx.Save(new Picture("download_spinner", 64, 64).Draw(Spinner), "promotion");
    }

    private void TapArea(SKCanvas c)
    {
        var r = new SKRect(3, 6, 207, 58);
        using var pill = _p.RoundRect(r, 26);
        _p.Shadow(c, pill, 0, 2, 3, new SKColor(0, 20, 60, 90));
        // Both colours are partly transparent (alpha D0 and B0), so whatever lies behind the strip
        // shows through.
        using (var fill = _p.Vertical(r, new SKColor(0xD0FFFFFF), new SKColor(0xB0D8EEFF))) c.DrawPath(pill, fill);
        using (var rim = _p.Stroke(new SKColor(0xFFFF9F1C), 2.2f)) c.DrawPath(pill, rim);
        using var sheen = _p.Linear(0, r.Top, 0, r.MidY, [new SKColor(255, 255, 255, 160), new SKColor(255, 255, 255, 0)]);
        c.Save();
        // The sheen is a plain rectangle over the top half; without the clip its square corners
        // would stick out past the pill's rounded ends.
        c.ClipPath(pill, SKClipOperation.Intersect, true);
        c.DrawRect(new SKRect(r.Left, r.Top, r.Right, r.MidY), sheen);
        c.Restore();
    }

    private void DownloadBackground(SKCanvas c)
    {
        // Alpha 170 of 255 covers about two thirds, so the screen behind stays dimly visible
        // around the panel.
        using (var dim = _p.Solid(new SKColor(6, 30, 70, 170))) c.DrawRect(0, 0, 480, 800, dim);
        _decor.Panel(c, new SKRect(60, 250, 420, 520), 30, new SKColor(0xFF6CC8FF), new SKColor(0xFF1F6FD8));
    }

    private void Spinner(SKCanvas c)
    {
        for (var i = 0; i < 10; i++)
        {
            // Ten dots sit 36 degrees apart; the quarter turn taken off puts dot 0 at the top, and
            // since y grows downwards they run clockwise.
            var a = i * MathF.Tau / 10 - MathF.PI / 2;
            var x = 32 + 22 * MathF.Cos(a);
            var y = 32 + 22 * MathF.Sin(a);
            // Integer arithmetic, so the multiplication has to come before the division: dot 0
            // gets 60, dot 1 gets 81 and dot 9 gets 255. The radius grows likewise from 3 to 6.5,
            // and the largest dot with its rim reaches 22 + 7.7 = 29.7, inside the 32 available.
            var alpha = (byte)(60 + 195 * i / 9);
            var r = 3 + 3.5f * i / 9;
            using var rim = _p.Solid(new SKColor(255, 255, 255, alpha));
            c.DrawCircle(x, y, r + 1.2f, rim);
            using var dot = _p.Solid(new SKColor(0xFF, 0x9F, 0x1C, alpha));
            c.DrawCircle(x, y, r, dot);
        }
    }
}
