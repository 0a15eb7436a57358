using Quarnet.Engine.Time;

namespace Quarnet.Engine.Routines;

/// <summary>Something a routine yields to wait on; asked once a frame whether it is still waiting.</summary>
public interface IWait
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting(GameTime time);
}
