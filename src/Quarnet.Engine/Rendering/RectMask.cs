using System.Numerics;

namespace Quarnet.Engine.Rendering;

/// <summary>
/// Clips everything drawn by its object's subtree to a rectangle in the object's local space (the
/// world-aligned bounds of that rectangle). Nested masks intersect.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>Centre of the rectangle, local scene units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Size of the rectangle, local scene units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The rectangle's world-aligned bounds, given its object's local-to-world matrix.</summary>
    internal ClipRect WorldBounds(Matrix3x2 m)
    {
        var h = Size / 2;
        Span<Vector2> corners =
        [
            Vector2.Transform(Offset + new Vector2(-h.X, -h.Y), m),
            Vector2.Transform(Offset + new Vector2(h.X, -h.Y), m),
            Vector2.Transform(Offset + new Vector2(h.X, h.Y), m),
            Vector2.Transform(Offset + new Vector2(-h.X, h.Y), m),
        ];
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return new ClipRect(min.X, min.Y, max.X, max.Y);
    }
}
