using Quarnet.Core.Fonts;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.SceneSetup;

/// <summary>
/// The bitmap-font text templates: "Font" (a static <see cref="ImageText"/>) and "MoveImageTxt" (the
/// scrolling line), both carrying one glyph template per glyph of "font1" and "font2" and the two width
/// tables. Each copy gets its own tables, as a copy of a prepared object would.
/// </summary>
public sealed class TextTemplates
{
    public const string Font = "Font";
    public const string MoveFont = "MoveImageTxt";

    /// <summary>Layout of the baked font sheets, used for a blank stand-in: 4 × 17 cells of 24 × 32 design units.</summary>
    public const int SheetWidth = 816;
    public const int SheetHeight = 256;
    public const int SheetRows = 4;
    public const int SheetColumns = 17;

    private readonly TextArtSheet _font1;
    private readonly TextArtSheet _font2;
    private readonly List<Template?> _glyphs1;
    private readonly List<Template?> _glyphs2;

    public TextTemplates(TextArtSheet font1, TextArtSheet font2)
    {
        _font1 = font1;
        _font2 = font2;
        _glyphs1 = GlyphTemplates("font1", font1);
        _glyphs2 = GlyphTemplates("font2", font2);
        FontTemplate = new Template(Font, scene => BuildText<ImageText>(scene, Font));
        MoveFontTemplate = new Template(MoveFont, scene => BuildText<MoveImageTxt>(scene, MoveFont));
    }

    /// <summary>Builds a <see cref="Quarnet.Core.Fonts.ImageText"/> on a new root object.</summary>
    public Template FontTemplate { get; }

    /// <summary>Builds a <see cref="MoveImageTxt"/> on a new root object.</summary>
    public Template MoveFontTemplate { get; }

    /// <summary>
    /// Templates over the baked "font1" and "font2"; a font missing from the assets (or no assets at all)
    /// is replaced by a blank sheet of the same layout, with a log line.
    /// </summary>
    public static TextTemplates FromAssets(AssetLibrary? assets, Logger log) =>
        new(Sheet(assets, "font1", log), Sheet(assets, "font2", log));

    /// <summary>A size-only sheet with the baked fonts' layout, the default glyph set and an all-zero width table.</summary>
    public static TextArtSheet BlankSheet(string name) =>
        TextArtSheet.Generated(name, SheetWidth, SheetHeight, SheetRows, SheetColumns, ImageText.DefaultFontMode,
            new float[ImageText.DefaultFontMode.Length]);

    public void Register(TemplateRegistry registry)
    {
        registry.Add(FontTemplate);
        registry.Add(MoveFontTemplate);
    }

    private static TextArtSheet Sheet(AssetLibrary? assets, string name, Logger log) =>
        TextArtSheet.FromAssetsOr(assets, name, () => BlankSheet(name), log, "font '" + name + "' is not in the assets: its glyphs are blank");

    private static List<Template?> GlyphTemplates(string fontName, TextArtSheet sheet)
    {
        var count = sheet.Glyphs.Length > 0 ? sheet.Glyphs.Length : sheet.CellCount;
        var list = new List<Template?>(count);
        for (var i = 0; i < count; i++)
        {
            var index = i;
            var name = fontName + "_" + index;
            list.Add(new Template(name, scene => sheet.BuildCell(scene, name, index)));
        }
        return list;
    }

    private SceneObject BuildText<T>(Scene scene, string name) where T : ImageText, new()
    {
        var obj = scene.CreateObject(name);
        var text = obj.AddComponent<T>();
        text.fontList = [.. _glyphs1];
        text.widthList = [.. _font1.Widths];
        text.font2List = [.. _glyphs2];
        text.width2List = [.. _font2.Widths];
        return obj;
    }
}
