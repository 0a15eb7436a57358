using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Timer = Quarnet.Core.Utils.Timer;

namespace Quarnet.Desktop.Gallery;

/// <summary>Makes endless framework timers that keep a section going.</summary>
public sealed class GalleryTimer
{
    /// <summary>A timer under <paramref name="parent"/> calling <paramref name="tick"/> every <paramref name="seconds"/>, started.</summary>
    public Timer Every(DisplayObjectContainer parent, string name, float seconds, EventHandlerFunction tick)
    {
        var timer = DisplayObject.Create<Timer>(parent.Scene, name);
        parent.addChild(timer, true);
        timer.init(Timer.TIMER_LOOP_TIMES, seconds, Timer.TIMER_ENDLESS, null);
        timer.addEventListener(TimerEvent.TIMER, tick);
        timer.start();
        return timer;
    }
}
