/*
 * Presses and releases a TweenButton through a headless host and follows its position frame by
 * frame. A press starts the motion of its down type and a release that of its up type, both as
 * tweens in the list uTween keeps for the whole class. The constructor therefore empties that list
 * and Dispose puts the saved state back, which lets the tests count tweens exactly. Most tests run
 * 0.4 seconds after each action, long enough for a motion to finish.
 */
using Quarnet.Core.Display;

namespace Quarnet.Tests.Core.Display;

// The button's motions are display-object tweens, whose list is class-wide.
[Collection(FrameworkStateCollection.Name)]
public sealed class TweenButtonTests : IDisposable
{
    private readonly ButtonStage _s = new();

    /// <summary>
    /// Field initialisers run before the constructor's body, so the state is saved before the tween
    /// list is cleared.
    /// </summary>
    private readonly Support.FrameworkState _before = Support.FrameworkState.Capture();

    public TweenButtonTests() => uTween.tweens.Clear();

    public void Dispose() => _before.Restore();

    private Quarnet.Engine.Hosting.HeadlessHost Host => _s.Display.Host;

    [Fact]
    public void With_the_default_motions_it_sinks_10_while_held_and_returns_exactly_to_its_resting_y()
    {
        var button = _s.Place<TweenButton>("two", 200, 300);
        Host.Step();

        Host.Press(200, 300);
        Host.StepSeconds(0.4f);
        var held = (button.x, button.y);
        Host.Release(200, 310);
        Host.StepSeconds(0.4f);

        // Compared without tolerance: a motion must land exactly on its target, or small errors
        // would add up over many presses.
        Assert.Equal((200f, 310f), held);
        Assert.Equal((200f, 300f), (button.x, button.y));
        Assert.Equal(0, uTween.Count());
    }

    [Fact]
    public void A_quick_tap_slides_back_from_the_partly_moved_position()
    {
        var button = _s.Place<TweenButton>("two", 200, 300);
        Host.Step();

        Host.Press(200, 300);
        // Three frames leave the press motion unfinished, so the release has to start from a
        // position between 300 and 310.
        Host.Step(3);
        var partly = button.y;
        Host.Release(200, 300);
        Host.Step();
        var tweensAfterCheck = uTween.Count(button);
        var ys = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            Host.Step();
            ys.Add(button.y);
        }

        Assert.InRange(partly, 300.5f, 309.9f);
        // One tween, not two: the return replaces the unfinished press motion, and both running at
        // once would fight over y.
        Assert.Equal(1, tweensAfterCheck);
        // The button must not sink further or jump to 310 before it returns.
        Assert.All(ys, y => Assert.InRange(y, 300f, partly));
        Assert.Equal(300f, button.y);
        Assert.Equal(0, uTween.Count());
    }

    /// <summary>
    /// An up type undoes only its own axis: after sinking 10, a left-to-right return leaves y at
    /// +10. A type meant for the release, set as the down type, moves nothing, so the fifth row
    /// stays at 0.
    /// </summary>
    [Theory]
    [InlineData(TweenButtonType.RightMoveFromRightToLeft, TweenButtonType.RightMoveFromLeftToRight, -10, 0, 0, 0)]
    [InlineData(TweenButtonType.TopMoveFromTopToButton, TweenButtonType.TopMoveFromButtonToTop, 0, 10, 0, 0)]
    [InlineData(TweenButtonType.TopMoveFromTopToButton, TweenButtonType.RightMoveFromLeftToRight, 0, 10, 0, 10)]
    [InlineData(TweenButtonType.RightMoveFromRightToLeft, TweenButtonType.TopMoveFromButtonToTop, -10, 0, -10, 0)]
    [InlineData(TweenButtonType.TopMoveFromButtonToTop, TweenButtonType.TopMoveFromTopToButton, 0, 0, 0, 0)]
    [InlineData(TweenButtonType.none, TweenButtonType.none, 0, 0, 0, 0)]
    public void Each_pairing_of_motions_moves_only_as_its_types_say(
        TweenButtonType down, TweenButtonType up, float heldDx, float heldDy, float afterDx, float afterDy)
    {
        var button = _s.Place<TweenButton>("two", 200, 300);
        button.TweenButtonDowntype = down;
        button.TweenButtonUptype = up;
        Host.Step();

        Host.Press(200, 300);
        Host.StepSeconds(0.4f);
        var held = (button.x - 200, button.y - 300);
        Host.Release(200, 300);
        Host.StepSeconds(0.4f);

        Assert.Equal((heldDx, heldDy), held);
        Assert.Equal((afterDx, afterDy), (button.x - 200, button.y - 300));
    }

    [Fact]
    public void The_motions_cannot_be_changed_while_the_button_is_held()
    {
        var button = _s.Place<TweenButton>("two", 200, 300);
        Host.Step();

        Host.Press(200, 300);
        // Both changes are made during the hold and must be ignored; otherwise the release could
        // undo a different motion from the one the press began.
        button.TweenButtonDowntype = TweenButtonType.RightMoveFromRightToLeft;
        button.TweenButtonUptype = TweenButtonType.none;
        Host.StepSeconds(0.4f);
        Host.Release(200, 310);
        // A release switches the mouse off for the button, so it needs time to take input again
        // before the second press.
        Host.StepSeconds(0.6f);
        // At rest the same change is accepted.
        button.TweenButtonDowntype = TweenButtonType.RightMoveFromRightToLeft;
        Host.Press(200, 300);
        Host.StepSeconds(0.4f);

        Assert.Equal(TweenButtonType.TopMoveFromButtonToTop, button._tweenButtonUptype);
        // x shows that the new down type moved the button by -10; y at 300 shows that the first
        // press was fully undone by the default up type.
        Assert.Equal((190f, 300f), (button.x, button.y));
    }

    [Fact]
    public void It_still_dims_shows_its_pressed_cell_and_blocks_like_a_simple_button()
    {
        var button = _s.Place<TweenButton>("two", 200, 300);
        Host.Step();

        Host.Press(200, 300);
        // Read without running a frame: alpha and cell change during the press itself, not through
        // a tween.
        var pressed = (button.alpha, ButtonStage.Look(button).currentFrame);
        Host.Release(200, 310);

        Assert.Equal((0.95f, 2), pressed);
        Assert.Equal((1f, 1), (button.alpha, ButtonStage.Look(button).currentFrame));
        // The button refuses further input directly after the release.
        Assert.False(button.mouseEnabled);
    }

    [Fact]
    public void Disposing_a_moving_button_ends_its_moves_and_their_tables()
    {
        var button = _s.Place<TweenButton>("two", 200, 300);
        Host.Step();
        Host.Press(200, 300);
        Host.Step(2);

        button.Dispose();
        // Frames run on after the disposal, so a tween that outlived its button would show up in
        // the count or as a logged error.
        Host.Step(30);

        Assert.False(button.SceneObject.IsAlive);
        Assert.Equal(0, uTween.Count());
        Assert.Empty(_s.Log);
    }
}
