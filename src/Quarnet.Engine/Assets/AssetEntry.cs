using Quarnet.Engine.Rendering;

namespace Quarnet.Engine.Assets;

/// <summary>
/// One asset as the manifest lists it. Sheet cells are numbered from 0, left to right, bottom row
/// first, matching texture coordinates whose origin is the picture's lower-left corner.
/// </summary>
public sealed record AssetEntry(string Name, string File, AssetKind Kind)
{
    /// <summary>The art group it belongs to (board, buttons, …).</summary>
    public string Group { get; init; } = "";

    /// <summary>Width in pixels (pictures).</summary>
    public int Width { get; init; }

    /// <summary>Height in pixels (pictures).</summary>
    public int Height { get; init; }

    /// <summary>Pixels per scene unit (pictures); the art is drawn at 200.</summary>
    public float PixelsPerUnit { get; init; } = AssetManifestWriter.PixelsPerUnit;

    /// <summary>Rows of cells (1 for a plain picture).</summary>
    public int Rows { get; init; } = 1;

    /// <summary>Columns of cells (1 for a plain picture).</summary>
    public int Columns { get; init; } = 1;

    /// <summary>The characters of a font, one per cell, in cell order.</summary>
    public string? Glyphs { get; init; }

    /// <summary>A font's advance widths in design units, one per glyph; 0 leaves the width to the layout rules.</summary>
    public IReadOnlyList<float>? GlyphWidths { get; init; }

    /// <summary>Samples per second (sounds).</summary>
    public int SampleRate { get; init; }

    /// <summary>Channels (sounds).</summary>
    public int Channels { get; init; }

    /// <summary>Sample frames (sounds).</summary>
    public int Samples { get; init; }

    /// <summary>Whether the clip is made to loop.</summary>
    public bool Loop { get; init; }

    /// <summary>Number of cells.</summary>
    public int CellCount => Rows * Columns;

    /// <summary>Width of one cell in pixels.</summary>
    public int CellWidth => Columns > 0 ? Width / Columns : 0;

    /// <summary>Height of one cell in pixels.</summary>
    public int CellHeight => Rows > 0 ? Height / Rows : 0;

    /// <summary>Length of a sound in seconds.</summary>
    public float Length => SampleRate > 0 ? (float)Samples / SampleRate : 0;

    /// <summary>The texture rectangle of cell <paramref name="index"/>; an index outside the sheet gives cell 0.</summary>
    public UvRect CellUv(int index) => UvRect.Cell(index, Rows, Columns);
}
