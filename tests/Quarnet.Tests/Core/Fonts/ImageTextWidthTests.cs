/*
 * Checks the advance GetFontWidth returns for a glyph index, and how that advance places glyphs. A
 * non-zero entry in the selected font's width table wins; otherwise rules based on fontWidth and
 * the kind of letter apply. The blank ignores both and uses blankWidth. In each case the result is
 * multiplied by the text's scale.
 */
using Quarnet.Core.Fonts;
using static Quarnet.Tests.Core.Fonts.TextScene;

namespace Quarnet.Tests.Core.Fonts;

public class ImageTextWidthTests
{
    // Glyph indices of the default set: 0 A, 8 I, 9 J, 12 M, 26 a, 31 f, 34 i, 35 j, 37 l, 38 m, 51 z,
    // 52 the digit 0, 62 comma, 65 question mark, 66 colon, 67 space.
    [Theory]
    [InlineData(0, 16f, 1f, 1f, 16f)]
    [InlineData(8, 16f, 1f, 1f, 11f)]
    [InlineData(9, 16f, 1f, 1f, 11f)]
    [InlineData(12, 16f, 1f, 1f, 19f)]
    [InlineData(26, 16f, 1f, 1f, 15f)]
    [InlineData(51, 16f, 1f, 1f, 15f)]
    [InlineData(26, 16f, 1f, 3f, 13f)]
    [InlineData(31, 16f, 1f, 1f, 11f)]
    [InlineData(34, 16f, 1f, 1f, 10f)]
    [InlineData(35, 16f, 1f, 1f, 6f)]
    [InlineData(37, 16f, 1f, 1f, 11f)]
    [InlineData(38, 16f, 1f, 1f, 22f)]
    [InlineData(52, 16f, 1f, 1f, 16f)]
    [InlineData(65, 16f, 1f, 1f, 16f)]
    [InlineData(66, 16f, 1f, 1f, 6f)]
    [InlineData(67, 16f, 1f, 1f, 8f)]
    [InlineData(67, 40f, 1f, 1f, 8f)]
    [InlineData(8, 16f, 0.9f, 1f, 9.9f)]
    [InlineData(67, 24f, 0.9f, 1f, 7.2f)]
    [InlineData(0, 24f, 0.9f, 1f, 21.6f)]
    public void A_zero_table_entry_leaves_the_width_to_the_rules(int index, float fontWidth, float scale, float upToLow, float expected)
    {
        // Small letters are narrower by upToLowdifference: for index 26, 16 - 1 = 15 and 16 - 3 =
        // 13. The blank stays at 8 whether fontWidth is 16 or 40, and scale 0.9 makes it 7.2.
        // Index 8 gives 11, or 9.9 when scaled.
        var s = new TextScene();
        var text = s.Init(0, 0, "", Para("fontWidth", fontWidth, "scale", scale, "upToLowdifference", upToLow));

        Assert.Equal(expected, text.GetFontWidth(index), 4);
    }

    [Theory]
    [InlineData("font1", 0, 1f, 20f)]
    [InlineData("font1", 0, 0.9f, 18f)]
    [InlineData("font2", 0, 1f, 25f)]
    [InlineData("font1", 8, 1f, 11f)]
    [InlineData("font2", 8, 1f, 30f)]
    [InlineData("font1", 67, 1f, 8f)]
    [InlineData("other", 0, 1f, 16f)]
    public void A_non_zero_table_entry_of_the_selected_font_wins_except_for_the_blank(string fontName, int index, float scale, float expected)
    {
        // Each table has one entry per glyph, and those left at zero fall through to the rules:
        // index 8 is 11 in font1 but 30 in font2. Entry 67 is set to 30 and still yields the
        // blank's 8. The name "other" uses neither table, so index 0 gives fontWidth, 16.
        var widths1 = new float[68];
        var widths2 = new float[68];
        widths1[0] = 20;
        widths1[67] = 30;
        widths2[0] = 25;
        widths2[8] = 30;
        var s = new TextScene(widths1, widths2);
        var text = s.Text<ImageText>(0, 0);
        text.Init(fontName, "", Para("fontWidth", 16f, "scale", scale));

        Assert.Equal(expected, text.GetFontWidth(index), 4);
    }

    [Fact]
    public void A_table_width_places_the_glyphs_of_a_row()
    {
        var widths1 = new float[68];
        // Index 62 is the comma. It spans 16 to 23, so its centre is 19.5, and B starts at 23 with
        // its centre at 31.
        widths1[62] = 7;
        var s = new TextScene(widths1);

        s.Init(0, 0, "A,B", Para("fontWidth", 16f, "align", ImageText.alignLeft));

        Assert.Equal(["font1:A@8,12.5", "font1:,@19.5,12.5", "font1:B@31,12.5"], s.Drawn());
    }

    [Fact]
    public void A_blank_index_of_the_caller_is_used_for_spaces_and_strangers()
    {
        var s = new TextScene();
        // Index 63 is the full stop in the default set, so the unknown "#" is drawn as one. It
        // takes blankWidth, 4, spanning 16 to 20, which gives centre 18 and total width 20.
        var text = s.Init(0, 0, "A#", Para("fontWidth", 16f, "blankIndex", 63, "blankWidth", 4f, "align", ImageText.alignLeft));

        Assert.Equal(["font1:A@8,12.5", "font1:.@18,12.5"], s.Drawn());
        Assert.Equal(20, text.FontWidth);
    }
}
