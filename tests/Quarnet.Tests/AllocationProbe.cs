namespace Quarnet.Tests;

/// <summary>
/// Measures what a piece of steady-state work allocates on the test's own thread. The runtime can now and
/// then allocate on that thread for itself (recompiling hot code, for one), so the work is measured over a
/// few windows and the smallest count is the answer: an allocation the work makes shows up in every one.
/// </summary>
internal static class AllocationProbe
{
    public static long FewestBytes(Action work, int windows = 3)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < windows; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

    /// <summary>The bytes one run of <paramref name="work"/> allocates on this thread.</summary>
    public static long Bytes(Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
