/*
 * Composes one large overview image from the baked pictures and saves it as a PNG. Write first has
 * Layout place the group headers and pictures, since that also yields the height the bitmap needs.
 * It then paints from back to front: backdrop, title, the two mock-up screens, and the placed
 * items with their frames and labels. The canvas is not scaled, so positions and sizes here are in
 * output pixels, one for each design unit.
 */
using Quarnet.ArtBaker.Art;
using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Gallery;

/// <summary>
/// Every baked picture at its size in the game (one design unit to one pixel, as on the default
/// 480 × 800 window), grouped and labelled, over the game's sky and sea.
/// </summary>
public sealed class ArtSheet
{
    private const float Width = 1640;
    private const float Margin = 24;
    private const float Gap = 18;
    private const float LabelHeight = 20;
    private const float HeaderHeight = 40;

    private readonly Painter _p;
    private readonly Backdrop _backdrop;

    private readonly float[] _widths;

    public ArtSheet(Painter painter, Backdrop backdrop, float[] fontWidths)
    {
        _widths = fontWidths;
        _p = painter;
        _backdrop = backdrop;
    }

    public void Write(IReadOnlyList<BakedPicture> pictures, string file, BakeContext ctx)
    {
        const float mockTop = 64 + HeaderHeight;
        // The groups start below the mock-ups: 104 + 800 + 20 + 18 + 8 = 950.
        var placed = Layout(pictures, mockTop + 800 + LabelHeight + Gap + 8, out var height);
        using var bitmap = new SKBitmap(new SKImageInfo((int)Width, (int)height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bitmap))
        {
            _backdrop.Paint(c, Width, height, height * 0.78f, height - 90, 11);
            using var titlePath = _p.TextPath("Quarnet Balloons: art sheet", _p.Fonts.Script, 34, Width / 2, 34);
            _p.Lettering(c, titlePath, SKColors.White, new SKColor(0xFFFFF0B0), new SKColor(0xFF0B3D78), 3);
            // Pictures hold two pixels per design unit and are drawn at half size here, so mipmaps
            // help to keep fine detail smooth.
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            MockUps(c, pictures, mockTop);
            foreach (var item in placed)
            {
                if (item.Header != null)
                {
                    using var header = _p.TextPath(item.Header, _p.Fonts.Round, 20, 0, 0);
                    // The path is built around the origin, measured, then moved. The x terms
                    // reduce to Margin minus the left bound, so the ink starts exactly at the
                    // margin; y centres it in the 40-high header band.
                    header.Offset(Margin + header.Bounds.Width / 2 - header.Bounds.MidX, item.Y + 20 - header.Bounds.MidY);
                    _p.Lettering(c, header, new SKColor(0xFFFFF59D), new SKColor(0xFFFFC83D), new SKColor(0xFF0B3D78), 2.5f);
                    continue;
                }
                // Layout sets either Header or Picture, so past the continue above there is a
                // picture.
                var pic = item.Picture!;
                var dest = new SKRect(item.X, item.Y, item.X + pic.DesignWidth, item.Y + pic.DesignHeight);
                using (var frame = _p.Stroke(new SKColor(255, 255, 255, 110), 1))
                {
                    frame.PathEffect = SKPathEffect.CreateDash([3, 3], 0);
                    c.DrawRect(dest, frame);
                }
                // Drawn before the image, so the grid shows only through transparent parts of the
                // art.
                if (pic.Rows * pic.Columns > 1) CellLines(c, dest, pic);
                c.DrawImage(pic.Image, dest, sampling);
                var label = pic.Rows * pic.Columns > 1 ? $"{pic.Name} ({pic.Rows}x{pic.Columns})" : pic.Name;
                using var labelPath = _p.TextPath(label, _p.Fonts.Round, 10, 0, 0);
                // The label's ink starts one pixel inside the frame and is centred 12 below it,
                // within the LabelHeight that Layout reserves.
                labelPath.Offset(item.X + 1 - labelPath.Bounds.Left, dest.Bottom + 12 - labelPath.Bounds.MidY);
                _p.Lettering(c, labelPath, SKColors.White, SKColors.White, new SKColor(0xFF0B2E5C), 2, 0);
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Written directly, so the sheet is neither listed in the manifest nor counted in
        // BytesWritten.
        File.WriteAllBytes(file, ctx.Png(bitmap));
    }

    private void MockUps(SKCanvas c, IReadOnlyList<BakedPicture> pictures, float top)
    {
        using var header = _p.TextPath("put together: the menu and the board page", _p.Fonts.Round, 20, 0, 0);
        header.Offset(Margin + header.Bounds.Width / 2 - header.Bounds.MidX, top - HeaderHeight + 20 - header.Bounds.MidY);
        _p.Lettering(c, header, new SKColor(0xFFFFF59D), new SKColor(0xFFFFC83D), new SKColor(0xFF0B3D78), 2.5f);
        var mock = new MockUps(pictures, _widths);
        var screens = new Action<SKCanvas>[] { mock.Menu, mock.Board };
        for (var i = 0; i < screens.Length; i++)
        {
            // The screens are 480 wide with 40 between them, so they start at x = 24 and x = 544.
            var x = Margin + i * (480 + 40);
            var screen = new SKRect(x, top, x + 480, top + 800);
            using var frame = _p.RoundRect(new SKRect(screen.Left - 6, screen.Top - 6, screen.Right + 6, screen.Bottom + 6), 14);
            _p.Shadow(c, frame, 0, 6, 8, new SKColor(0, 20, 60, 120));
            using (var bezel = _p.Solid(new SKColor(0xFF1B2A3A))) c.DrawPath(frame, bezel);
            c.Save();
            // The clip is given in sheet coordinates, so it must come before the move. After the
            // move each screen draws from its own (0, 0), and Restore undoes both for the next
            // one.
            c.ClipRect(screen);
            c.Translate(x, top);
            screens[i](c);
            c.Restore();
        }
    }

    private void CellLines(SKCanvas c, SKRect dest, BakedPicture pic)
    {
        using var line = _p.Stroke(new SKColor(255, 255, 255, 70), 1);
        // Starting at 1 and stopping before the count draws inner borders only: 3 columns across
        // 300 give lines at 100 and 200.
        for (var col = 1; col < pic.Columns; col++)
        {
            var x = dest.Left + dest.Width * col / pic.Columns;
            c.DrawLine(x, dest.Top, x, dest.Bottom, line);
        }
        for (var row = 1; row < pic.Rows; row++)
        {
            var y = dest.Top + dest.Height * row / pic.Rows;
            c.DrawLine(dest.Left, y, dest.Right, y, line);
        }
    }

    /// <summary>
    /// One item to paint: a header or a picture, with the other left null. X and Y are its top-left
    /// corner.
    /// </summary>
    private sealed record Placed(float X, float Y, BakedPicture? Picture, string? Header);

    private static List<Placed> Layout(IReadOnlyList<BakedPicture> pictures, float top, out float height)
    {
        var result = new List<Placed>();
        var y = top;
        // GroupBy keeps groups in order of first appearance and pictures in their baked order, so
        // the sheet follows the bake.
        foreach (var group in pictures.GroupBy(p => p.Group))
        {
            result.Add(new Placed(Margin, y, null, group.Key));
            y += HeaderHeight;
            var x = Margin;
            var rowHeight = 0f;
            foreach (var pic in group)
            {
                // The 6 allows for the grid suffix of a sheet's label, such as " (2x3)".
                var label = pic.Rows * pic.Columns > 1 ? pic.Name.Length + 6 : pic.Name.Length;
                // Estimates the label at 6.2 per character so that a long name under a narrow
                // picture does not run into the next: 20 characters reserve 124.
                var w = Math.Max(pic.DesignWidth, label * 6.2f);
                // The x > Margin test lets a picture wider than the sheet keep the row it starts,
                // instead of leaving an empty one above it.
                if (x + w > Width - Margin && x > Margin)
                {
                    x = Margin;
                    y += rowHeight + LabelHeight + Gap;
                    rowHeight = 0;
                }
                result.Add(new Placed(x, y, pic, null));
                x += w + Gap;
                rowHeight = Math.Max(rowHeight, pic.DesignHeight);
            }
            // Closes the last row, which the wrap above has not added, and leaves 8 more before
            // the next header.
            y += rowHeight + LabelHeight + Gap + 8;
        }
        // Rounded up so that the caller's cast to int cuts nothing off; 40 is left free below the
        // last group.
        height = MathF.Ceiling(y + 40);
        return result;
    }
}
