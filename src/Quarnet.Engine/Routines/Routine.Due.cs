using Quarnet.Engine.Time;

namespace Quarnet.Engine.Routines;

public sealed partial class Routine
{
    /// <summary>When the routine next takes a step: its wait's due time, or the next frame.</summary>
    internal double NextDue(GameTime time)
    {
        if (IsDone) return Due.Never;
        if (!Owner.IsAlive) return Due.Now;
        return _wait is IFrameDue wait ? wait.NextDue(time) : Due.Now;
    }
}
