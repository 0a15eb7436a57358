using Quarnet.Core.Fonts;
using Quarnet.Engine;

namespace Quarnet.Tests.Support;

/// <summary>Reads back what a bitmap-font text shows, from the glyphs it made ("font1_12" is glyph 12 of the glyph set).</summary>
internal static class CaptionText
{
    /// <summary>The text's rows, top first, each read left to right.</summary>
    public static List<string> Rows(ImageText text) =>
        [.. Glyphs(text.SceneObject)
            .GroupBy(g => MathF.Round(g.Y, 2))
            .OrderByDescending(row => row.Key)
            .Select(row => new string([.. row.OrderBy(g => g.X).Select(g => g.Char)]).Trim())];

    public static string Read(ImageText text) => string.Join(" ", Rows(text));

    /// <summary>Every text under <paramref name="root"/>, read.</summary>
    public static List<string> All(SceneObject root) =>
        [.. Texts(root).Select(Read)];

    private static IEnumerable<ImageText> Texts(SceneObject obj)
    {
        if (obj.GetComponent<ImageText>() is { } text) yield return text;
        foreach (var child in obj.Children)
        {
            foreach (var t in Texts(child)) yield return t;
        }
    }

    private static IEnumerable<(char Char, float X, float Y)> Glyphs(SceneObject text)
    {
        foreach (var g in text.Children)
        {
            var bar = g.Name.LastIndexOf('_');
            if (bar < 0 || !int.TryParse(g.Name[(bar + 1)..], out var index) || index >= ImageText.DefaultFontMode.Length) continue;
            yield return (ImageText.DefaultFontMode[index], g.LocalPosition.X, g.LocalPosition.Y);
        }
    }
}
