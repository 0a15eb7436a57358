using Quarnet.Engine.Time;

namespace Quarnet.Engine.Platform;

public sealed partial class PlatformChannel : IFrameDue
{
    /// <summary>Due while calls wait for delivery. A call posted from another thread while the host waits is only seen when the host next asks.</summary>
    public double NextDue(GameTime time) => _incoming.IsEmpty ? Due.Never : Due.Now;
}
