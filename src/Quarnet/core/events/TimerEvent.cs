using System.Collections;

namespace Quarnet.Core.Events;

/// <summary>The payload of timer events: the parameter table given to the timer.</summary>
public class TimerEvent
{
    public const string TIMER = "Timer";
    public const string TIMER_COMPLETE = "Timer_completed";

    public Hashtable? TimePara;

    public TimerEvent(Hashtable? TimePara) => this.TimePara = TimePara;
}
