using Quarnet.Engine.Time;

namespace Quarnet.Engine.Routines;

/// <summary>Waits until the condition is true.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    /// <inheritdoc />
    public bool KeepWaiting(GameTime time) => !condition();
}
