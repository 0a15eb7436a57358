/*
 * Checks that GameTime keeps its precision over long runs and counts frames whatever the step.
 */
using Quarnet.Engine.Time;

namespace Quarnet.Tests.Engine.Time;

public class GameTimeTests
{
    [Fact]
    public void A_day_of_sixty_frames_a_second_adds_up_to_a_day_and_counts_every_frame()
    {
        var time = new GameTime();
        const int frames = 24 * 3600 * 60;

        // These are 5,184,000 additions, enough for rounding errors to pile up in a clock of low
        // precision.
        for (var i = 0; i < frames; i++) time.Advance(1f / 60f, 1f / 60f);

        Assert.Equal(frames, time.FrameCount);
        Assert.InRange(time.Now, 86400 - 0.01, 86400 + 0.01);
        Assert.InRange(time.RealNow, 86400 - 0.01, 86400 + 0.01);
    }

    [Fact]
    public void A_frame_step_still_moves_the_clock_after_a_week()
    {
        var time = new GameTime();
        time.Advance(7 * 86400, 7 * 86400);
        var before = time.Now;

        // Near 604800 neighbouring floats lie 0.0625 apart, so a float clock would lose a step of
        // 1/60 entirely.
        time.Advance(1f / 60f, 1f / 60f);

        Assert.Equal(1.0 / 60, time.Now - before, 1e-6);
        Assert.Equal(2, time.FrameCount);
    }

    [Fact]
    public void A_negative_step_counts_as_none()
    {
        var time = new GameTime();

        time.Advance(-1, -1);

        // The clocks stand still, yet the frame is counted.
        Assert.Equal((0.0, 0f, 0.0, 1L), (time.Now, time.Delta, time.RealNow, time.FrameCount));
    }
}
