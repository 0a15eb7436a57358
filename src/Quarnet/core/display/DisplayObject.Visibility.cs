using System.Numerics;
using Quarnet.Core.Utils;
using Quarnet.Engine.Physics;

namespace Quarnet.Core.Display;

// Visibility and hit testing: the active flag, the collider switch and point tests against the collider.
public partial class DisplayObject
{
    /// <summary>The scene object's active flag: an inactive object is not drawn, takes no input and gets no frames.</summary>
    public bool Enable
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.ActiveSelf = value;
    }

    /// <summary>Showing or hiding also switches the collider; writing the current value does nothing.</summary>
    public bool visible
    {
        get => Enable;
        set
        {
            if (value == Enable) return;
            Enable = value;
            colliderEnable = value;
        }
    }

    /// <summary>Whether the collider takes input; true for an object without one.</summary>
    public bool colliderEnable
    {
        get => SceneObject.GetComponent<Collider2D>()?.Enabled ?? true;
        set
        {
            if (SceneObject.GetComponent<Collider2D>() is { } c) c.Enabled = value;
        }
    }

    /// <summary>Whether the design point lies on this object's collider, and no other collider is in front of it there.</summary>
    public virtual bool hitTest(Point point)
    {
        if (SceneObject.GetComponent<Collider2D>() == null) return false;
        var v = CoordinateSystem.DesignVerToScene(new Vector3(point.x, point.y, 0)) / 100;
        return hitPointTest(new Vector2(v.X, v.Y));
    }

    /// <summary>Whether the front-most collider at the scene point is this object's.</summary>
    public bool hitPointTest(Vector2 v)
    {
        var own = SceneObject.GetComponent<Collider2D>();
        return own != null && Scene.Physics.OverlapPoint(v) == own;
    }
}
