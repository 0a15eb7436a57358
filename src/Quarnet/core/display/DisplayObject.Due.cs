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
        return Due.At(display_mc_lastTime + display_mc_speed);
    }
}
