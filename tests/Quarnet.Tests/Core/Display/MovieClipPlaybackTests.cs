/*
 * Checks the timing and order of frames while a clip plays, and what happens when it ends, stops,
 * starts late or runs frame scripts. The private helper builds a clip at 0.1 seconds a frame and
 * records its completion events, and the scene's recorder steps the host and notes each frame
 * change with its time. Both read the same scene clock, so a completion time can be compared
 * exactly with the time of the last frame. Frame changes wait for a periodic frame event, so gaps
 * are checked against a range.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Core.Display;

public class MovieClipPlaybackTests
{
    /// <summary>
    /// Allows for rounding in times that are added up as floats.
    /// </summary>
    private const float Eps = 1e-4f;
    private readonly MovieClipScene _m = new();
    private readonly List<(float Time, object? Data)> _ends = [];

    /// <summary>
    /// Lays the frames out in one row and appends the extra key and value pairs after the speed.
    /// The step before returning lets the frame clock start, so times taken by a test don't include
    /// that wait.
    /// </summary>
    private MovieClip Clip(int frames, bool loop, bool dSelf = false, params object[] para)
    {
        var clip = _m.Clip();
        clip.init(1, frames, dSelf, loop, MovieClipScene.Para(["speed", 0.1f, .. para]));
        clip.addEventListener(MovieClip.MOVIE_COMPLETED, (Event e) => _ends.Add((_m.Now, (e.data as EventData)?.data)));
        _m.S.Host.Step();
        return clip;
    }

    /// <summary>
    /// A frame can't change before its time is up, and then waits at most one event period. At a
    /// speed of 0.1 a gap may therefore be 0.1 to about 0.133 seconds. A list with fewer than two
    /// entries checks nothing.
    /// </summary>
    private static void AssertSpacing(List<(float Time, int Frame)> seen, float speed)
    {
        for (var i = 1; i < seen.Count; i++)
        {
            var gap = seen[i].Time - seen[i - 1].Time;
            Assert.InRange(gap, speed - Eps, speed + MovieClipScene.EventPeriod + Eps);
        }
    }

    [Fact]
    public void Played_from_the_beginning_it_shows_each_frame_a_speed_apart_and_ends_with_the_last()
    {
        var clip = Clip(4, loop: false);
        var begun = _m.Now;

        clip.playFromBegin();
        Assert.Equal(1, clip.currentFrame);
        // The recorder notes changes only, and frame 1 is already showing, so it is missing from
        // the result and is put back by hand for the spacing check.
        var seen = _m.Run(clip, 1);

        Assert.Equal([2, 3, 4], seen.Select(s => s.Frame));
        AssertSpacing([(begun, 1), .. seen], 0.1f);
        var end = Assert.Single(_ends);
        Assert.Equal(seen[^1].Time, end.Time);
        Assert.Null(end.Data);
        Assert.True(clip._movie_end);
    }

    [Fact]
    public void A_looping_clip_goes_from_its_last_frame_back_to_the_first_and_never_ends()
    {
        var clip = Clip(4, loop: true);

        clip.playFromBegin();
        var seen = _m.Run(clip, 1);

        // The second may hold more changes than these, so only the first eight are compared.
        Assert.Equal([2, 3, 4, 1, 2, 3, 4, 1], seen.Take(8).Select(s => s.Frame));
        AssertSpacing(seen, 0.1f);
        Assert.Empty(_ends);
    }

    /// <summary>
    /// Forward play first shows 1, but reverse play over four frames first changes to 3, not 4.
    /// Frame 4 appears in reverse only when a looping clip wraps round from 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { 1, 2, 3, 4 })]
    [InlineData(true, false, new[] { 3, 2, 1 })]
    [InlineData(true, true, new[] { 3, 2, 1, 4, 3, 2, 1, 4 })]
    public void Started_by_init_it_plays_from_the_direction_s_first_step(bool reverse, bool loop, int[] expected)
    {
        var clip = _m.Clip();
        clip.init(1, 4, false, loop, MovieClipScene.Para("speed", 0.1f, "reverse", reverse, "start", true));
        clip.addEventListener(MovieClip.MOVIE_COMPLETED, (Event _) => _ends.Add((_m.Now, null)));

        var seen = _m.Run(clip, 0.95f);

        Assert.Equal(expected, seen.Take(expected.Length).Select(s => s.Frame));
        // The first frame event waits for the frame clock to start, one frame after registering.
        Assert.InRange(seen[0].Time, 0, MovieClipScene.EventPeriod + 1 / 60f + Eps);
        Assert.Equal(loop ? 0 : 1, _ends.Count);
        if (!loop) Assert.Equal(seen[^1].Time, _ends[0].Time);
    }

    [Fact]
    public void The_end_event_carries_the_completion_payload()
    {
        var clip = Clip(2, loop: false, dSelf: false, "_moviecompletedata", "done");

        clip.playFromBegin();
        _m.Run(clip, 0.5f);

        Assert.Equal("done", Assert.Single(_ends).Data);
    }

    [Fact]
    public void A_self_disposing_clip_leaves_its_parent_at_the_end_and_sends_nothing()
    {
        var clip = Clip(3, loop: false, dSelf: true);

        clip.playFromBegin();
        // Three frames at 0.1 seconds each are over well within the half second.
        _m.S.Host.StepSeconds(0.5f);

        Assert.Empty(_ends);
        Assert.False(clip.SceneObject.IsAlive);
        Assert.False(_m.S.Stage.contains(clip));
    }

    [Fact]
    public void Play_on_the_last_frame_does_nothing_and_stop_halts_mid_way()
    {
        var clip = Clip(4, loop: false);
        clip.gotoAndStop(4);

        clip.play();
        Assert.False(clip.isFrameRunning);

        clip.gotoAndStop(1);
        clip.play();
        // One or two steps fit into 0.15 seconds, depending on when the first falls, so the clip
        // may halt on 2 or 3. The empty second run proves that it has halted.
        _m.Run(clip, 0.15f);
        clip.stop();
        var at = clip.currentFrame;
        Assert.Empty(_m.Run(clip, 1));
        Assert.InRange(at, 2, 3);
    }

    [Fact]
    public void Playing_to_a_stop_frame_stops_there_without_ending()
    {
        var clip = Clip(5, loop: false);
        clip.gotoAndStop(1);

        // Frame 3 is not the last of the five, so reaching it stops the clip without a completion
        // event.
        clip.playAndStopAtFrame(3);
        var seen = _m.Run(clip, 1);

        Assert.Equal([2, 3], seen.Select(s => s.Frame));
        Assert.False(clip.isFrameRunning);
        Assert.Empty(_ends);
    }

    [Fact]
    public void A_stop_frame_on_the_last_frame_also_ends_the_clip()
    {
        var clip = Clip(4, loop: false);

        // The first argument is the frame to start from and the second the one to stop at. Frame 2
        // is recorded as a change, so it is shown by a later step and not by the call itself.
        clip.playAndStopAtFrame(2, 4);
        var seen = _m.Run(clip, 1);

        Assert.Equal([2, 3, 4], seen.Select(s => s.Frame));
        Assert.Single(_ends);
        Assert.False(clip.isFrameRunning);
    }

    [Fact]
    public void Playing_back_to_a_stop_frame_runs_backwards_from_the_given_frame()
    {
        var clip = Clip(6, loop: false);

        clip.backAndStopAtFrame(5, 2);
        var seen = _m.Run(clip, 1);

        Assert.Equal([5, 4, 3, 2], seen.Select(s => s.Frame));
        Assert.Empty(_ends);
    }

    [Fact]
    public void A_clip_that_has_ended_plays_again_when_asked_to_play_to_a_stop_frame()
    {
        var clip = Clip(3, loop: false);
        clip.playFromBegin();
        _m.Run(clip, 1);
        Assert.Single(_ends);

        // With one argument the clip runs back from where it stands, frame 3. Frame 1 is the end
        // in this direction, so a second completion event follows.
        clip.backAndStopAtFrame(1);
        var seen = _m.Run(clip, 1);

        Assert.Equal([2, 1], seen.Select(s => s.Frame));
        Assert.Equal(2, _ends.Count);
    }

    [Fact]
    public void Go_to_and_play_holds_the_frame_it_shows_then_plays_on()
    {
        var clip = Clip(5, loop: false);
        var begun = _m.Now;

        // Frame 3 is shown by the call itself, so the recording begins with 4, a full interval
        // later.
        clip.gotoAndPlay(3);
        var seen = _m.Run(clip, 1);

        Assert.Equal([4, 5], seen.Select(s => s.Frame));
        AssertSpacing([(begun, 3), .. seen], 0.1f);
        // Frame 6 is beyond the five, so the clip stays on 5.
        clip.gotoAndPlay(6);
        Assert.Equal(5, clip.currentFrame);
    }

    [Fact]
    public void A_start_delay_hides_the_clip_until_it_has_passed()
    {
        var clip = _m.Clip();
        clip.init(1, 4, false, false, MovieClipScene.Para("speed", 0.1f, "delay", 0.3f, "start", true));
        var begun = _m.Now;

        var seen = _m.Run(clip, 0.25f);
        Assert.Empty(seen);
        Assert.Empty(_m.S.Scene.RenderList.For(clip.SceneObject));

        seen = _m.Run(clip, 0.3f);
        Assert.Equal(1, seen[0].Frame);
        // The delay may overrun by up to two event periods, so the first frame is due between 0.3
        // and about 0.367 seconds after init.
        Assert.InRange(seen[0].Time - begun, 0.3f, 0.3f + 2 * MovieClipScene.EventPeriod + Eps);
        Assert.Single(_m.S.Scene.RenderList.For(clip.SceneObject));
    }

    [Fact]
    public void Setting_both_loop_and_self_disposal_is_logged()
    {
        var clip = _m.Clip();

        clip.init(4, true, true, null);

        Assert.Contains(_m.S.Log, l => l.StartsWith("error===para loop first the dSelf", StringComparison.Ordinal));
        Assert.Contains(_m.S.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("error===para loop", StringComparison.Ordinal));
    }

    /// <summary>
    /// Notes the clip's frame at the moment of the call, which shows that the frame number has
    /// already changed when its script runs.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<(string, int)> Calls { get; } = [];
        public MovieClip? Clip { get; set; }
        public void OnOpen() => Calls.Add(("OnOpen", Clip?.currentFrame ?? 0));
        public void OnShut() => Calls.Add(("OnShut", Clip?.currentFrame ?? 0));
    }

    private sealed class Owner : DisplayObjectContainer
    {
        public List<int> Calls { get; } = [];
        public MovieClip? Clip { get; set; }
        public void OnOpen() => Calls.Add(Clip?.currentFrame ?? 0);
    }

    [Fact]
    public void Frame_scripts_call_the_handle_target_by_name_with_the_last_script_of_a_frame_winning()
    {
        var target = _m.S.Scene.CreateObject("target");
        var receiver = target.AddComponent<Receiver>();
        var clip = Clip(4, loop: false, dSelf: false, "movie_handle_target", target);
        // The target has to exist before the clip is initialised with it, so the receiver learns
        // of its clip only afterwards.
        receiver.Clip = clip;
        clip.addScriptAtFrame(2, "OnShut");
        clip.addScriptAtFrame(2, "OnOpen");
        clip.addScriptAtFrame(4, "OnShut");

        clip.playFromBegin();
        _m.Run(clip, 1);

        Assert.Equal([("OnOpen", 2), ("OnShut", 4)], receiver.Calls);
    }

    [Fact]
    public void Without_a_handle_target_frame_scripts_go_to_the_parent()
    {
        var owner = _m.S.OnStage<Owner>(0, 0);
        var clip = _m.S.Make<MovieClip>();
        // The clip must have its parent before the scripted frame is shown, as the script is
        // called on that parent.
        owner.addChild(clip, true);
        owner.Clip = clip;
        clip.init(3, false, false, null);
        clip.addScriptAtFrame(3, "OnOpen");

        clip.gotoAndStop(3);

        // No step has passed since the frame was set, so the script ran inside gotoAndStop.
        Assert.Equal([3], owner.Calls);
    }

    [Fact]
    public void Removing_a_clip_with_disposal_drops_its_tables_and_stops_it()
    {
        var clip = Clip(4, loop: true);
        clip.addScriptAtFrame(2, "OnOpen");
        clip.AddFrameNameAtFrame("open", 2);
        // A looping clip would still be playing after the ten steps, so its having stopped is due
        // to the removal.
        clip.playFromBegin();

        _m.S.Stage.removeChild(clip, true);
        _m.S.Host.Step(10);

        Assert.False(clip.SceneObject.IsAlive);
        Assert.Null(clip.frameScript);
        Assert.Null(clip.frameNames);
        Assert.False(clip.isFrameRunning);
    }
}
