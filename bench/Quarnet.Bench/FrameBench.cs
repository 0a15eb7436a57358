using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Physics;
using Quarnet.Engine.Rendering;

namespace Quarnet.Bench;

/// <summary>
/// One frame of a board-sized scene: 120 balloons, 10 fish and some decoration, each with a sprite and a
/// collider, under a camera, at the top of the tree or as deep as the game nests its pieces. A frame
/// must stay far below the 16.7 ms a 60 Hz display allows, and a steady frame should allocate next to
/// nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessHost _host = null!;

    /// <summary>Containers above the board, as the stage, a page and its parts are in the game.</summary>
    [Params(0, 6)]
    public int Nesting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Scene;
        scene.SortingLayers = new SortingLayers("Default", "GroundLayer", "win", "winAd", "FlowAd");
        scene.CreateObject("camera").AddComponent<Camera>();
        var texture = new Texture("balloon", 92, 92);
        SceneObject? holder = null;
        for (var i = 0; i < Nesting; i++) holder = scene.CreateObject($"holder{i}", holder);
        var board = scene.CreateObject("board", holder);
        for (var i = 0; i < 160; i++)
        {
            var piece = scene.CreateObject($"piece{i}", board);
            piece.LocalPosition = new Vector3(-2.2f + i % 10 * 0.46f, 3 - i / 10 * 0.46f, 0);
            piece.AddComponent<SpriteRenderer>().Texture = texture;
            piece.AddComponent<BoxCollider2D>().Size = new Vector2(0.46f, 0.46f);
        }
        _host.Step();
    }

    /// <summary>A step and its render list, read as the window reads it for every frame it draws.</summary>
    [Benchmark]
    public int SteadyFrame()
    {
        _host.Step();
        return _host.Scene.RenderList.Items.Count;
    }

    /// <summary>A step alone, as in a headless run that draws nothing.</summary>
    [Benchmark]
    public void SteadyStep() => _host.Step();

    [Benchmark]
    public void PressAndRelease()
    {
        _host.Scene.Input.Press(new Vector2(240, 300));
        _host.Step();
        _host.Scene.Input.Release(new Vector2(240, 300));
        _host.Step();
    }
}
