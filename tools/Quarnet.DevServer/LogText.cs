using System.Text;

namespace Quarnet.DevServer;

/// <summary>Makes request text safe for the console log: one request stays on one line.</summary>
public static class LogText
{
    /// <summary>The text with backslashes doubled and control characters written as \uXXXX.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var b = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c == '\\') b.Append(@"\\");
            else if (char.IsControl(c) || c is '\u2028' or '\u2029') b.Append($"\\u{(int)c:x4}");
            else b.Append(c);
        }
        return b.ToString();
    }
}
