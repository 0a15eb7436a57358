/*
 * Checks how a scene tells when it next has work and how idle frames are skipped on the strength
 * of that answer. A test arranges objects, routines, tweens or input in a headless host, usually
 * steps it so that pending Starts are done, then compares Scene.NextDue() with Due.Now, Due.Never
 * or a time range. The small nested components supply the kinds of work: timed, per frame and
 * driven by input. The last test joins both halves by playing one run with and without
 * SkipIdleFrames and comparing event lists and clocks.
 */
using System.Collections;
using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Input;
using Quarnet.Engine.Physics;
using Quarnet.Engine.Platform;
using Quarnet.Engine.Rendering;
using Quarnet.Engine.Routines;
using Quarnet.Engine.Storage;
using Quarnet.Engine.Time;
using Quarnet.Engine.Tweening;

namespace Quarnet.Tests.Engine.Scene;

public class SceneDueTests
{
    /// <summary>Does its work every <see cref="Period"/> seconds, like a timer, and says so.</summary>
    private class Ticker : Component
    {
        public float Period { get; init; } = 0.25f;
        public double Last { get; private set; }
        public List<(long Frame, double Time)> Ticks { get; } = [];

        protected internal override void Start() => Last = Scene.Time.Now;

        protected internal override void Update()
        {
            // Last becomes the current time rather than moving on by exactly Period, so a late
            // frame shifts the ticks after it. With Last 1.0 and Period 0.25, a frame at 1.26
            // ticks and the next is due at 1.51, not 1.50.
            if (Scene.Time.Now - Last < Period) return;
            Last = Scene.Time.Now;
            Ticks.Add((Scene.Time.FrameCount, Scene.Time.Now));
        }

        /// <summary>
        /// Has to agree with the check in Update: a later answer would let a skip run past the
        /// tick, while an earlier one merely costs a few idle steps.
        /// </summary>
        protected internal override double NextDue(GameTime time) => Due.At(Last + Period);
    }

    /// <summary>A subclass that adds a late hook the ticker's answer knows nothing of.</summary>
    private sealed class TickerWithLateWork : Ticker
    {
        public int Late { get; private set; }
        protected internal override void LateUpdate() => Late++;
    }

    private sealed class Busy : Component
    {
        /// <summary>
        /// The body is empty because the override itself, with no NextDue beside it, is what keeps
        /// the component due each frame.
        /// </summary>
        protected internal override void Update() { }
    }

    private sealed class PressRecorder : Component, IPointerHandler
    {
        /// <summary>
        /// Can be handed in from outside, so that presses and finished waits land in one list in
        /// the order they happened.
        /// </summary>
        public List<string> Events { get; init; } = [];
        /// <summary>
        /// The R format round-trips a double, so equal strings mean equal times to the last bit.
        /// </summary>
        public void OnPointerDown() => Events.Add($"down {Scene.Time.FrameCount} {Scene.Time.Now:R}");
        public void OnPointerUp() => Events.Add($"up {Scene.Time.FrameCount} {Scene.Time.Now:R}");
        public void OnPointerDrag() => Events.Add($"drag {Scene.Time.FrameCount}");
    }

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The type is written in full because the enclosing namespace is also called Scene and the
    /// short name would bind to that.
    /// </summary>
    private Quarnet.Engine.Scene Scene => _host.Scene;

    /// <summary>
    /// Sets up things to draw and to hit that need no work from frame to frame. It does not step,
    /// so callers do that before they expect the scene to be idle.
    /// </summary>
    private void StillPicture()
    {
        var camera = Scene.CreateObject("camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var sprite = Scene.CreateObject("sprite").AddComponent<SpriteRenderer>();
        sprite.Texture = new Texture("t", 20, 20);
        Scene.CreateObject("box").AddComponent<BoxCollider2D>();
    }

    private static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    /// <summary>
    /// The label turns into the failure message. The action takes the scene as an argument because
    /// this data is static and cannot reach a test instance's host.
    /// </summary>
    public static TheoryData<string, Action<Quarnet.Engine.Scene>> Work => new()
    {
        { "a queued press", s => s.Input.Press(new Vector2(10, 10)) },
        { "a queued move", s => s.Input.Move(new Vector2(10, 10)) },
        { "a component waiting for its Start", s => s.CreateObject().AddComponent<Ticker>() },
        { "an Update that gives no due time", s => s.CreateObject().AddComponent<Busy>() },
        { "a tween, during its delay too", s => s.Tweens().MoveTo(s.CreateObject(), s.Tweens().Hash("x", 1f, "delay", 5f)) },
        { "a routine waiting a frame", s => s.Routines.Start(s.CreateObject(), EveryFrame()) },
        { "a platform call to deliver", s =>
            {
                var channel = new PlatformChannel(s);
                s.AddFrameSystem(channel);
                channel.Post("AndroidManager", "OnNetwork", "1");
            }
        },
    };

    [Fact]
    public void A_still_picture_with_nothing_running_is_never_due()
    {
        StillPicture();
        Scene.Tweens();
        _host.Step(3);
        Assert.Equal(Due.Never, Scene.NextDue());
    }

    [Theory]
    [MemberData(nameof(Work))]
    public void Work_for_the_next_frame_makes_it_due_now(string what, Action<Quarnet.Engine.Scene> arrange)
    {
        StillPicture();
        // Gets the picture's own Starts out of the way, so that a due time of now can come from
        // the arranged work alone.
        _host.Step(2);
        arrange(Scene);
        Assert.True(Scene.NextDue() == Due.Now, what);
        // Ten frames are allowed, yet none may be skipped while the next one has work.
        Assert.Equal(0, Scene.SkipIdleFrames(10, 1 / 60f));
    }

    [Fact]
    public void A_held_press_is_due_every_frame_until_its_release()
    {
        StillPicture();
        _host.Press(0, 0);
        _host.Step(3);
        Assert.Equal(Due.Now, Scene.NextDue());
        _host.Release(0, 0);
        Assert.Equal(Due.Never, Scene.NextDue());
    }

    [Fact]
    public void The_ended_tween_and_the_saved_settings_leave_the_scene_idle()
    {
        var folder = Directory.CreateTempSubdirectory("quarnet-due-").FullName;
        try
        {
            var store = new FileSettingsStore(folder, Scene.Log);
            Scene.AddFrameSystem(store);
            var target = Scene.CreateObject();
            Scene.Tweens().MoveTo(target, Scene.Tweens().Hash("x", 1f, "time", 0.1f));
            store.SetInt("k", 1);
            Assert.Equal(Due.Now, Scene.NextDue());
            // 0.2 s is twice the tween's 0.1 s, so it has ended; the further frame leaves room for
            // anything still to settle.
            _host.StepSeconds(0.2f);
            _host.Step();
            Assert.Equal(Due.Never, Scene.NextDue());
            Assert.False(store.HasUnsavedChanges);
            store.Save();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Timed_work_is_due_at_its_time_and_the_skip_stops_just_before_it()
    {
        var ticker = Scene.CreateObject().AddComponent(new Ticker { Period = 0.5f });
        // No frame count is -1, so this value marks a wait that has not finished.
        var waited = -1L;
        var begun = Scene.Time.Now;
        Scene.Routines.Start(Scene.CreateObject(), Wait(0.3f, () => waited = Scene.Time.FrameCount));
        _host.Step();

        // The wait at 0.3 s and the tick at 0.5 s are both pending and the earlier one sets the
        // answer. It may come up to 3 ms early but never late, since a late answer would skip the
        // frame that matters.
        Assert.InRange(Scene.NextDue(), begun + 0.3f - 0.003f, begun + 0.3f);
        var skipped = Scene.SkipIdleFrames(100, 1 / 60f);
        // 0.3 s is about 18 frames of 1/60 s, so asking for more than 10 leaves slack for the
        // frame already stepped and for rounding.
        Assert.True(skipped > 10, $"skipped {skipped}");
        _host.Step();
        Assert.Equal(Scene.Time.FrameCount, waited);

        // With the wait over, the ticker alone decides the answer.
        Assert.InRange(Scene.NextDue(), ticker.Last + 0.5f - 0.003f, ticker.Last + 0.5f);
        Scene.SkipIdleFrames(100, 1 / 60f);
        _host.Step();
        // A single tick, on this very frame, shows that the skip neither ran past it nor let it
        // fire early.
        Assert.Equal(Scene.Time.FrameCount, Assert.Single(ticker.Ticks).Frame);
    }

    [Fact]
    public void A_hook_added_below_the_class_that_answers_keeps_the_component_due_every_frame()
    {
        var plain = Scene.CreateObject().AddComponent(new Ticker { Period = 100 });
        _host.Step();
        // With a Period of 100 the answer lies far ahead, so 50 s is enough to tell it from
        // per-frame work.
        Assert.True(Scene.NextDue() > Scene.Time.Now + 50);
        plain.SceneObject.AddComponent(new TickerWithLateWork { Period = 100 });
        _host.Step();
        Assert.Equal(Due.Now, Scene.NextDue());
    }

    [Fact]
    public void Disabled_and_inactive_components_ask_for_nothing()
    {
        var busy = Scene.CreateObject().AddComponent<Busy>();
        _host.Step();
        busy.Enabled = false;
        Assert.Equal(Due.Never, Scene.NextDue());
        // Enabled again so that the next answer rests on the inactive object alone.
        busy.Enabled = true;
        busy.SceneObject.ActiveSelf = false;
        Assert.Equal(Due.Never, Scene.NextDue());
    }

    private static IEnumerator Wait(float seconds, Action then)
    {
        yield return new WaitSeconds(seconds);
        then();
    }

    /// <summary>
    /// The same seeded run twice: once stepping every frame, once skipping whatever frames are idle (up
    /// to scripted presses). Every tick, wait and press lands on the same frame at the same time, and the
    /// clocks end bit for bit equal.
    /// </summary>
    [Fact]
    public void Skipping_idle_frames_changes_no_frame_count_and_no_time()
    {
        const int frames = 600;
        // 100 and 101 are neighbours with no idle frame between them, while 350 falls in a quiet
        // stretch that a skip must not cross.
        int[] pressFrames = [100, 101, 350];
        var everyFrame = Run(skip: false);
        var skipping = Run(skip: true);

        Assert.Equal(everyFrame.Events, skipping.Events);
        Assert.Equal(everyFrame.Now, skipping.Now);
        Assert.Equal(frames, skipping.FrameCount);
        // Guards against two lists that agree because both are nearly empty: 600 frames of 1/60 s
        // are 10 s, and a tick each 0.35 s alone gives more than 20 entries.
        Assert.True(everyFrame.Events.Count > 20, string.Join(", ", everyFrame.Events));
        Assert.True(skipping.Stepped < frames / 3, $"stepped {skipping.Stepped} of {frames}");

        (List<string> Events, double Now, long FrameCount, int Stepped) Run(bool skip)
        {
            // Each run gets its own host with the same seed, so both begin from the same state.
            var host = new HeadlessHost(seed: 7);
            var scene = host.Scene;
            var events = new List<string>();
            var ticker = scene.CreateObject().AddComponent(new Ticker { Period = 0.35f });
            var box = scene.CreateObject("box");
            box.AddComponent<BoxCollider2D>();
            box.AddComponent(new PressRecorder { Events = events });
            var camera = scene.CreateObject("camera");
            camera.LocalPosition = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>();
            scene.Routines.Start(scene.CreateObject(), Waits(scene, events));
            var stepped = 0;
            for (var frame = 1; frame <= frames; frame++)
            {
                if (skip)
                {
                    // Finds the next scripted press, or the frame after the end when none is left.
                    // At frame 102 that is 350, so at most 248 frames may be skipped and the press
                    // frame itself is still stepped.
                    var next = pressFrames.Where(p => p >= frame).DefaultIfEmpty(frames + 1).Min();
                    frame += scene.SkipIdleFrames(Math.Min(next, frames + 1) - frame, 1 / 60f);
                    // A skip can use up all the remaining frames, which leaves nothing to step.
                    if (frame > frames) break;
                }
                // The press is queued before the step that handles it and the release after, for
                // the following step. So step 101 finds both the release from frame 100 and its
                // own press.
                if (pressFrames.Contains(frame)) scene.Input.Press(new Vector2(240, 400));
                host.Step();
                stepped++;
                if (pressFrames.Contains(frame)) scene.Input.Release(new Vector2(240, 400));
            }
            events.AddRange(ticker.Ticks.Select(t => $"tick {t.Frame} {t.Time:R}"));
            return (events, scene.Time.Now, scene.Time.FrameCount, stepped);
        }
    }

    private static IEnumerator Waits(Quarnet.Engine.Scene scene, List<string> events)
    {
        for (var i = 0; i < 6; i++)
        {
            // The waits grow from 0.8 s to 1.3 s and add up to 6.3 s, so all six end within the 10
            // s run.
            yield return new WaitSeconds(0.8f + i * 0.1f);
            events.Add($"waited {scene.Time.FrameCount} {scene.Time.Now:R}");
        }
    }
}
