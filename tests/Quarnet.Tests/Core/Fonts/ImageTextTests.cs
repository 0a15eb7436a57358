/*
 * Checks how ImageText reads its parameter table, how it copes with bad input, and how its
 * lifetime is tied to its glyphs and holder. Init copies the known keys into fields and creates
 * the glyphs as children of the text's scene object. Problems with a parameter, the content or a
 * missing glyph end in a log line, not an exception. Disposing the text and destroying its scene
 * object each lead to the same cleaned-up state.
 */
using Quarnet.Core.Fonts;
using static Quarnet.Tests.Core.Fonts.TextScene;

namespace Quarnet.Tests.Core.Fonts;

public class ImageTextTests
{
    private readonly TextScene _s = new();

    [Fact]
    public void Absent_keys_keep_the_defaults()
    {
        var text = _s.Init(0, 0, "", Para());

        Assert.Equal(
            (0f, 0f, 0f, 500f, 25f, ImageText.alignCenter, "", 0, 1f, ImageText.DefaultFontMode, 67, 8f, 1f),
            (text.offX, text.offY, text.fontWidth, text.rowWidth, text.rowHeight, text.align, text.sortLayer, text.sortId,
                text.text_scale, text.fontMode, text.blankIndex, text.blankWidth, text.upToLowDiff));
        // The default blankIndex, 67, is thus the last position of the default set.
        Assert.Equal(68, text.fontMode.Length);
    }

    [Fact]
    public void Every_key_lands_in_its_field()
    {
        // Some keys differ from their fields: "scale" fills text_scale and "upToLowdifference"
        // fills upToLowDiff. Every value differs from its default, so a key that was ignored would
        // show up.
        var text = _s.Init(0, 0, "", Para("offX", 1f, "offY", 2f, "fontWidth", 3f, "rowWidth", 4f, "rowHeight", 5f,
            "align", 3, "sortLayer", "win", "sortId", 6, "scale", 0.5f, "fontMode", "AB", "blankIndex", 1,
            "blankWidth", 7f, "upToLowdifference", 2f));

        Assert.Equal(
            (1f, 2f, 3f, 4f, 5f, 3, "win", 6, 0.5f, "AB", 1, 7f, 2f),
            (text.offX, text.offY, text.fontWidth, text.rowWidth, text.rowHeight, text.align, text.sortLayer, text.sortId,
                text.text_scale, text.fontMode, text.blankIndex, text.blankWidth, text.upToLowDiff));
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_logged_and_keeps_the_default()
    {
        // Types must match exactly, with no numeric conversion: a boxed int 16 is refused for a
        // float field, and 1f for an int field. Callers have to write 16f.
        var text = _s.Init(0, 0, "A", Para("fontWidth", 16, "align", 1f));

        Assert.Equal(0, text.fontWidth);
        Assert.Equal(ImageText.alignCenter, text.align);
        Assert.Contains("error:para fontWidth is not a float", _s.Log);
        Assert.Contains("error:para align is not an int", _s.Log);
    }

    [Fact]
    public void The_text_origin_is_taken_at_init()
    {
        // Text sets x and y before Init runs; initX and initY record the position held at that
        // moment.
        var text = _s.Init(30, 40, "A", Para("fontWidth", 16f));

        Assert.Equal((30f, 40f, "font1"), (text.initX, text.initY, text.fontName));
    }

    [Fact]
    public void A_null_content_is_logged_and_shows_nothing()
    {
        var text = _s.Init(0, 0, null!, Para("fontWidth", 16f));

        Assert.Empty(_s.Drawn());
        Assert.Contains("error:text content is null", _s.Log);
        Assert.True(text.IsAlive);
    }

    [Fact]
    public void A_glyph_set_longer_than_the_font_skips_the_missing_glyphs_with_a_log_line()
    {
        var text = _s.Text<ImageText>(0, 0);
        // Only glyph 0 is left, and the list has to be cut before Init, which builds the glyphs
        // from it. B has index 1 and cannot be drawn, but its advance still counts: 16 + 16 = 32.
        text.fontList.RemoveRange(1, text.fontList.Count - 1);

        text.Init("font1", "AB", Para("fontWidth", 16f, "align", ImageText.alignLeft));

        Assert.Equal(["font1:A@8,12.5"], _s.Drawn());
        Assert.Contains("error:no glyph 1 in font1", _s.Log);
        Assert.Equal(32, text.FontWidth);
    }

    [Fact]
    public void Disposing_the_text_destroys_its_glyphs()
    {
        var text = _s.Init(0, 0, "ABC", Para("fontWidth", 16f));
        // The children are copied while the text is alive, so that each glyph can still be checked
        // after the removal.
        var glyphs = text.SceneObject.Children.ToArray();

        // Passing true makes the removal dispose the text as well, which takes the glyphs with it.
        _s.Holder.removeChild(text, true);

        Assert.Empty(_s.Drawn());
        Assert.All(glyphs, g => Assert.False(g.IsAlive));
        Assert.True(text.display_mc_deleted);
    }

    [Fact]
    public void Destroying_the_scene_object_disposes_the_text()
    {
        var text = _s.Init(0, 0, "ABC", Para("fontWidth", 16f));

        // Here the teardown starts from the scene object: the text is marked deleted and also
        // leaves its holder's child list.
        text.SceneObject.Destroy();

        Assert.True(text.display_mc_deleted);
        Assert.Equal(0, _s.Holder.numChildren);
    }

    [Fact]
    public void Fading_the_holder_fades_the_glyphs()
    {
        var text = _s.Init(0, 0, "AB", Para("fontWidth", 16f));

        // The glyphs are created before the fade, so the holder's alpha has to reach renderers
        // that already exist.
        _s.Holder.alpha = 0.5f;

        Assert.All(text.SceneObject.Children, g =>
            Assert.Equal(0.5f, g.GetComponent<Quarnet.Engine.Rendering.SpriteRenderer>()!.Color.A));
    }
}
