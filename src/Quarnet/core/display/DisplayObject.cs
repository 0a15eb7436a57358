using Quarnet.Core.Events;
using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Core.Display;

/// <summary>
/// The design-space face of one scene object: position in design units with y down, alpha, tint,
/// size, rotation, visibility, hit testing and a capped per-frame <see cref="Event.ENTER_FRAME"/>.
/// An object is a component: make one with <see cref="Create{T}"/> (or add it to a scene object of a
/// template); disposing it destroys its scene object. The field names are the framework's own.
/// </summary>
public partial class DisplayObject : EventDispatcher, IAdapte
{
    /// <summary>Kinds of line of the vector-drawing surface.</summary>
    public enum GraphicsLineType
    {
        graphicscolorLine = 0,
        graphicsbitmapLine = 1,
    }

    /// <summary>The id counter; every <c>addChild</c> hands out the next value.</summary>
    public static int OBEJCT_ID;

    protected internal int display_mc_id;
    protected internal bool display_mc_deleted;
    protected internal bool display_mc_runing;
    protected internal float display_mc_speed = 0.02f;
    protected internal double display_mc_lastTime;
    protected internal float display_mc_x;
    protected internal float display_mc_y;
    protected internal float display_mc_z;
    protected internal float display_mc_alpha = 1;
    protected internal float display_mc_width;
    protected internal float display_mc_height;
    protected internal float display_mc_scalex = 1;
    protected internal float display_mc_scaley = 1;
    protected internal float display_mc_rotation;
    protected internal int display_mc_framerate = 50;
    protected internal PageInterface? display_mc_root;
    protected internal Stage? display_mc_stage;
    protected internal DisplayObjectContainer? display_mc_parent;
    protected internal RectMask? display_mc_mask;
    protected internal DynamicObject? display_has_obejcts;

    /// <summary>A fresh display object of class <typeparamref name="T"/> on a new root scene object.</summary>
    public static T Create<T>(Scene scene, string name = "GameObject") where T : DisplayObject, new() =>
        scene.CreateObject(name).AddComponent<T>();

    public int objectId
    {
        get => display_mc_id;
        set => display_mc_id = value;
    }

    public DisplayObjectContainer? parent => display_mc_parent;

    public PageInterface? root
    {
        get => display_mc_root;
        set => display_mc_root = value;
    }

    /// <summary>
    /// This object's stage, else its root page's, and so on up the roots; null when the chain ends
    /// without one (a page is its own root, so the walk stops there).
    /// </summary>
    public Stage? stage
    {
        get
        {
            for (DisplayObject? o = this; o != null; o = o.display_mc_root == o ? null : o.display_mc_root)
            {
                if (o.display_mc_stage != null) return o.display_mc_stage;
            }
            return null;
        }
        set => display_mc_stage = value;
    }

    /// <summary>The per-object property bag; a missing key reads null.</summary>
    public object? this[string key]
    {
        get => display_has_obejcts?[key, null];
        set => (display_has_obejcts ??= new DynamicObject()).Add(key, value);
    }

    public void clearHasObejcts() => display_has_obejcts = null;

    /// <summary>
    /// Called by containers. Attaching shows the object and then sends <see cref="Event.ADDED_TO_STAGE"/>;
    /// detaching hides it and sends <see cref="Event.REMOVED_FROM_STAGE"/>. Handlers still see the old parent.
    /// </summary>
    public void SetParent(DisplayObjectContainer? Parent)
    {
        if (Parent != null)
        {
            if (!Enable) visible = true;
            dispatch(Event.ADDED_TO_STAGE);
        }
        else
        {
            visible = false;
            dispatch(Event.REMOVED_FROM_STAGE);
        }
        display_mc_parent = Parent;
    }

    /// <summary>Sets the page; an object without a stage of its own takes the page's.</summary>
    public void SetRoot(PageInterface? Root)
    {
        display_mc_root = Root;
        if (display_mc_stage == null && Root?.stage is { } s) display_mc_stage = s;
    }

    /// <summary>
    /// Leaves the parent, sends <see cref="Event.REMOVED"/>, forgets page, stage, parent and property bag,
    /// and destroys the scene object. Runs once; subclasses release their own parts first.
    /// </summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        display_mc_parent?.removeChild(this, false);
        // Marked before "removed" goes out: a handler that disposes the object again would otherwise
        // start the disposal over, and send "removed" again, without end.
        display_mc_deleted = true;
        dispatch(Event.REMOVED);
        display_mc_root = null;
        display_mc_stage = null;
        display_mc_parent = null;
        display_has_obejcts = null;
        display_mc_runing = false;
        base.Dispose();
    }

    protected override void OnDestroy()
    {
        if (!display_mc_deleted) Dispose();
        base.OnDestroy();
    }

    /// <summary>Writes a line only while the debug switch is on.</summary>
    protected void DebugLog(string line)
    {
        if (GameData.IsDebug) Scene.Log.Info(line);
    }

    /// <summary>Writes an error line only while the debug switch is on.</summary>
    protected void DebugError(string line)
    {
        if (GameData.IsDebug) Scene.Log.Error(line);
    }
}
