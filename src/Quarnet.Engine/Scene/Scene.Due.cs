namespace Quarnet.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// The game time from which a frame has work (see <see cref="Due"/>): <see cref="Due.Now"/> while input
    /// (pointer or keys) is queued or a press is held, a component waits for its Start, or anything stepped every frame has
    /// work in the next one; the earliest time a timer, a frame handler, a delayed tween or a routine's
    /// wait comes due; <see cref="Due.Never"/> when nothing moves until input. Between those times a
    /// frame would change nothing, so the host may skip it (<see cref="SkipIdleFrames"/>) and neither
    /// step nor draw. The host's news (focus, quit) and platform calls can make work at any time: after
    /// them, ask again.
    /// </summary>
    public double NextDue()
    {
        if (Input.HasWork || Keys.HasWork) return Due.Now;
        var due = Due.Never;
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.IsActiveAndEnabled) continue;
            due = Due.Earliest(due, c.DueTime(Time));
            if (due == Due.Now) return due;
        }
        due = Due.Earliest(due, Routines.NextDue(Time));
        for (var i = 0; i < _frameSystems.Count && due != Due.Now; i++)
            due = Due.Earliest(due, _frameSystems[i] is IFrameDue f ? f.NextDue(Time) : Due.Now);
        return due;
    }

    /// <summary>
    /// Lets up to <paramref name="frames"/> frames of <paramref name="delta"/> seconds pass with nothing
    /// run: the clock and the frame count advance exactly as the frames would have advanced them, and
    /// the skipping stops before the first frame that has work. Returns how many frames passed; the host
    /// steps the rest as usual.
    /// </summary>
    public int SkipIdleFrames(int frames, float delta)
    {
        if (frames <= 0 || !(delta >= 0)) return 0;
        var due = NextDue();
        var skipped = 0;
        while (skipped < frames && Time.Now + delta < due)
        {
            Time.Advance(delta, delta);
            PassIdleFrame();
            skipped++;
        }
        return skipped;
    }

    /// <summary>Tells what would have run Update in the frame just passed, in the same order.</summary>
    private void PassIdleFrame()
    {
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.PassIdleFrame(Time); }
            catch (Exception e) { Fault(c, nameof(Component.PassIdleFrame), e); }
        }
    }
}
