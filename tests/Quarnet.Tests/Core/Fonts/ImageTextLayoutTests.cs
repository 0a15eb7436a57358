/*
 * Checks where ImageText puts its glyphs: advances, row breaks, alignment, offsets, scale, sorting
 * layer and choice of glyph set. Each test initialises a text through TextScene and compares what
 * the scene renders, read back as glyph centres in the holder's units. Drawn steps the host before
 * reading, whereas Glyphs only reads the render list, so a caller of Glyphs has to step first. The
 * default widths tables hold only zeros, so advances come from fontWidth and the built-in rules.
 */
using Quarnet.Core.Fonts;
using static Quarnet.Tests.Core.Fonts.TextScene;

namespace Quarnet.Tests.Core.Fonts;

public class ImageTextLayoutTests
{
    private readonly TextScene _s = new();

    // Text at (100, 50), fontWidth 16, rows 25 apart: a glyph's centre is its advance's middle, the row's
    // middle line is 12.5 below the row top, and every row is aligned on x = 100 on its own.
    public static TheoryData<string, int, string[]> Rows => new()
    {
        { "AB", ImageText.alignLeft, ["font1:A@108,62.5", "font1:B@124,62.5"] },
        { "AB", ImageText.alignCenter, ["font1:A@92,62.5", "font1:B@108,62.5"] },
        { "AB", ImageText.alignRight, ["font1:A@76,62.5", "font1:B@92,62.5"] },
        { "Ai", ImageText.alignLeft, ["font1:A@108,62.5", "font1:i@121,62.5"] },
        { "AB@@CD", ImageText.alignCenter, ["font1:A@92,62.5", "font1:B@108,62.5", "font1:C@92,87.5", "font1:D@108,87.5"] },
        { "@@CD@", ImageText.alignLeft, ["font1:C@108,62.5", "font1:D@124,62.5"] },
        { "ABCD@E", ImageText.alignCenter, ["font1:A@76,62.5", "font1:B@92,62.5", "font1:C@108,62.5", "font1:D@124,62.5", "font1:E@100,87.5"] },
        { "ABCD@E", ImageText.alignRight, ["font1:A@44,62.5", "font1:B@60,62.5", "font1:C@76,62.5", "font1:D@92,62.5", "font1:E@92,87.5"] },
        { "A B", ImageText.alignLeft, ["font1:A@108,62.5", "font1:_@120,62.5", "font1:B@132,62.5"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Glyphs_sit_on_their_advance_and_each_row_is_aligned_on_its_own(string content, int align, string[] expected)
    {
        _s.Init(100, 50, content, Para("fontWidth", 16f, "align", align));

        Assert.Equal(expected, _s.Drawn());
    }

    [Fact]
    public void Offsets_and_row_height_move_the_glyphs()
    {
        // The x centre is 100 + 10 + 8 = 118. The row's middle is 50 - 14 + 28 / 2 = 50, and the
        // second row lies one rowHeight lower, at 78.
        _s.Init(100, 50, "A@B", Para("fontWidth", 16f, "align", ImageText.alignLeft, "offX", 10f, "offY", -14f, "rowHeight", 28f));

        Assert.Equal(["font1:A@118,50", "font1:B@118,78"], _s.Drawn());
    }

    [Fact]
    public void A_text_under_a_moved_holder_moves_with_it()
    {
        // Positions add up through the parent: 40 + 100 + 8 = 148 and 30 + 50 + 12.5 = 92.5.
        _s.Holder.x = 40;
        _s.Holder.y = 30;

        _s.Init(100, 50, "A", Para("fontWidth", 16f, "align", ImageText.alignLeft));

        Assert.Equal(["font1:A@148,92.5"], _s.Drawn());
    }

    /// <summary>
    /// The width is compared after a glyph is added, so a row can exceed rowWidth. With 40, the
    /// advances reach 16, 32, then 48, and the row ends after three glyphs at width 48. Reaching
    /// the limit exactly also breaks, as the 48 case shows, and a limit of 1 still lets one glyph
    /// onto each row.
    /// </summary>
    [Theory]
    [InlineData(40f, "AAAAA", new[] { 3, 2 }, 48f)]
    [InlineData(48f, "AAAA", new[] { 3, 1 }, 48f)]
    [InlineData(40f, "AAA@AA", new[] { 3, 2 }, 48f)]
    [InlineData(500f, "AAAA@A", new[] { 4, 1 }, 64f)]
    [InlineData(1f, "AA", new[] { 1, 1 }, 16f)]
    public void A_row_breaks_after_the_glyph_that_reaches_the_row_width(float rowWidth, string content, int[] rows, float widest)
    {
        var text = _s.Init(0, 0, content, Para("fontWidth", 16f, "rowWidth", rowWidth));

        // Glyphs does not advance the host, so a frame must be rendered before the rows are
        // counted.
        _s.Host.Step();
        // Glyphs of one row share the same y, so grouping by it gives the count per row from top
        // to bottom; a row without glyphs would not appear.
        var perRow = _s.Glyphs().GroupBy(g => g.Y).OrderBy(g => g.Key).Select(g => g.Count()).ToArray();
        Assert.Equal(rows, perRow);
        Assert.Equal(widest, text.FontWidth);
    }

    [Theory]
    [InlineData("")]
    [InlineData("@@")]
    public void Nothing_to_show_makes_no_glyph_and_no_width(string content)
    {
        var text = _s.Init(0, 0, content, Para("fontWidth", 16f));

        Assert.Empty(_s.Drawn());
        Assert.Empty(text.SceneObject.Children);
        Assert.Equal(0, text.FontWidth);
    }

    [Fact]
    public void The_widest_row_gives_the_text_width()
    {
        // The rows measure 32, 64 and 16; the widest is in the middle, so neither the first nor
        // the last row would give the right answer.
        var text = _s.Init(0, 0, "AB@ABCD@A", Para("fontWidth", 16f));

        Assert.Equal(64, text.FontWidth);
    }

    [Fact]
    public void A_scaled_text_scales_every_advance_and_every_glyph()
    {
        // Scaling by 0.9 gives advances of 14.4, 7.2 for the blank and 14.4, which sum to 36; the
        // centres are 7.2, 14.4 + 3.6 = 18 and 21.6 + 7.2 = 28.8. The row height is not scaled, so
        // y stays at 12.5.
        var text = _s.Init(0, 0, "A B", Para("fontWidth", 16f, "scale", 0.9f, "align", ImageText.alignLeft));

        Assert.Equal(["font1:A@7.2,12.5", "font1:_@18,12.5", "font1:B@28.8,12.5"], _s.Drawn());
        Assert.Equal(36, text.FontWidth, 4);
        Assert.All(text.SceneObject.Children, g => Assert.Equal(new System.Numerics.Vector3(0.9f), g.LocalScale));
    }

    [Fact]
    public void An_unscaled_text_leaves_the_glyph_scale_alone()
    {
        var text = _s.Init(0, 0, "AB", Para("fontWidth", 16f));

        Assert.All(text.SceneObject.Children, g => Assert.Equal(System.Numerics.Vector3.One, g.LocalScale));
    }

    [Fact]
    public void A_sorting_layer_goes_to_every_glyph_and_none_leaves_them_alone()
    {
        _s.Scene.SortingLayers = new Quarnet.Engine.Rendering.SortingLayers("Default", "win");
        var sorted = _s.Init(0, 0, "AB", Para("fontWidth", 16f, "sortLayer", "win", "sortId", 21));
        // Without a sortLayer the sortId has no effect either: the glyphs keep order 0, not 21.
        var plain = _s.Init(0, 100, "AB", Para("fontWidth", 16f, "sortId", 21));

        Assert.All(sorted.SceneObject.Children, g =>
        {
            var r = g.GetComponent<Quarnet.Engine.Rendering.SpriteRenderer>()!;
            Assert.Equal(("win", 21), (r.SortingLayerName, r.OrderInLayer));
        });
        Assert.All(plain.SceneObject.Children, g =>
        {
            var r = g.GetComponent<Quarnet.Engine.Rendering.SpriteRenderer>()!;
            Assert.Equal(("Default", 0), (r.SortingLayerName, r.OrderInLayer));
        });
    }

    /// <summary>
    /// A name that matches neither sheet falls back to the glyphs of font1.
    /// </summary>
    [Theory]
    [InlineData("font2", "font2:A@8,12.5")]
    [InlineData("font1", "font1:A@8,12.5")]
    [InlineData("other", "font1:A@8,12.5")]
    public void The_font_name_picks_the_glyph_set(string fontName, string expected)
    {
        var text = _s.Text<ImageText>(0, 0);
        text.Init(fontName, "A", Para("fontWidth", 16f, "align", ImageText.alignLeft));

        Assert.Equal([expected], _s.Drawn());
    }

    [Fact]
    public void A_custom_glyph_set_maps_characters_to_its_own_indices()
    {
        // A character's position in fontMode is its glyph index, so "b" becomes 1 and "a" becomes
        // 0. Drawn names glyphs by the default set, where those indices are B and A. Widths follow
        // the index as well: both advance 16, not the 15 of a small letter in the default set.
        _s.Init(0, 0, "ba", Para("fontWidth", 16f, "fontMode", "ab", "align", ImageText.alignLeft));

        Assert.Equal(["font1:B@8,12.5", "font1:A@24,12.5"], _s.Drawn());
    }
}
