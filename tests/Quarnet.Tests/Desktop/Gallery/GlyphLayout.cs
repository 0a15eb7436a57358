namespace Quarnet.Tests.Desktop.Gallery;

/// <summary>
/// Where a bitmap-font text's glyphs belong, worked out from the known text, the font's width table and
/// the width rules alone: rows broken at "@", each row aligned on the text's x, one row height apart.
/// </summary>
public sealed class GlyphLayout(IReadOnlyList<float> widthTable, float fontWidth, float scale, float rowHeight)
{
    private const string GlyphSet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789,.!?: ";

    public sealed record Glyph(char Char, int Row, float X, float Y, float Width);

    /// <summary>The advance of one character, before scaling.</summary>
    public float Advance(char c)
    {
        var i = GlyphSet.IndexOf(c);
        if (i < 0 || i == 67) return 8;
        if (widthTable[i] != 0) return widthTable[i];
        return c switch
        {
            'I' or 'J' or 'f' or 'l' => fontWidth - 5,
            'M' => fontWidth + 3,
            'i' => fontWidth - 6,
            'j' => fontWidth - 10,
            'm' => fontWidth + 6,
            ':' => fontWidth - 10,
            >= 'a' and <= 'z' => fontWidth - 1,
            _ => fontWidth,
        };
    }

    /// <summary>Glyph centres in design units for a text at (x, y); align 1 left, 2 centre, 3 right.</summary>
    public List<Glyph> Place(string content, float x, float y, int align)
    {
        var glyphs = new List<Glyph>();
        var rows = content.Split('@', StringSplitOptions.RemoveEmptyEntries);
        for (var r = 0; r < rows.Length; r++)
        {
            var widths = rows[r].Select(c => Advance(c) * scale).ToList();
            var total = widths.Sum();
            var start = align switch { 2 => x - total / 2, 3 => x - total, _ => x };
            var run = 0f;
            for (var i = 0; i < rows[r].Length; i++)
            {
                glyphs.Add(new Glyph(rows[r][i], r, start + run + widths[i] / 2, y + rowHeight * r + rowHeight / 2, widths[i]));
                run += widths[i];
            }
        }
        return glyphs;
    }
}
