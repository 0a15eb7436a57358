/*
 * Checks the count-up effect that TweenToNumber runs on a number display. Counter makes a display
 * with a starting value, a test hands over an amount with a parameter table, and Count runs frames
 * until the effect has finished, recording each shown value. The effect holds its own state,
 * namely a value, a pending amount, an interval and a step, and most checks are about how that
 * state follows later tweens, ReInit and setNumber.
 */
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.SceneSetup;
using static Quarnet.Tests.Core.Display.NumberScene;

namespace Quarnet.Tests.Core.Display;

public class ChangeTweenNumTests
{
    private readonly NumberScene _s = new();

    /// <summary>Counts the calls of the count-up's end hook.</summary>
    private sealed class Receiver : Component
    {
        public List<int> Calls { get; } = [];

        public GameScoreScript? Display { get; set; }

        /// <summary>
        /// Records the value shown at the moment of the call, so a test sees both how often and
        /// when it came; -1 means no display was attached.
        /// </summary>
        public void CountDone() => Calls.Add(Display?.CurrentScore ?? -1);
    }

    private GameScoreScript Counter(int start)
    {
        var display = _s.Display(7, effect: NumberTemplates.CountUp);
        display.setNumber(start);
        return display;
    }

    /// <summary>Runs frames until the count has ended, recording every change of the shown value with its time.</summary>
    private List<(float Time, int Value)> Count(GameScoreScript display, float maxSeconds = 10)
    {
        var seen = new List<(float, int)>();
        var last = display.CurrentScore;
        var until = _s.Scene.Time.Now + maxSeconds;
        // Needs an Effect, so TweenToNumber must come first. Frames continue while a step is still
        // scheduled, which covers the closing step after the last increment, and the time limit
        // stops a count that never ends.
        while (_s.Scene.Time.Now < until && (display.Effect!.isFrameRunning || ((ChangeTweenNum)display.Effect).AddScore > 0))
        {
            _s.Host.Step();
            if (display.CurrentScore == last) continue;
            last = display.CurrentScore;
            seen.Add(((float)_s.Scene.Time.Now, last));
        }
        return seen;
    }

    [Fact]
    public void A_small_amount_counts_in_its_steps_two_tenths_of_a_second_apart()
    {
        var display = Counter(100);

        display.TweenToNumber(20, Para("addNum", 5));
        var seen = Count(display);

        Assert.Equal([105, 110, 115, 120], seen.Select(s => s.Value));
        for (var i = 1; i < seen.Count; i++)
        {
            var gap = seen[i].Time - seen[i - 1].Time;
            // Steps happen only on frames, so a gap may exceed the interval by up to one frame of
            // 1/60 s but not fall below it.
            Assert.InRange(gap, 0.2f - 1e-4f, 0.2f + 1f / 60 + 1e-4f);
        }
        Assert.Equal("1@-50 2@0 0@50", _s.Drawn());
    }

    // Pending amount and preferred step, then the interval and the step the count uses.
    [Theory]
    [InlineData(20, 5, 0.2f, 5)]
    [InlineData(20, 0, 0.2f, 5)]
    [InlineData(29, 7, 0.2f, 7)]
    [InlineData(30, 5, 0.02f, 15)]
    [InlineData(99, 14, 0.02f, 15)]
    [InlineData(50, 20, 0.02f, 20)]
    [InlineData(100, 5, 0.01f, 5)]
    [InlineData(120, 5, 0.01f, 5)]
    [InlineData(150, 5, 0.01f, 5)]
    [InlineData(151, 5, 0.01f, 30)]
    [InlineData(200, 6, 0.01f, 30)]
    [InlineData(200, 40, 0.01f, 40)]
    public void The_pending_amount_chooses_interval_and_step_and_the_last_step_never_overshoots(int add, int addNum, float interval, int step)
    {
        var display = Counter(1000);

        display.TweenToNumber(add, Para("addNum", addNum));
        var effect = (ChangeTweenNum)display.Effect!;
        // Below 30 the interval is 0.2 s with the preferred step, or 5 if that is 0. From 30 to 99
        // it is 0.02 s with a step of at least 15. From 100 it is 0.01 s, with the preferred step
        // up to 150 and at least 30 beyond. The pace is set by the call itself, before a frame
        // runs.
        Assert.Equal((interval, step), (effect.framespeed, effect.tmp_add));
        var seen = Count(display);

        var values = new[] { 1000 }.Concat(seen.Select(s => s.Value)).ToArray();
        var steps = values.Zip(values.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(1000 + add, values[^1]);
        Assert.All(steps[..^1], d => Assert.Equal(step, d));
        // The last step takes what is left: 29 in sevens goes 7, 7, 7, 7, 1.
        Assert.InRange(steps[^1], 1, step);
        Assert.Equal(1000 + add, effect.score);
    }

    [Fact]
    public void At_a_hundredth_of_a_second_the_count_steps_once_per_frame()
    {
        var display = Counter(0);

        display.TweenToNumber(120, Para("addNum", 5));
        _s.Host.Step(2);
        var before = display.CurrentScore;
        _s.Host.Step(4);

        // The interval is shorter than a frame, yet a frame makes one step and does not catch up:
        // four frames of 5 give 20.
        Assert.Equal(before + 20, display.CurrentScore);
    }

    [Fact]
    public void A_second_tween_during_a_count_adds_to_the_pending_amount_and_recomputes_the_pace()
    {
        var display = Counter(0);
        display.TweenToNumber(20, Para("addNum", 5));
        while (display.CurrentScore < 10) _s.Host.Step();
        var effect = (ChangeTweenNum)display.Effect!;

        display.TweenToNumber(150, Para("addNum", 5));

        // 10 of the first 20 are still pending, so the total is 160. That is above 150 and gives a
        // step of 30, where the new 150 alone would have kept 5. The count ends at 10 + 160 = 170.
        Assert.Equal((160, 0.01f, 30), (effect.AddScore, effect.framespeed, effect.tmp_add));
        Count(display);
        Assert.Equal(170, display.CurrentScore);
    }

    [Fact]
    public void The_end_call_comes_once_one_step_after_the_last_increment()
    {
        var target = _s.Scene.CreateObject("target");
        var receiver = target.AddComponent<Receiver>();
        var display = Counter(0);
        receiver.Display = display;

        display.TweenToNumber(10, Para("addNum", 5, "callback", "CountDone", "callbackTarget", target));
        while (display.CurrentScore < 10) _s.Host.Step();
        var reached = _s.Scene.Time.Now;
        // The final value is already shown here, but the call waits for one more interval.
        Assert.Empty(receiver.Calls);
        while (receiver.Calls.Count == 0 && _s.Scene.Time.Now < reached + 1) _s.Host.Step();
        var called = _s.Scene.Time.Now;
        // A further second of frames would reveal a repeated call.
        _s.Host.Step(60);

        Assert.Equal([10], receiver.Calls);
        Assert.InRange(called - reached, 0.2f - 1e-4f, 0.2f + 1f / 60 + 1e-4f);
    }

    [Fact]
    public void The_end_call_is_taken_from_the_first_tween_only()
    {
        var target = _s.Scene.CreateObject("target");
        var receiver = target.AddComponent<Receiver>();
        var display = Counter(0);

        display.TweenToNumber(5, Para("addNum", 5));
        Count(display);
        // The first tween named no callback, so the one in this table is ignored while its amount
        // is still counted.
        display.TweenToNumber(5, Para("addNum", 5, "callback", "CountDone", "callbackTarget", target));
        Count(display);

        Assert.Empty(receiver.Calls);
        Assert.Equal(10, display.CurrentScore);
    }

    [Fact]
    public void A_destroyed_end_call_target_is_skipped()
    {
        var target = _s.Scene.CreateObject("target");
        target.AddComponent<Receiver>();
        var display = Counter(0);
        display.TweenToNumber(5, Para("addNum", 5, "callback", "CountDone", "callbackTarget", target));

        // Destroyed before a frame has run, so the count meets the dead target only when it ends.
        target.Destroy();
        Count(display);

        Assert.Equal(5, display.CurrentScore);
        Assert.DoesNotContain(_s.Log, l => l.Contains("failed"));
    }

    [Fact]
    public void A_delay_holds_the_count_back_and_is_kept_for_later_tweens()
    {
        var display = Counter(0);

        display.TweenToNumber(5, Para("addNum", 5, "delay", 0.5f));
        _s.Host.StepSeconds(0.45f);
        Assert.Equal(0, display.CurrentScore);
        Count(display);
        Assert.Equal(5, display.CurrentScore);
        var start = _s.Scene.Time.Now;

        display.TweenToNumber(5, Para("addNum", 5));
        var seen = Count(display);

        Assert.Equal(10, seen.Single().Value);
        // The second table names no delay, yet the wait is the earlier 0.5 s plus one interval of
        // 0.2 s.
        Assert.True(seen.Single().Time - start >= 0.5f + 0.2f - 1e-3f);
    }

    [Fact]
    public void Reinit_ends_a_running_count_at_the_value_given()
    {
        var display = Counter(0);
        display.TweenToNumber(100, Para("addNum", 5));
        _s.Host.Step(5);
        var effect = (ChangeTweenNum)display.Effect!;

        display.ReInit(42);
        _s.Host.Step(30);

        // ReInit drops the pending amount, returns the step to 5 and sets the effect's own value
        // as well as the shown one. The thirty frames before this check show that no leftover step
        // alters 42.
        Assert.Equal((0, 5, 42), (effect.AddScore, effect.tmp_add, effect.score));
        Assert.Equal(42, display.CurrentScore);
        Assert.False(effect.isFrameRunning);
    }

    [Fact]
    public void The_effect_keeps_its_own_value_after_a_direct_set_number()
    {
        var display = Counter(0);
        display.TweenToNumber(5, Para("addNum", 5));
        Count(display);

        display.setNumber(500);
        display.TweenToNumber(5, Para("addNum", 5));
        Count(display);

        // setNumber changes only the display. The effect still holds 5 and counts on to 10, not
        // 505; ReInit is the call that moves both.
        Assert.Equal(10, display.CurrentScore);
    }

    [Fact]
    public void The_effect_rides_on_the_display_outside_its_display_list()
    {
        var display = Counter(0);

        display.TweenToNumber(5, Para("addNum", 5));

        Assert.Same(display.SceneObject, display.Effect!.SceneObject.Parent);
        // The seven children are the digits. The effect hangs below the display in the scene but
        // has no display parent, so code walking the display list does not meet it.
        Assert.Equal(7, display.numChildren);
        Assert.Null(display.Effect.parent);
    }

    [Fact]
    public void A_missing_step_size_is_logged_and_counts_in_fives()
    {
        var display = Counter(0);

        display.TweenToNumber(10, Para());
        var seen = Count(display);

        Assert.Equal([5, 10], seen.Select(s => s.Value));
        Assert.Contains("error:TweenToNumber needs an int addNum", _s.Log);
    }

    [Fact]
    public void An_effect_of_another_name_is_only_logged()
    {
        var display = _s.Display(5);
        display.Effect_Link = new Template("plain", scene =>
        {
            var obj = scene.CreateObject("plain");
            obj.AddComponent<NumEffect>();
            return obj;
        });

        display.TweenToNumber(5, Para("addNum", 5));
        _s.Host.Step(30);

        // Both the set-up and the change are refused with a log line, and the shown number stays
        // 0.
        Assert.Contains("eroor=====init=========================", _s.Log);
        Assert.Contains("eroor=====cahnge=========================", _s.Log);
        Assert.Equal("0@0", _s.Drawn());
    }

    [Fact]
    public void Amounts_handed_over_one_balloon_at_a_time_are_counted_without_allocating()
    {
        var display = Counter(0);
        // One table serves all the calls, so building it does not count towards the measured
        // bytes.
        var para = NumberScene.Para("addNum", 5);
        var total = 0;
        void Burst()
        {
            for (var k = 1; k <= 10; k++)
            {
                display.TweenToNumber(2 * k, para);
                total += 2 * k;
            }
            _s.Host.Step(4);
        }
        // An unmeasured first burst creates the effect and whatever else is made only once. Each
        // burst hands over 2 + 4 + ... + 20 = 110.
        Burst();
        // Every digit's picture once, so that the count shows nothing new; then back to the running count.
        display.setNumber(1234567);
        display.setNumber(8901234);
        // setNumber left the display at another value, and the first burst may still be pending.
        // ReInit clears that and sets display and effect to the running total, so the final
        // comparison holds however many bursts the probe runs.
        display.ReInit(total);

        Assert.Equal(0, AllocationProbe.FewestBytes(Burst));
        Count(display);
        Assert.Equal(total, display.CurrentScore);
    }
}
