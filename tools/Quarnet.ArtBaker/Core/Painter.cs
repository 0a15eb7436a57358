/*
 * Builds paints and paths, and draws the layered effects made from them. The paint methods,
 * RoundRect, TextPath and FittedText return new objects that the caller must dispose. Plate,
 * Gloss, Shadow and Lettering draw straight to the canvas, later layers covering earlier ones, so
 * the order of their calls decides what stays visible. Where they clip or move the canvas they do
 * so between Save and Restore, which leaves the caller's canvas state as it was.
 */
using SkiaSharp;

namespace Quarnet.ArtBaker.Core;

/// <summary>
/// The house style in one place: gradients, soft shadows, glossy highlights, rims and outlined text, so
/// every picture shares one look.
/// </summary>
public sealed class Painter
{
    public Painter(Fonts fonts)
    {
        Fonts = fonts;
    }

    public Fonts Fonts { get; }
    public Shapes Shapes { get; } = new();

    public SKPaint Solid(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The width is centred on the path's edge, half on either side, so a band of n outside a shape
    /// needs a width of 2n.
    /// </summary>
    public SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// Null stops spread the colours evenly, and clamping extends the end colours beyond the two
    /// points.
    /// </summary>
    public SKPaint Linear(float x0, float y0, float x1, float y1, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Both x values are r.Left, so the colour changes with height only, the first colour being at
    /// the top.
    /// </summary>
    public SKPaint Vertical(SKRect r, params SKColor[] colors) => Linear(r.Left, r.Top, r.Left, r.Bottom, colors);

    public SKPaint Radial(float cx, float cy, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A blurred copy of the shape, offset: the soft drop shadow under buttons and panels.</summary>
    public void Shadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        using var paint = Solid(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        // Moving the canvas instead of the path leaves the caller's path unchanged, ready to be
        // drawn on top.
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A soft light around a shape.</summary>
    public void Glow(SKCanvas canvas, SKPath path, float blur, SKColor color) => Shadow(canvas, path, 0, 0, blur, color);

    public SKPath RoundRect(float x, float y, float w, float h, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), radius, radius);
        return path;
    }

    public SKPath RoundRect(SKRect r, float radius) => RoundRect(r.Left, r.Top, r.Width, r.Height, radius);

    /// <summary>The white sheen across the upper part of a shape.</summary>
    public void Gloss(SKCanvas canvas, SKPath shape, float top, float bottom, byte alpha = 150)
    {
        var bounds = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var sheen = new SKPath();
        var inset = bounds.Width * 0.06f;
        // A corner radius of half the height gives the sheen round ends. Top and bottom are canvas
        // coordinates, not offsets within the shape.
        sheen.AddRoundRect(new SKRect(bounds.Left + inset, top, bounds.Right - inset, bottom), (bottom - top) * 0.5f, (bottom - top) * 0.5f);
        using var paint = Linear(0, top, 0, bottom, [new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0)]);
        canvas.DrawPath(sheen, paint);
        canvas.Restore();
    }

    /// <summary>
    /// A filled, rimmed, glossy plate with a soft shadow: buttons, plates and panels all start here.
    /// </summary>
    public void Plate(SKCanvas canvas, SKRect r, float radius, SKColor top, SKColor bottom, SKColor rim,
        float rimWidth = 3, float shadow = 4, byte gloss = 140)
    {
        using var outer = RoundRect(r, radius);
        // The default shadow of 4 blurs by 4 and falls 2.4 below the plate; zero draws none.
        if (shadow > 0) Shadow(canvas, outer, 0, shadow * 0.6f, shadow, new SKColor(0, 30, 60, 110));
        // The rim is the whole outer shape filled; the inner fill then covers all but a band of
        // rimWidth.
        using (var rimPaint = Solid(rim)) canvas.DrawPath(outer, rimPaint);
        var inner = new SKRect(r.Left + rimWidth, r.Top + rimWidth, r.Right - rimWidth, r.Bottom - rimWidth);
        // The inner radius shrinks by the rim so that both curves run parallel: 12 with a rim of 3
        // gives 9. It stays at 1 or more when the rim is as wide as the radius.
        using var innerPath = RoundRect(inner, Math.Max(1, radius - rimWidth));
        using (var fill = Vertical(inner, top, bottom)) canvas.DrawPath(innerPath, fill);
        // a darker lip along the bottom edge gives the plate some thickness
        canvas.Save();
        canvas.ClipPath(innerPath, SKClipOperation.Intersect, true);
        // The rectangle covers the whole inner area, but above the lowest quarter the clamped
        // gradient is fully transparent, so only the bottom darkens. The clip rounds its corners.
        using (var lip = Linear(0, inner.Bottom - inner.Height * 0.25f, 0, inner.Bottom,
                   [bottom.WithAlpha(0), Darker(bottom, 0.25f)]))
            canvas.DrawRect(inner, lip);
        canvas.Restore();
        if (gloss > 0) Gloss(canvas, innerPath, inner.Top + 1, inner.Top + inner.Height * 0.52f, gloss);
    }

    /// <summary>Outline of a text centred on a point (by its ink), in the given typeface.</summary>
    public SKPath TextPath(string text, SKTypeface typeface, float size, float cx, float cy, float scaleX = 1)
    {
        using var font = new SKFont(typeface, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.Bounds;
        // The ink's centre goes to the origin first, so that scaleX stretches the text about its
        // own middle; only then does it move to (cx, cy). Scaling last would shift the text
        // sideways too.
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY);
        m = m.PostConcat(SKMatrix.CreateScale(scaleX, 1));
        m = m.PostConcat(SKMatrix.CreateTranslation(cx, cy));
        path.Transform(m);
        return path;
    }

    /// <summary>Text path scaled down, when needed, to fit a width.</summary>
    public SKPath FittedText(string text, SKTypeface typeface, float size, float cx, float cy, float maxWidth)
    {
        var path = TextPath(text, typeface, size, cx, cy);
        if (path.Bounds.Width <= maxWidth) return path;
        // Text width grows nearly in proportion to font size, so one rebuild is used: 200 wide at
        // size 40 with a maxWidth of 150 gives k = 0.75 and size 30.
        var k = maxWidth / path.Bounds.Width;
        path.Dispose();
        return TextPath(text, typeface, size * k, cx, cy);
    }

    /// <summary>Game lettering: soft shadow, thick dark outline, gradient fill and a thin top highlight.</summary>
    public void Lettering(SKCanvas canvas, SKPath text, SKColor fillTop, SKColor fillBottom, SKColor outline,
        float outlineWidth, float shadow = 2)
    {
        var b = text.Bounds;
        if (shadow > 0)
        {
            using var shadowOutline = Stroke(new SKColor(0, 20, 50, 120), outlineWidth * 2);
            shadowOutline.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow);
            canvas.Save();
            canvas.Translate(0, shadow * 0.8f);
            canvas.DrawPath(text, shadowOutline);
            canvas.Restore();
        }
        // Twice outlineWidth, because the fill drawn next hides the stroke's inner half. In the
        // reverse order the outline would eat into the letters.
        using (var o = Stroke(outline, outlineWidth * 2)) canvas.DrawPath(text, o);
        using (var fill = Linear(0, b.Top, 0, b.Bottom, [fillTop, fillBottom])) canvas.DrawPath(text, fill);
        canvas.Save();
        canvas.ClipPath(text, SKClipOperation.Intersect, true);
        // The highlight fades out at 45% of the text's height, and the clip keeps it inside the
        // letters.
        using (var hi = Linear(0, b.Top, 0, b.Top + b.Height * 0.45f, [new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0)]))
            canvas.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.45f), hi);
        canvas.Restore();
    }

    /// <summary>
    /// An amount of 0 changes nothing and 1 gives black; a channel of 200 with 0.25 becomes 150.
    /// Alpha is kept.
    /// </summary>
    public SKColor Darker(SKColor c, float amount) => new(
        (byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);

    /// <summary>
    /// Moves each channel that share of the way to 255 and drops the fraction: 200 with 0.25
    /// becomes 213.
    /// </summary>
    public SKColor Lighter(SKColor c, float amount) => new(
        (byte)(c.Red + (255 - c.Red) * amount), (byte)(c.Green + (255 - c.Green) * amount),
        (byte)(c.Blue + (255 - c.Blue) * amount), c.Alpha);
}
