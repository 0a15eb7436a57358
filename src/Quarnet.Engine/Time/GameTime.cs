namespace Quarnet.Engine.Time;

/// <summary>The frame clock as the game sees it; constant within one frame.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time since the start.</summary>
    public float Now { get; private set; }

    /// <summary>Seconds since the previous frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Seconds of real time since the start (not capped).</summary>
    public float RealNow { get; private set; }

    /// <summary>Frames run so far, counting this one.</summary>
    public int FrameCount { get; private set; }

    internal void Advance(float delta, float realDelta)
    {
        Delta = Math.Max(0, delta);
        Now += Delta;
        RealNow += Math.Max(0, realDelta);
        FrameCount++;
    }
}
