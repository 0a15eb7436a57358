/*
 * Plays a ClickScript into a headless scene and checks which boxes were pressed and released, and
 * in which frames. Run gives the script the frame number and the scene's input, then steps the
 * host; the Taps component on each box logs what reaches it. The constructor adds the camera
 * first, because Box needs it to turn a screen pixel into a place in the scene.
 */
using System.Numerics;
using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Window;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Input;
using Quarnet.Engine.Physics;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Desktop.Window;

public class ClickScriptTests
{
    private sealed class Taps : Component, IPointerHandler
    {
        public List<string> Log { get; } = [];
        /// <summary>
        /// Logs the scene's own frame count. It agrees with the number given to Feed because Run
        /// starts at 1 on a new host and steps once for each feed.
        /// </summary>
        public void OnPointerDown() => Log.Add($"down {Scene.Time.FrameCount}");
        public void OnPointerUp() => Log.Add($"up {Scene.Time.FrameCount}");
        public void OnPointerDrag() { }
    }

    private readonly HeadlessHost _host = new();

    /// <summary>A 1 × 1 unit box centred on a screen pixel, logging what it gets.</summary>
    private Taps Box(float px, float py)
    {
        var obj = _host.Scene.CreateObject("box");
        obj.LocalPosition = new Vector3(_host.Scene.MainCamera!.ScreenToWorld(new Vector2(px, py), _host.Scene.Screen), 0);
        obj.AddComponent<BoxCollider2D>();
        return obj.AddComponent<Taps>();
    }

    /// <summary>Runs frames 1 … <paramref name="frames"/> the way the window does: feed, then step.</summary>
    private void Run(ClickScript script, int frames)
    {
        for (var frame = 1; frame <= frames; frame++)
        {
            // Feeding comes before the step so that the press is handled in its own frame; the
            // other way round, a click for frame 3 would arrive in frame 4.
            script.Feed(frame, _host.Scene.Input);
            _host.Step();
        }
    }

    public ClickScriptTests() => _host.Scene.CreateObject("camera").AddComponent<Camera>();

    [Fact]
    public void Presses_at_the_frame_and_releases_two_frames_later()
    {
        var box = Box(380, 140);
        var script = new ClickScript([new ScriptedClick(3, 380, 140)]);
        Run(script, 8);
        Assert.Equal(["down 3", "up 5"], box.Log);
        // The last frame is that of the release, 3 + 2 = 5, not that of the press.
        Assert.Equal(5, script.LastFrame);
    }

    [Fact]
    public void Clicks_go_where_they_are_aimed()
    {
        var left = Box(100, 100);
        var right = Box(300, 100);
        // The second click lands 20 pixels off its box's centre and still hits it; the third hits
        // neither box. Starts three frames apart let each release (3, 6) come before the next
        // press (4, 7).
        Run(new ClickScript([new ScriptedClick(1, 100, 100), new ScriptedClick(4, 300, 120), new ScriptedClick(7, 200, 600)]), 10);
        Assert.Equal(["down 1", "up 3"], left.Log);
        Assert.Equal(["down 4", "up 6"], right.Log);
    }

    [Fact]
    public void Frames_between_clicks_feed_nothing_and_allocate_nothing()
    {
        var box = Box(100, 100);
        // The click at frame 500 is still to come while the feeds are measured, so the script is
        // waiting, not finished.
        var clicks = new List<ScriptedClick> { new(2, 100, 100), new(500, 100, 100) };
        var script = new ClickScript(clicks);
        Run(script, 10);
        // Kept outside the lambda, so the frame numbers go on rising from 11 even if the probe
        // calls it more than once.
        var frame = 10;

        var bytes = AllocationProbe.FewestBytes(() =>
        {
            for (var i = 0; i < 100; i++) script.Feed(++frame, _host.Scene.Input);
        });

        Assert.Equal(0, bytes);
        Assert.Equal(["down 2", "up 4"], box.Log);
        Assert.False(_host.Scene.Input.IsHeld);
    }

    [Fact]
    public void No_clicks_feed_nothing()
    {
        var script = new ClickScript([]);
        Run(script, 3);
        Assert.False(_host.Scene.Input.IsHeld);
        Assert.Equal(0, script.LastFrame);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(4, 5)]
    [InlineData(6, 10)]
    [InlineData(11, 12)]
    [InlineData(13, 14)]
    [InlineData(15, null)]
    public void Tells_the_next_frame_that_feeds_something(int from, int? expected)
    {
        // The clicks are given out of order. Presses fall at 3, 10 and 12 and releases at 5, 12
        // and 14, so from 4 the next is the release at 5, from 11 it is frame 12, which has both a
        // release and a press, and from 15 there is none.
        var script = new ClickScript([new ScriptedClick(10, 1, 1), new ScriptedClick(3, 1, 1), new ScriptedClick(12, 2, 2)]);
        Assert.Equal(expected, script.NextFrom(from));
    }
}
