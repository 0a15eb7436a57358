using System.Globalization;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Desktop.Window;

/// <summary>
/// With <c>--debug</c>: how long the window's busy frames take (step and draw, from the loop's clock).
/// A frame that misses two 60 Hz frames is logged at once; otherwise the longest frame of each run of
/// busy frames, when the window goes to rest or after a second of them; at the end the longest of the
/// run. So a stall can be placed next to the log line of what caused it.
/// </summary>
public sealed class FrameWatch(Logger log, bool enabled)
{
    /// <summary>Frames longer than this are logged one by one: two frames at 60 Hz.</summary>
    public const double SlowFrame = 2.0 / 60;

    private double _periodStart = double.NaN;
    private double _periodLongest;
    private int _periodFrames;
    private double _longest;
    private double _longestAt;

    /// <summary>A busy frame ran from <paramref name="start"/> to <paramref name="end"/>, in seconds of the loop's clock.</summary>
    public void Measured(double start, double end)
    {
        if (!enabled) return;
        var length = end - start;
        if (double.IsNaN(_periodStart)) _periodStart = start;
        _periodLongest = Math.Max(_periodLongest, length);
        _periodFrames++;
        if (length > _longest) (_longest, _longestAt) = (length, start);
        if (length > SlowFrame) log.Debug(Invariant($"window: a frame took {length * 1000:F1} ms, at {start:F1} s"));
        if (end - _periodStart >= 1) Report(end);
    }

    /// <summary>The window rests from <paramref name="now"/> on: the frames since the last report are reported.</summary>
    public void Resting(double now)
    {
        if (enabled && _periodFrames > 0) Report(now);
    }

    private void Report(double end)
    {
        log.Debug(Invariant($"window: from {_periodStart:F1} s, {_periodFrames} frames in {end - _periodStart:F1} s, the longest {_periodLongest * 1000:F1} ms"));
        (_periodStart, _periodLongest, _periodFrames) = (double.NaN, 0, 0);
    }

    /// <summary>Logs the longest frame of the run.</summary>
    public void Finish()
    {
        if (enabled && _longest > 0) log.Debug(Invariant($"window: the longest frame took {_longest * 1000:F1} ms, at {_longestAt:F1} s"));
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
