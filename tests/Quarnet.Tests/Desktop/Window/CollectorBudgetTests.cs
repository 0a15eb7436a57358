/*
 * Allocates a known amount of garbage, tells a CollectorBudget that a frame was stepped or that
 * the window is at rest, and checks how often it collected. The budget's own counters are compared
 * exactly; the runtime's counts only have to grow, since other code in the process can cause
 * collections too.
 */
using Quarnet.Desktop.Window;

namespace Quarnet.Tests.Desktop.Window;

public class CollectorBudgetTests
{
    private static object[] Garbage(int bytes)
    {
        // One array of 1000 bytes, with its header about 1 KB, for each 1024 bytes asked for: 1 <<
        // 20 gives 1024 of them.
        var kept = new object[bytes / 1024];
        for (var i = 0; i < kept.Length; i++) kept[i] = new byte[1000];
        return kept;
    }

    [Fact]
    public void A_frame_that_brings_the_allocations_past_the_budget_collects_the_young_generation()
    {
        var budget = new CollectorBudget(64 << 10);
        var before = GC.CollectionCount(0);
        // 1 MiB against a budget of 64 KiB.
        GC.KeepAlive(Garbage(1 << 20));

        budget.AfterStep();

        Assert.Equal(1, budget.Collections);
        Assert.True(GC.CollectionCount(0) > before, "no young collection ran");
    }

    [Fact]
    public void Frames_within_the_budget_leave_the_collector_alone()
    {
        var budget = new CollectorBudget(1L << 40);
        GC.KeepAlive(Garbage(1 << 20));

        for (var frame = 0; frame < 10; frame++) budget.AfterStep();

        Assert.Equal(0, budget.Collections);
    }

    [Fact]
    public void A_still_frame_after_the_larger_budget_collects_the_whole_heap_and_only_then()
    {
        // Well past what the tests running beside this one allocate between two calls.
        var budget = new CollectorBudget(1L << 40, 32 << 20);
        var before = GC.CollectionCount(GC.MaxGeneration);

        budget.AtRest();
        Assert.Equal(0, budget.WholeCollections);

        GC.KeepAlive(Garbage(40 << 20));
        budget.AtRest();
        // The 40 MiB passed the budget of 32 MiB at the first call; the second finds almost
        // nothing new, so the count stays at one.
        budget.AtRest();

        Assert.Equal(1, budget.WholeCollections);
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > before, "no collection of the whole heap ran");
    }
}
