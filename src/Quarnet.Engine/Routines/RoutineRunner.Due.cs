using Quarnet.Engine.Time;

namespace Quarnet.Engine.Routines;

public sealed partial class RoutineRunner
{
    /// <summary>The earliest due time of the running routines.</summary>
    internal double NextDue(GameTime time)
    {
        var due = Due.Never;
        for (var i = 0; i < _routines.Count && due != Due.Now; i++) due = Due.Earliest(due, _routines[i].NextDue(time));
        return due;
    }
}
