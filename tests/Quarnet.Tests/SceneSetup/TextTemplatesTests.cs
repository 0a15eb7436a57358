/*
 * Checks that text templates carry the glyph and width tables of two bitmap fonts, and that each
 * glyph draws its own cell of the font sheet. A text's font lists hold glyph templates, so the
 * tests first make a text and then instantiate entries of its lists to reach their sprites.
 * Without assets, the same layout must come out over blank sheets, with a log line for each font.
 */
using System.Numerics;
using Quarnet.Core.Fonts;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Rendering;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.SceneSetup;

public class TextTemplatesTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no registered template or log
    /// line carries over to the next.
    /// </summary>
    private readonly BakedArt _art = new();
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Registers the templates by name as well as returning them, so a test can either instantiate
    /// by name or build from the template directly.
    /// </summary>
    private TextTemplates Baked()
    {
        var templates = TextTemplates.FromAssets(_art.Library, _host.Scene.Log);
        templates.Register(_host.Scene.Templates);
        return templates;
    }

    [Theory]
    [InlineData(TextTemplates.Font, typeof(ImageText))]
    [InlineData(TextTemplates.MoveFont, typeof(MoveImageTxt))]
    public void The_templates_carry_the_baked_glyphs_and_width_tables_of_both_fonts(string name, Type type)
    {
        Baked();

        var text = _host.Scene.Instantiate(name).GetComponent<ImageText>()!;

        // IsType demands the exact class. The lookup above also accepts a MoveImageTxt as an
        // ImageText, so it could not tell the two templates apart.
        Assert.IsType(type, text);
        var entry1 = _art.Library.Entry("font1")!;
        var entry2 = _art.Library.Entry("font2")!;
        Assert.Equal((68, 68), (text.fontList.Count, text.font2List.Count));
        Assert.Equal(entry1.GlyphWidths, text.widthList);
        Assert.Equal(entry2.GlyphWidths, text.width2List);
        // A glyph's index is its character's position in this string, so a sheet baked in another
        // order would show wrong letters.
        Assert.Equal(ImageText.DefaultFontMode, entry1.Glyphs);
        Assert.Empty(_host.Log);
    }

    [Theory]
    [InlineData("font1", 0)]
    [InlineData("font1", 34)]
    [InlineData("font2", 66)]
    [InlineData("font1", 67)]
    public void A_glyph_draws_its_own_cell_of_the_font_sheet_at_the_cell_size(string font, int index)
    {
        var templates = Baked();
        var entry = _art.Library.Entry(font)!;

        var list = font == "font1" ? templates.FontTemplate.Build(_host.Scene).GetComponent<ImageText>()!.fontList
            : templates.FontTemplate.Build(_host.Scene).GetComponent<ImageText>()!.font2List;
        var sprite = _host.Scene.Instantiate(list[index]!).GetComponent<SpriteRenderer>()!;

        Assert.Equal(font, sprite.Texture!.Name);
        var uv = entry.CellUv(index);
        Assert.Equal(new Vector2(uv.U0, uv.V0), sprite.TextureOffset);
        // The sprite keeps its cell as a corner and an extent, so the far UV corner has to be
        // turned into a difference.
        Assert.Equal(new Vector2(uv.U1 - uv.U0, uv.V1 - uv.V0), sprite.TextureScale);
        Assert.Equal(new Vector2(0.24f, 0.32f), sprite.Size);
    }

    [Fact]
    public void Every_glyph_cell_but_the_space_has_ink()
    {
        var templates = Baked();
        var text = templates.FontTemplate.Build(_host.Scene).GetComponent<ImageText>()!;

        for (var i = 0; i < 68; i++)
        {
            var sprite = _host.Scene.Instantiate(text.fontList[i]!).GetComponent<SpriteRenderer>()!;
            var uv = new UvRect(sprite.TextureOffset.X, sprite.TextureOffset.Y,
                sprite.TextureOffset.X + sprite.TextureScale.X, sprite.TextureOffset.Y + sprite.TextureScale.Y);
            var ink = BakedArt.Ink(sprite.Texture!, uv);
            // Index 67, the last cell, is the space and must be wholly empty; the other cells need
            // more than 20, so a few stray marks do not pass for a glyph.
            if (i == 67) Assert.Equal(0, ink);
            else Assert.True(ink > 20, $"glyph {i} '{ImageText.DefaultFontMode[i]}' has no ink");
        }
    }

    [Fact]
    public void Each_copy_gets_its_own_tables()
    {
        Baked();
        var a = _host.Scene.Instantiate(TextTemplates.Font).GetComponent<ImageText>()!;
        var b = _host.Scene.Instantiate(TextTemplates.Font).GetComponent<ImageText>()!;

        // One table is changed in place and the other emptied, as replacing them would not reveal
        // an array or list shared between copies.
        a.widthList[0] = 99;
        a.fontList.Clear();

        Assert.Equal(0, b.widthList[0]);
        Assert.Equal(68, b.fontList.Count);
    }

    [Fact]
    public void Without_the_art_the_fonts_are_blank_sheets_of_the_same_layout()
    {
        var log = new List<string>();

        var templates = TextTemplates.FromAssets(null, Logger.To(log));
        var text = templates.FontTemplate.Build(_host.Scene).GetComponent<ImageText>()!;

        Assert.Equal(["font 'font1' is not in the assets: its glyphs are blank", "font 'font2' is not in the assets: its glyphs are blank"], log);
        Assert.Equal((68, 68), (text.fontList.Count, text.widthList.Length));
        var sprite = _host.Scene.Instantiate(text.fontList[0]!).GetComponent<SpriteRenderer>()!;
        // At 200 pixels to the unit a cell is 48 × 64 pixels, so 816 × 256 holds 17 × 4 = 68
        // cells, one for each glyph.
        Assert.Equal((816, 256, new Vector2(0.24f, 0.32f)), (sprite.Texture!.Width, sprite.Texture.Height, sprite.Size));
    }
}
