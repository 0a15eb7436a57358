using System.Numerics;

namespace Quarnet.Engine.Tweening;

/// <summary>
/// Scales an object's local scale to a target ("scale", or "x", "y", "z"), or from a value back to the
/// scale it had at launch. A scale-from shows its start value at once, so the object does not flash at
/// its full size while the delay runs.
/// </summary>
internal sealed class ScaleTween : Tween
{
    private readonly AxisTarget _target;
    private readonly Vector3? _restoreTo;
    private Vector3 _start;
    private Vector3 _end;

    public ScaleTween(TweenRunner runner, SceneObject target, ArgReader args, bool from)
        : base(runner, target, TweenKind.Scale, args)
    {
        _target = args.Target("scale");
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
