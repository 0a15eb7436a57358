/*
 * Builds the demo scene on a headless host and plays it by stepping frames and sending pointer
 * events, then reads the result from the components, the render list, the log and a null audio
 * device that counts sounds. The constructor builds the scene and steps one frame, so each test
 * starts with a scene that has already run. Time moves only through the host's steps, at 60 frames
 * a second, so counts and distances can be worked out exactly.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Desktop.Demo;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Desktop.Demo;

// The demo's display objects take ids from the framework's class-wide counter.
[Collection(Core.FrameworkStateCollection.Name)]
public class DemoSceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly NullAudioDevice _audio = new();

    public DemoSceneTests()
    {
        new DemoScene().Build(_host.Scene, new AudioSystem(_host.Scene, _audio), TestAssets.Library(_host.Log));
        _host.Step();
    }

    /// <summary>
    /// Looked up in the scene on each use, as the demo hands out no references to its parts.
    /// </summary>
    private DemoSwitch Switch => _host.Scene.FindComponent<DemoSwitch>()!;

    private SecondsCounter Counter => _host.Scene.FindComponent<SecondsCounter>()!;

    /// <summary>
    /// The horizontal texture offset tells which cell of a sheet is showing: 0 is the first, and
    /// 0.5 the second of two.
    /// </summary>
    private static float CellX(MovieClip clip) => clip.SceneObject.GetComponent<SpriteRenderer>()!.TextureOffset.X;

    [Fact]
    public void IsBuiltFromDisplayClassesUnderAStageOnTheBakedArt()
    {
        // The asset library logs to the host as well, so an empty log covers loading and building.
        Assert.Empty(_host.Log);
        var stage = _host.Scene.FindComponent<Stage>()!;
        Assert.Same(stage, Switch.parent);
        Assert.IsAssignableFrom<InteractiveObject>(Switch);
        Assert.IsType<Sprite>(Counter.parent);
        Assert.Same(stage, Counter.parent!.parent);
        // The mask sits on the parent and clips the dots where the strip ends.
        Assert.All(_host.Scene.FindComponents<ScrollingDot>(), d => Assert.NotNull(d.parent!.SceneObject.GetComponent<RectMask>()));

        var items = _host.Scene.RenderList.Items;
        Assert.All(items.Where(i => i.Kind == RenderKind.Sprite), i => Assert.NotNull(i.Texture?.Pixels));
        Assert.Contains(items, i => i.Kind == RenderKind.Line);
        Assert.Contains(items, i => i.Clip != null);
        Assert.Equal(new ClipRect(-2.4f, -4f, 2.4f, 4f), _host.Scene.MainCamera!.View);
    }

    [Fact]
    public void APressShowsThePressedCellAndTheReleaseFlipsTheSwitchWithAClick()
    {
        // Kept because Look refers to another clip once the switch has flipped.
        var off = Switch.Look!;
        Assert.Equal(0f, CellX(off));
        _host.Press(DemoScene.SwitchAt.X, DemoScene.SwitchAt.Y);
        Assert.Equal(0.5f, CellX(off));
        // The press alone changes only the picture; the state flips on release.
        Assert.False(Switch.IsOn);

        _host.Release(DemoScene.SwitchAt.X, DemoScene.SwitchAt.Y);
        Assert.True(Switch.IsOn);
        Assert.Equal(0f, CellX(off));
        // On and off are two clips with their own textures, and only the current one is enabled.
        Assert.False(off.Enable);
        Assert.True(Switch.Look!.Enable);
        Assert.NotSame(off.SceneObject.GetComponent<SpriteRenderer>()!.Texture, Switch.Look.SceneObject.GetComponent<SpriteRenderer>()!.Texture);
        Assert.Equal(1, _audio.PlayCount);

        _host.Click(DemoScene.SwitchAt.X, DemoScene.SwitchAt.Y);
        Assert.False(Switch.IsOn);
        // Flipping back reuses the first clip instead of making a new one.
        Assert.Same(off, Switch.Look);
        Assert.True(off.Enable);
        Assert.Equal(2, _audio.PlayCount);
    }

    [Theory]
    [InlineData(240, 420)] // released over the fish
    [InlineData(345, 270)] // released just past the right end of the switch
    public void APressReleasedAwayFromTheSwitchOnlyLetsGo(float x, float y)
    {
        _host.Press(DemoScene.SwitchAt.X, DemoScene.SwitchAt.Y);
        _host.Release(x, y);
        Assert.False(Switch.IsOn);
        Assert.Equal(0f, CellX(Switch.Look!));
        // No sound either, since the click sound goes with a flip.
        Assert.Equal(0, _audio.PlayCount);
    }

    [Fact]
    public void APressBesideTheSwitchReachesNothing()
    {
        // Half the width reaches the right edge, and 10 more is just outside it.
        _host.Click(DemoScene.SwitchAt.X + DemoScene.SwitchSize.X / 2 + 10, DemoScene.SwitchAt.Y);
        Assert.False(Switch.IsOn);
        Assert.Equal(0, _audio.PlayCount);
    }

    [Fact]
    public void TheTimerCountsTheSecondsOnTheDigitCells()
    {
        Assert.Equal(0, Counter.Count);
        Assert.Equal(0f, CellX(Counter.Ones!));
        // The count stays at 0 after about 0.9 seconds, turns to 1 at about 1.1 and to 2 at about
        // 2.1. Stopping between whole seconds keeps the test clear of rounding at the boundary.
        _host.StepSeconds(0.9f);
        Assert.Equal(0, Counter.Count);
        _host.StepSeconds(0.2f);
        Assert.Equal(1, Counter.Count);
        _host.StepSeconds(1f);
        Assert.Equal(2, Counter.Count);
        // Clip frames count from 1, so the digit 2 is frame 3. Its cell lies two steps of 0.1 into
        // the sheet, hence the offset 0.2.
        Assert.Equal(3, Counter.Ones!.currentFrame);
        Assert.Equal(0.2f, CellX(Counter.Ones), 4);
        Assert.True(Counter.Ticker!.running);
    }

    [Fact]
    public void TheSparkCyclesThroughItsThreeCellsAndRoundAgain()
    {
        // The spark is recognised by its three frames.
        var spark = _host.Scene.FindComponents<MovieClip>().First(c => c.totalFrames == 3);
        var seen = new List<int>();
        for (var i = 0; i < 120; i++)
        {
            _host.Step();
            // Only changes are recorded, so a cell that stays up for many steps counts once.
            if (seen.Count == 0 || seen[^1] != spark.currentFrame) seen.Add(spark.currentFrame);
        }
        // Two seconds at a quarter second a cell: the cells 1, 2, 3 in turn, over and over.
        Assert.True(seen.Count >= 7, string.Join(",", seen));
        // The expected successor wraps round: 1 gives 2, 2 gives 3 and 3 gives 1.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.Equal(p.First % 3 + 1, p.Second));
        var cells = seen.Select(f => f).Distinct().Order().ToArray();
        Assert.Equal([1, 2, 3], cells);
    }

    [Fact]
    public void TheMovingPartsAreDisplayObjectsMovedByTheirFrameHandlers()
    {
        var balloons = _host.Scene.FindComponents<SwayingBalloon>().ToArray();
        var runners = _host.Scene.FindComponents<ScrollingDot>().ToArray();
        var spinner = _host.Scene.FindComponent<Spinner>()!;
        Assert.Equal(5, balloons.Length);
        Assert.Equal(6, runners.Length);
        Assert.All(balloons, b => Assert.True(b.isFrameRunning));

        // The positions are copied out as values, because the objects themselves move on.
        var before = balloons.Select(b => (b.x, b.y)).ToArray();
        var runnerX = runners[0].x;
        var turned = spinner.rotation;
        _host.Step(10);
        Assert.All(balloons.Zip(before), p => Assert.NotEqual(p.Second, (p.First.x, p.First.y)));
        // Ten more frames at 60 a second: 10 design units at 60 per second, 15 degrees at 90 per second.
        Assert.Equal(runnerX + 10, runners[0].x, 2);
        Assert.Equal(turned + 15, spinner.rotation, 2);
        // The sway goes both ways round the home position and no further than Reach.
        Assert.All(balloons, b => Assert.InRange(b.x - b.HomeX, -b.Reach, b.Reach));
        var item = _host.Scene.RenderList.For(balloons[0].SceneObject).Single();
        // Maps the drawn centre back to the screen, which shows that display coordinates match
        // screen pixels, y included.
        var pixel = _host.Scene.MainCamera!.WorldToScreen(item.Center, _host.Scene.Screen);
        Assert.Equal(balloons[0].x, pixel.X, 2);
        Assert.Equal(balloons[0].y, pixel.Y, 2);
    }

    [Fact]
    public void RunnersLeavingTheStripComeBackInOnTheLeft()
    {
        var runner = _host.Scene.FindComponents<ScrollingDot>().Last();
        var seen = new List<float>();
        // 600 steps are ten seconds.
        for (var i = 0; i < 600; i++)
        {
            _host.Step();
            seen.Add(runner.x);
        }
        Assert.All(seen, x => Assert.InRange(x, runner.FromX, runner.ToX));
        // Runners move right, so x can only drop when one has wrapped round to the left.
        Assert.Contains(seen.Zip(seen.Skip(1)), p => p.Second < p.First);
    }

    [Fact]
    public void WithoutAssetsTheDemoIsStillBuiltAndRuns()
    {
        // A host of its own, since the shared one already holds a demo with assets.
        var host = new HeadlessHost();
        new DemoScene().Build(host.Scene, new AudioSystem(host.Scene, new NullAudioDevice()), null);
        host.Step(130);
        // 130 steps are about 2.17 seconds, so the counter works even without digits to show.
        Assert.Equal(2, host.Scene.FindComponent<SecondsCounter>()!.Count);
        // Without textures no sprite reaches the render list.
        Assert.DoesNotContain(host.Scene.RenderList.Items, i => i.Kind == RenderKind.Sprite);
        Assert.DoesNotContain(host.Log, l => l.Contains("failed"));
    }
}
