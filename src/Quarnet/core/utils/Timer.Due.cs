using Quarnet.Engine;
using Quarnet.Engine.Time;

namespace Quarnet.Core.Utils;

// When the late per-frame call next has something to do: a stopped timer asks for no frame at all.
public partial class Timer
{
    protected override double NextDue(GameTime time) => Due.Earliest(base.NextDue(time), TimerDue());

    private double TimerDue()
    {
        if (!timer_running) return Due.Never;
        if (timer_lasttime == 0) return Due.Now;
        if (timer_isDelay) return Due.At(timer_lasttime + timer_beginDelayTime);
        return timer_type switch
        {
            // Progress mode reports its progress in every frame.
            TIMER_ONELOOP_UPDATE => Due.Now,
            TIMER_LOOP_TIMES => Due.At(timer_lasttime + timer_delay),
            _ => Due.Never,
        };
    }
}
