namespace Quarnet.Engine.Rendering;

/// <summary>A world-aligned rectangle in world units.</summary>
public readonly record struct ClipRect(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>The overlap of two rectangles; empty when they do not meet.</summary>
    public ClipRect Intersect(ClipRect o) =>
        new(Math.Max(MinX, o.MinX), Math.Max(MinY, o.MinY), Math.Min(MaxX, o.MaxX), Math.Min(MaxY, o.MaxY));

    /// <summary>The smallest rectangle holding both.</summary>
    public ClipRect Union(ClipRect o) =>
        new(Math.Min(MinX, o.MinX), Math.Min(MinY, o.MinY), Math.Max(MaxX, o.MaxX), Math.Max(MaxY, o.MaxY));

    /// <summary>True when every edge is a finite number.</summary>
    public bool IsFinite => float.IsFinite(MinX) && float.IsFinite(MinY) && float.IsFinite(MaxX) && float.IsFinite(MaxY);

    /// <summary>True when nothing lies inside.</summary>
    public bool IsEmpty => MaxX <= MinX || MaxY <= MinY;

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(float x, float y) => x >= MinX && x <= MaxX && y >= MinY && y <= MaxY;
}
