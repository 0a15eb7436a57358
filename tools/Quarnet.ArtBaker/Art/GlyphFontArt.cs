using Quarnet.ArtBaker.Core;
using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>
/// The two bitmap fonts: 68 glyphs in a 4 × 17 sheet of 24 × 32 cells, each glyph centred in its cell so
/// the layout can centre it on its advance. The width table holds 0 wherever the layout's own width rules
/// should decide (letters, digits, colon, question mark, space); only the three narrow punctuation marks
/// carry a width of their own.
/// </summary>
public sealed class GlyphFontArt
{
    public const string GlyphSet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789,.!?: ";
    public const float CellWidth = 24;
    public const float CellHeight = 32;
    private const float FontSize = 23;
    private const float CaptionFontWidth = 16;

    private readonly Painter _p;

    public GlyphFontArt(Painter painter) => _p = painter;

    public void Bake(BakeContext ctx)
    {
        var widths = WidthTable();
        ctx.Save(Sheet("font1", SKColors.White, new SKColor(0xFFEAF6FF), new SKColor(0xFF12325E)), "fonts", GlyphSet, widths);
        ctx.Save(Sheet("font2", new SKColor(0xFFFFF27A), new SKColor(0xFFFF9A1F), new SKColor(0xFF6A2400)), "fonts", GlyphSet, widths);
    }

    /// <summary>68 entries; non-zero only for comma, full stop and exclamation mark.</summary>
    public float[] WidthTable()
    {
        var widths = new float[GlyphSet.Length];
        widths[GlyphSet.IndexOf(',')] = 7;
        widths[GlyphSet.IndexOf('.')] = 7;
        widths[GlyphSet.IndexOf('!')] = 8;
        return widths;
    }

    /// <summary>The advance the layout gives a glyph with a caption's font width of 16.</summary>
    private float Advance(int index, float[] table)
    {
        if (table[index] != 0) return table[index];
        return index switch
        {
            8 or 9 => CaptionFontWidth - 5,
            12 => CaptionFontWidth + 3,
            31 => CaptionFontWidth - 5,
            34 => CaptionFontWidth - 6,
            35 => CaptionFontWidth - 10,
            37 => CaptionFontWidth - 5,
            38 => CaptionFontWidth + 6,
            >= 26 and <= 51 => CaptionFontWidth - 1,
            66 => CaptionFontWidth - 10,
            67 => 8,
            _ => CaptionFontWidth,
        };
    }

    private Picture Sheet(string name, SKColor top, SKColor bottom, SKColor outline)
    {
        var table = WidthTable();
        var pic = new Picture(name, CellWidth, CellHeight, 4, 17);
        using var font = new SKFont(_p.Fonts.Round, FontSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
        // caps sit centred on the cell's middle line so a caption centres on its holder
        using var capPath = font.GetTextPath("H", new SKPoint(0, 0));
        var capHeight = capPath.Bounds.Height;
        var baseline = CellHeight / 2 + capHeight / 2;
        for (var i = 0; i < GlyphSet.Length; i++)
        {
            var ch = GlyphSet[i];
            if (ch == ' ') continue;
            var index = i;
            pic.Cell(i, c =>
            {
                using var path = font.GetTextPath(ch.ToString(), new SKPoint(0, baseline));
                var b = path.Bounds;
                // squeeze glyphs whose ink is wider than their advance so neighbours never collide
                var target = Advance(index, table) + 1.5f;
                var sx = b.Width > target ? target / b.Width : 1f;
                var m = SKMatrix.CreateTranslation(-b.MidX, 0).PostConcat(SKMatrix.CreateScale(sx, 1)).PostConcat(SKMatrix.CreateTranslation(CellWidth / 2, 0));
                path.Transform(m);
                _p.Lettering(c, path, top, bottom, outline, 1.6f, 1.2f);
            });
        }
        return pic;
    }
}
