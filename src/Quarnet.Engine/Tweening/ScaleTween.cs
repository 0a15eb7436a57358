using System.Numerics;

namespace Quarnet.Engine.Tweening;

/// <summary>
/// Scales an object's local scale to a target ("scale", or "x", "y", "z"), or from a value back to the
/// scale it had at launch. A scale-from shows its start value at once, so the object does not flash at
/// its full size while the delay runs.
/// </summary>
internal sealed class ScaleTween : Tween
{
    private AxisTarget _target;
    private Vector3? _restoreTo;
    private Vector3 _start;
    private Vector3 _end;

    public ScaleTween(TweenRunner runner, SceneObject target, ArgReader args, bool from)
        : base(runner, target, TweenKind.Scale, args) => Take(target, args, from);

    private ScaleTween()
        : base(TweenKind.Scale)
    {
    }

    /// <summary>A finished tween for the runner's spares, made before any is needed.</summary>
    public static ScaleTween Spare() => new();

    /// <summary>This finished tween made a new one, exactly as the constructor makes it.</summary>
    public ScaleTween Again(TweenRunner runner, SceneObject target, ArgReader args, bool from)
    {
        Reuse(runner, target, args);
        Take(target, args, from);
        return this;
    }

    private void Take(SceneObject target, ArgReader args, bool from)
    {
        _target = args.Target("scale");
        _restoreTo = null;
        _start = _end = default;
        if (!from) return;
        _restoreTo = target.LocalScale;
        target.LocalScale = _target.Resolve(target.LocalScale);
    }

    protected override void Begin()
    {
        _start = Target.LocalScale;
        _end = _restoreTo ?? _target.Resolve(_start);
    }

    protected override void Apply(float eased, float progress) => Target.LocalScale = Lerp.Between(_start, _end, eased);

    protected override void Finish() => Target.LocalScale = _end;
}
