using System.Text;
using Quarnet.Core.Fonts;

/// <summary>
/// A row of the key guide as the help page writes it: the keys, and where they work with what they do.
/// The font has letters, digits, ",.!?:" and the space only, so other marks are written in words or
/// commas: "Ctrl+Z" reads "Ctrl Z", an aside in brackets follows a comma, "window's" reads "windows".
/// </summary>
public static class KeyListText
{
    public static string Keys(KeyGuideRow row) => FontSafe(row.Keys);

    public static string Description(KeyGuideRow row) => FontSafe(row.Where + ": " + row.What);

    public static string FontSafe(string text)
    {
        var s = text.Replace(" (", ", ", StringComparison.Ordinal).Replace(" /", " or", StringComparison.Ordinal)
            .Replace("/", " or ", StringComparison.Ordinal).Replace("; ", ", ", StringComparison.Ordinal);
        var safe = new StringBuilder(s.Length);
        foreach (var ch in s)
        {
            if (ch is '(' or ')' or '\'' or '"') continue;
            safe.Append(ImageText.DefaultFontMode.Contains(ch) ? ch : ch is ';' ? ',' : ' ');
        }
        return string.Join(' ', safe.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }
}
