using System.Numerics;
using Quarnet.Engine.Rendering;

namespace Quarnet.Engine.Physics;

/// <summary>
/// Point queries. Where several colliders overlap the point, the front-most wins: the nearest depth
/// (smaller z) first, then the one whose renderer draws later, then the newest object.
/// </summary>
public sealed class Physics2D(Scene scene)
{
    /// <summary>The front-most enabled collider of an active object at a world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 world)
    {
        Collider2D? best = null;
        foreach (var c in scene.AllComponents)
        {
            if (c is not Collider2D { IsActiveAndEnabled: true } collider || !collider.OverlapPoint(world)) continue;
            if (best == null || InFront(collider, best)) best = collider;
        }
        return best;
    }

    private bool InFront(Collider2D a, Collider2D b)
    {
        var za = a.SceneObject.WorldPosition.Z;
        var zb = b.SceneObject.WorldPosition.Z;
        if (za != zb) return za < zb;
        var (la, oa) = DrawKey(a.SceneObject);
        var (lb, ob) = DrawKey(b.SceneObject);
        if (la != lb) return la > lb;
        if (oa != ob) return oa > ob;
        return a.SceneObject.Sequence > b.SceneObject.Sequence;
    }

    private (int Layer, int Order) DrawKey(SceneObject obj)
    {
        var r = obj.GetComponent<Renderer>();
        if (r == null) return (-1, int.MinValue);
        var layer = scene.SortingLayers.IndexOf(r.SortingLayerName);
        return (Math.Max(layer, 0), r.OrderInLayer);
    }
}
