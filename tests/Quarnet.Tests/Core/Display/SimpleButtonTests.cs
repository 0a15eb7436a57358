/*
 * Checks how a simple button looks and behaves when pressed and how it blocks itself after a tap.
 * ButtonStage places a button with one, two or three cells of art, and the headless host supplies
 * presses, releases and frames. A press dims the button and shows its held cell; a release
 * restores the look, starts the block and reports the action. The block is counted in the button's
 * own frame steps, so tests must step the host before they expect a button to answer again.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Events;

namespace Quarnet.Tests.Core.Display;

public class SimpleButtonTests
{
    private readonly ButtonStage _s = new();

    private Quarnet.Engine.Hosting.HeadlessHost Host => _s.Display.Host;

    /// <summary>
    /// In a sheet of N cells, cell n starts at (n - 1) / N: cell 2 of two at 0.5, cell 3 of three
    /// at 2/3. With a single cell the texture does not shift while held.
    /// </summary>
    [Theory]
    [InlineData("one", 0, 0f)]
    [InlineData("two", 2, 0.5f)]
    [InlineData("three", 3, 2f / 3)]
    public void While_held_it_shows_its_pressed_or_dragged_cell_and_dims_then_shows_cell_1_at_full_alpha(string art, int heldFrame, float heldOffset)
    {
        var button = _s.Place<SimpleButton>(art);
        Host.Step();

        Host.Press(100, 100);
        Host.Step(5);
        // These values are copied while the button is held, because the release below puts them
        // back.
        var held = (ButtonStage.Look(button).currentFrame, ButtonStage.LookRenderer(button).TextureOffset.X, button.alpha);
        var heldTint = ButtonStage.LookRenderer(button).Color.A;
        Host.Release(100, 100);

        Assert.Equal(ButtonType.simple, button.buttontype);
        Assert.Equal((heldFrame, 0.95f), (held.currentFrame, held.alpha));
        Assert.Equal(heldOffset, held.X, 5);
        Assert.Equal((1, 0f, 1f), (ButtonStage.Look(button).currentFrame, ButtonStage.LookRenderer(button).TextureOffset.X, button.alpha));
        Assert.Equal(0.95f, heldTint, 1e-5f);
        Assert.Equal(1f, ButtonStage.LookRenderer(button).Color.A);
    }

    [Fact]
    public void The_look_is_one_cell_of_its_sheet()
    {
        var button = _s.Place<SimpleButton>("three");
        Host.Step();

        // A third of the sheet's width is shown, so the button measures 40 by 40 and not the width
        // of all three cells.
        Assert.Equal(new Vector2(1f / 3, 1), ButtonStage.LookRenderer(button).TextureScale);
        Assert.Equal((40f, 40f), (button.width, button.height));
    }

    [Fact]
    public void A_button_without_a_look_stays_none_and_pressing_changes_only_its_alpha()
    {
        var button = _s.Display.Button<SimpleButton>(100, 100, 40, 40);
        Host.Step();

        // With no art there is no cell to change and the type stays none, yet the press still
        // works and logs nothing.
        Host.Press(100, 100);
        var pressed = (button.buttontype, button.alpha);
        Host.Release(100, 100);

        Assert.Equal((ButtonType.none, 0.95f), pressed);
        Assert.Equal(1f, button.alpha);
        Assert.Empty(_s.Log);
    }

    [Fact]
    public void Two_taps_a_tenth_of_a_second_apart_set_the_action_off_once_and_a_later_tap_works_again()
    {
        var button = _s.Place<SimpleButton>("two");
        var actions = ButtonStage.Actions(button);
        Host.Step();

        Host.Click(100, 100);
        // The second tap falls inside the block, so neither its down nor its up is reported; 0.6 s
        // later the block is over.
        Host.StepSeconds(0.1f);
        Host.Click(100, 100);
        var afterTwo = actions.Count(a => a == MouseEvent.MOUSE_UP);
        Host.StepSeconds(0.6f);
        Host.Click(100, 100);

        Assert.Equal(1, afterTwo);
        Assert.Equal([MouseEvent.MOUSE_DOWN, MouseEvent.MOUSE_UP, MouseEvent.MOUSE_DOWN, MouseEvent.MOUSE_UP], actions);
    }

    [Fact]
    public void The_action_runs_when_the_block_has_already_begun()
    {
        var button = _s.Place<SimpleButton>("two");
        bool? enabledDuringAction = null;
        // The state is read inside the listener, since only there can it be seen that the block
        // starts before the action runs.
        button.addEventListener(MouseEvent.MOUSE_UP, () => enabledDuringAction = button.mouseEnabled);
        Host.Step();

        Host.Click(100, 100);

        Assert.False(enabledDuringAction);
        Assert.False(button.colliderEnable);
        Assert.False(button.interactive_mouseEnabled);
    }

    [Theory]
    [InlineData(50, 0.3f, 15)]
    [InlineData(30, 0.3f, 9)]
    [InlineData(50, 0f, 0)]
    [InlineData(50, 1f, 50)]
    public void The_block_lasts_its_time_in_the_button_frame_steps(int framerate, float waittime, int steps)
    {
        var button = _s.Place<SimpleButton>("two");
        button.framerate = framerate;
        button._button_waittime = waittime;
        Host.Step();

        Host.Click(100, 100);
        var released = _s.Display.Scene.Time.Now;
        var frames = 0;
        while (!button.mouseEnabled && frames < 1000)
        {
            Host.Step();
            frames++;
        }

        // The length is frame rate times wait time: 50 * 0.3 = 15 steps, 30 * 0.3 = 9.
        Assert.Equal(steps, button._button_waittotalframes);
        // Even a wait of zero needs one frame step to end the block, hence the lower bound of 1.
        Assert.Equal(Math.Max(steps, 1), button._button_waitcurrentframe);
        Assert.True(button.colliderEnable);
        Assert.True(_s.Display.Scene.Time.Now - released >= waittime);
        Assert.False(button.isFrameRunning);
    }

    [Fact]
    public void Without_the_wait_a_button_takes_the_next_tap_at_once()
    {
        var button = _s.Place<SimpleButton>("two");
        // With the wait switched off the release starts no block, so two clicks without a pause
        // give two actions.
        button._button_needwait = false;
        var actions = ButtonStage.Actions(button);
        Host.Step();

        Host.Click(100, 100);
        Host.Click(100, 100);

        Assert.Equal(2, actions.Count(a => a == MouseEvent.MOUSE_UP));
    }

    [Fact]
    public void A_release_outside_the_button_is_an_upout_that_also_restores_the_look_and_blocks()
    {
        var button = _s.Place<SimpleButton>("two");
        var actions = ButtonStage.Actions(button);
        Host.Step();

        Host.Press(100, 100);
        // The point lies well outside the 40 by 40 button, so the release is reported as outside
        // and not as MOUSE_UP, but the look and the block are handled as for a tap.
        Host.Release(300, 400);

        Assert.Equal([MouseEvent.MOUSE_DOWN, MouseEvent.MOUSE_UPOUTSIDE], actions);
        Assert.Equal((1, 1f), (ButtonStage.Look(button).currentFrame, button.alpha));
        Assert.False(button.mouseEnabled);
    }

    [Fact]
    public void A_press_in_the_frame_the_button_appears_already_finds_its_look()
    {
        var button = _s.Place<SimpleButton>("two");

        // No frame is stepped between placing and pressing here, so type, held cell and the 15
        // block steps must be ready when the press is handled.
        Host.Press(100, 100);

        Assert.Equal((ButtonType.simple, 2), (button.buttontype, ButtonStage.Look(button).currentFrame));
        Assert.Equal(15, button._button_waittotalframes);
    }

    [Fact]
    public void Disposing_a_blocked_button_disposes_its_look_and_its_object()
    {
        var button = _s.Place<SimpleButton>("two");
        // The look is fetched beforehand because the button drops its reference when disposed.
        var look = ButtonStage.Look(button);
        Host.Step();
        Host.Click(100, 100);

        button.Dispose();
        // Forty frames outlast the block that the click began, so a frame step still running on
        // the disposed button would show in the log.
        Host.Step(40);

        Assert.False(button.SceneObject.IsAlive);
        Assert.False(look.SceneObject.IsAlive);
        Assert.Null(button._button_display);
        Assert.Empty(_s.Log);
    }

    [Fact]
    public void Destroying_the_button_object_some_other_way_disposes_the_button()
    {
        var button = _s.Place<SimpleButton>("two");
        var removed = DisplayScene.Record(button, Event.REMOVED);
        Host.Step();

        // The object is destroyed directly, without Dispose; the button must still send REMOVED
        // once, let go of its look and leave the stage's list of children.
        button.SceneObject.Destroy();

        Assert.Equal([Event.REMOVED], removed);
        Assert.Null(button._button_display);
        Assert.Equal(0, _s.Display.Stage.numChildren);
    }
}
