/*
 * Feeds a FrameWatch the start and end of made-up frames and compares the lines it logs, word for
 * word.
 */
using Quarnet.Desktop.Window;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Desktop.Window;

public class FrameWatchTests
{
    [Fact]
    public void A_slow_frame_is_logged_at_once_and_each_run_of_frames_with_its_longest_when_the_window_rests()
    {
        var lines = new List<string>();
        var watch = new FrameWatch(Logger.To(lines), enabled: true);

        watch.Measured(1.000, 1.004);
        // 50 ms is slow enough for a line of its own. Its time is the frame's start, 1.016, shown
        // as 1.0; the end would show as 1.1.
        watch.Measured(1.016, 1.066);
        watch.Measured(1.083, 1.085);
        watch.Resting(1.090);
        // A second rest with no frames since the first adds no line.
        watch.Resting(2.0);
        watch.Measured(3.0, 3.010);
        // Finish names the longest frame of the whole watch, the one of 50 ms, not the later one
        // of 10 ms.
        watch.Finish();

        Assert.Equal(
        [
            "window: a frame took 50.0 ms, at 1.0 s",
            "window: from 1.0 s, 3 frames in 0.1 s, the longest 50.0 ms",
            "window: the longest frame took 50.0 ms, at 1.0 s",
        ], lines);
    }

    [Fact]
    public void A_second_of_busy_frames_is_reported_without_a_rest_and_a_watch_that_is_off_says_nothing()
    {
        var lines = new List<string>();
        var watch = new FrameWatch(Logger.To(lines), enabled: true);
        var off = new FrameWatch(Logger.To(lines), enabled: false);

        // The 61st frame starts at 1.0 s and completes the run. The watch that is off gets frames
        // of 500 ms, which would be logged if it were on.
        for (var i = 0; i <= 60; i++)
        {
            watch.Measured(i / 60.0, i / 60.0 + 0.002);
            off.Measured(i / 60.0, i / 60.0 + 0.5);
        }
        off.Resting(2);
        off.Finish();

        Assert.Equal(["window: from 0.0 s, 61 frames in 1.0 s, the longest 2.0 ms"], lines);
    }
}
