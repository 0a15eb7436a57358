using Quarnet.Engine;
using Quarnet.Engine.Time;

// When the tween next moves: a wait on game time rests until its end; a running pass moves every frame.
public partial class uTween
{
    protected override double NextDue(GameTime time) => _phase switch
    {
        // A real-time tween measures each frame against the last one, so none of them may be skipped.
        TweenPhase.waiting when !useRealTime => Due.At(delayStarted + _waitLeft - 1e-6f),
        TweenPhase.waiting or TweenPhase.running or TweenPhase.attached => Due.Now,
        _ => Due.Never,
    };
}
