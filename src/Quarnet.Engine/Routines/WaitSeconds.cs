using Quarnet.Engine.Time;

namespace Quarnet.Engine.Routines;

/// <summary>Waits until <paramref name="seconds"/> of game time have passed since it was first asked.</summary>
public sealed partial class WaitSeconds(float seconds) : IWait
{
    private double _until = double.NaN;

    /// <inheritdoc />
    public bool KeepWaiting(GameTime time)
    {
        if (double.IsNaN(_until)) _until = time.Now + seconds;
        return time.Now < _until - 1e-6f;
    }
}
