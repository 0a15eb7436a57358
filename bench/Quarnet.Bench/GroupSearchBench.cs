using BenchmarkDotNet.Attributes;

namespace Quarnet.Bench;

/// <summary>The group search where it has most to do: a full board of one colour, one group of all 120 balloons.</summary>
[MemoryDiagnoser]
public class GroupSearchBench
{
    private MainPage _page = null!;
    private balloon _middle = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_, _page) = BoardStart.Open();
        var colours = new int[12, 10];
        for (var r = 0; r < 12; r++)
        {
            for (var c = 0; c < 10; c++) colours[r, c] = 2;
        }
        if (!_page.buildPresetLevel(1, colours, new int[10])) throw new InvalidOperationException("preset refused");
        _middle = _page.BalloonAt(6, 5) ?? throw new InvalidOperationException("no balloon");
    }

    [Benchmark]
    public int FindMyMates() => _page.findMyMates(_middle).Count;

    /// <summary>The search and the pop order it turns into, as a tap on the board does.</summary>
    [Benchmark]
    public int SearchAndOrder()
    {
        _page.cascadePop(_page.findMyMates(_middle), true);
        var n = _page.cascadeArray!.Count;
        _page.cascadeArray.Clear();
        _page.gamePhase = MainPage.PhasePick;
        return n;
    }
}
