using System.Diagnostics;

namespace Quarnet.Engine.Time;

/// <summary>
/// Frames last as long as they really took, capped so that a stall (a dragged window, a breakpoint)
/// does not throw the game forward.
/// </summary>
public sealed class RealClock(float maxStep = 0.1f) : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last;

    /// <inheritdoc />
    public (float Game, float Real) NextFrame()
    {
        var now = _watch.Elapsed.TotalSeconds;
        var real = (float)(now - _last);
        _last = now;
        return (Math.Min(real, maxStep), real);
    }
}
