namespace Quarnet.Desktop.Audio;

/// <summary>
/// Tells from the frame thread whether the audio thread still runs: its count of processed frames must
/// grow. A count that stands still for <see cref="Patience"/> of watching means the sound server has gone
/// (the device's thread then waits in it for good). A pause in the watching itself (a suspended machine,
/// a stalled frame thread) starts the watch afresh, so that it is not mistaken for a loss. Before the
/// first frame is processed nothing is judged: a device can take a moment to start.
/// </summary>
public sealed class OutputWatch
{
    /// <summary>How long the count may stand still before the output counts as lost.</summary>
    public const double Patience = 2;

    /// <summary>A gap between two looks longer than this starts the watch afresh.</summary>
    public const double LongestGap = 0.5;

    private long _count;
    private double _lastLook = double.NaN;
    private double _stillSince = double.NaN;

    /// <summary>True once the output has been found lost; it stays so.</summary>
    public bool Lost { get; private set; }

    /// <summary>
    /// One look at <paramref name="processed"/> at real time <paramref name="now"/> (seconds); true when
    /// this look finds the output lost.
    /// </summary>
    public bool Look(long processed, double now)
    {
        if (Lost) return false;
        var gap = now - _lastLook;
        _lastLook = now;
        if (processed != _count || processed == 0 || !(gap <= LongestGap))
        {
            _count = processed;
            _stillSince = now;
            return false;
        }
        if (now - _stillSince < Patience) return false;
        Lost = true;
        return true;
    }
}
