using Quarnet.Desktop.Startup;

namespace Quarnet.Desktop.Window;

/// <summary>
/// Keeps the managed heap near what is live.
/// <list type="bullet">
/// <item>Collects the young generation once the frames have allocated a budget's worth since the last
/// time. The native build does not hold the collector to the budget in its runtime configuration: a game
/// allocates a few tens of KB a second, and without this the garbage of a whole session stays resident
/// (some 8 MB over two games) until the collector's own, far larger, budget is reached. A young
/// collection of a heap this small takes well under a millisecond.</item>
/// <item>Collects the whole heap on a frame whose picture stands, once a larger budget has been allocated
/// since the last such collection: what young collections keep alive for a while ends up in the older
/// generations, which are otherwise never collected, and the collector keeps the memory it freed
/// committed. This collection compacts, hands the freed memory back to the system, and has the C
/// allocator hand back its free pages too. It took 6 to 11 ms here, when nothing on screen moves.</item>
/// </list>
/// </summary>
public sealed class CollectorBudget(long bytes = CollectorBudget.DefaultBytes, long wholeBytes = CollectorBudget.DefaultWholeBytes)
{
    /// <summary>The young generation's budget when none is given: 4 MiB.</summary>
    public const long DefaultBytes = 4 << 20;

    /// <summary>The whole heap's budget when none is given: 4 MiB.</summary>
    public const long DefaultWholeBytes = 4 << 20;

    private readonly MallocSettings _malloc = new();
    private long _since = GC.GetTotalAllocatedBytes();
    private long _sinceWhole = GC.GetTotalAllocatedBytes();

    /// <summary>Young collections this budget has asked for.</summary>
    public int Collections { get; private set; }

    /// <summary>Collections of the whole heap this budget has asked for.</summary>
    public int WholeCollections { get; private set; }

    /// <summary>Called after a frame's step: collects when the budget has been allocated since the last collection.</summary>
    public void AfterStep()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _since < bytes) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        Collections++;
        _since = GC.GetTotalAllocatedBytes();
    }

    /// <summary>
    /// Called on a frame whose picture stands: collects the whole heap and gives back what is free when
    /// the whole heap's budget has been allocated since the last time.
    /// </summary>
    public void AtRest()
    {
        if (GC.GetTotalAllocatedBytes() - _sinceWhole < wholeBytes) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _malloc.GiveBack();
        WholeCollections++;
        _since = _sinceWhole = GC.GetTotalAllocatedBytes();
    }
}
