using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Engine.Tweening;

/// <summary>
/// The display objects' own position tweens, in design coordinates. A launch (<see cref="MoveTo(DisplayObject, Hashtable)"/>
/// and its kin) puts the move's parameter table at the front of the class-wide tween list and attaches one
/// tween object to the target's scene object; the tween waits for its delay, steps the position once a
/// frame along its curve, loops or ping-pongs, sends its named callbacks, and takes its table out of the
/// list again when it goes, however it goes. Field names are the framework's own.
/// </summary>
public partial class uTween : Component
{
    /// <summary>How a finished pass goes on.</summary>
    public enum LoopType
    {
        none = 0,
        loop = 1,
        pingPong = 2,
    }

    private const float DefaultTime = 1f;
    private const float DefaultDelay = 0f;
    private const LoopType DefaultLoopType = LoopType.none;
    private const EaseType DefaultEaseType = EaseType.easeOutExpo;
    private const bool DefaultUseRealTime = false;

    public string id = "";
    public string type = "";
    public string method = "";
    public string? _name;
    public float time;
    public float delay;
    public LoopType loopType;
    public EaseType easeType;
    public bool isPaused;
    public float runningTime;
    public float percentage;
    public double delayStarted;
    public Hashtable tweenArguments = new();
    public double lastRealTime;
    public bool loop;
    public bool reverse;
    public bool wasPaused;
    public bool useRealTime;
    public EasingFunction ease = Linear;
    public Action apply = static () => { };
    public Point[] point3s = [];
    public Point preUpdate = new();
    public DisplayObject? displayObject;
    public bool tween_deleted;

    private TweenPhase _phase = TweenPhase.attached;

    // The length of the wait under way. A pause shortens only this wait: the delay itself stays as given,
    // so every later pass of a loop still waits all of it.
    private float _waitLeft;
    private bool _landing;

    /// <summary>Where the tween is in its life; moved only by <see cref="EnterPhase"/>.</summary>
    public TweenPhase phase => _phase;

    /// <summary>True while the position is being stepped.</summary>
    public bool isRunning => _phase == TweenPhase.running;

    private double Now => Scene.Time.Now;

    protected override void Awake()
    {
        displayObject = SceneObject.GetComponent<DisplayObject>();
        if (displayObject == null)
        {
            Scene.Log.Error("uTween error=========only use in DisplayObject");
            Dispose();
            return;
        }
        var own = FindOwnTable();
        if (own == null)
        {
            // Only a tween object attached by hand ends up here: no launch put a table out for it.
            Dispose();
            return;
        }
        tweenArguments = own;
        RetrieveArgs();
        GetEasingFunction();
        lastRealTime = Scene.Time.RealNow;
    }

    protected override void Start()
    {
        if (delay > 0) BeginDelay(delay);
        else TweenStart();
    }

    protected override void Update()
    {
        if (_phase == TweenPhase.waiting && Now - delayStarted >= _waitLeft - 1e-6f)
        {
            wasPaused = false;
            TweenStart();
        }
        if (_phase == TweenPhase.running)
        {
            if ((!reverse && percentage < 1) || (reverse && percentage > 0)) TweenUpdate();
            else TweenComplete();
        }
        lastRealTime = Scene.Time.RealNow;
    }

    protected override void OnDestroy()
    {
        // Destroyed with its target or by hand: the table must not outlive the tween.
        if (tween_deleted) return;
        tween_deleted = true;
        RemoveOwnTable();
        EnterPhase(TweenPhase.disposed);
    }

    /// <summary>Takes the tween's table out of the list and destroys the tween object. Runs once.</summary>
    public void Dispose()
    {
        if (tween_deleted) return;
        tween_deleted = true;
        RemoveOwnTable();
        EnterPhase(TweenPhase.disposed);
        if (IsAlive) SceneObject.DestroyComponent(this);
    }

    private void EnterPhase(TweenPhase next) => _phase = next;

    private Hashtable? FindOwnTable()
    {
        foreach (var table in tweens)
        {
            if (table["target"] is DisplayObject { IsAlive: true } t && t.SceneObject == SceneObject) return table;
        }
        return null;
    }

    private void RemoveOwnTable()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i]["id"] is string tableId && tableId == id && id.Length > 0)
            {
                tweens.RemoveAt(i);
                return;
            }
        }
    }
}
