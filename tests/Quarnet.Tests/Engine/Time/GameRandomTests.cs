/*
 * Pins down GameRandom: equal seeds replay equal draws, Range is even and bounded, and scripted
 * draws are served before the seeded ones.
 */
using Quarnet.Engine.Time;

namespace Quarnet.Tests.Engine.Time;

public class GameRandomTests
{
    [Fact]
    public void A_seed_replays_the_same_sequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(1000)).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => c.Range(1000)).ToArray());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void Range_covers_zero_to_n_minus_one_evenly(int n)
    {
        var random = new GameRandom(7);
        var counts = new int[n];
        const int draws = 12000;
        for (var i = 0; i < draws; i++) counts[random.Range(n)]++;
        // Each count may stray a tenth from its share: for n = 12 that is 900 to 1100 around 1000.
        foreach (var count in counts) Assert.InRange(count, draws / n * 0.9, draws / n * 1.1);
        // An empty or negative range gives 0 instead of throwing.
        Assert.Equal(0, random.Range(0));
        Assert.Equal(0, random.Range(-3));
        // The upper bound is the largest float below 1, so 1 itself is ruled out.
        Assert.InRange(random.Value(), 0f, 0.99999994f);
    }

    [Fact]
    public void Scripted_draws_come_first_wrapped_into_range_then_the_seeded_sequence_carries_on()
    {
        var scripted = new GameRandom(5);
        var plain = new GameRandom(5);

        scripted.Script(7, 12, -1);

        // Wrapping by 10 turns 12 into 2 and -1 into 9.
        Assert.Equal([7, 2, 9], new[] { scripted.Range(10), scripted.Range(10), scripted.Range(10) });
        // Equal sequences here show that scripted draws use up none of the seeded ones.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => plain.Range(10)), Enumerable.Range(0, 20).Select(_ => scripted.Range(10)));
    }
}
