using Quarnet.Engine.Time;

namespace Quarnet.Engine.Audio;

public sealed partial class AudioSystem : IFrameDue
{
    /// <summary>
    /// Due in every frame while a sound that ends by itself plays (a one-shot, or an own clip that does
    /// not loop), so that its end is noticed in the frame it comes; a looping clip alone asks for nothing.
    /// The host still lets the device refill its music streams while it waits.
    /// </summary>
    public double NextDue(GameTime time)
    {
        foreach (var source in _sources)
        {
            if (source.OneShotCount > 0) return Due.Now;
            if (source.Phase != AudioSourcePhase.Stopped && !source.Loop) return Due.Now;
        }
        return Due.Never;
    }
}
