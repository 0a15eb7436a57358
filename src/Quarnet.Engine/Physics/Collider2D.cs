using System.Numerics;

namespace Quarnet.Engine.Physics;

/// <summary>A 2D shape on an object that takes pointer presses and answers point queries.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre of the shape relative to the object, in local scene units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True when the world point lies inside the shape (edges included).</summary>
    public bool OverlapPoint(Vector2 world)
    {
        // A shape scaled to nothing (a window waiting to grow in) covers no point at all.
        if (!Matrix3x2.Invert(SceneObject.LocalToWorldMatrix, out var toLocal)) return false;
        return ContainsLocal(Vector2.Transform(world, toLocal) - Offset);
    }

    /// <summary>The world-aligned bounds of the shape.</summary>
    public abstract (Vector2 Center, Vector2 Size) WorldBounds { get; }

    /// <summary>True when the point, relative to the shape's centre in local units, is inside.</summary>
    protected abstract bool ContainsLocal(Vector2 local);

    /// <summary>Bounds of a local rectangle centred on <see cref="Offset"/>, in world space.</summary>
    protected (Vector2 Center, Vector2 Size) BoundsOf(Vector2 halfSize)
    {
        var m = SceneObject.LocalToWorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) })
        {
            var p = Vector2.Transform(Offset + corner * halfSize, m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return ((min + max) / 2, max - min);
    }
}
