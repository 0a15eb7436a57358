using Quarnet.Desktop.Audio;

namespace Quarnet.Tests.Desktop.Audio;

public class OutputWatchTests
{
    /// <summary>Looks every 0.1 s from <paramref name="from"/> to <paramref name="to"/> with the count from <paramref name="count"/>; the time the watch found the output lost, if it did.</summary>
    private static double? Watch(OutputWatch watch, double from, double to, Func<double, long> count)
    {
        for (var t = from; t <= to + 1e-9; t += 0.1)
        {
            if (watch.Look(count(t), t)) return t;
        }
        return null;
    }

    [Fact]
    public void A_count_that_stands_still_while_watched_is_a_lost_output_once()
    {
        var watch = new OutputWatch();
        Assert.Null(Watch(watch, 0, 3, t => (long)(t * 44100)));
        var lost = Watch(watch, 3.1, 10, _ => 3 * 44100);
        Assert.NotNull(lost);
        Assert.InRange(lost.Value, 3 + OutputWatch.Patience - 0.05, 3 + OutputWatch.Patience + 0.25);
        Assert.True(watch.Lost);
        Assert.False(watch.Look(1, 11));
        Assert.True(watch.Lost);
    }

    [Theory]
    [InlineData("a device that has not started yet", 0L)]
    [InlineData("a running device", -1L)]
    public void Nothing_is_judged_lost_without_cause(string what, long still)
    {
        var watch = new OutputWatch();
        Assert.True(Watch(watch, 0, 10, t => still >= 0 ? still : (long)(t * 1000)) == null, what);
    }

    [Fact]
    public void A_pause_in_the_watching_is_not_mistaken_for_a_loss()
    {
        var watch = new OutputWatch();
        Watch(watch, 0, 1, t => (long)(t * 1000));
        // The machine slept for a minute: the first looks after it see the old count.
        Assert.Null(Watch(watch, 61, 61 + OutputWatch.Patience - 0.2, t => t < 61.5 ? 1000 : (long)(t * 1000)));
        Assert.False(watch.Lost);
    }
}
