using System.Collections;

namespace Quarnet.Engine.Routines;

/// <summary>Runs the scene's routines once a frame, in the order they were started.</summary>
public sealed partial class RoutineRunner(Scene scene)
{
    private readonly List<Routine> _routines = [];
    private readonly Action<Routine, Exception> _fault = (routine, e) => scene.Fault(routine, "dispose", e);

    /// <summary>Routines still running.</summary>
    public int Count => _routines.Count(r => !r.IsDone);

    /// <summary>
    /// Starts <paramref name="body"/> owned by <paramref name="owner"/>. Its first step runs now, up to its
    /// first yield; the rest runs in the routines phase of the following frames.
    /// </summary>
    public Routine Start(SceneObject owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, _fault) { StartFrame = scene.Time.FrameCount };
        routine.Step(scene.Time);
        if (!routine.IsDone) _routines.Add(routine);
        return routine;
    }

    internal void Step()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            // A routine started this frame has already taken its first step.
            var routine = _routines[i];
            if (routine.StartFrame == scene.Time.FrameCount) continue;
            try { routine.Step(scene.Time); }
            catch (Exception e) { scene.Fault(routine, "step", e); }
        }
        _routines.RemoveAll(r => r.IsDone);
    }

    // Called by every destroy with the objects just destroyed: only a routine whose owner is gone can
    // be theirs, so most destroys look at no list at all.
    internal void StopAll(List<SceneObject> owners)
    {
        foreach (var r in _routines)
        {
            if (!r.IsDone && !r.Owner.IsAlive && owners.Contains(r.Owner)) r.Stop();
        }
    }

    /// <summary>Stops every routine owned by <paramref name="owner"/>.</summary>
    public void StopAll(SceneObject owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner) r.Stop();
        }
    }
}
