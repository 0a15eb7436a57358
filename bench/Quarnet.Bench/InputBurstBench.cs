using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Physics;

namespace Quarnet.Bench;

/// <summary>
/// A replay that feeds thousands of inputs in one frame: taps on the board's sound button, each of which
/// plays the button's clip and switches the sound. The frame must grow with the number of taps, not
/// with its cube (8,000 such taps once took 56 s, the silent audio device rescanning its voices for each).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 5, invocationCount: 1)]
public class InputBurstBench
{
    private HeadlessHost _host = null!;
    private Vector2 _button;

    [Params(1000, 8000)]
    public int Taps { get; set; }

    [IterationSetup]
    public void Setup()
    {
        MainPage page;
        (_host, page) = BoardStart.Open();
        _host.Step(300);
        var collider = page.SoundBtn!.SceneObject.GetComponent<Collider2D>()!;
        _button = _host.Scene.MainCamera!.WorldToScreen(collider.WorldBounds.Center, _host.Scene.Screen);
    }

    /// <summary>One frame with every tap queued before it.</summary>
    [Benchmark]
    public void OneFrameOfTaps()
    {
        for (var i = 0; i < Taps; i++)
        {
            _host.Scene.Input.Press(_button);
            _host.Scene.Input.Release(_button);
        }
        _host.Step();
    }
}
