/*
 * Bakes one balloon picture per palette entry, where the entry's index decides the colour, the
 * white mark and the number in the picture's name. Balloon builds up the layers from the knot to
 * the glint, and calls Mark after the body's rim but before the highlights, so the shine lies over
 * the mark. Body, knot and mark sizes all grow with the scale k.
 */
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>
/// The five balloon colours, 46 × 46. Each colour also carries its own white mark (heart, diamond,
/// triangle, star, ring) so that players who cannot tell the hues apart can still match by shape.
/// </summary>
public sealed class BalloonArt
{
    /// <summary>
    /// Order matters: index 0 becomes balloon_1 with mark 0, and so on. Moving an entry changes
    /// both its picture name and its mark, and a sixth entry would repeat the fifth one's ring.
    /// </summary>
    public static readonly SKColor[] Colours =
    [
        new(0xFFF23A4C), // 1 red
        new(0xFF2F8CF2), // 2 blue
        new(0xFF34C759), // 3 green
        new(0xFFFFC21F), // 4 yellow
        new(0xFFA55CEB), // 5 purple
    ];

    private readonly Painter _p;

    public BalloonArt(Painter painter) => _p = painter;

    public void Bake(BakeContext ctx)
    {
        for (var i = 0; i < Colours.Length; i++)
        {
            var colour = Colours[i];
            // A copy made inside the loop gives each drawing lambda its own value; capturing i
            // directly would share one variable that goes on changing.
            var mark = i;
            // The centre is at 21.5, above the middle, to make room for the knot: 21.5 + 20 + 3.8
            // puts its lowest corners at 45.3, just inside the 46 high picture.
            ctx.Save(new Picture($"balloon_{i + 1}", 46, 46).Draw(c => Balloon(c, 23, 21.5f, 1f, colour, mark)), "balloons");
        }
    }

    /// <summary>A balloon centred on (cx, cy) at the given scale, with its colour's mark.</summary>
    public void Balloon(SKCanvas c, float cx, float cy, float k, SKColor colour, int mark)
    {
        var rx = 19.5f * k;
        var ry = 20f * k;
        using var body = _p.Shapes.Oval(cx, cy, rx, ry);
        var dark = _p.Darker(colour, 0.35f);
        // knot under the body
        using (var knot = new SKPath())
        {
            // The knot begins 1.5 above the body's lower edge and is drawn first, so the body
            // overlaps it and no gap shows.
            knot.MoveTo(cx, cy + ry - 1.5f * k);
            knot.LineTo(cx + 3.5f * k, cy + ry + 3.8f * k);
            knot.QuadTo(cx, cy + ry + 2.8f * k, cx - 3.5f * k, cy + ry + 3.8f * k);
            knot.Close();
            using var knotFill = _p.Solid(_p.Darker(colour, 0.15f));
            c.DrawPath(knot, knotFill);
            using var knotRim = _p.Stroke(dark, 1f * k);
            c.DrawPath(knot, knotRim);
        }
        using (var fill = _p.Radial(cx - rx * 0.35f, cy - ry * 0.4f, rx * 1.9f,
                   [_p.Lighter(colour, 0.55f), colour, _p.Darker(colour, 0.22f)], [0, 0.45f, 1]))
            c.DrawPath(body, fill);
        // light bouncing back on the lower right rim
        c.Save();
        // The bounced light is a circle reaching past the body: 0.55 + 0.7 is 1.25 times rx to the
        // right. The clip trims it to the balloon.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var bounce = _p.Radial(cx + rx * 0.55f, cy + ry * 0.7f, rx * 0.7f,
                   [_p.Lighter(colour, 0.35f).WithAlpha(150), colour.WithAlpha(0)]))
            c.DrawCircle(cx + rx * 0.55f, cy + ry * 0.7f, rx * 0.7f, bounce);
        c.Restore();
        using (var rim = _p.Stroke(dark, 1.3f * k)) c.DrawPath(body, rim);
        Mark(c, cx, cy + 3f * k, k, mark, colour);
        // soft highlight and a sharp glint
        using (var shine = _p.Shapes.Oval(cx - rx * 0.38f, cy - ry * 0.45f, rx * 0.32f, ry * 0.22f))
        {
            c.Save();
            // Turning about the highlight's own centre tilts it without moving it.
            c.RotateDegrees(-35, cx - rx * 0.38f, cy - ry * 0.45f);
            using var shinePaint = _p.Radial(cx - rx * 0.38f, cy - ry * 0.45f, rx * 0.34f,
                [new SKColor(255, 255, 255, 235), new SKColor(255, 255, 255, 0)]);
            c.DrawPath(shine, shinePaint);
            c.Restore();
        }
        using (var glint = _p.Solid(new SKColor(255, 255, 255, 240)))
            c.DrawCircle(cx - rx * 0.12f, cy - ry * 0.68f, 1.6f * k, glint);
    }

    private void Mark(SKCanvas c, float cx, float cy, float k, int mark, SKColor colour)
    {
        var s = 13f * k;
        using var path = mark switch
        {
            0 => _p.Shapes.Heart(cx, cy, s),
            1 => _p.Shapes.Diamond(cx, cy, s * 0.85f, s * 1.15f),
            2 => _p.Shapes.Triangle(cx, cy + 1 * k, s * 1.1f),
            3 => _p.Shapes.SoftStar(cx, cy, s * 0.62f, s * 0.28f),
            _ => _p.Shapes.Ring(cx, cy, s * 0.5f, s * 0.26f),
        };
        // The edge is stroked first, and the white fill then covers its inner half, leaving a thin
        // dark outline about 1.1 wide at scale 1.
        using (var edge = _p.Stroke(_p.Darker(colour, 0.3f).WithAlpha(170), 2.2f * k)) c.DrawPath(path, edge);
        using var fill = _p.Solid(new SKColor(255, 255, 255, 225));
        c.DrawPath(path, fill);
    }
}
