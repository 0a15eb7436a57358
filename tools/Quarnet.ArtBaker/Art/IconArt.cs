using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>
/// The application icon: a red balloon over the sea with a fish below, on a rounded tile, drawn in a
/// 64-unit square and baked at every size the desktop's icon theme asks for. The same files go on the
/// window and into the packages.
/// </summary>
public sealed class IconArt
{
    /// <summary>The reverse-DNS name the desktop entry, the metainfo and the icon files share.</summary>
    public const string AppId = "io.github.quarnet.Balloons";

    /// <summary>Square sizes in pixels, as the hicolor theme lays them out.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const float Units = 64;

    private readonly Painter _p;
    private readonly BalloonArt _balloons;
    private readonly FishArt _fish;

    public IconArt(Painter painter, BalloonArt balloons, FishArt fish)
    {
        _p = painter;
        _balloons = balloons;
        _fish = fish;
    }

    public void Bake(BakeContext ctx)
    {
        foreach (var size in Sizes) ctx.SaveIcon(AppId, size, size / Units, Draw);
    }

    private void Draw(SKCanvas c)
    {
        var tile = new SKRect(2, 2, 62, 62);
        using var shape = _p.RoundRect(tile, 13);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var sky = _p.Linear(0, tile.Top, 0, 44, [Backdrop.SkyTop, Backdrop.SkyMid, Backdrop.SkyLow], [0, 0.55f, 1]))
            c.DrawRect(tile, sky);
        using (var sea = _p.Linear(0, 44, 0, tile.Bottom, [Backdrop.SeaTop, Backdrop.SeaBottom]))
            c.DrawRect(tile.Left, 44, tile.Width, tile.Bottom - 44, sea);
        c.Save();
        c.Translate(2, 37);
        c.Scale(0.6f);
        _fish.Fish(c, _fish.CentreX(FishArt.Kinds[0]), 22, FishArt.Kinds[0]);
        c.Restore();
        using (var str = _p.Stroke(SKColors.White, 1.4f)) c.DrawLine(37, 45, 41, 58, str);
        _balloons.Balloon(c, 37, 24, 0.98f, BalloonArt.Colours[0], 0);
        c.Restore();
        using var rim = _p.Stroke(new SKColor(0xFF0E3A78), 1.6f);
        c.DrawPath(shape, rim);
    }
}
