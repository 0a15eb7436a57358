using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarnet.Engine.Hosting;

namespace Quarnet.Bench;

/// <summary>
/// The board page as the game starts it (the real scene builder, menu, Play, the slide), with a full
/// board whose bottom 35 balloons are one group: the frames of its pop sequence (ten balloons every
/// second board step, each throwing two sparks and a floating score), and the frames after it while sparks,
/// scores, rising balloons and freed fish are in flight.
/// A board frame must cost at most 0.2 ms and, once nothing new is made, allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BoardBench
{
    private const int CascadeFrames = 16;
    private const int FlightFrames = 20;

    private HeadlessHost _host = null!;
    private MainPage _page = null!;
    private int[,] _group = null!;
    private readonly int[] _fishOnTop = new int[10];

    [GlobalSetup]
    public void Setup()
    {
        (_host, _page) = BoardStart.Open();
        _group = new int[12, 10];
        for (var r = 0; r < 12; r++)
        {
            for (var c = 0; c < 10; c++)
            {
                _group[r, c] = (r + c) % 2 + 1;
            }
        }
        for (var k = 0; k < 35; k++) _group[11 - k / 10, k % 10] = 3;
        // A pair at the top keeps a move on the board, so that play goes on after the sequence.
        _group[0, 0] = _group[0, 1] = 4;
    }

    [IterationSetup(Target = nameof(CascadeFrame))]
    public void StartCascade()
    {
        BuildAndTap();
        // The release has reached the board; the pops begin on the next board step.
    }

    /// <summary>One engine frame of the 35-balloon pop sequence (half the frames carry a board step, half of those pop).</summary>
    [Benchmark(OperationsPerInvoke = CascadeFrames)]
    public void CascadeFrame()
    {
        for (var i = 0; i < CascadeFrames; i++) _host.Step();
    }

    [IterationSetup(Target = nameof(FlightFrame))]
    public void FinishCascade()
    {
        BuildAndTap();
        for (var i = 0; i < 200 && _page.gamePhase == MainPage.PhaseCascade; i++) _host.Step();
        _host.Step(2);
    }

    /// <summary>One engine frame after the sequence: 70 sparks, the floating scores, the rising balloons and falling fish in flight.</summary>
    [Benchmark(OperationsPerInvoke = FlightFrames)]
    public void FlightFrame()
    {
        for (var i = 0; i < FlightFrames; i++) _host.Step();
    }

    private void BuildAndTap()
    {
        _page.buildPresetLevel(1, _group, _fishOnTop);
        var cell = new Vector2(_page.map_x + _page.boostX, _page.map_y + 48 * 11);
        _host.Press(cell.X, cell.Y);
        _host.Release(cell.X, cell.Y);
    }
}
