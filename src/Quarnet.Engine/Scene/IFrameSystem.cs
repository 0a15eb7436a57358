using Quarnet.Engine.Time;

namespace Quarnet.Engine;

/// <summary>Something the scene steps once a frame after routines and before LateUpdate (the tweens).</summary>
public interface IFrameSystem
{
    /// <summary>Advances by one frame.</summary>
    void Step(GameTime time);
}
