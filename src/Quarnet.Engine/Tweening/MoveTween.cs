using System.Numerics;

namespace Quarnet.Engine.Tweening;

/// <summary>
/// Moves an object in a straight line to "position" (or single axes "x", "y", "z"), in world space
/// unless "islocal" is true. With "speed" (units per second) the time follows from the distance.
/// </summary>
internal sealed class MoveTween : Tween
{
    private readonly AxisTarget _target;
    private readonly bool _local;
    private readonly float _speed;
    private Vector3 _start;
    private Vector3 _end;

    public MoveTween(TweenRunner runner, SceneObject target, ArgReader args)
        : base(runner, target, TweenKind.Move, args)
    {
        _target = args.Target("position");
        _local = args.Bool("islocal", false);
        _speed = args.Float("speed", 0f);
    }

    protected override void Begin()
    {
        _start = ReadPosition(_local);
        _end = _target.Resolve(_start);
        UseSpeed(_speed, Vector3.Distance(_start, _end));
    }

    protected override void Apply(float eased, float progress) =>
        WritePosition(_local, Lerp.Between(_start, _end, eased));

    protected override void Finish() => WritePosition(_local, _end);
}
