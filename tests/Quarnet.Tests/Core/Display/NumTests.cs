/*
 * Checks a single digit slot: which art its style picks, which digit it shows, and how it hides,
 * resets and reports bad input. Slots are instantiated from the scene's template, added to the
 * holder and initialised, then driven by setNum. The result is read as text such as "7@0", meaning
 * digit 7 at x 0, after one more frame.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Core.Display;

public class NumTests
{
    private readonly NumberScene _s = new();

    private Num Slot(string style, bool show)
    {
        var slot = _s.Scene.Instantiate(_s.Templates.SlotTemplate).GetComponent<Num>()!;
        _s.Holder.addChild(slot, true);
        slot.init(style, show, 1, "", 0);
        return slot;
    }

    [Theory]
    [InlineData(Num.ScoreStyle, "digits_score")]
    [InlineData(Num.HighStyle, "digits_high")]
    [InlineData(Num.LevelStyle, "digits_level")]
    public void The_style_name_picks_the_digit_art(string style, string sheet)
    {
        var slot = Slot(style, true);

        for (var d = 9; d >= 0; d--)
        {
            slot.setNum(d);
            // The digit is worked out from the texture: the sheet has ten columns, so 7 starts at
            // u = 0.7.
            Assert.Equal(d + "@0", _s.Drawn());
            Assert.Equal(sheet, slot.Face!.SceneObject.GetComponent<SpriteRenderer>()!.Texture!.Name);
        }
    }

    [Fact]
    public void Each_digit_draws_the_picture_of_its_own_template_with_the_slots_scale_and_sorting()
    {
        _s.Scene.SortingLayers = new SortingLayers("Default", "GroundLayer");
        var slot = _s.Scene.Instantiate(_s.Templates.SlotTemplate).GetComponent<Num>()!;
        _s.Holder.addChild(slot, true);
        slot.init(Num.HighStyle, false, 0.7f, "GroundLayer", 9);

        // The list jumps both ways and comes back to 4, so going back to a digit used before is
        // covered too.
        foreach (var d in new[] { 4, 0, 9, 4, 1, 7 })
        {
            slot.setNum(d);
            _s.Host.Step();
            var drawn = Assert.Single(_s.Scene.RenderList.Items, i => i.Texture?.Name == "digits_high");
            // A fresh copy of the digit's template serves as the reference. It is made after the
            // step and destroyed before the next one, or the render list would hold two matching
            // items and Assert.Single would fail.
            var own = _s.Scene.Instantiate(slot.getQuoteObj(d)!);
            var expected = own.GetComponent<SpriteRenderer>()!;
            Assert.Equal((expected.Texture, expected.Size, expected.TextureOffset, expected.TextureScale),
                (drawn.Texture, drawn.Size, new Vector2(drawn.Uv.U0, drawn.Uv.V0), new Vector2(drawn.Uv.U1 - drawn.Uv.U0, drawn.Uv.V1 - drawn.Uv.V0)));
            Assert.Equal(("GroundLayer", 9, 0.7f), (drawn.Source.SortingLayerName, drawn.Order, slot.Face!.scale));
            own.Destroy();
        }
    }

    [Fact]
    public void An_unknown_style_has_no_digits_and_only_logs()
    {
        var slot = Slot("Other", true);

        // An unknown style throws nothing: there is no template, nothing is drawn, and the log
        // tells why.
        Assert.Null(slot.getQuoteObj(0));
        slot.setNum(4);
        Assert.Equal("", _s.Drawn());
        Assert.Contains("error:no digit template 0 in Other", _s.Log);
    }

    [Theory]
    [InlineData(true, "0@0")]
    [InlineData(false, "")]
    public void A_new_slot_shows_digit_zero_only_when_asked(bool show, string drawn)
    {
        var slot = Slot(Num.ScoreStyle, show);

        Assert.Equal(drawn, _s.Drawn());
        // The digit's child exists in both cases; when not asked for, it is merely not drawn.
        Assert.Single(slot.SceneObject.Children);
    }

    [Fact]
    public void Set_num_switches_the_shown_digit_and_minus_one_hides_the_slot()
    {
        var slot = Slot(Num.ScoreStyle, false);

        slot.setNum(7);
        Assert.Equal("7@0", _s.Drawn());
        slot.setNum(3);
        Assert.Equal("3@0", _s.Drawn());
        slot.setNum(-1);
        Assert.Equal("", _s.Drawn());
        // A hidden slot reports 0 just as one showing zero does, so setNum(0) must still bring the
        // digit back although the number doesn't change.
        Assert.Equal(0, slot.currentNum);
        Assert.False(slot.visible);
        slot.setNum(0);
        Assert.Equal("0@0", _s.Drawn());
    }

    [Theory]
    [InlineData(true, "0@0")]
    [InlineData(false, "")]
    public void Reset_hides_every_digit_but_a_shown_slot_keeps_its_zero(bool show, string drawn)
    {
        var slot = Slot(Num.ScoreStyle, show);
        slot.setNum(8);

        // Reset returns the number to 0 in both cases, but what is drawn follows the show flag
        // given to init.
        slot.Reset();

        Assert.Equal(drawn, _s.Drawn());
        Assert.Equal(0, slot.currentNum);
    }

    [Fact]
    public void A_digit_out_of_range_is_logged_and_changes_nothing()
    {
        var slot = Slot(Num.ScoreStyle, false);
        slot.setNum(5);

        slot.setNum(12);

        Assert.Equal("5@0", _s.Drawn());
        Assert.Contains("error:no digit 12", _s.Log);
    }
}
