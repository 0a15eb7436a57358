using System.Drawing;
using System.Numerics;
using Quarnet.Core.Events;
using Quarnet.Core.Utils;
using Quarnet.Engine.Input;
using Quarnet.Engine.Physics;

namespace Quarnet.Core.Display;

/// <summary>
/// A display object that takes the pointer on its collider and turns the engine's press, release and
/// drag callbacks into mouse events on itself (nothing bubbles).
/// </summary>
public class InteractiveObject : DisplayObject, IPointerHandler
{
    /// <summary>Two presses closer together than this make a double click.</summary>
    private const float DoubleClickSeconds = 0.1f;

    protected internal bool interactive_moving;
    protected internal double downLastTime;
    protected internal bool interactive_mouseEnabled = true;

    /// <summary>True while the switch is on and the collider is enabled; writing sets both.</summary>
    public bool mouseEnabled
    {
        get => interactive_mouseEnabled && colliderEnable;
        set
        {
            colliderEnable = value;
            interactive_mouseEnabled = value;
        }
    }

    /// <summary>
    /// Read: centre and size of the collider's scene-space bounds (zeros without a collider). Write: the
    /// box collider's offset and size in local scene units, adding a box when there is no collider.
    /// </summary>
    public RectangleF InteractiveRect
    {
        get
        {
            if (SceneObject.GetComponent<Collider2D>() is not { } c) return RectangleF.Empty;
            var (centre, size) = c.WorldBounds;
            return new RectangleF(centre.X, centre.Y, size.X, size.Y);
        }
        set
        {
            var box = SceneObject.GetComponent<Collider2D>() == null
                ? SceneObject.AddComponent<BoxCollider2D>()
                : SceneObject.GetComponent<BoxCollider2D>();
            if (box == null) return;
            box.Offset = new Vector2(value.X, value.Y);
            box.Size = new Vector2(value.Width, value.Height);
        }
    }

    /// <summary>A second drag listener is ignored while one is registered.</summary>
    public override void addEventListener(string name, EventHandlerFunction handler)
    {
        if (MoveListenerRefused(name)) return;
        base.addEventListener(name, handler);
    }

    public override void addEventListener(string name, DataEventHandlerFunction handler)
    {
        if (MoveListenerRefused(name)) return;
        base.addEventListener(name, handler);
    }

    public override void removeEventListener(string name, EventHandlerFunction handler)
    {
        if (name == MouseEvent.MOUSE_MOVE) interactive_moving = false;
        base.removeEventListener(name, handler);
    }

    public override void removeEventListener(string name, DataEventHandlerFunction handler)
    {
        if (name == MouseEvent.MOUSE_MOVE) interactive_moving = false;
        base.removeEventListener(name, handler);
    }

    public override void clearEvents()
    {
        interactive_moving = false;
        base.clearEvents();
    }

    /// <summary>Sends "mousedown", then "doubleClick" when the previous press was under 0.1 s ago.</summary>
    public virtual void OnPointerDown()
    {
        dispatch(MouseEvent.MOUSE_DOWN);
        var t = Scene.Time.Now;
        if (downLastTime != 0 && t - downLastTime < DoubleClickSeconds)
        {
            downLastTime = 0;
            dispatch(MouseEvent.DOUBLE_CLICK);
            return;
        }
        // A slow second press starts the detector over; keeping the old time would never match again.
        downLastTime = t;
    }

    /// <summary>
    /// Sends "mouseup", or "mouseupout" alone when someone listens for it and the pointer left the
    /// object's box (its x, y as the centre, in the parent's design coordinates).
    /// </summary>
    public virtual void OnPointerUp()
    {
        if (hasListenerEvent(MouseEvent.MOUSE_UPOUTSIDE))
        {
            var w = width;
            var h = height;
            if (w != 0 && h != 0)
            {
                var px = worldMouseX - ParentWorldX;
                var py = worldMouseY - ParentWorldY;
                if (px < x - w / 2 || px > x + w / 2 || py < y - h / 2 || py > y + h / 2)
                {
                    dispatch(MouseEvent.MOUSE_UPOUTSIDE);
                    return;
                }
            }
            else
            {
                DebugError("error:you must set sprite width and height");
            }
        }
        dispatch(MouseEvent.MOUSE_UP);
    }

    /// <summary>Sends "mouseDrag" each frame the press is held, while a drag listener is registered.</summary>
    public virtual void OnPointerDrag()
    {
        if (interactive_moving) dispatch(MouseEvent.MOUSE_MOVE);
    }

    // The design point that x, y are measured from: the stage's children use absolute design
    // coordinates, other children their parent's position, and an object without a parent the scene origin.
    private float ParentWorldX => display_mc_parent switch
    {
        Stage => 0,
        { } p => p.worldX,
        null => CoordinateSystem.SceneXToDesignX(0f),
    };

    private float ParentWorldY => display_mc_parent switch
    {
        Stage => 0,
        { } p => p.worldY,
        null => CoordinateSystem.SceneYToDesignY(0f),
    };

    private bool MoveListenerRefused(string name)
    {
        if (name != MouseEvent.MOUSE_MOVE) return false;
        if (interactive_moving) return true;
        interactive_moving = true;
        return false;
    }
}
