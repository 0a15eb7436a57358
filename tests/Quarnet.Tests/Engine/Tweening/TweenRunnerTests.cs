/*
 * Pins down the life of a tween in the scene's runner: launch, delay, start hook, steps, landing
 * and completion hook, and the ways it can end early. Each test launches tweens from a hash, steps
 * the host by a counted number of frames, then compares the object's transform with the calls its
 * hook recorder received. At 60 frames a second a delay of 0.5 s is 30 steps, and many tests stop
 * one step short to show that nothing happens too soon. Tweens on one object replace each other
 * only when they are of the same kind.
 */
using System.Numerics;
using Quarnet.Engine.Tweening;

namespace Quarnet.Tests.Engine.Tweening;

public class TweenRunnerTests
{
    private readonly TweenScene _t = new();

    [Fact]
    public void The_scene_keeps_one_runner_in_its_frame_systems()
    {
        var runner = _t.Scene.Tweens();
        // Asking again must give the same runner, or tweens launched through one call would be
        // unknown to the next.
        Assert.Same(runner, _t.Scene.Tweens());
        Assert.Same(runner, _t.Scene.FindFrameSystem<TweenRunner>());
    }

    [Theory]
    [InlineData("linear")]
    [InlineData("easeOutExpo")]
    [InlineData("easeInOutExpo")]
    [InlineData("easeOutBack")]
    [InlineData("easeOutElastic")]
    [InlineData("spring")]
    public void A_tween_lands_exactly_on_its_end_and_calls_back_once_after_it(string ease)
    {
        var (obj, hooks) = _t.Make();
        // Uneven start values give each axis its own distance (0.8, 1.6 and -0.1), so one axis
        // landing correctly does not speak for the others.
        obj.LocalScale = new Vector3(0.3f, 0.7f, 1f);
        _t.Tweens.ScaleTo(obj, _t.Hash("scale", new Vector3(1.1f, 2.3f, 0.9f), "time", 0.5f, "easeType", ease, "oncomplete", "Done"));

        // Stops at frame 29 of 30, where an ease that overshoots or swings must not yet count as
        // landed.
        _t.Host.Step(TweenScene.Frames(0.5f) - 1);
        Assert.Empty(hooks.Calls);
        Assert.NotEqual(new Vector3(1.1f, 2.3f, 0.9f), obj.LocalScale);

        _t.Host.Step();
        var call = Assert.Single(hooks.Calls);
        // Compared without tolerance: the end value itself has to be set, and set before the
        // completion hook runs.
        Assert.Equal(new Vector3(1.1f, 2.3f, 0.9f), call.Scale);

        _t.Host.Step(60);
        Assert.Single(hooks.Calls);
        Assert.Equal(new Vector3(1.1f, 2.3f, 0.9f), obj.LocalScale);
        Assert.Equal(0, _t.Tweens.Count(obj));
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_onstart_call_until_it_has_passed()
    {
        var (obj, hooks) = _t.Make();
        _t.Tweens.MoveTo(obj, _t.Hash("x", 2, "time", 0.5f, "delay", 0.5f, "easeType", "linear", "onstart", "Begun", "oncomplete", "Done"));

        // Frame 29 of the 30 in the delay: neither movement nor the start hook yet.
        _t.Host.Step(TweenScene.Frames(0.5f) - 1);
        Assert.Equal(Vector3.Zero, obj.LocalPosition);
        Assert.Empty(hooks.Calls);

        _t.Host.Step();
        Assert.Equal(["Begun"], hooks.Calls.Select(c => c.Name));
        // The frame that ends the delay calls the hook while the object is still at its start
        // position.
        Assert.Equal(Vector3.Zero, hooks.Calls[0].Position);

        _t.Host.Step(TweenScene.Frames(0.25f));
        // 15 of the move's 30 frames have passed, so a linear move to 2 stands at 1.
        Assert.Equal(1f, obj.LocalPosition.X, 1e-4f);

        _t.Host.Step(TweenScene.Frames(0.25f));
        Assert.Equal(["Begun", "Done"], hooks.Calls.Select(c => c.Name));
        Assert.Equal(new Vector3(2, 0, 0), obj.LocalPosition);
    }

    [Fact]
    public void A_tween_takes_its_first_step_in_the_frame_after_its_launch()
    {
        var (obj, _) = _t.Make();
        _t.Tweens.MoveTo(obj, _t.Hash("x", 1, "time", 1, "easeType", "linear"));
        _t.Host.Step();
        Assert.Equal(1f / 60, obj.LocalPosition.X, 1e-6f);

        // Launched during a frame's Update, it does not count that frame's time.
        var (other, _) = _t.Make("other");
        // The hook component launches the move from inside the next frame's Update, while the
        // first case launches between frames.
        other.AddComponent<UpdateHook>().Once = () => _t.Tweens.MoveTo(other, _t.Hash("x", 1, "time", 1, "easeType", "linear"));
        _t.Host.Step();
        Assert.Equal(0f, other.LocalPosition.X);
        _t.Host.Step();
        Assert.Equal(1f / 60, other.LocalPosition.X, 1e-6f);
    }

    [Fact]
    public void Callbacks_go_by_name_to_their_target_with_their_argument()
    {
        var (obj, hooks) = _t.Make("tweened");
        var (other, otherHooks) = _t.Make("receiver");
        // No renderer is added here, yet both hooks are expected. Without a target, onstart goes
        // to the tweened object, while oncompletetarget sends the other call to the receiver.
        _t.Tweens.FadeTo(obj, _t.Hash("alpha", 0, "time", 0.1f,
            "onstart", "Begun", "onstartparams", "go",
            "oncomplete", "Done", "oncompletetarget", other, "oncompleteparams", "closed"));
        _t.Host.Step(TweenScene.Frames(0.1f));

        Assert.Equal([("Begun", (object?)"go")], hooks.Calls.Select(c => (c.Name, c.Argument)));
        Assert.Equal([("Done", (object?)"closed")], otherHooks.Calls.Select(c => (c.Name, c.Argument)));
    }

    [Fact]
    public void An_array_argument_reaches_the_hook_whole()
    {
        var (obj, hooks) = _t.Make();
        var items = new object[] { 1, "two" };
        // A time of 0 lands on the first step. The array must arrive as one argument and not be
        // spread over the hook's parameters, hence the check for the same instance.
        _t.Tweens.ScaleTo(obj, _t.Hash("scale", Vector3.Zero, "time", 0, "oncomplete", "Table", "oncompleteparams", items));
        _t.Host.Step();
        Assert.Same(items, Assert.Single(hooks.Calls).Argument);
    }

    [Fact]
    public void A_callback_that_is_not_a_name_is_logged_and_the_tween_still_lands()
    {
        var (obj, hooks) = _t.Make();
        // 42 cannot name a hook. It costs only the callback and a log line, not the tween.
        _t.Tweens.ScaleTo(obj, _t.Hash("scale", Vector3.Zero, "time", 0.1f, "oncomplete", 42));
        _t.Host.Step(TweenScene.Frames(0.1f));
        Assert.Equal(Vector3.Zero, obj.LocalScale);
        Assert.Empty(hooks.Calls);
        Assert.Contains(_t.Host.Log, l => l.Contains("oncomplete"));
    }

    [Fact]
    public void A_second_tween_of_the_same_kind_replaces_the_first_when_it_starts()
    {
        var (obj, hooks) = _t.Make();
        _t.Tweens.ScaleTo(obj, _t.Hash("scale", new Vector3(3, 3, 3), "time", 1, "oncomplete", "Done", "oncompleteparams", "first"));
        _t.Host.Step(10);
        var midway = obj.LocalScale;
        // The delay decides when the replacement happens: this tween waits 15 frames beside the
        // first and takes over on the fifteenth.
        _t.Tweens.ScaleTo(obj, _t.Hash("scale", Vector3.Zero, "time", 0.5f, "delay", 0.25f, "easeType", "linear",
            "oncomplete", "Done", "oncompleteparams", "second"));

        // The first keeps running through the second's delay.
        _t.Host.Step(TweenScene.Frames(0.25f) - 1);
        Assert.True(obj.LocalScale.X > midway.X);
        Assert.Equal(2, _t.Tweens.Count(obj));

        _t.Host.Step();
        Assert.Equal(1, _t.Tweens.Count(obj));
        var atTakeOver = obj.LocalScale;
        _t.Host.Step(TweenScene.Frames(0.25f));
        // The second tween starts from the scale found at the takeover, not from the one at its
        // launch. Half of its 0.5 s toward zero therefore leaves half of that scale.
        Assert.Equal(atTakeOver.X / 2, obj.LocalScale.X, 1e-4f);

        _t.Host.Step(120);
        Assert.Equal(Vector3.Zero, obj.LocalScale);
        // Far more than the first tween's 60 frames have passed, so its completion call was
        // dropped with it and not just late.
        Assert.Equal([(object?)"second"], hooks.Calls.Select(c => c.Argument));
    }

    [Fact]
    public void Tweens_of_different_kinds_run_side_by_side()
    {
        var (obj, hooks) = _t.Make();
        var renderer = obj.AddComponent<Quarnet.Engine.Rendering.SpriteRenderer>();
        _t.Tweens.FadeTo(obj, _t.Hash("alpha", 0, "time", 0.35f, "delay", 0.1f, "easeType", "easeInBack"));
        _t.Tweens.ScaleTo(obj, _t.Hash("scale", new Vector3(2, 2, 2), "time", 0.4f, "delay", 0.1f, "easeType", "easeInBack",
            "oncomplete", "Done"));

        // With their delays the fade ends at 0.45 s (frame 27) and the scale at 0.5 s (frame 30),
        // so this step separates the two landings.
        _t.Host.Step(TweenScene.Frames(0.45f));
        Assert.Equal(0f, renderer.Color.A);
        Assert.Empty(hooks.Calls);
        _t.Host.Step(TweenScene.Frames(0.05f));
        Assert.Equal(new Vector3(2, 2, 2), Assert.Single(hooks.Calls).Scale);
    }

    /// <summary>
    /// The delay takes 15 frames and the move 30 more, so the object is destroyed before the first
    /// step, during the delay, and in the middle of the move.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(40)]
    public void A_tween_whose_object_is_destroyed_ends_silently(int framesBefore)
    {
        var (obj, hooks) = _t.Make();
        var (watcher, watcherHooks) = _t.Make("watcher");
        // Completion is aimed at a living watcher; on the destroyed object alone, a missing call
        // would prove little.
        _t.Tweens.MoveTo(obj, _t.Hash("x", 1, "time", 0.5f, "delay", 0.25f,
            "onstart", "Begun", "oncomplete", "Done", "oncompletetarget", watcher));
        _t.Host.Step(framesBefore);
        obj.Destroy();

        _t.Host.Step(60);
        Assert.Equal(0, _t.Tweens.Count(obj));
        Assert.Equal(0, _t.Tweens.Count());
        Assert.Empty(watcherHooks.Calls);
        // After 40 frames Begun has rightly been called, so only Done is ruled out here.
        Assert.DoesNotContain(hooks.Calls, c => c.Name == "Done");
        Assert.Empty(_t.Host.Log);
    }

    [Fact]
    public void A_hook_that_destroys_the_object_at_the_start_ends_the_tween()
    {
        var (obj, hooks) = _t.Make();
        var (other, otherHooks) = _t.Make("other");
        // The object disappears inside the runner's own step, between the start hook and the first
        // change of scale.
        hooks.OnBegun = obj.Destroy;
        _t.Tweens.ScaleTo(obj, _t.Hash("scale", Vector3.Zero, "time", 0.2f, "onstart", "Begun", "oncomplete", "Done", "oncompletetarget", other));
        _t.Host.Step(30);
        Assert.Single(hooks.Calls);
        Assert.Empty(otherHooks.Calls);
        Assert.Equal(0, _t.Tweens.Count());
        Assert.Empty(_t.Host.Log);
    }

    [Fact]
    public void Stop_ends_every_tween_on_the_object_where_it_stands_without_callbacks()
    {
        var (obj, hooks) = _t.Make();
        var (bystander, bystanderHooks) = _t.Make("bystander");
        _t.Tweens.MoveTo(obj, _t.Hash("x", 1, "time", 1, "oncomplete", "Done"));
        // Still waiting in its delay when Stop is called, so Stop must drop pending tweens as well
        // as moving ones.
        _t.Tweens.ScaleTo(obj, _t.Hash("scale", Vector3.Zero, "time", 1, "delay", 2, "oncomplete", "Done"));
        _t.Tweens.MoveTo(bystander, _t.Hash("x", 1, "time", 1, "oncomplete", "Done"));
        _t.Host.Step(10);
        var stoppedAt = obj.LocalPosition;

        _t.Tweens.Stop(obj);
        // 240 frames pass the 180 that the delayed scale would need in all, so a surviving tween
        // would show.
        _t.Host.Step(240);
        Assert.Equal(stoppedAt, obj.LocalPosition);
        Assert.Equal(Vector3.One, obj.LocalScale);
        Assert.Empty(hooks.Calls);
        Assert.Single(bystanderHooks.Calls);
    }

    [Fact]
    public void A_completion_hook_can_start_the_next_tween_of_the_same_kind()
    {
        var (obj, hooks) = _t.Make();
        // Launched while the finished tween is still making its completion call. Clearing the old
        // tween away must not take the new one of the same kind with it.
        hooks.OnDone = () => _t.Tweens.ScaleTo(obj, _t.Hash("scale", Vector3.Zero, "time", 0.2f));
        _t.Tweens.ScaleFrom(obj, _t.Hash("scale", Vector3.Zero, "time", 0.2f, "oncomplete", "Done"));
        _t.Host.Step(TweenScene.Frames(0.2f));
        // The new tween has taken no step yet, so the first one's landing value still stands.
        Assert.Equal(Vector3.One, obj.LocalScale);
        Assert.Equal(1, _t.Tweens.Count(obj));
        _t.Host.Step(TweenScene.Frames(0.2f));
        Assert.Equal(Vector3.Zero, obj.LocalScale);
    }

    [Fact]
    public void A_missing_or_destroyed_object_starts_nothing()
    {
        var (obj, hooks) = _t.Make();
        obj.Destroy();
        // With a time of 0 this would land and call Done on the first step if it were started at
        // all.
        _t.Tweens.ScaleTo(obj, _t.Hash("time", 0, "oncomplete", "Done"));
        _t.Tweens.MoveTo(null, _t.Hash("x", 1));
        _t.Host.Step(5);
        Assert.Equal(0, _t.Tweens.Count());
        Assert.Empty(hooks.Calls);
        // The launch on null has to leave exactly one log line that names the call.
        Assert.Single(_t.Host.Log, l => l.Contains("MoveTo"));
    }
}
