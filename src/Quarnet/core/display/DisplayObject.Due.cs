using Quarnet.Engine;
using Quarnet.Engine.Time;

namespace Quarnet.Core.Display;

// When the frame event next fires, so that a still screen lets the host rest between frames.
public partial class DisplayObject
{
    protected override double NextDue(GameTime time)
    {
        if (!display_mc_runing) return Due.Never;
        // The first frame after the listener came only notes the time.
        if (display_mc_lastTime == 0) return Due.Now;
        if (FrameListenerIdle) return Due.Never;
        return Due.At(display_mc_lastTime + display_mc_speed);
    }

    // An idle listener's timing goes on through the rest, so it fires on the same frames afterwards.
    protected override void PassIdleFrame(GameTime time)
    {
        if (display_mc_runing && display_mc_lastTime != 0 && FrameListenerIdle && FrameFires(time.Now)) FrameListenerSkipped();
    }
}
