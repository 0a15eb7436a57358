/*
 * Drives timers, ENTER_FRAME handlers and a delayed uTween move, and checks what Scene.NextDue
 * answers for each. The first test steps one TweenStage and reads the due time after each start,
 * stop or removal, so a piece left running would spoil the checks after it. The second calls Run
 * twice on separate hosts with the same seed, once stepping all frames and once jumping ahead with
 * SkipIdleFrames, then compares the two event logs and final clocks. The static uTween.tweens list
 * is shared by both runs and is cleared between them.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.Tests.Tween;
using Timer = Quarnet.Core.Utils.Timer;

namespace Quarnet.Tests.Core.Display;

/// <summary>
/// The framework's timed pieces (timers, frame handlers, delayed moves) tell the scene when they next
/// have work, and a host that skips the frames between sees every event on the same frame.
/// </summary>
[Collection(FrameworkStateCollection.Name)]
public sealed class FrameDueTests : IDisposable
{
    private readonly TweenStage _s = new();

    public void Dispose() => _s.Dispose();

    private Quarnet.Engine.Scene Scene => _s.Scene;

    private double Now => Scene.Time.Now;

    private Timer Timer(int type, float delay, int repeat, float startDelay = 0)
    {
        var timer = DisplayObject.Create<Timer>(Scene, "timer");
        _s.Stage.addChild(timer, true);
        // A startDelay of zero passes null instead of a "delay" argument, so the timer is set up
        // with no start delay at all.
        timer.init(type, delay, repeat, startDelay > 0 ? TweenStage.Args("delay", startDelay) : null);
        return timer;
    }

    [Fact]
    public void Each_piece_is_due_when_its_next_event_comes()
    {
        _s.Step(2);
        Assert.Equal(Due.Never, Scene.NextDue());

        var counted = Timer(Quarnet.Core.Utils.Timer.TIMER_LOOP_TIMES, 2f, 3);
        _s.Step();
        Assert.Equal(Due.Never, Scene.NextDue());
        var began = Now;
        counted.start();
        _s.Step();
        // The due time may come up to 0.003 s early but not late: an early wake costs an idle
        // frame, while a late one would move the tick to a later frame.
        Assert.InRange(Scene.NextDue(), began + 2 - 0.003f, began + 2);
        counted.stop();
        _s.Step();
        Assert.Equal(Due.Never, Scene.NextDue());

        var delayed = Timer(Quarnet.Core.Utils.Timer.TIMER_LOOP_TIMES, 2f, 3, startDelay: 5);
        var delayedFrom = Now;
        delayed.start();
        _s.Step(2);
        // With a 5 s start delay and a 2 s period, the first thing to wait for is the end of the
        // delay, so the due time is near 5, not 2 or 7.
        Assert.InRange(Scene.NextDue(), delayedFrom + 5 - 0.003f, delayedFrom + 5);
        delayed.stop();

        var progress = Timer(Quarnet.Core.Utils.Timer.TIMER_ONELOOP_UPDATE, 2f, 1);
        progress.start();
        _s.Step(2);
        Assert.Equal(Due.Now, Scene.NextDue());
        progress.stop();
        _s.Step();
        Assert.Equal(Due.Never, Scene.NextDue());

        var (mover, _) = _s.Make();
        mover.framespeed = 1;
        EventHandlerFunction handler = () => { };
        mover.addEventListener(Event.ENTER_FRAME, handler);
        Assert.Equal(Due.Now, Scene.NextDue());
        _s.Step();
        // The handler is due at once until it has run for the first time; after that step, a
        // framespeed of 1 puts the next call one second on.
        Assert.InRange(Scene.NextDue(), Now + 1 - 0.003f, Now + 1);
        mover.removeEventListener(Event.ENTER_FRAME, handler);
        Assert.Equal(Due.Never, Scene.NextDue());

        uTween.MoveTo(mover, TweenStage.Args("x", 100f, "time", 1f, "delay", 3f));
        _s.Step(2);
        // The lower bound lets the move ask for frames up to 0.25 s before its 3 s delay ends, on
        // top of the 0.003 s slack.
        Assert.InRange(Scene.NextDue(), Now + 3 - 0.25f - 0.003f, Now + 3);
        _s.Step(24);
        Assert.Equal(Due.Now, Scene.NextDue());
    }

    [Fact]
    public void Timers_frame_handlers_and_delayed_moves_fire_on_the_same_frames_when_idle_frames_are_skipped()
    {
        var everyFrame = Run(skip: false);
        uTween.tweens.Clear();
        var skipping = Run(skip: true);

        Assert.Equal(everyFrame.Events, skipping.Events);
        Assert.Equal(everyFrame.End, skipping.End);
        // Guards against two empty logs passing as equal.
        Assert.True(everyFrame.Events.Count > 12, string.Join("\n", everyFrame.Events));
        Assert.True(skipping.Stepped < 400, $"stepped {skipping.Stepped} of 1200");
    }

    private (List<string> Events, (double, long) End, int Stepped) Run(bool skip)
    {
        const int frames = 1200;
        var host = new HeadlessHost(seed: 3);
        var scene = host.Scene;
        var stage = DisplayObject.Create<Stage>(scene, "stage");
        var events = new List<string>();
        // The "R" format writes the clock so that it reads back exactly, so even a last-digit
        // difference between the two runs makes the logs differ.
        void Note(string what) => events.Add($"{what} {scene.Time.FrameCount} {scene.Time.Now:R}");

        var timer = DisplayObject.Create<Timer>(scene, "timer");
        stage.addChild(timer, true);
        timer.init(Quarnet.Core.Utils.Timer.TIMER_LOOP_TIMES, 1.3f, 6, TweenStage.Args("delay", 0.7f));
        timer.addEventListener(TimerEvent.TIMER, () => Note("tick"));
        timer.addEventListener(TimerEvent.TIMER_COMPLETE, () => Note("complete"));
        timer.start();

        var pulse = DisplayObject.Create<DisplayObject>(scene, "pulse");
        stage.addChild(pulse, true);
        pulse.framespeed = 0.9f;
        var beats = 0;
        EventHandlerFunction? beat = null;
        beat = () =>
        {
            Note("beat");
            // The eighth beat removes its own handler, so the pulse stops asking for frames and
            // the rest of the run can be skipped.
            if (++beats == 8) pulse.removeEventListener(Event.ENTER_FRAME, beat!);
        };
        pulse.addEventListener(Event.ENTER_FRAME, beat);

        var mover = DisplayObject.Create<DisplayObject>(scene, "mover");
        stage.addChild(mover, true);
        uTween.MoveTo(mover, TweenStage.Args("x", 50f, "time", 0.5f, "delay", 4f));

        var stepped = 0;
        for (var frame = 1; frame <= frames; frame++)
        {
            if (skip)
            {
                // The limit is the number of frames left, this one included. If all are idle at
                // frame 1, 1200 are skipped, frame becomes 1201 and the loop ends without a step,
                // so both runs finish on the same frame count.
                frame += scene.SkipIdleFrames(frames + 1 - frame, 1 / 60f);
                if (frame > frames) break;
            }
            var x = mover.x;
            host.Step();
            stepped++;
            if (mover.x != x) Note($"moved {mover.x:R}");
        }
        return (events, (scene.Time.Now, scene.Time.FrameCount), stepped);
    }
}
