namespace Quarnet.Engine.Time;

/// <summary>Says how long the frame that is about to run lasts.</summary>
public interface IFrameClock
{
    /// <summary>Seconds to advance the game by, and the real seconds that passed.</summary>
    (float Game, float Real) NextFrame();
}
