/*
 * Run builds one painter and one context, passes them to all the art and sound classes, and lets
 * each write its output through the context. The context gathers what was written, so the manifest
 * and the totals come after the last Bake. The art sheet is optional and comes at the very end,
 * since it is made from the pictures collected on the way.
 */
using Quarnet.ArtBaker.Art;
using Quarnet.ArtBaker.Core;
using Quarnet.ArtBaker.Gallery;

namespace Quarnet.ArtBaker;

/// <summary>Bakes every picture and sound into the assets folder, then the manifest and the art sheet.</summary>
public sealed class Baker
{
    private readonly string _assets;
    private readonly string? _sheet;

    public Baker(string assetsFolder, string? artSheet)
    {
        _assets = assetsFolder;
        _sheet = artSheet;
    }

    public void Run()
    {
        // The fonts are released only when Run ends, because the painter built on them is still
        // used for the art sheet.
        using var fonts = Fonts.Load();
        var painter = new Painter(fonts);
        var backdrop = new Backdrop(painter);
        var ctx = new BakeContext(_assets, painter);
        var decor = new Decor(painter);
        var balloons = new BalloonArt(painter);
        var fish = new FishArt(painter);
        var buttons = new ButtonArt(painter);
        // Created ahead of its own Bake and kept in a variable, since PromoArt also needs it for
        // the icon frame.
        var popups = new PopupArt(painter, decor, buttons);
        balloons.Bake(ctx);
        fish.Bake(ctx);
        new SparkArt(painter).Bake(ctx);
        new BoardArt(painter, backdrop).Bake(ctx);
        new BubbleArt(painter, decor, fish).Bake(ctx);
        new DigitArt(painter).Bake(ctx);
        new GlyphFontArt(painter).Bake(ctx);
        buttons.Bake(ctx);
        new MenuArt(painter, backdrop, decor, balloons, fish).Bake(ctx);
        new WindowArt(painter, decor, fish, balloons).Bake(ctx);
        popups.Bake(ctx);
        new LevelSelectArt(painter, decor, balloons).Bake(ctx);
        new PromoArt(painter, decor, popups).Bake(ctx);
        new IconArt(painter, balloons, fish).Bake(ctx);
        new Quarnet.ArtBaker.Sound.SoundBank().Bake(ctx);
        new Quarnet.ArtBaker.Sound.Tune().Bake(ctx);
        ctx.WriteManifest();
        // Whole-number division rounds down, so 1,535 bytes are reported as 1 KiB.
        Console.WriteLine($"baked {ctx.Manifest.Entries.Count} assets, {ctx.BytesWritten / 1024} KiB, into {_assets}");
        // A null path means no art sheet was asked for; the assets and manifest are already
        // written by then.
        if (_sheet != null)
        {
            new ArtSheet(painter, backdrop, new GlyphFontArt(painter).WidthTable()).Write(ctx.Pictures, _sheet, ctx);
            Console.WriteLine($"art sheet: {_sheet}");
        }
    }
}
