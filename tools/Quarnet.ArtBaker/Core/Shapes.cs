/*
 * Builds vector outlines from a centre and a size, without drawing anything. Each method returns a
 * new path that the caller draws and then disposes, and no state is kept between calls. Y grows
 * downwards, as on the canvas, so subtracting from cy moves up. Many methods halve size into s and
 * place their points as fractions of it, so the shape scales as a whole. Chevron and Shackle are
 * left open, which suits a stroke, not a fill.
 */
using SkiaSharp;

namespace Quarnet.ArtBaker.Core;

/// <summary>Outlines used across the art: marks, icons, clouds and sparkles, all centred on a point.</summary>
public sealed class Shapes
{
    public SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>
    /// Two mirrored curves run from the bottom tip at 0.95s below the centre to the notch at 0.4s
    /// above it, and back. The control points at 1.25s lie outside the outline, so the heart is
    /// narrower than they suggest.
    /// </summary>
    public SKPath Heart(float cx, float cy, float size)
    {
        var s = size / 2;
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 1.25f, cy + s * 0.05f, cx - s * 0.95f, cy - s * 1.05f, cx, cy - s * 0.4f);
        p.CubicTo(cx + s * 0.95f, cy - s * 1.05f, cx + s * 1.25f, cy + s * 0.05f, cx, cy + s * 0.95f);
        p.Close();
        return p;
    }

    public SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float turn = 0)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts straight up and steps by half a point, alternating outer and inner radius: 5
            // points give 10 corners 36 degrees apart. The turn is in radians, and positive values
            // rotate clockwise on screen.
            var a = -MathF.PI / 2 + turn + i * MathF.PI / points;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A star with rounded points, friendlier than the sharp one.</summary>
    public SKPath SoftStar(float cx, float cy, float outer, float inner, int points = 5)
    {
        using var sharp = Star(cx, cy, outer, inner, points);
        using var effect = SKPathEffect.CreateCorner(outer * 0.18f);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        // Applies the corner effect to the geometry itself, so the result stays rounded after the
        // paint and effect are disposed. An outer radius of 50 rounds corners by 9.
        paint.GetFillPath(sharp, result);
        return result;
    }

    public SKPath Diamond(float cx, float cy, float w, float h)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy - h / 2);
        p.LineTo(cx + w / 2, cy);
        p.LineTo(cx, cy + h / 2);
        p.LineTo(cx - w / 2, cy);
        p.Close();
        return p;
    }

    public SKPath Triangle(float cx, float cy, float size)
    {
        var p = new SKPath();
        // 0.87 is close to half the square root of 3, so the sides are nearly equal. A size of 100
        // gives h = 87, with the tip 52.2 above cy and the base 34.8 below.
        var h = size * 0.87f;
        p.MoveTo(cx, cy - h * 0.6f);
        p.LineTo(cx + size / 2, cy + h * 0.4f);
        p.LineTo(cx - size / 2, cy + h * 0.4f);
        p.Close();
        return p;
    }

    public SKPath Ring(float cx, float cy, float outer, float inner)
    {
        // Even-odd filling makes the inner circle a hole; with the default winding rule both
        // circles, running the same way, would fill as one disc.
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(cx, cy, outer);
        p.AddCircle(cx, cy, inner);
        return p;
    }

    /// <summary>Four-pointed twinkle.</summary>
    public SKPath Twinkle(float cx, float cy, float r)
    {
        var p = new SKPath();
        // The control points sit close to the centre and pull each side inwards; a larger k would
        // make the arms fatter.
        var k = r * 0.22f;
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + k, cy - k, cx + r, cy);
        p.QuadTo(cx + k, cy + k, cx, cy + r);
        p.QuadTo(cx - k, cy + k, cx - r, cy);
        p.QuadTo(cx - k, cy - k, cx, cy - r);
        p.Close();
        return p;
    }

    public SKPath Cloud(float cx, float cy, float w)
    {
        var p = new SKPath();
        // h is a scale for the parts, not the total height: w = 100 gives h = 42, yet the middle
        // circle reaches 33.6 above cy and the body 21 below.
        var h = w * 0.42f;
        p.AddRoundRect(new SKRect(cx - w / 2, cy - h * 0.1f, cx + w / 2, cy + h * 0.5f), h * 0.3f, h * 0.3f);
        p.AddCircle(cx - w * 0.22f, cy, h * 0.42f);
        p.AddCircle(cx + w * 0.02f, cy - h * 0.22f, h * 0.58f);
        p.AddCircle(cx + w * 0.27f, cy + h * 0.02f, h * 0.4f);
        // Merges the overlapping parts into one outline, so that a stroke does not show the seams
        // inside; if that fails, the unmerged path is returned.
        return p.Simplify() ?? p;
    }

    /// <summary>
    /// Reaches 0.9s to the left of cx but only 0.1s to the right, so the right side stays nearly
    /// empty.
    /// </summary>
    public SKPath Speaker(float cx, float cy, float size)
    {
        var s = size / 2;
        var p = new SKPath();
        p.MoveTo(cx - s * 0.9f, cy - s * 0.32f);
        p.LineTo(cx - s * 0.45f, cy - s * 0.32f);
        p.LineTo(cx + s * 0.1f, cy - s * 0.8f);
        p.LineTo(cx + s * 0.1f, cy + s * 0.8f);
        p.LineTo(cx - s * 0.45f, cy + s * 0.32f);
        p.LineTo(cx - s * 0.9f, cy + s * 0.32f);
        p.Close();
        return p;
    }

    public SKPath Chevron(float cx, float cy, float size, bool right)
    {
        var s = size / 2;
        // The sign mirrors the x offsets, so one set of points serves both directions.
        var d = right ? 1 : -1;
        var p = new SKPath();
        p.MoveTo(cx - d * s * 0.35f, cy - s * 0.8f);
        p.LineTo(cx + d * s * 0.5f, cy);
        p.LineTo(cx - d * s * 0.35f, cy + s * 0.8f);
        return p;
    }

    /// <summary>
    /// Only the body; Shackle with the same centre and size gives the bow above it.
    /// </summary>
    public SKPath Padlock(float cx, float cy, float size)
    {
        var s = size / 2;
        var p = new SKPath();
        p.AddRoundRect(new SKRect(cx - s * 0.75f, cy - s * 0.15f, cx + s * 0.75f, cy + s * 0.85f), s * 0.18f, s * 0.18f);
        return p;
    }

    public SKPath Shackle(float cx, float cy, float size)
    {
        var s = size / 2;
        var p = new SKPath();
        // The legs end at 0.1s above cy, just below the top of Padlock's body at 0.15s, so the two
        // overlap without a gap.
        p.MoveTo(cx - s * 0.45f, cy - s * 0.1f);
        p.LineTo(cx - s * 0.45f, cy - s * 0.45f);
        p.ArcTo(new SKRect(cx - s * 0.45f, cy - s * 0.9f, cx + s * 0.45f, cy), 180, 180, false);
        p.LineTo(cx + s * 0.45f, cy - s * 0.1f);
        return p;
    }

    /// <summary>
    /// The tip is at the top. The drop is exactly size tall and three quarters of that wide.
    /// </summary>
    public SKPath Drop(float cx, float cy, float size)
    {
        var s = size / 2;
        var p = new SKPath();
        p.MoveTo(cx, cy - s);
        p.CubicTo(cx + s * 0.35f, cy - s * 0.45f, cx + s * 0.75f, cy - s * 0.05f, cx + s * 0.75f, cy + s * 0.3f);
        p.CubicTo(cx + s * 0.75f, cy + s * 0.75f, cx + s * 0.4f, cy + s, cx, cy + s);
        p.CubicTo(cx - s * 0.4f, cy + s, cx - s * 0.75f, cy + s * 0.75f, cx - s * 0.75f, cy + s * 0.3f);
        p.CubicTo(cx - s * 0.75f, cy - s * 0.05f, cx - s * 0.35f, cy - s * 0.45f, cx, cy - s);
        p.Close();
        return p;
    }

    /// <summary>Rays around a centre, for sunbursts and the level marker's light.</summary>
    public SKPath Rays(float cx, float cy, float inner, float outer, int count, float halfAngle)
    {
        var p = new SKPath();
        for (var i = 0; i < count; i++)
        {
            // The first ray points up and the rest follow evenly: 12 rays are 30 degrees apart.
            // Each is a closed triangle with its tip at the inner radius, and halfAngle, in
            // radians, must stay below pi / count for gaps to remain.
            var a = i * MathF.Tau / count - MathF.PI / 2;
            p.MoveTo(cx + inner * MathF.Cos(a), cy + inner * MathF.Sin(a));
            p.LineTo(cx + outer * MathF.Cos(a - halfAngle), cy + outer * MathF.Sin(a - halfAngle));
            p.LineTo(cx + outer * MathF.Cos(a + halfAngle), cy + outer * MathF.Sin(a + halfAngle));
            p.Close();
        }
        return p;
    }
}
