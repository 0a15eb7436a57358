namespace Quarnet.Desktop.Window;

/// <summary>
/// Collects the young generation once the frames have allocated a budget's worth since the last time.
/// The native build does not hold the collector to the budget in its runtime configuration: a game
/// allocates a few tens of KB a second, and without this the garbage of a whole session stays resident
/// (some 8 MB over two games) until the collector's own, far larger, budget is reached. A young
/// collection of a heap this small takes well under a millisecond.
/// </summary>
public sealed class CollectorBudget(long bytes = CollectorBudget.DefaultBytes)
{
    /// <summary>The budget when none is given: 4 MiB.</summary>
    public const long DefaultBytes = 4 << 20;

    private long _since = GC.GetTotalAllocatedBytes();

    /// <summary>Young collections this budget has asked for.</summary>
    public int Collections { get; private set; }

    /// <summary>Called after a frame's step: collects when the budget has been allocated since the last collection.</summary>
    public void AfterStep()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _since < bytes) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        Collections++;
        _since = GC.GetTotalAllocatedBytes();
    }
}
