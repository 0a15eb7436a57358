/*
 * Checks the arithmetic FrameTiming does around a rest, in seconds. RestUntil gives the clock time
 * to rest until, or null for no rest; Split turns the time that passed into idle frames and one
 * step; StepAfter gives that step when the number of idle frames is already known.
 */
using Quarnet.Desktop.Window;

namespace Quarnet.Tests.Desktop.Window;

public class FrameTimingTests
{
    private const double P = FrameTiming.Period;
    private readonly FrameTiming _timing = new();

    /// <summary>
    /// The due time is on the game's clock and is carried over from the last step: 10.0 + (5.3 -
    /// 5.0) = 10.3, although it is already 10.1. In the last row 9.0 + 0.5 = 9.5 lies before 10.0,
    /// so there is no rest. The longest rest counts from now, not from the last step.
    /// </summary>
    public static TheoryData<string, double, double, double, double, double?> Rests => new()
    {
        // what, now, last step, game time, due, rest until
        { "something due in the next frame", 10.0, 10.0, 5.0, double.NegativeInfinity, null },
        { "due within a frame: no rest", 10.0, 10.0, 5.0, 5.0 + P / 2, null },
        { "due in 0.3 s, seen from the last step", 10.1, 10.0, 5.0, 5.3, 10.3 },
        { "nothing due: the longest rest", 10.0, 9.9, 5.0, double.PositiveInfinity, 10.0 + FrameTiming.LongestRest },
        { "a due time already passed", 10.0, 9.0, 5.0, 5.5, null },
    };

    [Theory]
    [MemberData(nameof(Rests))]
    public void Rests_until_the_next_due_time_but_never_long(string what, double now, double lastStep, double gameNow, double due, double? expected)
    {
        var until = _timing.RestUntil(now, lastStep, gameNow, due);
        if (expected == null) Assert.True(until == null, $"{what}: rests until {until}");
        else Assert.True(until != null && Math.Abs(until.Value - expected.Value) < 1e-9, $"{what}: rests until {until}, not {expected}");
    }

    /// <summary>
    /// The step takes the last whole period and the remainder: 2.5 periods are one idle frame and a
    /// step of 1.5, while 1.5 periods are a single step.
    /// </summary>
    [Theory]
    [InlineData(P, 0)]
    [InlineData(1.5 * P, 0)]
    [InlineData(2.5 * P, 1)]
    [InlineData(2.0, 119)]
    [InlineData(0, 0)]
    public void A_rest_becomes_idle_frames_and_one_stepped_frame(double elapsed, int idle)
    {
        var (frames, step) = _timing.Split(elapsed);
        Assert.Equal(idle, frames);
        Assert.InRange(step, Math.Min(P, elapsed) - 1e-9, 2 * P + 1e-9);
        // Idle frames and step add up to the elapsed time, so none is lost; when no time has
        // passed, the step is one full period.
        Assert.Equal(elapsed > 0 ? elapsed - idle * P : P, step, 9);
    }

    [Fact]
    public void A_step_after_fewer_idle_frames_than_asked_is_capped_like_a_stall()
    {
        // The scene had work after 10 of the 119 idle frames of two seconds: the rest is one long step, capped.
        Assert.Equal(FrameTiming.LongestStep, _timing.StepAfter(2.0, 10));
        Assert.Equal(2.0 - 119 * P, _timing.StepAfter(2.0, 119), 9);
    }
}
