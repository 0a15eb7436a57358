/*
 * Draws shared decorations onto a canvas that the caller supplies, in the caller's coordinates; it
 * creates and saves no picture itself. Panel and Ribbon build their shapes from back to front, so
 * the order of their drawing calls decides what stays visible. Title and Caption both turn text
 * into a fitted path and letter it, differing in typeface and in the last lettering value. Apart
 * from the painter no state is kept, and Panel restores the canvas clip and shift it sets.
 */
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>Pieces shared by windows, pop-ups and pages: rimmed panels, title ribbons and sparkles.</summary>
public sealed class Decor
{
    private readonly Painter _p;

    public Decor(Painter painter) => _p = painter;

    /// <summary>A cream panel with a thick coloured rim, a soft shadow and an inner bevel.</summary>
    public void Panel(SKCanvas c, SKRect r, float radius, SKColor rimTop, SKColor rimBottom)
    {
        using var outer = _p.RoundRect(r, radius);
        _p.Shadow(c, outer, 0, 5, 6, new SKColor(0, 25, 60, 120));
        using (var rim = _p.Vertical(r, rimTop, rimBottom)) c.DrawPath(outer, rim);
        _p.Gloss(c, outer, r.Top + 2, r.Top + 26, 120);
        using (var white = _p.Stroke(new SKColor(255, 255, 255, 200), 2)) c.DrawPath(outer, white);
        // The inner panel is inset by 9 on all sides, which leaves the coloured rim. Its radius is
        // 7 less than the outer one, for example 20 becomes 13, so the radius passed in should be
        // above 7.
        var inner = new SKRect(r.Left + 9, r.Top + 9, r.Right - 9, r.Bottom - 9);
        using var innerPath = _p.RoundRect(inner, radius - 7);
        using (var fill = _p.Vertical(inner, new SKColor(0xFFFFFFFF), new SKColor(0xFFEAF5FF))) c.DrawPath(innerPath, fill);
        // inner shadow along the top edge makes the panel look recessed into its rim
        c.Save();
        // The clip cuts off the half of the blurred stroke that falls outside the inner panel;
        // without it the shading would smear over the rim.
        c.ClipPath(innerPath, SKClipOperation.Intersect, true);
        using (var inset = _p.Stroke(_p.Darker(rimBottom, 0.3f).WithAlpha(110), 6))
        {
            inset.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.Save();
            // Moving the stroke down 2 units brings more of it into view at the top and pushes it
            // out at the bottom.
            c.Translate(0, 2);
            c.DrawPath(innerPath, inset);
            c.Restore();
        }
        // The clip ends here so that the crisp edge line is drawn at its full width, not only its
        // inner half.
        c.Restore();
        using (var edge = _p.Stroke(_p.Darker(rimBottom, 0.35f), 1.4f)) c.DrawPath(innerPath, edge);
    }

    /// <summary>A ribbon banner with folded ends and the title lettered on it.</summary>
    public void Ribbon(SKCanvas c, float cx, float cy, float w, float h, SKColor top, SKColor bottom, string title, float textSize)
    {
        var dark = _p.Darker(bottom, 0.4f);
        // Side mirrors the x offsets, so one set of points serves both ends. For w = 200 a tail
        // runs from 90 to 116 units off the centre: 10 lie behind the band and 16 stick out.
        foreach (var side in new[] { -1, 1 })
        {
            using var tail = new SKPath();
            var x0 = cx + side * (w / 2 - 10);
            var x1 = cx + side * (w / 2 + 16);
            tail.MoveTo(x0, cy - h / 2 + 8);
            tail.LineTo(x1, cy - h / 2 + 8);
            // The notch point lies 9 units in from the tip at cy + 8, the middle of the tail's
            // height, because the tails hang 8 units lower than the band.
            tail.LineTo(x1 - side * 9, cy + 4 + 8 - 4);
            tail.LineTo(x1, cy + h / 2 + 8);
            tail.LineTo(x0, cy + h / 2 + 8);
            tail.Close();
            _p.Shadow(c, tail, 0, 3, 3, new SKColor(0, 20, 50, 90));
            using var tailFill = _p.Solid(_p.Darker(bottom, 0.15f));
            c.DrawPath(tail, tailFill);
            // The dark triangle fills the 8-unit step between the band's bottom and the tail's
            // bottom, ending under the band's outer edge, so the ribbon seems to fold behind
            // itself.
            using var fold = new SKPath();
            fold.MoveTo(x0, cy + h / 2);
            fold.LineTo(x0 + side * 10, cy + h / 2 + 8);
            fold.LineTo(x0, cy + h / 2 + 8);
            fold.Close();
            using var foldFill = _p.Solid(dark);
            c.DrawPath(fold, foldFill);
        }
        // The band comes after both tails to cover their inner ends. Top and bottom curves use
        // control points 7 units up, which lifts the middle by 3.5 and keeps the height at h
        // throughout.
        using var band = new SKPath();
        band.MoveTo(cx - w / 2, cy - h / 2);
        band.QuadTo(cx, cy - h / 2 - 7, cx + w / 2, cy - h / 2);
        band.LineTo(cx + w / 2, cy + h / 2);
        band.QuadTo(cx, cy + h / 2 - 7, cx - w / 2, cy + h / 2);
        band.Close();
        _p.Shadow(c, band, 0, 3, 4, new SKColor(0, 20, 50, 110));
        using (var fill = _p.Linear(0, cy - h / 2, 0, cy + h / 2, [top, bottom])) c.DrawPath(band, fill);
        _p.Gloss(c, band, cy - h / 2 - 4, cy, 120);
        using (var rim = _p.Stroke(SKColors.White.WithAlpha(220), 2)) c.DrawPath(band, rim);
        // The text is raised 3 units to follow the band's bow, and w - 24 leaves 12 units free at
        // each end.
        using var text = _p.FittedText(title, _p.Fonts.Script, textSize, cx, cy - 3, w - 24);
        _p.Lettering(c, text, SKColors.White, new SKColor(0xFFFFF4C2), dark, 2.4f, 1.5f);
    }

    public void Sparkle(SKCanvas c, float cx, float cy, float r, SKColor colour)
    {
        // The glow fades to the same colour at zero alpha exactly at the circle's radius, so no
        // hard edge shows. It is drawn first, behind the star.
        using (var glow = _p.Radial(cx, cy, r * 1.3f, [colour.WithAlpha(120), colour.WithAlpha(0)])) c.DrawCircle(cx, cy, r * 1.3f, glow);
        using var star = _p.Shapes.Twinkle(cx, cy, r);
        using var fill = _p.Radial(cx, cy, r, [SKColors.White, colour]);
        c.DrawPath(star, fill);
    }

    /// <summary>Big game lettering in the title typeface, centred on a point and fitted to a width.</summary>
    public void Title(SKCanvas c, string text, float cx, float cy, float size, float maxWidth, SKColor top, SKColor bottom, SKColor outline, float outlineWidth)
    {
        using var path = _p.FittedText(text, _p.Fonts.Script, size, cx, cy, maxWidth);
        _p.Lettering(c, path, top, bottom, outline, outlineWidth, 2.5f);
    }

    /// <summary>Rounded-sans lettering centred on a point and fitted to a width.</summary>
    public void Caption(SKCanvas c, string text, float cx, float cy, float size, float maxWidth, SKColor top, SKColor bottom, SKColor outline, float outlineWidth)
    {
        using var path = _p.FittedText(text, _p.Fonts.Round, size, cx, cy, maxWidth);
        _p.Lettering(c, path, top, bottom, outline, outlineWidth, 1.5f);
    }
}
