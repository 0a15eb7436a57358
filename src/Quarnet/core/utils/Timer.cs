using System.Collections;
using System.Runtime.CompilerServices;
using Quarnet.Core.Display;
using Quarnet.Core.Events;

namespace Quarnet.Core.Utils;

/// <summary>
/// Measures engine time in its late per-frame call, while its scene object is active. Counted mode
/// sends <see cref="TimerEvent.TIMER"/> every <see cref="delay"/> seconds and
/// <see cref="TimerEvent.TIMER_COMPLETE"/> on the last tick (or never, with <see cref="TIMER_ENDLESS"/>);
/// progress mode sends one TIMER per frame for <see cref="delay"/> seconds with the eased progress under
/// "Percent", then completes. An optional start delay comes before the first interval.
/// </summary>
public partial class Timer : Sprite
{
    public const int TIMER_LOOP_TIMES = 1;
    public const int TIMER_ONELOOP_UPDATE = 2;
    public const int TIMER_ENDLESS = 10000;

    /// <summary>The key of the progress fraction in the TIMER table of progress mode.</summary>
    public const string PercentKey = "Percent";

    protected internal int timer_type = TIMER_LOOP_TIMES;
    protected internal int timer_repeatCount = 1;
    protected internal int timer_currentCount;
    protected internal bool timer_isDelay;
    protected internal bool timer_running;
    protected internal float timer_delay;
    protected internal float timer_beginDelayTime;
    protected internal double timer_lasttime;
    protected internal double timer_pauseTimes;
    protected internal TimerEvent? udateEventData;
    protected internal TimerEvent? completedEventData;
    protected internal Hashtable? updatePara;
    protected internal Hashtable? completePara;

    // One box for "Percent", rewritten in place: a fresh box every frame would be garbage every frame.
    private readonly object _percent = 0f;

    public int repeatCount
    {
        get => timer_repeatCount;
        set => timer_repeatCount = value;
    }

    public int currentCount => timer_currentCount;

    public bool running => timer_running;

    /// <summary>Seconds per tick (counted mode) or the length of the pass (progress mode).</summary>
    public float delay
    {
        get => timer_delay;
        set => timer_delay = value;
    }

    /// <summary>
    /// Sets the mode, interval and repeat count and reads "delay" (start delay), "updatePara",
    /// "completePara" and "timer_ease" from <paramref name="Para"/>. Leaves the timer stopped.
    /// </summary>
    public void init(int type, float delay, int repeatCount, Hashtable? Para)
    {
        timer_type = type;
        timer_delay = delay;
        timer_repeatCount = repeatCount;
        timer_currentCount = 0;
        timer_lasttime = 0;
        timer_pauseTimes = 0;
        timer_running = false;
        var para = new ParaReader(Para, Scene.Log);
        timer_beginDelayTime = para.Float("delay", 0);
        if (timer_beginDelayTime > 0) timer_isDelay = true;
        updatePara = para.Get("updatePara", updatePara, "a parameter table");
        completePara = para.Get("completePara", completePara, "a parameter table");
        if (para.Has("timer_ease")) easetype = para.Get("timer_ease", _easetype, "an easing type");
    }

    /// <summary>Runs on from where it stopped; the argument is not used.</summary>
    public void start(float _delay = 0)
    {
        if (timer_running) return;
        timer_running = true;
        var now = Scene.Time.Now;
        // An interval that had not begun when the timer stopped (a 0 start) begins now; shifting the 0
        // by the pause would date its start to the pause's length, long past, and tick at once.
        timer_lasttime = timer_lasttime == 0 ? now : timer_lasttime + now - timer_pauseTimes;
    }

    public void stop()
    {
        if (!timer_running) return;
        timer_pauseTimes = Scene.Time.Now;
        timer_running = false;
    }

    /// <summary>Stops and forgets the times and the count; the start delay applies again.</summary>
    public void reset()
    {
        stop();
        timer_lasttime = 0;
        timer_pauseTimes = 0;
        timer_currentCount = 0;
        if (timer_beginDelayTime > 0) timer_isDelay = true;
    }

    /// <summary>Seconds left in the current interval; 0 while stopped.</summary>
    public float GetTimerLeftTimes()
    {
        if (!timer_running) return 0;
        if (timer_lasttime == 0) return timer_delay;
        return Math.Max(0, timer_delay - (float)(Scene.Time.Now - timer_lasttime));
    }

    public void ClearTimerEventPara()
    {
        DropPayloads();
        clearEvents();
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        stop();
        DropPayloads();
        clearEvents();
        base.Dispose();
    }

    protected override void LateUpdate()
    {
        if (!timer_running) return;
        var now = Scene.Time.Now;
        if (timer_lasttime == 0) timer_lasttime = now;
        if (timer_isDelay)
        {
            if (now - timer_lasttime >= timer_beginDelayTime)
            {
                timer_lasttime = 0;
                timer_isDelay = false;
            }
            return;
        }
        switch (timer_type)
        {
            case TIMER_ONELOOP_UPDATE:
                ProgressStep(now);
                break;
            case TIMER_LOOP_TIMES:
                CountedStep(now);
                break;
        }
    }

    private void ProgressStep(double now)
    {
        var elapsed = (float)(now - timer_lasttime);
        if (elapsed >= timer_delay)
        {
            Complete();
            return;
        }
        var p = elapsed / timer_delay;
        if (_easetype != EaseType.linear) p = ApplyEasing(0, 1, p);
        updatePara ??= [];
        udateEventData ??= new TimerEvent(updatePara);
        Unsafe.Unbox<float>(_percent) = p;
        updatePara[PercentKey] = _percent;
        dispatch(TimerEvent.TIMER, udateEventData);
    }

    private void CountedStep(double now)
    {
        if (now - timer_lasttime < timer_delay) return;
        // The next interval starts now: late frames are not caught up.
        timer_lasttime = now;
        timer_currentCount++;
        if (timer_repeatCount == TIMER_ENDLESS || timer_currentCount < timer_repeatCount)
        {
            if (updatePara != null) udateEventData ??= new TimerEvent(updatePara);
            dispatch(TimerEvent.TIMER, updatePara != null ? udateEventData : null);
            return;
        }
        Complete();
    }

    private void Complete()
    {
        stop();
        if (completePara != null) completedEventData ??= new TimerEvent(completePara);
        dispatch(TimerEvent.TIMER_COMPLETE, completePara != null ? completedEventData : null);
    }

    private void DropPayloads()
    {
        udateEventData = null;
        completedEventData = null;
        updatePara = null;
        completePara = null;
    }
}
