namespace Quarnet.Desktop.Window;

/// <summary>
/// The window's frame arithmetic, on real seconds: how long a still scene may rest, and how the real
/// time of a rest turns into frames that pass with nothing to do and the one frame that is stepped.
/// </summary>
public sealed class FrameTiming
{
    /// <summary>Length of one frame: 60 a second.</summary>
    public const double Period = 1.0 / 60;

    /// <summary>
    /// Longest rest, only a safety net: the background work the scene waits on (web requests, the
    /// settings writer, platform calls) keeps it due while it runs, and window events end a rest at once.
    /// </summary>
    public const double LongestRest = 5;

    /// <summary>Longest step: a stall (a dragged window, a breakpoint) does not throw the game forward.</summary>
    public const double LongestStep = 0.1;

    /// <summary>
    /// Until when the scene may rest, or null when the next frame should simply follow: the scene's
    /// next due game time <paramref name="due"/>, seen from <paramref name="gameNow"/> at the last step
    /// made at real time <paramref name="lastStep"/>, capped by the longest rest, and not worth a rest
    /// shorter than a frame.
    /// </summary>
    public double? RestUntil(double now, double lastStep, double gameNow, double due)
    {
        if (double.IsNaN(due) || due <= gameNow) return null;
        var until = lastStep + (due - gameNow);
        until = Math.Min(until, now + LongestRest);
        return until - now >= Period ? until : null;
    }

    /// <summary>
    /// For <paramref name="elapsed"/> real seconds since the last step: the whole frames before the
    /// current one that may pass with nothing run, and the length of the frame to step (capped).
    /// </summary>
    public (int Idle, double Step) Split(double elapsed)
    {
        if (!(elapsed > 0)) return (0, Period);
        var idle = (int)Math.Min(Math.Floor(elapsed / Period) - 1, int.MaxValue);
        if (idle < 0) idle = 0;
        return (idle, Math.Min(elapsed - idle * Period, LongestStep));
    }

    /// <summary>The length of the frame to step after <paramref name="skipped"/> of the idle frames passed.</summary>
    public double StepAfter(double elapsed, int skipped) =>
        !(elapsed > 0) ? Period : Math.Clamp(elapsed - skipped * Period, 0, LongestStep);
}
