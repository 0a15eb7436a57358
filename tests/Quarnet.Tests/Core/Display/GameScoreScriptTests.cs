/*
 * Checks which digits a GameScoreScript shows, and where, after setNumber, ReInit or
 * TweenToNumber. Tests build a display through NumberScene, set one or more values and compare
 * NumberScene.Drawn, which lists the shown digits from left to right as "digit@x". Slots are
 * counted from the ones digit, are added when a value needs more, and are hidden rather than
 * removed when a value needs fewer. Several tests set values in sequence, because digits left over
 * from an earlier value only show up that way.
 */
using Quarnet.Core.Display;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.Core.Display;

public class GameScoreScriptTests
{
    private readonly NumberScene _s = new();

    // Pitch 50 design units; slot 0 is the ones digit.
    [Theory]
    [InlineData(5, false, "center", 0, "0@0")]
    [InlineData(5, false, "center", 7, "7@0")]
    [InlineData(5, false, "center", 42, "4@-25 2@25")]
    [InlineData(5, false, "center", 105, "1@-50 0@0 5@50")]
    [InlineData(5, false, "center", 10000, "1@-100 0@-50 0@0 0@50 0@100")]
    [InlineData(5, false, "center", 1020, "1@-75 0@-25 2@25 0@75")]
    [InlineData(3, false, "center", 12345, "1@-100 2@-50 3@0 4@50 5@100")]
    [InlineData(2, true, "left", 345, "3@25 4@75 5@125")]
    [InlineData(4, true, "center", 42, "0@-75 0@-25 4@25 2@75")]
    [InlineData(4, true, "center", 0, "0@-75 0@-25 0@25 0@75")]
    [InlineData(5, false, "left", 42, "4@25 2@75")]
    [InlineData(5, false, "left", 7, "7@25")]
    [InlineData(4, true, "left", 5, "0@25 0@75 0@125 5@175")]
    [InlineData(5, false, "right", 42, "4@-75 2@-25")]
    [InlineData(5, false, "right", 100, "1@-125 0@-75 0@-25")]
    [InlineData(5, false, "anything", 42, "4@-25 2@25")]
    public void A_value_shows_its_digits_where_the_alignment_puts_them(int wei, bool showAll, string align, int score, string drawn)
    {
        // Centred digits start at -25 * (n - 1), so 42 gives -25 and 25. Left alignment puts the
        // first digit at 25 and right alignment the last at -25; an unknown name acts as centre.
        // With showAll, leading zeros fill up to wei digits, so 42 in four becomes 0042, while a
        // value longer than wei is still shown whole.
        var display = _s.Display(wei, showAll, align);

        display.setNumber(score);

        Assert.Equal(drawn, _s.Drawn());
        Assert.Equal(score, display.CurrentScore);
    }

    // Seven slots, as the board's score has; single precision would get the upper digits wrong.
    [Theory]
    [InlineData(16_777_217)]
    [InlineData(123_456_789)]
    [InlineData(1_000_000_000)]
    [InlineData(2_147_483_647)]
    [InlineData(9_999_999)]
    public void Every_value_up_to_the_largest_int_shows_exactly(int score)
    {
        // 16,777,217 is 2^24 + 1, the first whole number a float cannot hold, so any detour
        // through single precision changes its last digit.
        var display = _s.Display(7);

        display.setNumber(score);

        var text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(string.Concat(_s.Drawn().Split(' ').Select(d => d[0])), text);
        // Seven slots are the minimum here: 9,999,999 keeps seven, while the ten digits of
        // 2,147,483,647 bring the count to ten.
        Assert.Equal(Math.Max(7, text.Length), display.Slots.Count);
        // Back to a short value, the extra slots show nothing.
        display.setNumber(5);
        Assert.Equal("5@0", _s.Drawn());
    }

    [Fact]
    public void A_new_display_shows_a_single_zero_and_its_pitch_is_in_design_units()
    {
        var display = _s.Display(5);

        Assert.Equal("0@0", _s.Drawn());
        Assert.Equal(50, display.numWidth);
        Assert.Equal(5, display.Slots.Count);
    }

    [Theory]
    [InlineData(120, 7, "7@0")]
    [InlineData(105, 5, "5@0")]
    [InlineData(9999, 10, "1@-25 0@25")]
    [InlineData(100, 105, "1@-50 0@0 5@50")]
    [InlineData(42, 0, "0@0")]
    [InlineData(7, 1200, "1@-75 2@-25 0@25 0@75")]
    public void Going_from_one_value_to_another_leaves_no_stale_digit(int first, int second, string drawn)
    {
        var display = _s.Display(5);
        display.setNumber(first);
        // Runs a frame between the two values, so that the first one has really been on screen
        // before it is replaced.
        _s.Host.Step();

        display.setNumber(second);

        Assert.Equal(drawn, _s.Drawn());
    }

    [Fact]
    public void Every_shown_slot_draws_exactly_one_digit_sprite()
    {
        var display = _s.Display(5);
        display.setNumber(98);
        display.setNumber(12345);
        display.setNumber(3);
        display.setNumber(606);

        foreach (var slot in display.Slots)
        {
            // ActiveInHierarchy also takes the parents into account, so a digit under a hidden
            // slot counts as not visible and the expected count there is 0.
            var visible = slot.SceneObject.Children.Count(d => d.ActiveInHierarchy);
            Assert.Equal(slot.visible ? 1 : 0, visible);
        }
        Assert.Equal("6@-50 0@0 6@50", _s.Drawn());
    }

    [Fact]
    public void A_negative_value_is_logged_and_shown_as_zero()
    {
        var display = _s.Display(5);
        // Showing 42 first makes sure that the zero comes from handling -3, not from the zero a
        // new display starts with.
        display.setNumber(42);

        display.setNumber(-3);

        Assert.Equal("0@0", _s.Drawn());
        Assert.Contains("error:negative number -3 shown as 0", _s.Log);
    }

    [Fact]
    public void Digits_take_the_scale_and_sorting_of_the_display()
    {
        // The layer list is set before the display is made, so "GroundLayer" is already one of the
        // scene's layers when the digit renderers take their sorting.
        _s.Scene.SortingLayers = new Quarnet.Engine.Rendering.SortingLayers("Default", "GroundLayer");
        var display = _s.Display(new NumberDisplayStyle(Num.LevelStyle, 2) { Sale = 0.8f, SortName = "GroundLayer", SortId = 4 });
        display.setNumber(98);

        foreach (var digit in display.Slots.Select(s => s.Face!))
        {
            var r = digit.SceneObject.GetComponent<Quarnet.Engine.Rendering.SpriteRenderer>()!;
            Assert.Equal(("GroundLayer", 4, 0.8f), (r.SortingLayerName, r.OrderInLayer, digit.scale));
            Assert.Equal("digits_level", r.Texture!.Name);
        }
    }

    [Fact]
    public void A_display_keeps_one_digit_sprite_per_slot_whatever_it_shows()
    {
        var display = _s.Display(4);
        // Counts an object together with everything below it, so a sprite added at any depth
        // changes the total.
        static int Count(Quarnet.Engine.SceneObject o) => 1 + o.Children.Sum(Count);
        var objects = Count(display.SceneObject);
        display.setNumber(42);
        display.setNumber(7);
        display.setNumber(1407);
        display.setNumber(0);
        display.setNumber(9999);

        Assert.Equal("9@-75 9@-25 9@25 9@75", _s.Drawn());
        Assert.All(display.Slots, s => Assert.Single(s.SceneObject.Children));
        // One display, four slots and four digits make nine objects. The total taken before the
        // first setNumber must still hold after five values, which shows that changing the value
        // reuses sprites.
        Assert.Equal((9, objects), (1 + 4 + 4, Count(display.SceneObject)));
    }

    [Theory]
    [InlineData("left", 3, new[] { 125f, 75f, 25f })]
    [InlineData("right", 3, new[] { -25f, -75f, -125f })]
    [InlineData("center", 3, new[] { 50f, 0f, -50f })]
    [InlineData("center", 4, new[] { 75f, 25f, -25f, -75f })]
    [InlineData("center", 1, new[] { 0f })]
    public void Slot_positions_follow_the_alignment(string align, int shown, float[] xs)
    {
        var display = _s.Display(5, align: align);

        // Position 0 is the ones digit, the rightmost, so x falls as the index grows: three
        // left-aligned digits have the ones at 125 and the hundreds at 25.
        Assert.Equal(xs, Enumerable.Range(0, shown).Select(p => display.getpositionX(p, shown)));
    }

    [Fact]
    public void A_display_without_an_effect_shows_a_reinit_value_at_once()
    {
        var display = _s.Display(5);

        display.ReInit(31);

        Assert.Equal("3@-25 1@25", _s.Drawn());
    }

    [Fact]
    public void A_display_without_an_effect_template_logs_a_tween_and_shows_nothing_new()
    {
        var display = _s.Display(5);

        display.TweenToNumber(5, NumberScene.Para("addNum", 5));
        // Thirty frames give a tween time to change the digits if one had started after all.
        _s.Host.Step(30);

        Assert.Equal("0@0", _s.Drawn());
        Assert.Contains("error:number display has no effect template", _s.Log);
    }

    [Fact]
    public void Disposing_the_display_disposes_its_slots_and_effect()
    {
        var display = _s.Display(5, effect: NumberTemplates.CountUp);
        display.TweenToNumber(20, NumberScene.Para("addNum", 5));
        var effect = display.Effect!;
        // The effect and a copy of the slots are taken before the removal, so that they can still
        // be examined once the display is gone.
        var slots = display.Slots.ToArray();

        _s.Holder.removeChild(display, true);
        // Stepping on after the disposal shows that the unfinished count-up draws nothing more.
        _s.Host.Step(30);

        Assert.True(effect.display_mc_deleted);
        Assert.False(effect.SceneObject.IsAlive);
        Assert.All(slots, s => Assert.True(s.display_mc_deleted));
        Assert.Equal("", _s.Drawn());
    }
}
