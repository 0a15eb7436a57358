using Quarnet.Engine.Time;

namespace Quarnet.Engine.Tweening;

public sealed partial class TweenRunner : IFrameDue
{
    /// <summary>
    /// Due in every frame while any tween is kept, delays included: a tween counts its delay frame by
    /// frame, and one that has ended is removed in the next step.
    /// </summary>
    public double NextDue(GameTime time) => _tweens.Count > 0 ? Due.Now : Due.Never;
}
