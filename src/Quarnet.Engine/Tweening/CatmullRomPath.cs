using System.Numerics;

namespace Quarnet.Engine.Tweening;

/// <summary>
/// A smooth curve through a list of points (uniform Catmull-Rom, the ends extended by mirroring their
/// neighbours), walked by distance: <see cref="PointAt"/> of a fraction of the length, so a move along it
/// keeps an even pace however unevenly the points are spaced.
/// </summary>
internal sealed class CatmullRomPath
{
    private const int SamplesPerSpan = 16;

    private readonly Vector3[] _controls;
    private readonly float[] _lengths;
    private readonly int _spans;

    /// <summary>A path through <paramref name="points"/>, at least two of them.</summary>
    public CatmullRomPath(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2) throw new ArgumentException("a path needs two points", nameof(points));
        var n = points.Count;
        _spans = n - 1;
        _controls = new Vector3[n + 2];
        for (var i = 0; i < n; i++) _controls[i + 1] = points[i];
        _controls[0] = points[0] + (points[0] - points[1]);
        _controls[n + 1] = points[n - 1] + (points[n - 1] - points[n - 2]);

        _lengths = new float[_spans * SamplesPerSpan + 1];
        var previous = points[0];
        for (var i = 1; i < _lengths.Length; i++)
        {
            var p = Evaluate((i - 1) / SamplesPerSpan, (float)((i - 1) % SamplesPerSpan + 1) / SamplesPerSpan);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    /// <summary>The curve's length (measured on short chords).</summary>
    public float Length => _lengths[^1];

    /// <summary>The point at <paramref name="fraction"/> (0 to 1) of the length along the curve.</summary>
    public Vector3 PointAt(float fraction)
    {
        var distance = Math.Clamp(fraction, 0f, 1f) * Length;
        var lo = 0;
        var hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (_lengths[mid] <= distance) lo = mid;
            else hi = mid;
        }
        var chord = _lengths[hi] - _lengths[lo];
        var within = chord > 0 ? (distance - _lengths[lo]) / chord : 0f;
        var u = (lo + within) / SamplesPerSpan;
        var span = Math.Min((int)u, _spans - 1);
        return Evaluate(span, u - span);
    }

    private Vector3 Evaluate(int span, float t)
    {
        var p0 = _controls[span];
        var p1 = _controls[span + 1];
        var p2 = _controls[span + 2];
        var p3 = _controls[span + 3];
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1
            + (p2 - p0) * t
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
            + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
