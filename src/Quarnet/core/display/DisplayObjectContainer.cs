using System.Buffers;
using Quarnet.Core.Utils;
using Quarnet.Engine.Rendering;

namespace Quarnet.Core.Display;

/// <summary>
/// A display object with an ordered list of children, mirrored in the scene hierarchy. It hands down
/// ids, names, the page and the stage, passes its input switches on, and disposes its children with
/// itself. The list order is the order of adding, not the drawing order.
/// </summary>
public class DisplayObjectContainer : InteractiveObject
{
    protected internal bool container_mouseChildren = true;

    /// <summary>The children; null once the container has been disposed.</summary>
    protected internal List<DisplayObject>? container_childsList = [];

    public int numChildren => container_childsList?.Count ?? 0;

    public bool contains(DisplayObject child) => container_childsList?.Contains(child) ?? false;

    /// <summary>The child at <paramref name="Id"/>; a bad index is a programming error.</summary>
    public DisplayObject getChildAt(int Id) => Children[Id];

    /// <summary>The first child whose scene object has this name, or null.</summary>
    public DisplayObject? getChildByName(string Name) =>
        container_childsList?.FirstOrDefault(c => c.SceneObject.Name == Name);

    /// <summary>
    /// Adopts <paramref name="child"/>: a new id and the scene name "obejct" + id, the input switches,
    /// the page and stage, and the scene parent. With <paramref name="isParentPostion"/> the child's design
    /// x, y are applied inside this container (it moves on screen); without, it stays where it is on
    /// screen and its x, y are recomputed. Null when it already is a child.
    /// </summary>
    public T? addChild<T>(T child, bool isParentPostion) where T : DisplayObject
    {
        var children = Children;
        if (children.Contains(child))
        {
            Scene.Log.Info("child had be add");
            return null;
        }

        child.objectId = ++OBEJCT_ID;
        child.SceneObject.SetNumberedName("obejct", child.objectId);

        if (child is DisplayObjectContainer container) container.mouseChildren = mouseChildren;
        else if (child is InteractiveObject interactive) interactive.mouseEnabled = mouseEnabled;

        child.parent?.removeChild(child, false);
        child.SetParent(this);

        var page = this is PageInterface self ? self : display_mc_root ?? display_mc_parent?.display_mc_root;
        if (page != null) child.SetRoot(page);
        if (this is Stage s) child.stage = s;

        child.SceneObject.SetParent(SceneObject, keepWorld: true);
        child.ReSetScaleX();
        child.ReSetScaleY();
        child.ReSetPostion(isParentPostion);

        if (!children.Contains(child)) children.Add(child);
        return child;
    }

    /// <summary><see cref="addChild{T}"/>, then the child's sorting layer (unless empty) and order in it.</summary>
    public T addChildSort<T>(T child, string sortName, int sortId, bool isParentPostion) where T : DisplayObject
    {
        addChild(child, isParentPostion);
        if (child.SceneObject.GetComponent<Renderer>() is { } r)
        {
            if (sortName != "") r.SortingLayerName = sortName;
            r.OrderInLayer = sortId;
        }
        return child;
    }

    /// <summary><see cref="addChild{T}"/>, then the child's screen adaptation.</summary>
    public T addChildAdapte<T>(T child, bool isParentPostion) where T : DisplayObject
    {
        addChild(child, isParentPostion);
        child.Adapte();
        return child;
    }

    /// <summary>
    /// Takes <paramref name="child"/> out of the list, hiding it and sending it "removedFromStage". With
    /// <paramref name="remove"/> the child is then disposed (also when it was not in the list) and null is
    /// returned; otherwise the child is returned. A disposed container does nothing and returns null.
    /// </summary>
    public DisplayObject? removeChild(DisplayObject child, bool remove)
    {
        if (display_mc_deleted) return null;
        if (Children.Remove(child) && child.IsAlive) child.SetParent(null);
        if (!remove) return child;
        // The child's own disposal, so that subclasses release what they hold (registries, timers).
        if (child.IsAlive) child.Dispose();
        return null;
    }

    /// <summary>Removes the child at <paramref name="Index"/>: the child without disposal, null with it or for a bad index.</summary>
    public DisplayObject? removeChildAt(int Index, bool remove)
    {
        if (Index < 0 || Index >= numChildren) return null;
        var child = Children[Index];
        removeChild(child, remove);
        return remove ? null : child;
    }

    public void removeAllChild(bool remove)
    {
        while (numChildren > 0 && !display_mc_deleted) removeChildAt(0, remove);
    }

    /// <summary>
    /// The children's input switch. Writing a new value passes it down the tree: child containers get
    /// it as their own switch and as their input switch, other interactive children as their input switch.
    /// </summary>
    public bool mouseChildren
    {
        get => container_mouseChildren;
        set
        {
            if (value == container_mouseChildren) return;
            container_mouseChildren = value;
            foreach (var child in Children.ToArray())
            {
                if (child is DisplayObjectContainer container)
                {
                    container.mouseChildren = value;
                    container.mouseEnabled = value;
                }
                else if (child is InteractiveObject interactive)
                {
                    interactive.mouseEnabled = value;
                }
            }
        }
    }

    /// <summary>True when the point hits this container's collider or any child's, recursively.</summary>
    public override bool hitTest(Point point)
    {
        if (base.hitTest(point)) return true;
        foreach (var child in Children)
        {
            if (child.hitTest(point)) return true;
        }
        return false;
    }

    /// <summary>Disposes every child in list order, drops the list, then disposes itself.</summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        // Over a snapshot, so that children leaving or joining meanwhile change nothing; a rented one,
        // since sparks and scores are disposed by the dozen in a busy frame.
        var children = Children;
        var count = children.Count;
        if (count > 0)
        {
            var snapshot = ArrayPool<DisplayObject>.Shared.Rent(count);
            children.CopyTo(snapshot);
            try
            {
                for (var i = 0; i < count; i++) removeChild(snapshot[i], true);
            }
            finally
            {
                System.Array.Clear(snapshot, 0, count);
                ArrayPool<DisplayObject>.Shared.Return(snapshot);
            }
        }
        container_childsList = null;
        base.Dispose();
    }

    private List<DisplayObject> Children => container_childsList ?? [];
}
