using System.Numerics;

namespace Quarnet.Engine.Tweening;

/// <summary>
/// Moves an object along a smooth curve through the points of "path" (world space unless "islocal").
/// When the object is not already on the first point, the curve starts where the object is. With
/// "speed" the time follows from the curve's length. Overshooting curves are held to the path's ends.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Vector3[] _points;
    private readonly bool _flat;
    private readonly bool _local;
    private readonly float _speed;
    private CatmullRomPath? _path;
    private Vector3 _end;

    public PathTween(TweenRunner runner, SceneObject target, ArgReader args, Vector3[] points, bool flat)
        : base(runner, target, TweenKind.Move, args)
    {
        _points = points;
        _flat = flat;
        _local = args.Bool("islocal", false);
        _speed = args.Float("speed", 0f);
    }

    protected override void Begin()
    {
        var start = ReadPosition(_local);
        var points = new List<Vector3>(_points.Length + 1);
        foreach (var p in _points) points.Add(_flat ? p with { Z = start.Z } : p);
        if (Vector3.Distance(start, points[0]) > 1e-4f) points.Insert(0, start);
        if (points.Count == 1) points.Add(points[0]);
        _path = new CatmullRomPath(points);
        _end = points[^1];
        UseSpeed(_speed, _path.Length);
    }

    protected override void Apply(float eased, float progress) => WritePosition(_local, _path!.PointAt(eased));

    protected override void Finish() => WritePosition(_local, _end);
}
