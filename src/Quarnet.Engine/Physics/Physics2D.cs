using System.Numerics;
using Quarnet.Engine.Rendering;

namespace Quarnet.Engine.Physics;

/// <summary>
/// Point queries. Where several colliders overlap the point, the front-most wins: the nearest depth
/// (smaller z) first, then the one whose picture draws later, then the newest object. A collider's
/// picture is the front-most enabled renderer on its object or any active object below it, because
/// the button templates put the collider on the button and the picture on a child.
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
        var key = (Layer: -1, Order: int.MinValue);
        FrontMost(obj, ref key);
        return key;
    }

    private void FrontMost(SceneObject obj, ref (int Layer, int Order) key)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer { IsAlive: true, Enabled: true } r) continue;
            var layer = Math.Max(scene.SortingLayers.IndexOf(r.SortingLayerName), 0);
            if (layer > key.Layer || (layer == key.Layer && r.OrderInLayer > key.Order)) key = (layer, r.OrderInLayer);
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsAlive && children[i].ActiveSelf) FrontMost(children[i], ref key);
        }
    }
}
