/*
 * Checks when a tween sends its start, update and completion callbacks, to whom, and in what state
 * of the tween list. Moves name their callbacks as strings in the argument table; a CallRecorder
 * on the receiving object notes each call with the position and counts it saw. The tests also
 * cover callbacks that are suppressed, unanswered, of the wrong type, or that launch another move.
 */
using Quarnet.Tests.Core;

namespace Quarnet.Tests.Tween;

[Collection(FrameworkStateCollection.Name)]
public sealed class UTweenCallbackTests : IDisposable
{
    private readonly TweenStage _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Completion_comes_once_after_the_last_position_is_written_and_the_tween_is_gone()
    {
        var (obj, calls) = _s.Make(0, 0);

        uTween.MoveTo(obj, TweenStage.Args("x", 64, "y", 32, "time", 0.5f, "oncomplete", "Done", "oncompleteparams", "page 2"));
        // The move lands on its 5th frame; the other 15 would show up a second completion.
        _s.Step(20);

        var done = Assert.Single(calls.Calls);
        Assert.Equal(("Done", "page 2"), (done.Name, done.Param));
        Assert.Equal((64f, 32f), (done.X, done.Y));
        // The tween has left the list and its target before the callback runs, which lets the
        // callback launch a new move without meeting the old one.
        Assert.Equal((0, 0), (done.ListCount, done.OwnTweens));
    }

    [Fact]
    public void Start_and_every_step_are_sent_in_order_with_their_own_parameters()
    {
        var (obj, calls) = _s.Make(0, 0);

        uTween.MoveTo(obj, TweenStage.Args(
            "x", 100, "time", 0.25f, "easetype", "linear",
            "onstart", "Began", "onstartparams", 1,
            "onupdate", "Stepped", "onupdateparams", "tick",
            "oncomplete", "Done"));
        _s.Step(4);

        // Frame 1 writes progress 0 and sends the start and a step, frame 2 sends a step at 50,
        // and frame 3 lands and sends only the completion, so there is no step call at x = 100.
        Assert.Equal(["Began", "Stepped", "Stepped", "Done"], calls.Names);
        // The one argument arrives normalised: whole numbers become floats.
        Assert.Equal(1f, calls.Calls[0].Param);
        Assert.Equal([0f, 50f], calls.Calls.Where(c => c.Name == "Stepped").Select(c => c.X));
    }

    [Fact]
    public void A_callback_target_receives_the_call_instead_of_the_moving_object()
    {
        var (obj, own) = _s.Make(0, 0);
        var (window, other) = _s.Make(0, 0);

        // The receiver may be given as a scene object, as here, or as a display object, as in the
        // next line.
        uTween.MoveTo(obj, TweenStage.Args("x", 10, "time", 0.125f, "oncomplete", "Done", "oncompletetarget", window.SceneObject));
        uTween.MoveTo(window, TweenStage.Args("y", 10, "time", 0.125f, "onstart", "Began", "onstarttarget", obj));
        _s.Step(3);

        Assert.Equal(["Began"], own.Names);
        Assert.Equal(["Done"], other.Names);
    }

    [Fact]
    public void A_table_with_ischild_sends_no_callback()
    {
        var (obj, calls) = _s.Make(0, 0);

        // The value is false and the callbacks are still held back: it is the presence of the key
        // that counts.
        uTween.MoveTo(obj, TweenStage.Args("x", 10, "time", 0.25f, "onstart", "Began", "oncomplete", "Done", "ischild", false));
        _s.Step(4);

        Assert.Equal(10f, obj.x);
        Assert.Empty(calls.Calls);
    }

    [Fact]
    public void A_callback_name_nobody_answers_is_no_error()
    {
        var (obj, _) = _s.Make(0, 0);

        uTween.MoveTo(obj, TweenStage.Args("x", 10, "time", 0.25f, "oncomplete", "NoSuchHook"));
        _s.Step(4);

        Assert.Equal(10f, obj.x);
        // An unanswered name is not even logged, so a misspelt callback shows only by its absence.
        Assert.Empty(_s.Log);
    }

    [Fact]
    public void A_callback_that_is_not_a_name_is_an_error_and_ends_the_tween_with_its_table()
    {
        var (obj, _) = _s.Make(0, 0);

        uTween.MoveTo(obj, TweenStage.Args("x", 100, "time", 1, "onstart", 42));
        _s.Step(3);

        Assert.Equal(["uTween Error: Callback method references must be passed as a String!"], _s.Log);
        // The bad start callback ends the tween before a position is written, and the single log
        // line shows that later frames do not try again.
        Assert.Equal(0f, obj.x);
        Assert.Equal((0, 0), (uTween.Count(), uTween.Count(obj)));
    }

    [Fact]
    public void A_callback_may_launch_the_next_move_on_the_same_object()
    {
        var (obj, _) = _s.Make(0, 0);
        var chain = obj.SceneObject.AddComponent<ChainHook>();
        // Runs inside the completion of the x move; 10 frames leave room for both quarter-second
        // moves, which need 3 frames each.
        chain.Next = () => uTween.MoveTo(obj, TweenStage.Args("y", 50, "time", 0.25f));

        uTween.MoveTo(obj, TweenStage.Args("x", 40, "time", 0.25f, "oncomplete", "Chain"));
        _s.Step(10);

        Assert.Equal((40f, 50f), (obj.x, obj.y));
        Assert.Equal(0, uTween.Count());
    }

    private sealed class ChainHook : Quarnet.Engine.Component
    {
        public Action Next { get; set; } = () => { };

        /// <summary>
        /// Found by the string "Chain" in the table, so the two must be renamed together.
        /// </summary>
        public void Chain() => Next();
    }
}
