namespace Quarnet.Engine.Time;

/// <summary>Every frame lasts exactly <see cref="Step"/> seconds: for tests and replays.</summary>
public sealed class FixedClock(float step = 1f / 60f) : IFrameClock
{
    /// <summary>The frame length in seconds.</summary>
    public float Step { get; set; } = step;

    /// <inheritdoc />
    public (float Game, float Real) NextFrame() => (Step, Step);
}
