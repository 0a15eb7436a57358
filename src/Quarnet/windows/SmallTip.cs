using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Engine.Routines;
using Timer = Quarnet.Core.Utils.Timer;

/// <summary>
/// A picture that zooms in from three times its size (0.5 s), stays one second, zooms out to three times
/// its size (0.5 s) and then reports "smallTipclose_event" with itself as the data (the receiver disposes
/// it), or disposes itself when told not to report. It is not a window and takes no input.
/// </summary>
public class SmallTip : DisplayObjectContainer
{
    public const string CLOSE_SMALLTIP = "smallTipclose_event";
    public const string Fade_fromBigToNormal = "BigToNormal";
    public const string Fade_fromNormalToBig = "NormalToBig";

    /// <summary>Length of each half of the zoom, and the still time between them, in seconds.</summary>
    public const float HalfSeconds = 0.5f;
    public const float StillSeconds = 1f;

    /// <summary>One picture template per kind of tip (set on the template).</summary>
    public List<Template?> tips_link = [];

    public string AnimShow = "";
    public string AnimHide = "";
    public int SHOW_STATE = 0;
    public int HIDE_STATE = 1;
    public int TipState;
    public float BIGSCALE = 3;
    public bool sendEvent = true;
    public DisplayObject? tipObject;
    public Timer? timer;

    private Routine? _hideRoutine;
    private DataEventHandlerFunction? _update;
    private EventHandlerFunction? _completed;

    /// <summary>Prepares the tip showing picture <paramref name="Index"/>; <paramref name="Para"/>: "sendEvent" (bool, true).</summary>
    public void init(int Index, Hashtable? Para)
    {
        AnimShow = Fade_fromBigToNormal;
        AnimHide = Fade_fromNormalToBig;
        tipObject = ClonePicture(Index);
        if (tipObject != null)
        {
            addChild(tipObject, true);
            tipObject.x = 0;
            tipObject.y = 0;
        }
        sendEvent = new ParaReader(Para, Scene.Log).Bool("sendEvent", sendEvent);

        timer = Create<Timer>(Scene, "timer");
        addChild(timer, true);
        timer.init(Timer.TIMER_ONELOOP_UPDATE, HalfSeconds, Timer.TIMER_ENDLESS, null);
        timer.addEventListener(TimerEvent.TIMER, _update ??= UpdateFrame);
        timer.addEventListener(TimerEvent.TIMER_COMPLETE, _completed ??= FrameCompleted);
    }

    /// <summary>Starts the zoom in.</summary>
    public void ShowSmallTip()
    {
        scale = BIGSCALE;
        TipState = SHOW_STATE;
        if (timer == null) return;
        timer.easetype = Sprite.EaseType.easeOutBack;
        timer.start();
    }

    /// <summary>Starts the zoom out, cutting the still time short.</summary>
    public void HideSmallTip()
    {
        StopHideRoutine();
        TipState = HIDE_STATE;
        if (timer == null) return;
        timer.easetype = Sprite.EaseType.easeInBack;
        timer.reset();
        timer.start();
    }

    /// <summary>One step of either half, from the timer's eased progress.</summary>
    public void UpdateFrame(Event e)
    {
        var p = (e.data as TimerEvent)?.TimePara?[Timer.PercentKey] is float f ? f : 0;
        scale = TipState == SHOW_STATE ? BIGSCALE - p * (BIGSCALE - 1) : 1 + p * (BIGSCALE - 1);
    }

    /// <summary>The end of a half: after the zoom in the tip rests, after the zoom out it closes.</summary>
    public void FrameCompleted()
    {
        if (TipState == SHOW_STATE)
        {
            scale = 1;
            StopHideRoutine();
            _hideRoutine = Scene.Routines.Start(SceneObject, HideWindowHandle());
            return;
        }
        scale = 0;
        if (sendEvent) dispatch(CLOSE_SMALLTIP, this);
        else Dispose();
    }

    /// <summary>Waits the still time, then zooms out.</summary>
    public IEnumerator HideWindowHandle()
    {
        yield return new WaitSeconds(StillSeconds);
        _hideRoutine = null;
        HideSmallTip();
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        StopHideRoutine();
        clearEvents();
        timer = null;
        tipObject = null;
        base.Dispose();
    }

    private DisplayObject? ClonePicture(int index)
    {
        if (index < 0 || index >= tips_link.Count || tips_link[index] is not { } template)
        {
            Scene.Log.Error("error:small tip has no picture " + index);
            return null;
        }
        var copy = Scene.Instantiate(template);
        return copy.GetComponent<DisplayObject>() ?? copy.AddComponent<DisplayObject>();
    }

    private void StopHideRoutine()
    {
        _hideRoutine?.Stop();
        _hideRoutine = null;
    }
}
