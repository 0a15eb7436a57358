using Quarnet.Core.Events;

namespace Quarnet.Core.Display;

// The frame event: at most one ENTER_FRAME listener runs, fired no more often than every framespeed
// seconds, with no catching up.
public partial class DisplayObject
{
    public int framerate
    {
        get => display_mc_framerate;
        set
        {
            if (value == display_mc_framerate) return;
            display_mc_framerate = value;
            framespeed = 1f / value;
        }
    }

    /// <summary>Minimum seconds between two frame events.</summary>
    public float framespeed
    {
        get => display_mc_speed;
        set => display_mc_speed = value;
    }

    public bool isFrameRunning => display_mc_runing;

    /// <summary>Engine time in milliseconds.</summary>
    public double getTimer() => Scene.Time.Now * 1000;

    protected override void Update()
    {
        if (display_mc_runing) DoMcEnterEvent();
    }

    public void DoMcEnterEvent()
    {
        var now = Scene.Time.Now;
        if (display_mc_lastTime == 0) display_mc_lastTime = now;
        if (FrameFires(now)) dispatch(Event.ENTER_FRAME);
    }

    /// <summary>
    /// True while the frame listener would do nothing but keep count (a paused board): the frame event is
    /// then not due, and the frames that pass idle fire it only through <see cref="FrameListenerSkipped"/>.
    /// </summary>
    protected virtual bool FrameListenerIdle => false;

    /// <summary>Stands in for the idle frame listener on a frame it would have fired that passed with nothing run.</summary>
    protected virtual void FrameListenerSkipped()
    {
    }

    /// <summary>
    /// Above 0: the frame event is noted at the last multiple of this many seconds of game time, so that
    /// objects stepping at one slow rate fire in the same frames and wake a resting scene together.
    /// </summary>
    protected float FrameGrid { get; set; }

    /// <summary>Whether the frame event fires at <paramref name="now"/>; if so, notes it as the last one.</summary>
    private bool FrameFires(double now)
    {
        if (!(display_mc_speed <= now - display_mc_lastTime)) return false;
        display_mc_lastTime = FrameGrid > 0 && now >= FrameGrid ? Math.Floor(now / FrameGrid) * FrameGrid : now;
        return true;
    }

    /// <summary>A second frame listener is ignored while one runs.</summary>
    public override void addEventListener(string name, EventHandlerFunction handler)
    {
        if (FrameListenerRunning(name)) return;
        base.addEventListener(name, handler);
        FrameListenerAdded(name);
    }

    public override void addEventListener(string name, DataEventHandlerFunction handler)
    {
        if (FrameListenerRunning(name)) return;
        base.addEventListener(name, handler);
        FrameListenerAdded(name);
    }

    /// <summary>Removing any frame listener stops the frame events.</summary>
    public override void removeEventListener(string name, EventHandlerFunction handler)
    {
        if (name == Event.ENTER_FRAME) display_mc_runing = false;
        base.removeEventListener(name, handler);
    }

    public override void removeEventListener(string name, DataEventHandlerFunction handler)
    {
        if (name == Event.ENTER_FRAME) display_mc_runing = false;
        base.removeEventListener(name, handler);
    }

    public override void clearEvents()
    {
        display_mc_runing = false;
        base.clearEvents();
    }

    private bool FrameListenerRunning(string name) => name == Event.ENTER_FRAME && display_mc_runing;

    private void FrameListenerAdded(string name)
    {
        if (name != Event.ENTER_FRAME) return;
        display_mc_runing = true;
        display_mc_lastTime = 0;
    }
}
