using System.Numerics;

namespace Quarnet.Engine.Tweening;

/// <summary>
/// One running animation of one object: it waits out its delay, starts (the "onstart" call, then it
/// takes its start values), writes an eased value every frame for its time, writes its exact end value,
/// and only then makes its "oncomplete" call. An object that is destroyed ends its tweens silently.
/// </summary>
internal abstract class Tween
{
    // Frame lengths add up with rounding; this keeps 30 frames of 1/60 s equal to half a second.
    private const float Tolerance = 1e-5f;

    private TweenRunner _runner;
    private TweenCallback _onStart;
    private TweenCallback _onComplete;
    private float _elapsed;

    protected Tween(TweenRunner runner, SceneObject target, TweenKind kind, ArgReader args)
    {
        _runner = runner;
        Target = target;
        Kind = kind;
        Reset(args);
    }

    /// <summary>A spare made ahead of need: done before it ever ran, with no object until it is reused.</summary>
    protected Tween(TweenKind kind)
    {
        _runner = null!;
        Target = null!;
        Kind = kind;
        Phase = TweenPhase.Done;
    }

    public SceneObject Target { get; private set; }

    public TweenKind Kind { get; }

    public TweenPhase Phase { get; private set; } = TweenPhase.Waiting;

    /// <summary>The frame it was launched in; it takes its first step in the frame after.</summary>
    public long LaunchFrame { get; set; }

    protected float Duration { get; set; }

    protected float Delay { get; private set; }

    protected EaseType Ease { get; private set; }

    /// <summary>Makes a finished tween a new one on <paramref name="target"/>, as its constructor would (the runner keeps finished ones for reuse).</summary>
    protected void Reuse(TweenRunner runner, SceneObject target, ArgReader args)
    {
        if (Phase != TweenPhase.Done) throw new InvalidOperationException("a tween is reused only once done");
        _runner = runner;
        Target = target;
        Phase = TweenPhase.Waiting;
        _elapsed = 0;
        Reset(args);
    }

    private void Reset(ArgReader args)
    {
        Duration = Math.Max(0, args.Float("time", 1f));
        Delay = Math.Max(0, args.Float("delay", 0f));
        Ease = args.Ease(EaseType.easeOutExpo);
        _onStart = args.Callback("onstart");
        _onComplete = args.Callback("oncomplete");
    }

    /// <summary>Takes the start values; runs once, when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at <paramref name="eased"/> (the curve's output) or <paramref name="progress"/> (time over duration).</summary>
    protected abstract void Apply(float eased, float progress);

    /// <summary>Writes the exact end value.</summary>
    protected abstract void Finish();

    /// <summary>Called when the tween is stopped or replaced before its end.</summary>
    protected virtual void Interrupted() { }

    /// <summary>Advances by one frame of <paramref name="delta"/> seconds.</summary>
    public void Step(float delta)
    {
        if (Phase == TweenPhase.Done) return;
        if (!Target.IsAlive)
        {
            Enter(TweenPhase.Done);
            return;
        }
        _elapsed += delta;

        if (Phase == TweenPhase.Waiting)
        {
            if (_elapsed + Tolerance < Delay) return;
            _elapsed = Math.Max(0, _elapsed - Delay);
            _onStart.Invoke(_runner.Calls, Target);
            // The start hook may have stopped this tween or destroyed its object.
            if (Phase == TweenPhase.Done || !Target.IsAlive)
            {
                Enter(TweenPhase.Done);
                return;
            }
            _runner.EndOthers(this);
            Begin();
            Enter(TweenPhase.Running);
        }

        if (_elapsed + Tolerance >= Duration)
        {
            Finish();
            Enter(TweenPhase.Done);
            _onComplete.Invoke(_runner.Calls, Target);
            return;
        }
        var progress = _elapsed / Duration;
        Apply(Easing.Evaluate(Ease, 0f, 1f, progress), progress);
    }

    /// <summary>Ends the tween where it stands, without its completion call.</summary>
    public void Stop()
    {
        if (Phase == TweenPhase.Done) return;
        var wasRunning = Phase == TweenPhase.Running;
        Enter(TweenPhase.Done);
        if (wasRunning && Target.IsAlive) Interrupted();
    }

    /// <summary>Shortens or lengthens the running time once the start values are known (moves at a speed).</summary>
    protected void UseSpeed(float speed, float distance)
    {
        if (speed > 0) Duration = distance / speed;
    }

    /// <summary>The object's position in local or world space.</summary>
    protected Vector3 ReadPosition(bool local) => local ? Target.LocalPosition : Target.WorldPosition;

    /// <summary>Moves the object in local or world space.</summary>
    protected void WritePosition(bool local, Vector3 value)
    {
        if (local) Target.LocalPosition = value;
        else Target.WorldPosition = value;
    }

    private void Enter(TweenPhase phase) => Phase = phase;
}
