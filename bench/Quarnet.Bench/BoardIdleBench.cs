using BenchmarkDotNet.Attributes;
using Quarnet.Engine.Hosting;

namespace Quarnet.Bench;

/// <summary>
/// A still full board as the game starts it: 120 balloons and ten fish waiting for a tap, nothing in
/// flight. Such a frame has nothing to do, so it should cost next to nothing and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BoardIdleBench
{
    private const int Frames = 60;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        MainPage page;
        (_host, page) = BoardStart.Open();
        var colours = new int[12, 10];
        for (var r = 0; r < 12; r++)
        {
            for (var c = 0; c < 10; c++) colours[r, c] = (r + c) % 2 + 1;
        }
        colours[0, 0] = colours[0, 1] = 4;
        page.buildPresetLevel(1, colours, new int[10]);
        _host.Step(300);
    }

    /// <summary>One engine frame of the still board.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void IdleFrame()
    {
        for (var i = 0; i < Frames; i++) _host.Step();
    }
}
