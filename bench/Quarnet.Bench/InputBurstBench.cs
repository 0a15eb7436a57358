using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quarnet.Engine.Hosting;

namespace Quarnet.Bench;

/// <summary>
/// A replay that feeds thousands of inputs in one frame: taps on a balloon that has no partner, each of
/// which plays the "wrong" clip. The frame must grow with the number of taps, not with its cube (8,000
/// such taps once took 56 s, the silent audio device rescanning its live voices for each new one).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 5, invocationCount: 1)]
public class InputBurstBench
{
    private HeadlessHost _host = null!;
    private Vector2 _balloon;

    [Params(1000, 8000)]
    public int Taps { get; set; }

    [IterationSetup]
    public void Setup()
    {
        MainPage page;
        (_host, page) = BoardStart.Open();
        _host.Step(300);
        var (row, col) = Lone(page) ?? throw new InvalidOperationException("no balloon without a partner on this board");
        // The screen is the design size, so design units are pixels.
        _balloon = new Vector2(page.map_x + 48 * col, page.map_y + 48 * row);
    }

    private static (int Row, int Col)? Lone(MainPage page)
    {
        for (var r = 0; r < 12; r++)
        {
            for (var c = 0; c < page.dynamicWidth; c++)
            {
                if (page.BalloonAt(r, c) is { } b && page.findMyMates(b).Count < 2) return (r, c);
            }
        }
        return null;
    }

    /// <summary>One frame with every tap queued before it.</summary>
    [Benchmark]
    public void OneFrameOfTaps()
    {
        for (var i = 0; i < Taps; i++)
        {
            _host.Scene.Input.Press(_balloon);
            _host.Scene.Input.Release(_balloon);
        }
        _host.Step();
    }
}
