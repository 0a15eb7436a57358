/*
 * Sends presses and releases through the host to InteractiveObject buttons and checks which mouse
 * events they raise. A press is matched against InteractiveRect, while a release is judged against
 * the box given by the source width and height. Tests add listeners that write to a list or a
 * counter, drive the pointer, then compare the record, so both the order and the absence of events
 * are checked. Double clicks and drags also depend on time, which the host moves on frame by
 * frame.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Events;

namespace Quarnet.Tests.Core.Display;

public class InteractiveObjectTests
{
    private static readonly string[] Mouse =
    [
        MouseEvent.MOUSE_DOWN, MouseEvent.MOUSE_UP, MouseEvent.MOUSE_UPOUTSIDE, MouseEvent.DOUBLE_CLICK,
    ];

    private readonly DisplayScene _s = new();

    [Theory]
    [InlineData(100, 100, MouseEvent.MOUSE_UP)]
    [InlineData(119, 119, MouseEvent.MOUSE_UP)]
    [InlineData(125, 100, MouseEvent.MOUSE_UPOUTSIDE)]
    [InlineData(100, 75, MouseEvent.MOUSE_UPOUTSIDE)]
    [InlineData(300, 500, MouseEvent.MOUSE_UPOUTSIDE)]
    public void A_release_on_a_child_of_the_stage_gives_up_inside_the_box_and_upout_alone_outside_it(float x, float y, string expected)
    {
        // The button is centred on (100, 100) and 40 wide, so its box runs from 80 to 120: 119 is
        // inside, while 125 and 75 are outside.
        var button = _s.Button<InteractiveObject>(100, 100, 40, 40);
        var seen = DisplayScene.Record(button, MouseEvent.MOUSE_UP);
        // Both listeners write to the same list, so a release that raised both events would fail
        // the comparison.
        button.addEventListener(MouseEvent.MOUSE_UPOUTSIDE, () => seen.Add(MouseEvent.MOUSE_UPOUTSIDE));

        _s.Host.Press(100, 100);
        _s.Host.Release(x, y);

        Assert.Equal([expected], seen);
    }

    [Fact]
    public void The_box_is_measured_in_the_parent_coordinates()
    {
        var box = _s.OnStage<DisplayObjectContainer>(200, 300);
        var button = _s.Make<InteractiveObject>();
        box.addChild(button, true);
        button.x = 50;
        button.y = 60;
        // The rectangle is in scene units and the source size in design units: 0.4 and 40 are the
        // same length.
        button.InteractiveRect = new System.Drawing.RectangleF(0, 0, 0.4f, 0.4f);
        button.SetSourceWidth(40);
        button.SetSourceHeight(40);
        var seen = DisplayScene.Record(button, MouseEvent.MOUSE_DOWN, MouseEvent.MOUSE_UP);
        button.addEventListener(MouseEvent.MOUSE_UPOUTSIDE, () => seen.Add(MouseEvent.MOUSE_UPOUTSIDE));

        // The button's centre is at 200 + 50, 300 + 60 on the stage. This click is 5 off it and
        // stays inside; the later release at 275 is 25 off, past the half width of 20.
        _s.Host.Click(255, 365);
        _s.Host.Press(250, 360);
        _s.Host.Release(275, 360);

        Assert.Equal(
            [MouseEvent.MOUSE_DOWN, MouseEvent.MOUSE_UP, MouseEvent.MOUSE_DOWN, MouseEvent.MOUSE_UPOUTSIDE],
            seen);
    }

    [Fact]
    public void Without_an_upout_listener_or_without_a_size_every_release_is_an_up()
    {
        var plain = _s.Button<InteractiveObject>(100, 100, 40, 40);
        var seenPlain = DisplayScene.Record(plain, MouseEvent.MOUSE_UP);
        _s.Host.Press(100, 100);
        _s.Host.Release(300, 500);

        var sizeless = _s.OnStage<InteractiveObject>(300, 300);
        // The object has an area to press but no source size, so there is no box to be outside of,
        // and the distant release still counts as an up.
        sizeless.InteractiveRect = new System.Drawing.RectangleF(0, 0, 0.4f, 0.4f);
        var seenSizeless = DisplayScene.Record(sizeless, MouseEvent.MOUSE_UP);
        sizeless.addEventListener(MouseEvent.MOUSE_UPOUTSIDE, () => seenSizeless.Add(MouseEvent.MOUSE_UPOUTSIDE));
        _s.Host.Press(300, 300);
        _s.Host.Release(10, 10);

        Assert.Equal([MouseEvent.MOUSE_UP], seenPlain);
        Assert.Equal([MouseEvent.MOUSE_UP], seenSizeless);
    }

    [Fact]
    public void Two_quick_presses_make_a_double_click_and_the_detector_then_starts_over()
    {
        var button = _s.Button<InteractiveObject>(100, 100, 40, 40);
        var seen = DisplayScene.Record(button, Mouse);

        _s.Host.Click(100, 100);
        _s.Host.Press(100, 100);
        _s.Host.Release(100, 100);
        // The third quick press raises only a down. The double click used up the first two
        // presses, so this one begins a new pair.
        _s.Host.Press(100, 100);

        Assert.Equal(
            [
                MouseEvent.MOUSE_DOWN, MouseEvent.MOUSE_UP, MouseEvent.MOUSE_DOWN, MouseEvent.DOUBLE_CLICK,
                MouseEvent.MOUSE_UP, MouseEvent.MOUSE_DOWN,
            ],
            seen);
    }

    [Fact]
    public void A_slow_second_press_starts_the_detector_over_so_a_later_quick_pair_still_counts()
    {
        var button = _s.Button<InteractiveObject>(100, 100, 40, 40);
        var doubles = DisplayScene.Record(button, MouseEvent.DOUBLE_CLICK);

        _s.Host.Click(100, 100);
        // One second is too long for a double click. The late press becomes the first of a new
        // pair, which the next click completes.
        _s.Host.StepSeconds(1);
        _s.Host.Click(100, 100);
        Assert.Empty(doubles);

        _s.Host.Click(100, 100);
        Assert.Equal([MouseEvent.DOUBLE_CLICK], doubles);
    }

    [Fact]
    public void Drags_are_sent_while_held_to_the_first_drag_listener_only()
    {
        var button = _s.Button<InteractiveObject>(100, 100, 40, 40);
        var first = 0;
        var second = 0;
        button.addEventListener(MouseEvent.MOUSE_MOVE, () => first++);
        button.addEventListener(MouseEvent.MOUSE_MOVE, () => second++);

        _s.Host.Press(100, 100);
        _s.Host.Step(2);
        _s.Host.Release(400, 700);
        _s.Host.Step(2);

        // The press sends one drag and each of the two held frames another, 1 + 2 = 3, although
        // the pointer stays still. The release and the frames after it add none.
        Assert.Equal(3, first);
        Assert.Equal(0, second);
    }

    [Fact]
    public void Removing_the_drag_listener_stops_the_drags()
    {
        var button = _s.Button<InteractiveObject>(100, 100, 40, 40);
        var drags = 0;
        EventHandlerFunction onDrag = () => drags++;
        button.addEventListener(MouseEvent.MOUSE_MOVE, onDrag);

        _s.Host.Press(100, 100);
        button.removeEventListener(MouseEvent.MOUSE_MOVE, onDrag);
        _s.Host.Step(3);

        // The single drag is the one sent with the press, before the listener was removed.
        Assert.Equal(1, drags);
        Assert.False(button.interactive_moving);
    }

    [Fact]
    public void A_disabled_object_takes_no_press()
    {
        var button = _s.Button<InteractiveObject>(100, 100, 40, 40);
        var seen = DisplayScene.Record(button, MouseEvent.MOUSE_DOWN);

        button.mouseEnabled = false;
        _s.Host.Click(100, 100);
        Assert.False(button.mouseEnabled);
        Assert.Empty(seen);

        // Enabling the object and clicking again proves that the recorder works, so the empty list
        // above was due to mouseEnabled.
        button.mouseEnabled = true;
        _s.Host.Click(100, 100);
        Assert.Equal([MouseEvent.MOUSE_DOWN], seen);
    }
}
