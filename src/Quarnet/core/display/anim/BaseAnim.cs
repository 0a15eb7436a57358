using System.Collections;
using Quarnet.Core.Events;
using Quarnet.Core.Utils;

namespace Quarnet.Core.Display.Anim;

/// <summary>
/// The shared state of the self-running animations: the current phase, the phase's start time, a
/// one-off start delay and the run, loop and start switches, read once from a parameter table. The
/// animations step from their own <see cref="Event.ENTER_FRAME"/>; every phase change costs one step
/// without motion, since the next phase's clock starts on the step after it.
/// </summary>
public class BaseAnim : DisplayObjectContainer
{
    /// <summary>The frame interval of a running animation: shorter than any engine frame, so one step a frame.</summary>
    protected const float AnimFrameSpeed = 0.008f;

    public int AnimDirect;
    public double isTime;
    public float AnimDelay;
    protected internal bool _isRunAnim;
    protected internal bool _isPause;
    protected internal bool _isLoop;
    protected internal bool _isInit;
    protected internal bool _autoStart;

    private EventHandlerFunction? _step;

    public bool isRunAnim
    {
        get => _isRunAnim;
        set => _isRunAnim = value;
    }

    public bool isPause => _isPause;

    public bool isLoop
    {
        get => _isLoop;
        set => _isLoop = value;
    }

    public bool isInit
    {
        get => _isInit;
        set => _isInit = value;
    }

    public bool autoStart
    {
        get => _autoStart;
        set => _autoStart = value;
    }

    /// <summary>Resets the common state and reads "isLoop", "AnimDelay" and "autoStart"; "autoStart" otherwise keeps its value.</summary>
    public virtual void Init(Hashtable? Para)
    {
        AnimDirect = 0;
        isTime = 0;
        AnimDelay = 0;
        _isRunAnim = false;
        _isPause = false;
        _isLoop = false;
        _isInit = true;
        _isLoop = ReadBool(Para, "isLoop", _isLoop);
        AnimDelay = ReadFloat(Para, "AnimDelay", AnimDelay);
        _autoStart = ReadBool(Para, "autoStart", _autoStart);
    }

    public void SetFrameTime(float DelayTime) => framespeed = DelayTime;

    /// <summary>
    /// Steps every <paramref name="seconds"/> of game time instead of every engine frame, in step with
    /// every other animation at that rate: a slow light need not redraw the window sixty times a second.
    /// </summary>
    public void SetStepGrid(float seconds)
    {
        framespeed = seconds;
        FrameGrid = seconds;
    }

    public virtual void RunAnim() { }

    public virtual void UpdateAnim() { }

    public virtual void StopAnim() { }

    public virtual void PauseAnim() { }

    public virtual void ResumeAnim() { }

    /// <summary>Stops listening, then the container's disposal.</summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        StopListening();
        base.Dispose();
    }

    /// <summary>
    /// The start of a run: an uninitialised animation first initialises itself with an empty table; a
    /// running one does nothing, or with <paramref name="restart"/> is stopped and starts over.
    /// </summary>
    protected void BeginRun(bool restart)
    {
        if (!_isInit) Init(new Hashtable());
        if (_isRunAnim)
        {
            if (!restart) return;
            StopAnim();
        }
        _isRunAnim = true;
        isTime = Now;
        addEventListener(Event.ENTER_FRAME, _step ??= UpdateAnim);
    }

    protected void StopListening()
    {
        if (_step != null) removeEventListener(Event.ENTER_FRAME, _step);
    }

    /// <summary>
    /// The common start of a step: starts the phase clock when it is not running, waits out the start
    /// delay, and gives the seconds since the phase began. False when the step ends here.
    /// </summary>
    protected bool PhaseTime(out float t)
    {
        t = 0;
        if (isTime == 0)
        {
            isTime = Now;
            return false;
        }
        t = (float)(Now - isTime);
        if (AnimDelay > 0)
        {
            if (t > AnimDelay)
            {
                isTime = 0;
                AnimDelay = 0;
            }
            return false;
        }
        return true;
    }

    /// <summary>Moves to <paramref name="phase"/>; its clock starts on the next step.</summary>
    protected void NextPhase(int phase)
    {
        AnimDirect = phase;
        isTime = 0;
    }

    /// <summary>How far through a phase of <paramref name="span"/> seconds the animation is; a phase of no length is over at once.</summary>
    protected static float Through(float t, float span) => span > 0 ? t / span : 1;

    protected float ReadFloat(Hashtable? Para, string key, float current) =>
        Present(Para, key) ? new ParaReader(Para, Scene.Log).Float(key, current) : current;

    protected int ReadInt(Hashtable? Para, string key, int current) =>
        Present(Para, key) ? new ParaReader(Para, Scene.Log).Int(key, current) : current;

    protected bool ReadBool(Hashtable? Para, string key, bool current) =>
        Present(Para, key) ? new ParaReader(Para, Scene.Log).Bool(key, current) : current;

    protected double Now => Scene.Time.Now;

    // A key holding null counts as absent.
    private static bool Present(Hashtable? Para, string key) => Para?[key] != null;
}
