namespace Quarnet.Engine.Time;

/// <summary>
/// The frame clock as the game sees it; constant within one frame. Times are kept in double: a float
/// sum of frame steps falls behind by percents within a day and stops moving after a few.
/// </summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time since the start.</summary>
    public double Now { get; private set; }

    /// <summary>Seconds since the previous frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Seconds of real time since the start (not capped).</summary>
    public double RealNow { get; private set; }

    /// <summary>Frames run so far, counting this one.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float delta, float realDelta)
    {
        Delta = Math.Max(0, delta);
        Now += Delta;
        RealNow += Math.Max(0, realDelta);
        FrameCount++;
    }
}
