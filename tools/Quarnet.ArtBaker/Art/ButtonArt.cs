/*
 * Draws the button pictures and saves them under "buttons". Bake asks Wide or Round for a two-cell
 * picture, cell 0 up and cell 1 down, and their cell callbacks call WidePlate or RoundFace with
 * the matching down flag. Round takes its icon as a delegate of canvas, centre x, centre y and
 * size, which RoundFace invokes last so that the icon lies on top of the finished face. The icons
 * paint through IconPaint, while the two sound-off marks do their own layering. The only state
 * held is the painter.
 */
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>
/// Buttons as one-row sheets of an up cell and a down cell: wide caption plates (captions come from the
/// bitmap font), small plates, and round icon buttons; plus the sound marks drawn over buttons.
/// </summary>
public sealed class ButtonArt
{
    /// <summary>
    /// Each palette is read by position: 0 is the light upper colour, 1 the main lower colour, 2
    /// the dark tone for the base and the thin outer edge. An array passed to Wide or Round
    /// therefore needs at least three entries in that order.
    /// </summary>
    public static readonly SKColor[] Green = [new(0xFF8BEA4E), new(0xFF2FB344), new(0xFF1C6E2A)];
    public static readonly SKColor[] Blue = [new(0xFF6CC8FF), new(0xFF2478E6), new(0xFF123F86)];
    public static readonly SKColor[] Orange = [new(0xFFFFD45C), new(0xFFFF8A00), new(0xFF9A4100)];
    public static readonly SKColor[] Pink = [new(0xFFFF9AD0), new(0xFFF2448F), new(0xFF8A1449)];
    public static readonly SKColor[] Grey = [new(0xFFDDE6EE), new(0xFF93A4B5), new(0xFF4F5E6E)];

    private readonly Painter _p;

    public ButtonArt(Painter painter) => _p = painter;

    public void Bake(BakeContext ctx)
    {
        ctx.Save(Wide("btn_wide_green", 180, 56, Green), "buttons");
        ctx.Save(Wide("btn_wide_blue", 180, 56, Blue), "buttons");
        ctx.Save(Wide("btn_wide_orange", 180, 56, Orange), "buttons");
        ctx.Save(Wide("btn_small_blue", 110, 44, Blue), "buttons");
        ctx.Save(Round("btn_round", Orange, null), "buttons");
        ctx.Save(Round("btn_sound", Orange, Speaker), "buttons");
        ctx.Save(Round("btn_rank", Blue, Podium), "buttons");
        ctx.Save(Round("btn_pause", Blue, Pause), "buttons");
        // Arrow has an extra direction flag, so a lambda fixes it to fit the four-parameter icon
        // delegate.
        ctx.Save(Round("btn_prev", Green, (c, cx, cy, s) => Arrow(c, cx, cy, s, false)), "buttons");
        ctx.Save(Round("btn_next", Green, (c, cx, cy, s) => Arrow(c, cx, cy, s, true)), "buttons");
        // Cell 0 is sound on, cell 1 sound off. The cross sits at x 29 with radius 8 plus a 1.5
        // white rim, reaching 38.5 and so staying inside the 40-unit cell.
        var onOff = new Picture("icon_sound_onoff", 40, 40, 1, 2);
        onOff.Cell(0, c => Speaker(c, 20, 20, 30));
        onOff.Cell(1, c =>
        {
            Speaker(c, 20, 20, 30, waves: false);
            OffCross(c, 29, 20, 8);
        });
        ctx.Save(onOff, "buttons");
        // The mark has the same 64 × 64 size as a round button cell, and its radius of 25 stays
        // just within the button's rim radius of 26.
        ctx.Save(new Picture("icon_sound_off_mark", 64, 64).Draw(c => OffSlash(c, 32, 32, 25)), "buttons");
    }

    /// <summary>A wide plate: up cell raised with a soft shadow, down cell pressed lower and darker.</summary>
    public Picture Wide(string name, float w, float h, SKColor[] colours)
    {
        var pic = new Picture(name, w, h, 1, 2);
        pic.Cell(0, c => WidePlate(c, w, h, colours, false));
        pic.Cell(1, c => WidePlate(c, w, h, colours, true));
        return pic;
    }

    public void WidePlate(SKCanvas c, float w, float h, SKColor[] colours, bool down)
    {
        // The pressed plate moves as a whole and keeps its size. With h = 56 it spans y 3 to 49
        // when up and 5.5 to 51.5 when down, 46 high in both, so the corner radius stays 23.
        var drop = down ? 2.5f : 0;
        // The larger bottom margin leaves room for the base, which lies 4 units lower: for h = 56
        // it ends at y 53, with 3 units left for its shadow.
        var r = new SKRect(4, 3 + drop, w - 4, h - 7 + drop);
        var top = down ? _p.Darker(colours[0], 0.1f) : colours[0];
        var bottom = down ? _p.Darker(colours[1], 0.1f) : colours[1];
        // the plate's base, seen below it while it is up
        if (!down)
        {
            // The base has the plate's own shape and must be drawn before it, so that only a strip
            // along the bottom remains visible.
            using var basePath = _p.RoundRect(new SKRect(r.Left, r.Top + 4, r.Right, r.Bottom + 4), r.Height / 2);
            _p.Shadow(c, basePath, 0, 1.5f, 2.5f, new SKColor(0, 30, 60, 90));
            using var baseFill = _p.Solid(colours[2]);
            c.DrawPath(basePath, baseFill);
        }
        _p.Plate(c, r, r.Height / 2, top, bottom, SKColors.White, 2.6f, down ? 1.5f : 0, down ? (byte)90 : (byte)150);
        using var edge = _p.Stroke(colours[2].WithAlpha(120), 1);
        // The path is half a unit outside the plate and the stroke is 1 wide, so the line runs
        // just around the plate instead of covering its border.
        using var outer = _p.RoundRect(new SKRect(r.Left - 0.5f, r.Top - 0.5f, r.Right + 0.5f, r.Bottom + 0.5f), r.Height / 2);
        c.DrawPath(outer, edge);
    }

    /// <summary>A round button, 64 × 64 per cell, with an optional white icon.</summary>
    public Picture Round(string name, SKColor[] colours, Action<SKCanvas, float, float, float>? icon)
    {
        var pic = new Picture(name, 64, 64, 1, 2);
        pic.Cell(0, c => RoundFace(c, colours, icon, false));
        pic.Cell(1, c => RoundFace(c, colours, icon, true));
        return pic;
    }

    private void RoundFace(SKCanvas c, SKColor[] colours, Action<SKCanvas, float, float, float>? icon, bool down)
    {
        // Pressing lowers the face by 2 units. The raised base reaches 30.5 + 3 + 26 = 59.5, which
        // leaves room for its shadow in the 64-unit cell.
        var cy = down ? 32.5f : 30.5f;
        if (!down)
        {
            using var basePath = _p.Shapes.Circle(32, cy + 3, 26);
            _p.Shadow(c, basePath, 0, 1.5f, 2.5f, new SKColor(0, 30, 60, 100));
            using var baseFill = _p.Solid(colours[2]);
            c.DrawPath(basePath, baseFill);
        }
        using var rim = _p.Shapes.Circle(32, cy, 26);
        // With no base drawn in the down state, the rim has to cast the shadow itself, before the
        // white fill covers its middle.
        if (down) _p.Shadow(c, rim, 0, 1, 1.5f, new SKColor(0, 30, 60, 90));
        using (var white = _p.Solid(SKColors.White)) c.DrawPath(rim, white);
        // Radius 23 inside the 26 rim leaves a white ring 3 units wide.
        using var face = _p.Shapes.Circle(32, cy, 23);
        var top = down ? _p.Darker(colours[0], 0.1f) : colours[0];
        var bottom = down ? _p.Darker(colours[1], 0.1f) : colours[1];
        // The gradient starts up and to the left of the centre, so the light falls from there. The
        // far lower right edge of the face is about 34.7 units from that point, so the darker
        // colour is reached just there.
        using (var fill = _p.Radial(26, cy - 10, 34, [top, bottom])) c.DrawPath(face, fill);
        _p.Gloss(c, face, cy - 22, cy - 2, down ? (byte)90 : (byte)150);
        using (var edge = _p.Stroke(colours[2].WithAlpha(140), 1)) c.DrawCircle(32, cy, 26.4f, edge);
        // A null icon leaves a plain face. The icon is placed relative to cy, so it moves down
        // with the pressed button.
        icon?.Invoke(c, 32, cy + 1, 26);
    }

    /// <summary>White icon with a dark soft shadow, so it reads on any face colour.</summary>
    private void IconPaint(SKCanvas c, SKPath path, bool stroke = false, float width = 0)
    {
        using var shade = stroke ? _p.Stroke(new SKColor(0, 30, 70, 90), width) : _p.Solid(new SKColor(0, 30, 70, 90));
        c.Save();
        c.Translate(0, 1.5f);
        c.DrawPath(path, shade);
        c.Restore();
        using var paint = stroke ? _p.Stroke(SKColors.White, width) : _p.Solid(SKColors.White);
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// This overload matches the icon delegate, which lets Bake pass Speaker by name; it draws the
    /// waves.
    /// </summary>
    public void Speaker(SKCanvas c, float cx, float cy, float s) => Speaker(c, cx, cy, s, true);

    public void Speaker(SKCanvas c, float cx, float cy, float s, bool waves)
    {
        // The body moves further left when waves follow on its right, keeping the whole icon
        // balanced: at s = 30 it shifts by 3.6 with waves and 1.5 without.
        var x = waves ? cx - s * 0.12f : cx - s * 0.05f;
        using var body = _p.Shapes.Speaker(x, cy, s * 0.8f);
        IconPaint(c, body);
        if (!waves) return;
        for (var i = 1; i <= 2; i++)
        {
            using var wave = new SKPath();
            // The radii are 0.29 s and 0.42 s, so about 7.5 and 10.9 for the button size of 26.
            var r = s * (0.16f + i * 0.13f);
            // Skia measures angles from the positive x axis, so starting at -45 and sweeping 90
            // gives an arc centred on the right-hand direction.
            wave.AddArc(new SKRect(x - r + s * 0.05f, cy - r, x + r + s * 0.05f, cy + r), -45, 90);
            IconPaint(c, wave, true, s * 0.075f);
        }
    }

    private void Podium(SKCanvas c, float cx, float cy, float s)
    {
        using var bars = new SKPath();
        // All lengths are multiples of u, 5.2 at s = 26. The three bars share one bottom line at
        // 1.5 u, and their tops make the middle one tallest, the left second and the right lowest.
        var u = s * 0.2f;
        bars.AddRoundRect(new SKRect(cx - 1.6f * u, cy - 0.1f * u, cx - 0.55f * u, cy + 1.5f * u), 1.5f, 1.5f);
        bars.AddRoundRect(new SKRect(cx - 0.5f * u, cy - 1.0f * u, cx + 0.5f * u, cy + 1.5f * u), 1.5f, 1.5f);
        bars.AddRoundRect(new SKRect(cx + 0.55f * u, cy + 0.4f * u, cx + 1.6f * u, cy + 1.5f * u), 1.5f, 1.5f);
        IconPaint(c, bars);
        using var star = _p.Shapes.SoftStar(cx, cy - 1.75f * u, u * 0.8f, u * 0.36f);
        using var gold = _p.Solid(new SKColor(0xFFFFD43B));
        // IconPaint is used here for the star's shadow; its white fill is then covered by the
        // gold, so the gold must come after it.
        IconPaint(c, star);
        c.DrawPath(star, gold);
    }

    private void Pause(SKCanvas c, float cx, float cy, float s)
    {
        using var bars = new SKPath();
        // At s = 26, u is 4.42, which gives two bars about 4.6 wide with a gap of about 4 between
        // them.
        var u = s * 0.17f;
        bars.AddRoundRect(new SKRect(cx - 1.5f * u, cy - 1.6f * u, cx - 0.45f * u, cy + 1.6f * u), 2, 2);
        bars.AddRoundRect(new SKRect(cx + 0.45f * u, cy - 1.6f * u, cx + 1.5f * u, cy + 1.6f * u), 2, 2);
        IconPaint(c, bars);
    }

    private void Arrow(SKCanvas c, float cx, float cy, float s, bool right)
    {
        // The centre is nudged 2 units the way the arrow points.
        using var chevron = _p.Shapes.Chevron(cx + (right ? 2 : -2), cy, s * 0.75f, right);
        IconPaint(c, chevron, true, s * 0.16f);
    }

    /// <summary>The small red cross of the "sound off" picture.</summary>
    public void OffCross(SKCanvas c, float cx, float cy, float r)
    {
        using var disc = _p.Shapes.Circle(cx, cy, r + 1.5f);
        using (var white = _p.Solid(SKColors.White)) c.DrawPath(disc, white);
        using (var red = _p.Solid(new SKColor(0xFFE8323E))) c.DrawCircle(cx, cy, r, red);
        using var cross = _p.Stroke(SKColors.White, r * 0.32f);
        // The arms end at 0.45 r on both axes, about 0.64 r from the centre, so the white cross
        // stays inside the red disc.
        var k = r * 0.45f;
        c.DrawLine(cx - k, cy - k, cx + k, cy + k, cross);
        c.DrawLine(cx + k, cy - k, cx - k, cy + k, cross);
    }

    /// <summary>The mark laid over a sound button while sound is off: a red ring with a slash.</summary>
    public void OffSlash(SKCanvas c, float cx, float cy, float r)
    {
        using var ring = _p.Shapes.Ring(cx, cy, r, r - 5);
        _p.Shadow(c, ring, 0, 1.5f, 1.5f, new SKColor(0, 0, 0, 90));
        using var slash = _p.Stroke(new SKColor(0xFFE8323E), 5);
        using var slashRim = _p.Stroke(SKColors.White, 8);
        // 0.7071 is the cosine of 45 degrees, which puts the slash's ends at distance r - 3 from
        // the centre. For r = 25 that is 22, inside the ring's band from 20 to 25, so slash and
        // ring join.
        var k = (r - 3) * 0.7071f;
        // Both white rims go down before either red shape. The 8-wide white under the 5-wide red
        // shows 1.5 units on each side, and drawing red last keeps white lines from cutting across
        // the joints.
        c.DrawLine(cx - k, cy - k, cx + k, cy + k, slashRim);
        using (var rimRing = _p.Stroke(SKColors.White, 8)) c.DrawCircle(cx, cy, r - 2.5f, rimRing);
        using (var red = _p.Solid(new SKColor(0xFFE8323E))) c.DrawPath(ring, red);
        c.DrawLine(cx - k, cy - k, cx + k, cy + k, slash);
    }
}
