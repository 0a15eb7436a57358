/*
 * Checks when ENTER_FRAME reaches a display object as the headless host is stepped at 60 frames
 * per second. The interval is held in framespeed, in seconds; an object runs one frame
 * subscription at a time, reported by isFrameRunning. Tests step the host and compare the frame
 * numbers at which the handlers ran. Count and CountToo write to the same list, the second with a
 * minus sign, so the list shows which handler fired and in what order.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Events;

namespace Quarnet.Tests.Core.Display;

public class DisplayObjectFrameTests
{
    private readonly DisplayScene _s = new();
    private readonly List<int> _frames = [];

    private void Count() => _frames.Add((int)_s.Scene.Time.FrameCount);

    private void CountToo() => _frames.Add(-(int)_s.Scene.Time.FrameCount);

    [Fact]
    public void The_default_interval_fires_every_second_frame_at_60_per_second()
    {
        var obj = _s.OnStage<DisplayObject>(0, 0);
        obj.addEventListener(Event.ENTER_FRAME, Count);

        _s.Host.Step(7);

        // Frame 1 only starts the clock, then an interval of two frames puts the events on 3, 5
        // and 7.
        Assert.Equal([3, 5, 7], _frames);
        Assert.True(obj.isFrameRunning);
    }

    [Fact]
    public void A_zero_interval_fires_on_the_first_frame_and_every_frame_after()
    {
        var obj = _s.OnStage<DisplayObject>(0, 0);
        obj.framespeed = 0;
        obj.addEventListener(Event.ENTER_FRAME, Count);

        _s.Host.Step(3);

        // A zero interval has nothing to wait for, so even the first frame fires.
        Assert.Equal([1, 2, 3], _frames);
    }

    [Fact]
    public void A_second_frame_listener_is_ignored_while_one_runs()
    {
        var obj = _s.OnStage<DisplayObject>(0, 0);
        obj.framespeed = 0;
        obj.addEventListener(Event.ENTER_FRAME, Count);
        obj.addEventListener(Event.ENTER_FRAME, CountToo);

        _s.Host.Step(2);

        // The second listener is dropped without a log line; a negative number in the list would
        // mean it had run.
        Assert.Equal([1, 2], _frames);
        Assert.Empty(_s.Log);
    }

    [Fact]
    public void Removing_any_frame_listener_stops_and_a_new_one_then_runs_beside_the_old()
    {
        var obj = _s.OnStage<DisplayObject>(0, 0);
        obj.framespeed = 0;
        obj.addEventListener(Event.ENTER_FRAME, Count);
        _s.Host.Step();

        // This lambda was never registered, yet removing it stops the running frames: the handler
        // passed in is not matched against the list.
        obj.removeEventListener(Event.ENTER_FRAME, (Event _) => { });
        _s.Host.Step();
        Assert.Equal([1], _frames);
        Assert.False(obj.isFrameRunning);

        obj.addEventListener(Event.ENTER_FRAME, CountToo);
        _s.Host.Step();
        // Count was stopped but stayed in the listener list, so the new subscription wakes it as
        // well and frame 3 appears for both.
        Assert.Equal([1, 3, -3], _frames);
    }

    [Fact]
    public void The_interval_restarts_from_the_frame_that_fired()
    {
        var obj = _s.OnStage<DisplayObject>(0, 0);
        // 0.045 s is 2.7 frames, so each wait is rounded up to 3 whole frames.
        obj.framespeed = 0.045f;
        obj.addEventListener(Event.ENTER_FRAME, Count);

        _s.Host.Step(12);

        // Just under 3 frames of 1/60 s; the first frame only starts the clock.
        Assert.Equal([4, 7, 10], _frames.Take(3));
    }

    [Fact]
    public void Frame_events_to_plain_listeners_allocate_nothing_per_frame()
    {
        var m = new MovieClipScene();
        for (var i = 0; i < 3; i++) m.Clip().init(2, 5, false, true, MovieClipScene.Para("speed", 0f, "start", true));
        var counters = Enumerable.Range(0, 3).Select(_ => m.S.OnStage<DisplayObject>(0, 0)).ToArray();
        var ticks = 0;
        foreach (var o in counters)
        {
            // Firing on every frame makes the tick total a direct count of the frames stepped.
            o.framespeed = 0;
            o.addEventListener(Event.ENTER_FRAME, () => ticks++);
        }
        // These frames take up any work done only at the start, so that it stays out of the
        // measured ones.
        m.S.Host.Step(10);

        Assert.Equal(0, AllocationProbe.FewestBytes(() => m.S.Host.Step(100)));
        // Three objects tick on 310 frames each: the 10 above and 300 inside the probe, which runs
        // the 100 steps three times.
        Assert.Equal(3 * 310, ticks);
    }

    [Fact]
    public void Framerate_sets_the_interval_only_when_it_changes()
    {
        var obj = _s.Make<DisplayObject>();
        obj.framerate = 30;
        Assert.Equal(1f / 30, obj.framespeed, 6);

        obj.framespeed = 0.5f;
        // The rate is already 30, so this write is ignored and the interval set by hand survives.
        obj.framerate = 30;
        Assert.Equal(0.5f, obj.framespeed);
    }

    [Fact]
    public void A_hidden_object_gets_no_frames()
    {
        var obj = _s.OnStage<DisplayObject>(0, 0);
        obj.framespeed = 0;
        obj.addEventListener(Event.ENTER_FRAME, Count);
        obj.visible = false;

        _s.Host.Step(3);
        obj.visible = true;
        _s.Host.Step();

        // Nothing is made up for the three hidden frames; the listener survives and fires on the
        // first visible one, frame 4.
        Assert.Equal([4], _frames);
    }

    [Fact]
    public void ClearEvents_stops_the_frames_and_the_timer_reads_engine_milliseconds()
    {
        var obj = _s.OnStage<DisplayObject>(0, 0);
        obj.framespeed = 0;
        obj.addEventListener(Event.ENTER_FRAME, Count);
        _s.Host.Step(6);
        obj.clearEvents();
        _s.Host.Step(6);

        Assert.Equal(6, _frames.Count);
        Assert.False(obj.isFrameRunning);
        // The timer keeps running after the events are cleared: 12 frames at 60 per second are 200
        // ms.
        Assert.Equal(200, obj.getTimer(), 1);
    }
}
