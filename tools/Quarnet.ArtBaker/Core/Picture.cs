using SkiaSharp;

namespace Quarnet.ArtBaker.Core;

/// <summary>
/// One PNG being drawn. Drawing code works in design units; the canvas is scaled to 2 pixels per design
/// unit (200 pixels per scene unit). A sheet is a grid of equal cells, numbered left to right with the
/// bottom row first, because the engine's texture coordinates start at the lower-left corner.
/// </summary>
public sealed class Picture : IDisposable
{
    /// <summary>Pixels per design unit.</summary>
    public const float PixelsPerDesignUnit = 2f;

    public Picture(string name, float cellWidth, float cellHeight, int rows = 1, int columns = 1)
    {
        Name = name;
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        Rows = rows;
        Columns = columns;
        var info = new SKImageInfo(PixelWidth, PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        Bitmap = new SKBitmap(info);
        Canvas = new SKCanvas(Bitmap);
        Canvas.Clear(SKColors.Transparent);
        Canvas.Scale(PixelsPerDesignUnit);
    }

    public string Name { get; }
    public float CellWidth { get; }
    public float CellHeight { get; }
    public int Rows { get; }
    public int Columns { get; }
    public SKBitmap Bitmap { get; }
    public SKCanvas Canvas { get; }
    public int CellPixelWidth => (int)MathF.Round(CellWidth * PixelsPerDesignUnit);
    public int CellPixelHeight => (int)MathF.Round(CellHeight * PixelsPerDesignUnit);
    public int PixelWidth => CellPixelWidth * Columns;
    public int PixelHeight => CellPixelHeight * Rows;
    public bool IsSheet => Rows * Columns > 1;

    /// <summary>Draws the whole picture (a single-cell picture) in design units.</summary>
    public Picture Draw(Action<SKCanvas> draw)
    {
        Cell(0, draw);
        return this;
    }

    /// <summary>Draws one cell with the origin at the cell's top-left corner, clipped to the cell.</summary>
    public Picture Cell(int index, Action<SKCanvas> draw)
    {
        var column = index % Columns;
        var rowFromTop = Rows - 1 - index / Columns;
        Canvas.Save();
        Canvas.Translate(column * CellWidth, rowFromTop * CellHeight);
        Canvas.ClipRect(new SKRect(0, 0, CellWidth, CellHeight));
        draw(Canvas);
        Canvas.Restore();
        return this;
    }

    public void Dispose()
    {
        Canvas.Dispose();
        Bitmap.Dispose();
    }
}
