using System.Text;
using Quarnet.Core.Fonts;

/// <summary>
/// Breaks a text into rows at spaces so that no row is wider than a width, measured with the glyph
/// widths a text of the given font and parameters would use; a single word wider than the width gets a
/// row of its own. The rows join with "@", the text's row break.
/// </summary>
public sealed class TextRows(ImageText probe)
{
    public const char RowBreak = '@';

    public List<string> Split(string text, float width)
    {
        var rows = new List<string>();
        var row = new StringBuilder();
        var rowWidth = 0f;
        var space = Measure(" ");
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var w = Measure(word);
            if (row.Length > 0 && rowWidth + space + w > width)
            {
                rows.Add(row.ToString());
                row.Clear();
                rowWidth = 0;
            }
            if (row.Length > 0)
            {
                row.Append(' ');
                rowWidth += space;
            }
            row.Append(word);
            rowWidth += w;
        }
        if (row.Length > 0) rows.Add(row.ToString());
        return rows;
    }

    /// <summary>The width of <paramref name="text"/> on one row, in design units.</summary>
    public float Measure(string text)
    {
        var sum = 0f;
        foreach (var ch in text)
        {
            var index = probe.fontMode.IndexOf(ch);
            sum += probe.GetFontWidth(index < 0 ? probe.blankIndex : index);
        }
        return sum;
    }
}
