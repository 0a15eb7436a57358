/*
 * Opens the help page from the menu and checks its texts as drawn and as read back. The layout
 * test measures glyph boxes in the scene, while the wording tests compare the rows with HelpPage,
 * KeyGuide and KeyListText, so a changed rule or key is checked without editing an expected text
 * here.
 */
using System.Drawing;
using Quarnet.Core.Fonts;
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Pages;

/// <summary>The help page's rules and key list as the player opens them from the menu.</summary>
[Collection(FrameworkStateCollection.Name)]
public sealed class HelpTextTests
{
    /// <summary>
    /// The page is reached by a click at a fixed menu position, so moving that button breaks these
    /// tests. The slide must finish before the page is current.
    /// </summary>
    private static HelpPage OpenHelp(GameFixture game)
    {
        game.Click(240, 520);
        game.FinishSlide();
        return Assert.IsType<HelpPage>(game.Page);
    }

    /// <summary>
    /// Looks only at direct children and skips those without an ImageText. A null holder throws.
    /// </summary>
    private static IEnumerable<ImageText> Texts(params Quarnet.Core.Display.DisplayObjectContainer?[] holders) =>
        holders.SelectMany(h => h!.SceneObject.Children).Select(c => c.GetComponent<ImageText>()).OfType<ImageText>();

    [Fact]
    public void Every_row_of_the_rules_and_keys_lies_inside_the_panel_apart_from_the_others()
    {
        using var game = new GameFixture();
        var help = OpenHelp(game);
        game.Step();

        var panel = ScreenBounds.Of(Assert.Single(ScreenBounds.Wearing(game.Scene, "help_panel")), game.Scene);
        // The rim and the title ribbon are the panel's own.
        var inside = RectangleF.FromLTRB(panel.Left + 18, panel.Top + 62, panel.Right - 18, panel.Bottom - 12);
        var texts = Texts(help.HelpTxt1, help.HelpTxt2, help.HelpTxt3, help.KeysTxt).ToList();
        // Three rules, one text in KeysTxt that belongs to no row, and a keys and a description
        // text for each row.
        Assert.Equal(3 + 1 + 2 * KeyGuide.Rows.Count, texts.Count);
        var boxes = new List<RectangleF>();
        foreach (var text in texts)
        {
            var glyphs = ScreenBounds.Under(game.Scene, text.SceneObject).Select(i => ScreenBounds.Of(i, game.Scene)).ToList();
            Assert.NotEmpty(glyphs);
            var box = ScreenBounds.Union(glyphs);
            Assert.True(inside.Contains(box), $"'{CaptionText.Read(text)}' at {box} runs out of the panel's inside {inside}");
            Assert.All(glyphs, g => Assert.True(g.Height >= 14, $"'{CaptionText.Read(text)}' has glyphs {g.Height} pixels high"));
            // The full box has already been checked against the panel. For the overlap check it
            // loses 2 pixels on the left and right and 4 at the top and bottom, so neighbours that
            // merely touch do not count.
            boxes.Add(RectangleF.Inflate(box, -2, -4));
        }
        for (var i = 0; i < boxes.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a box with itself.
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].IntersectsWith(boxes[j]), $"'{CaptionText.Read(texts[i])}' and '{CaptionText.Read(texts[j])}' overlap");
        }
    }

    [Fact]
    public void The_rules_and_key_rows_break_only_between_words_and_read_as_written()
    {
        using var game = new GameFixture();
        var help = OpenHelp(game);

        // Rows read back joined by a space: a word broken across two rows would read as two words.
        var rules = Texts(help.HelpTxt1, help.HelpTxt2, help.HelpTxt3).ToList();
        Assert.Equal([HelpPage.Rule1, HelpPage.Rule2, HelpPage.Rule3], rules.Select(CaptionText.Read));
        Assert.All(rules, r => Assert.True(CaptionText.Rows(r).Count >= 2, "a rule on one row is wider than the panel"));
        // The first text is not part of a key row. The rest alternate between keys and
        // description, the order in which the expected list is built.
        var keys = Texts(help.KeysTxt).Skip(1).Select(CaptionText.Read).ToList();
        var expected = KeyGuide.Rows.SelectMany(r => new[] { KeyListText.Keys(r), KeyListText.Description(r) });
        Assert.Equal(expected, keys);
    }

    [Theory]
    [InlineData("U, Ctrl+Z", "U, Ctrl Z")]
    [InlineData("move the cursor cell (shown from the first key)", "move the cursor cell, shown from the first key")]
    [InlineData("the window's main button; Resume", "the windows main button, Resume")]
    [InlineData("on/off", "on or off")]
    public void Key_texts_are_written_with_the_glyphs_the_font_has(string text, string written)
    {
        Assert.Equal(written, KeyListText.FontSafe(text));
        // Beyond the four samples, each character the real key list produces must exist in the
        // font.
        Assert.All(KeyGuide.Rows.SelectMany(r => KeyListText.Keys(r) + KeyListText.Description(r)), ch => Assert.Contains(ch, ImageText.DefaultFontMode));
    }
}
