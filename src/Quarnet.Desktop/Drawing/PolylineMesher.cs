using System.Numerics;
using Quarnet.Engine.Rendering;

namespace Quarnet.Desktop.Drawing;

/// <summary>
/// Turns a polyline with a width and a colour at each end into a strip: for every point a left and a
/// right edge point and the colour there, with widths and colours blended along the length and mitred
/// joins (limited, so that sharp turns do not spike).
/// </summary>
public sealed class PolylineMesher
{
    /// <summary>Longest mitre, in half widths.</summary>
    public const float MiterLimit = 3f;

    private readonly List<Vector2> _points = [];
    private readonly List<float> _along = [];

    /// <summary>The strip's edge points and colours, one entry per point of the line.</summary>
    public List<(Vector2 Left, Vector2 Right, Rgba Color)> Strip { get; } = [];

    /// <summary>
    /// Builds the strip of <paramref name="points"/> (target pixels); widths are in target pixels too.
    /// Points that repeat the one before are dropped; fewer than two distinct points give no strip.
    /// </summary>
    public void Build(IReadOnlyList<Vector2> points, float startWidth, float endWidth, Rgba startColor, Rgba endColor)
    {
        Strip.Clear();
        _points.Clear();
        _along.Clear();
        // By index: every line is built again every frame, and enumerating through the interface allocates.
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            if (_points.Count > 0 && Vector2.DistanceSquared(_points[^1], p) < 1e-8f) continue;
            _points.Add(p);
        }
        var n = _points.Count;
        if (n < 2) return;

        var total = 0f;
        _along.Add(0);
        for (var i = 1; i < n; i++)
        {
            total += Vector2.Distance(_points[i - 1], _points[i]);
            _along.Add(total);
        }
        var closed = n > 2 && Vector2.DistanceSquared(_points[0], _points[^1]) < 1e-6f;

        for (var i = 0; i < n; i++)
        {
            var t = total > 0 ? _along[i] / total : 0;
            var half = Math.Max(0, startWidth + (endWidth - startWidth) * t) / 2;
            var offset = Offset(i, n, closed) * half;
            Strip.Add((_points[i] + offset, _points[i] - offset, Rgba.Lerp(startColor, endColor, t)));
        }
    }

    private Vector2 Offset(int i, int n, bool closed)
    {
        Vector2? before = i > 0 ? Normal(_points[i - 1], _points[i]) : closed ? Normal(_points[n - 2], _points[n - 1]) : null;
        Vector2? after = i < n - 1 ? Normal(_points[i], _points[i + 1]) : closed ? Normal(_points[0], _points[1]) : null;
        if (before == null) return after!.Value;
        if (after == null) return before.Value;
        var sum = before.Value + after.Value;
        if (sum.LengthSquared() < 1e-6f) return after.Value;
        var miter = Vector2.Normalize(sum);
        var cos = Vector2.Dot(miter, after.Value);
        return miter * Math.Min(1 / cos, MiterLimit);
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }
}
