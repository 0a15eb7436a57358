using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarnet.Engine.Hosting;

namespace Quarnet.Bench;

/// <summary>
/// The 35-balloon pop sequence of <see cref="BoardBench"/> as the window runs it: every frame is
/// stepped and then its render list is collected and sorted, since every frame of a sequence changes
/// the picture.
/// </summary>
[MemoryDiagnoser]
public class BoardDrawBench
{
    private const int CascadeFrames = 16;

    private HeadlessHost _host = null!;
    private MainPage _page = null!;
    private readonly int[,] _group = new int[12, 10];

    [GlobalSetup]
    public void Setup()
    {
        (_host, _page) = BoardStart.Open();
        for (var r = 0; r < 12; r++)
        {
            for (var c = 0; c < 10; c++) _group[r, c] = (r + c) % 2 + 1;
        }
        for (var k = 0; k < 35; k++) _group[11 - k / 10, k % 10] = 3;
        _group[0, 0] = _group[0, 1] = 4;
    }

    [IterationSetup]
    public void StartCascade()
    {
        _page.buildPresetLevel(1, _group, new int[10]);
        var cell = new Vector2(_page.map_x + _page.boostX, _page.map_y + 48 * 11);
        _host.Press(cell.X, cell.Y);
        _host.Release(cell.X, cell.Y);
        _ = _host.Scene.RenderList.Items;
    }

    /// <summary>One engine frame of the sequence and its render list.</summary>
    [Benchmark(OperationsPerInvoke = CascadeFrames)]
    public int DrawnCascadeFrame()
    {
        var drawn = 0;
        for (var i = 0; i < CascadeFrames; i++)
        {
            _host.Step();
            drawn += _host.Scene.RenderList.Items.Count;
        }
        return drawn;
    }
}
