using Quarnet.Desktop.Demo;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Desktop.Demo;

public class DemoSceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly NullAudioDevice _audio = new();

    public DemoSceneTests()
    {
        new DemoScene().Build(_host.Scene, _audio);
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
    public void TheBalloonsMoveFromFrameToFrame()
    {
        var balloon = _host.Scene.Find("Balloon 0")!;
        var before = balloon.WorldPosition;
        _host.Step(10);
        Assert.NotEqual(before, balloon.WorldPosition);
    }
}
