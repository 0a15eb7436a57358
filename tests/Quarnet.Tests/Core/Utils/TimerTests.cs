/*
 * Runs Timer in a test scene and checks which events it raises and when. Make puts a timer on the
 * stage, initialises it and records its TIMER and TIMER_COMPLETE events in _events with the scene
 * time; a test then calls start, steps the host and reads that list. Because events land on
 * frames, expected times are ranges: Eps covers float error and Frame the wait for the next frame.
 * The tests cover counted, endless and progress timers, then stopping, resetting, hiding and
 * disposal.
 */
using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Tests.Core.Display;
using Timer = Quarnet.Core.Utils.Timer;

namespace Quarnet.Tests.Core.Utils;

public class TimerTests
{
    private const float Frame = 1 / 60f;
    private const float Eps = 1e-4f;
    private readonly DisplayScene _s = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty; a test that
    /// runs a timer twice clears it in between.
    /// </summary>
    private readonly List<(string Name, float Time, object? Data)> _events = [];

    public TimerTests() => _s.Host.Step(3);

    private float Now => (float)_s.Scene.Time.Now;

    /// <summary>
    /// The listeners are attached before the caller starts the timer, so no event is missed. The
    /// time is taken at delivery, but Data is kept by reference and may change afterwards.
    /// </summary>
    private Timer Make(int type, float delay, int repeat, Hashtable? para = null)
    {
        var timer = _s.Make<Timer>();
        _s.Stage.addChild(timer, true);
        timer.init(type, delay, repeat, para);
        timer.addEventListener(TimerEvent.TIMER, (Event e) => _events.Add((e.name, Now, e.data)));
        timer.addEventListener(TimerEvent.TIMER_COMPLETE, (Event e) => _events.Add((e.name, Now, e.data)));
        return timer;
    }

    private IEnumerable<float> Times(string name) => _events.Where(e => e.Name == name).Select(e => e.Time);

    /// <summary>
    /// Takes keys and values in turn, so the count must be even; a key without a value would read
    /// past the end of the array.
    /// </summary>
    private static Hashtable Para(params object[] pairs)
    {
        var table = new Hashtable();
        for (var i = 0; i < pairs.Length; i += 2) table[pairs[i]] = pairs[i + 1];
        return table;
    }

    /// <summary>
    /// The last tick raises TIMER_COMPLETE in place of TIMER: repeat 3 gives two ticks and one
    /// completion. A repeat of 0 acts like 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1, 0)]
    [InlineData(0.3f, 0, 0)]
    [InlineData(0.25f, 3, 2)]
    [InlineData(0.1f, 5, 4)]
    public void A_counted_timer_ticks_each_interval_and_its_last_tick_only_completes(float delay, int repeat, int ticks)
    {
        var timer = Make(Timer.TIMER_LOOP_TIMES, delay, repeat);
        var begun = Now;

        timer.start();
        _s.Host.StepSeconds(2);

        var times = _events.Select(e => e.Time - begun).ToArray();
        Assert.Equal([.. Enumerable.Repeat(TimerEvent.TIMER, ticks), TimerEvent.TIMER_COMPLETE], _events.Select(e => e.Name));
        for (var i = 0; i < times.Length; i++)
        {
            // Each gap is measured from the event before it, and the first from the start, so a
            // late frame shifts the later marks without breaking the range.
            var gap = times[i] - (i == 0 ? 0 : times[i - 1]);
            Assert.InRange(gap, delay - Eps, delay + Frame + Eps);
        }
        Assert.False(timer.running);
        // The completing tick is counted too, so the count ends at 3 for repeat 3 and at 1 for
        // repeat 0.
        Assert.Equal(Math.Max(repeat, 1), timer.currentCount);
        Assert.All(_events, e => Assert.Null(e.Data));
    }

    [Fact]
    public void An_endless_timer_ticks_every_interval_and_never_completes()
    {
        var timer = Make(Timer.TIMER_LOOP_TIMES, 0.5f, Timer.TIMER_ENDLESS);

        timer.start();
        // Lateness adds up, because each interval follows the tick before it: ten intervals of 0.5
        // s plus a frame take about 5.17 s, so only nine may fit in 5.05 s.
        _s.Host.StepSeconds(5.05f);

        var times = Times(TimerEvent.TIMER).ToArray();
        // Each tick comes on the first frame at or past its mark, which float time may put one frame late.
        Assert.InRange(times.Length, 9, 10);
        Assert.Empty(Times(TimerEvent.TIMER_COMPLETE));
        for (var i = 1; i < times.Length; i++) Assert.InRange(times[i] - times[i - 1], 0.5f - Eps, 0.5f + Frame + Eps);
        Assert.True(timer.running);
    }

    [Theory]
    [InlineData(Sprite.EaseType.none)]
    [InlineData(Sprite.EaseType.linear)]
    [InlineData(Sprite.EaseType.easeOutQuad)]
    [InlineData(Sprite.EaseType.easeInQuad)]
    public void A_progress_timer_reports_the_eased_fraction_every_frame_then_completes(Sprite.EaseType ease)
    {
        var timer = Make(Timer.TIMER_ONELOOP_UPDATE, 0.4f, 0, Para("timer_ease", ease));
        var begun = Now;
        var seen = new List<(float Time, float Percent)>();
        // The fraction is read inside the listener because the timer reuses its payload; read from
        // _events afterwards, every entry would show the last value.
        timer.addEventListener(TimerEvent.TIMER, (Event e) =>
            seen.Add((Now, (float)((TimerEvent)e.data!).TimePara![Timer.PercentKey]!)));

        timer.start();
        _s.Host.StepSeconds(1);

        // 0.4 s is 24 frames, and the frame that reaches the end completes instead of reporting.
        // That leaves 23 reports, or 24 if rounding puts the end one frame later.
        Assert.InRange(seen.Count, 23, 24);
        Assert.Equal(seen.Count, _events.Count(e => e.Name == TimerEvent.TIMER));
        for (var i = 1; i < seen.Count; i++) Assert.Equal(Frame, seen[i].Time - seen[i - 1].Time, 4);
        foreach (var (time, percent) in seen)
        {
            // The plain fraction of the time gone, before easing: at 0.5, easeOutQuad gives 0.75
            // and easeInQuad 0.25.
            var p = (time - begun) / 0.4f;
            var expected = ease switch
            {
                Sprite.EaseType.easeOutQuad => -p * (p - 2),
                Sprite.EaseType.easeInQuad => p * p,
                _ => p,
            };
            Assert.Equal(expected, percent, 4);
            // A full 1 is not reported through TIMER; a listener that needs the end state must
            // take it from TIMER_COMPLETE.
            Assert.InRange(percent, 0, 1 - Eps);
        }
        var complete = Assert.Single(Times(TimerEvent.TIMER_COMPLETE));
        Assert.InRange(complete - begun, 0.4f - Eps, 0.4f + Frame + Eps);
        Assert.True(complete > seen[^1].Time);
    }

    [Fact]
    public void The_progress_timer_reuses_one_table_and_one_payload()
    {
        var mine = new Hashtable { ["level"] = 3 };
        Make(Timer.TIMER_ONELOOP_UPDATE, 0.2f, 0, Para("updatePara", mine)).start();

        _s.Host.StepSeconds(0.5f);

        var payloads = _events.Where(e => e.Name == TimerEvent.TIMER).Select(e => (TimerEvent)e.Data!).ToArray();
        Assert.True(payloads.Length > 5);
        // A listener that keeps the payload keeps the timer's one live object, whose table is the
        // caller's own. The caller's "level" entry must survive beside the timer's percentage.
        Assert.All(payloads, p => Assert.Same(payloads[0], p));
        Assert.Same(mine, payloads[0].TimePara);
        Assert.Equal(3, mine["level"]);
    }

    [Fact]
    public void Counted_events_carry_the_caller_s_tables()
    {
        var update = new Hashtable { ["k"] = "u" };
        var complete = new Hashtable { ["k"] = "c" };
        Make(Timer.TIMER_LOOP_TIMES, 0.1f, 3, Para("updatePara", update, "completePara", complete)).start();

        _s.Host.StepSeconds(1);

        var tables = _events.Select(e => ((TimerEvent)e.Data!).TimePara).ToArray();
        // With repeat 3 the first two ticks carry the update table, and the third, being the
        // completion, carries the other one.
        Assert.Equal([update, update, complete], tables);
    }

    [Fact]
    public void Stopping_and_starting_again_resumes_the_interval_where_it_was()
    {
        var timer = Make(Timer.TIMER_LOOP_TIMES, 0.5f, Timer.TIMER_ENDLESS);
        timer.start();
        _s.Host.StepSeconds(0.2f);

        timer.stop();
        // Read while stopped, this is 0 even though part of the interval is still to come; it
        // cannot be used to learn what remains.
        var left = timer.GetTimerLeftTimes();
        _s.Host.StepSeconds(10);
        Assert.Empty(_events);
        timer.start();
        var restarted = Now;
        _s.Host.StepSeconds(0.6f);

        Assert.Equal(0, left);
        var first = Times(TimerEvent.TIMER).First();
        // 0.2 s of the 0.5 s had passed before the stop, so about 0.3 s remain. The 10 s spent
        // stopped do not count.
        Assert.InRange(first - restarted, 0.3f - Frame - Eps, 0.3f + Frame + Eps);
    }

    [Fact]
    public void Stopped_before_its_first_interval_has_begun_it_starts_that_interval_on_resuming()
    {
        var timer = Make(Timer.TIMER_LOOP_TIMES, 0.5f, Timer.TIMER_ENDLESS, Para("delay", 0.1f));
        timer.start();
        while (timer.timer_isDelay) _s.Host.Step();

        // The start delay has just ended: the first interval begins on the next late frame.
        timer.stop();
        _s.Host.StepSeconds(10);
        timer.start();
        var restarted = Now;
        _s.Host.StepSeconds(0.7f);

        var first = Times(TimerEvent.TIMER).First();
        // No part of the interval had run, so the full 0.5 s follows. The start delay of 0.1 s is
        // not served again, or the tick would come at about 0.6 s.
        Assert.InRange(first - restarted, 0.5f - Eps, 0.5f + Frame + Eps);
    }

    [Fact]
    public void A_start_delay_comes_before_the_first_interval()
    {
        var timer = Make(Timer.TIMER_LOOP_TIMES, 0.5f, Timer.TIMER_ENDLESS, Para("delay", 1.0f));
        var begun = Now;

        timer.start();
        _s.Host.StepSeconds(2.2f);

        var first = Times(TimerEvent.TIMER).First();
        // The interval begins one frame after the delay ends; either mark may land a frame late.
        Assert.InRange(first - begun, 1.5f + Frame - Eps, 1.5f + 3 * Frame + Eps);
    }

    [Fact]
    public void Reset_runs_the_timer_again_from_the_beginning_with_its_start_delay()
    {
        var timer = Make(Timer.TIMER_LOOP_TIMES, 0.2f, 2, Para("delay", 0.3f));
        timer.start();
        _s.Host.StepSeconds(1);
        Assert.Single(Times(TimerEvent.TIMER_COMPLETE));

        // Reset clears the count and leaves the timer stopped, so start must be called again. The
        // 0.3 s delay is then served anew, which puts the first tick near 0.5 s, not 0.2 s.
        timer.reset();
        Assert.Equal(0, timer.currentCount);
        Assert.False(timer.running);
        _events.Clear();
        var begun = Now;
        timer.start();
        _s.Host.StepSeconds(1);

        Assert.Equal([TimerEvent.TIMER, TimerEvent.TIMER_COMPLETE], _events.Select(e => e.Name));
        Assert.InRange(_events[0].Time - begun, 0.5f + Frame - Eps, 0.5f + 3 * Frame + Eps);
    }

    [Fact]
    public void Starting_again_after_completion_without_reset_completes_on_the_next_tick()
    {
        var timer = Make(Timer.TIMER_LOOP_TIMES, 0.2f, 3);
        timer.start();
        _s.Host.StepSeconds(1);
        _events.Clear();

        // The count is still 3 from the first run, so the next tick makes it 4, already past the
        // repeat, and completes at once without a TIMER event.
        timer.start();
        _s.Host.StepSeconds(1);

        Assert.Equal([TimerEvent.TIMER_COMPLETE], _events.Select(e => e.Name));
        Assert.Equal(4, timer.currentCount);
    }

    [Fact]
    public void The_time_left_counts_down_the_interval_and_is_zero_while_stopped()
    {
        var timer = Make(Timer.TIMER_LOOP_TIMES, 0.5f, Timer.TIMER_ENDLESS);
        Assert.Equal(0, timer.GetTimerLeftTimes());

        timer.start();
        // No frame has run since start, so the whole interval is still left.
        Assert.Equal(0.5f, timer.GetTimerLeftTimes(), 4);
        _s.Host.StepSeconds(0.2f);
        Assert.InRange(timer.GetTimerLeftTimes(), 0.3f - Frame - Eps, 0.3f + Eps);

        timer.stop();
        Assert.Equal(0, timer.GetTimerLeftTimes());
    }

    [Fact]
    public void A_timer_on_an_inactive_object_does_not_tick()
    {
        var timer = Make(Timer.TIMER_LOOP_TIMES, 0.1f, Timer.TIMER_ENDLESS);
        timer.start();
        timer.visible = false;

        _s.Host.StepSeconds(1);
        Assert.Empty(_events);

        timer.visible = true;
        _s.Host.StepSeconds(0.05f);
        // The hidden second covers ten intervals of 0.1 s, yet only one tick comes. It arrives
        // within 0.05 s, less than an interval, so the overdue mark fires soon after the object is
        // shown.
        Assert.Single(_events);
    }

    [Fact]
    public void A_timer_of_an_unknown_mode_does_nothing()
    {
        var timer = Make(3, 0.1f, 1);

        timer.start();
        _s.Host.StepSeconds(1);

        Assert.Empty(_events);
        // Start still marks the timer as running, so running alone does not prove that events will
        // come.
        Assert.True(timer.running);
    }

    [Fact]
    public void A_start_delay_of_the_wrong_type_is_logged_and_ignored()
    {
        // The value 1 is boxed as an int, which is not accepted as a float. The timer then runs
        // without a delay and completes near 0.2 s, not 1.2 s.
        var timer = Make(Timer.TIMER_LOOP_TIMES, 0.2f, 1, Para("delay", 1));
        var begun = Now;

        timer.start();
        _s.Host.StepSeconds(1);

        Assert.Contains("error:para delay is not a float", _s.Log);
        Assert.InRange(Times(TimerEvent.TIMER_COMPLETE).Single() - begun, 0.2f - Eps, 0.2f + Frame + Eps);
    }

    [Fact]
    public void Removing_a_timer_with_disposal_stops_it_for_good()
    {
        var timer = Make(Timer.TIMER_LOOP_TIMES, 0.1f, Timer.TIMER_ENDLESS, Para("updatePara", new Hashtable()));
        timer.start();

        // Passing true also disposes the timer: its scene object dies, running turns false and the
        // reference to the caller's table is dropped.
        _s.Stage.removeChild(timer, true);
        _s.Host.StepSeconds(1);

        Assert.Empty(_events);
        Assert.False(timer.SceneObject.IsAlive);
        Assert.False(timer.running);
        Assert.Null(timer.updatePara);
        Assert.False(_s.Stage.contains(timer));
    }
}
