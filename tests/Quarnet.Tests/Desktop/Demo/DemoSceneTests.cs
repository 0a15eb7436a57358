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
        new DemoScene().Build(_host.Scene, new AudioSystem(_host.Scene, _audio));
        _host.Step();
    }

    private ClickToggle Button => _host.Scene.FindComponent<ClickToggle>()!;

    private Rgba ButtonColor => _host.Scene.Find("Button")!.GetComponent<SpriteRenderer>()!.Color;

    [Fact]
    public void DrawsEveryKindOfItemThroughTheCamera()
    {
        var items = _host.Scene.RenderList.Items;
        Assert.Contains(items, i => i.Kind == RenderKind.Sprite);
        Assert.Contains(items, i => i.Kind == RenderKind.Line);
        Assert.Contains(items, i => i.Kind == RenderKind.Mesh);
        Assert.Contains(items, i => i.Clip != null);
        Assert.Equal(["Default", "GroundLayer", "win", "winAd", "FlowAd"], _host.Scene.SortingLayers.Names);
        var camera = _host.Scene.MainCamera!;
        Assert.Equal(new ClipRect(-2.4f, -4f, 2.4f, 4f), camera.View);
    }

    [Fact]
    public void AClickOnTheButtonSwapsItsColourAndPlaysASound()
    {
        var off = ButtonColor;
        _host.Click(380, 140);
        Assert.True(Button.IsOn);
        Assert.NotEqual(off, ButtonColor);
        Assert.Equal(1, _audio.PlayCount);

        _host.Click(380, 140);
        Assert.False(Button.IsOn);
        Assert.Equal(off, ButtonColor);
    }

    [Fact]
    public void APressThatLeavesTheButtonIsNoClick()
    {
        _host.Press(380, 140);
        _host.Release(240, 400);
        Assert.False(Button.IsOn);
        Assert.Equal(0, _audio.PlayCount);
    }

    [Fact]
    public void TheMovingPartsAreDisplayObjectsMovedByTheirFrameHandlers()
    {
        var balloons = _host.Scene.FindComponents<SwayingBalloon>().ToArray();
        var dots = _host.Scene.FindComponents<ScrollingDot>().ToArray();
        var spinner = _host.Scene.FindComponent<Spinner>()!;
        Assert.Equal(5, balloons.Length);
        Assert.Equal(3, dots.Length);
        Assert.All(balloons, b => Assert.True(b.isFrameRunning));

        var before = balloons.Select(b => (b.x, b.y)).ToArray();
        var dotX = dots[0].x;
        var turned = spinner.rotation;
        _host.Step(10);
        Assert.All(balloons.Zip(before), p => Assert.NotEqual(p.Second, (p.First.x, p.First.y)));
        // Ten more frames at 60 a second: 10 design units at 60 per second, 15 degrees at 90 per second.
        Assert.Equal(dotX + 10, dots[0].x, 2);
        Assert.Equal(turned + 15, spinner.rotation, 2);
        // Each stays near its home, on screen where its sprite is drawn.
        Assert.All(balloons, b => Assert.InRange(b.x - b.HomeX, -b.Reach, b.Reach));
        var item = _host.Scene.RenderList.For(balloons[0].SceneObject).Single();
        var pixel = _host.Scene.MainCamera!.WorldToScreen(item.Center, _host.Scene.Screen);
        Assert.Equal(balloons[0].x, pixel.X, 2);
        Assert.Equal(balloons[0].y, pixel.Y, 2);
    }

    [Fact]
    public void DotsLeavingTheStripComeBackInOnTheLeft()
    {
        var dot = _host.Scene.FindComponents<ScrollingDot>().Last();
        var seen = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            _host.Step();
            seen.Add(dot.x);
        }
        Assert.All(seen, x => Assert.InRange(x, dot.FromX, dot.ToX));
        Assert.Contains(seen.Zip(seen.Skip(1)), p => p.Second < p.First);
    }
}
