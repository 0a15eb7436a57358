using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Rendering;

namespace Quarnet.SceneSetup;

/// <summary>
/// A picture cut into equal cells for the text and number templates: glyph or digit sheets. Cells count
/// left to right, bottom row first, as the baked manifest does. A font sheet also carries its glyph set
/// and width table. A sheet can be generated with a size and no pixels where the art is not to hand.
/// </summary>
public sealed class TextArtSheet
{
    public TextArtSheet(Texture texture, int rows, int columns, string glyphs = "", IReadOnlyList<float>? widths = null)
    {
        Texture = texture;
        Rows = Math.Max(1, rows);
        Columns = Math.Max(1, columns);
        Glyphs = glyphs;
        Widths = widths ?? [];
    }

    public Texture Texture { get; }

    public int Rows { get; }

    public int Columns { get; }

    public string Glyphs { get; }

    /// <summary>Advance widths in design units, one per glyph; 0 leaves a glyph to the layout's rules.</summary>
    public IReadOnlyList<float> Widths { get; }

    public int CellCount => Rows * Columns;

    /// <summary>Size of one cell in scene units.</summary>
    public Vector2 CellSize => new(Texture.UnitWidth / Columns, Texture.UnitHeight / Rows);

    /// <summary>The baked sheet of that name, or null when the manifest or its picture lacks it.</summary>
    public static TextArtSheet? FromAssets(AssetLibrary assets, string name)
    {
        if (assets.Entry(name) is not { } entry || assets.Texture(name) is not { } texture) return null;
        return new TextArtSheet(texture, entry.Rows, entry.Columns, entry.Glyphs ?? "", entry.GlyphWidths);
    }

    /// <summary>
    /// The baked sheet of that name. Where its picture is missing, a blank stand-in of the size and layout
    /// the manifest gives it; without a manifest entry (or without assets), the stand-in made by
    /// <paramref name="blank"/>. Either stand-in is logged with the line <paramref name="missing"/>.
    /// </summary>
    public static TextArtSheet FromAssetsOr(AssetLibrary? assets, string name, Func<TextArtSheet> blank, Logger log, string missing)
    {
        if (assets != null && FromAssets(assets, name) is { } baked) return baked;
        log.Error(missing);
        if (assets?.Entry(name) is { Width: > 0, Height: > 0 } entry)
            return Generated(name, entry.Width, entry.Height, entry.Rows, entry.Columns, entry.Glyphs ?? "", entry.GlyphWidths);
        return blank();
    }

    /// <summary>
    /// The baked sheet of that name, or a stand-in sized by the manifest; with no manifest entry either,
    /// a blank single cell. Missing art is logged with the line <paramref name="missing"/>.
    /// </summary>
    public static TextArtSheet FromAssetsOr(AssetLibrary? assets, string name, Logger log, string missing) =>
        FromAssetsOr(assets, name, () => Generated(name, BlankSize, BlankSize, 1, 1), log, missing);

    /// <summary>Side in pixels of the single-cell stand-in for art the manifest does not know.</summary>
    public const int BlankSize = 2;

    /// <summary>A size-only sheet of the given layout, in pixels at 200 per scene unit.</summary>
    public static TextArtSheet Generated(string name, int width, int height, int rows, int columns, string glyphs = "", IReadOnlyList<float>? widths = null) =>
        new(new Texture(name, width, height), rows, columns, glyphs, widths);

    /// <summary>The texture rectangle of a cell; an index outside the sheet gives cell 0.</summary>
    public UvRect CellUv(int index) => UvRect.Cell(index, Rows, Columns);

    /// <summary>A new root object drawing cell <paramref name="index"/> at its size, centred on the object.</summary>
    public SceneObject BuildCell(Scene scene, string name, int index)
    {
        var obj = scene.CreateObject(name);
        var sprite = obj.AddComponent<SpriteRenderer>();
        var uv = CellUv(index);
        sprite.Texture = Texture;
        sprite.Size = CellSize;
        sprite.TextureOffset = new Vector2(uv.U0, uv.V0);
        sprite.TextureScale = new Vector2(uv.U1 - uv.U0, uv.V1 - uv.V0);
        return obj;
    }
}
