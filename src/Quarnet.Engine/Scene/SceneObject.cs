using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;

namespace Quarnet.Engine;

/// <summary>
/// A node of the scene tree: a name, an active flag, a parent, a 2D transform with depth, and components.
/// Destroying an object destroys its whole subtree at once; from then on <see cref="IsAlive"/> is false.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private string? _name;
    private string _namePrefix = "";
    private long _nameNumber;

    internal SceneObject(Scene scene, string name, long sequence)
    {
        Scene = scene;
        Name = name;
        Sequence = sequence;
    }

    /// <summary>The scene that made this object.</summary>
    public Scene Scene { get; }

    /// <summary>The object's name; not unique.</summary>
    public string Name
    {
        get => _name ??= _namePrefix + _nameNumber.ToString(CultureInfo.InvariantCulture);
        set => _name = value;
    }

    /// <summary>
    /// Names the object <paramref name="prefix"/> followed by <paramref name="number"/>. The text is made
    /// when the name is first read: objects renamed each time they are shown again (sparks, floating
    /// scores) would otherwise make a string every time, for a name that is seldom read.
    /// </summary>
    public void SetNumberedName(string prefix, long number)
    {
        _namePrefix = prefix;
        _nameNumber = number;
        _name = null;
    }

    /// <summary>Creation number, used to break ties in drawing and picking.</summary>
    public long Sequence { get; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True when <paramref name="obj"/> is non-null and not destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] SceneObject? obj) => obj is { IsAlive: true };

    /// <summary>The parent, or null for a root object.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>Children in the order they were attached.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    // The per-frame walks iterate these directly: enumerating through the interfaces would allocate.
    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>
    /// Destroys this object and its subtree now: every object is marked gone first, then OnDestroy runs
    /// on every component, parents before children; one that throws is logged and the rest still run.
    /// Destroying a destroyed object does nothing.
    /// </summary>
    public void Destroy()
    {
        if (!IsAlive) return;
        var doomed = Scene.RentObjectList();
        try
        {
            CollectSubtree(doomed);
            foreach (var o in doomed)
            {
                o.IsAlive = false;
                foreach (var c in o._components) c.MarkDestroyed();
            }

            if (Parent != null) Parent._children.Remove(this);
            else Scene.RemoveRoot(this);
            Scene.NoteDestroyed();
            Scene.NoteActivityChanged();

            // By index, without a copy: the components are marked destroyed, so none can leave the list
            // now, and none can be added to a destroyed object.
            foreach (var o in doomed)
            {
                var components = o._components;
                for (var i = 0; i < components.Count; i++) RunOnDestroy(components[i]);
            }
            Scene.Routines.StopAll(doomed);
        }
        finally
        {
            Scene.ReturnObjectList(doomed);
        }
    }

    // A failing OnDestroy must not keep the others from releasing what they hold (voices, listeners, the camera).
    private void RunOnDestroy(Component component)
    {
        try { component.OnDestroy(); }
        catch (Exception e) { Scene.Fault(component, nameof(Component.OnDestroy), e); }
    }

    private void CollectSubtree(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var child in _children) child.CollectSubtree(into);
    }

    /// <inheritdoc />
    public override string ToString() => IsAlive ? Name : $"{Name} (destroyed)";
}
