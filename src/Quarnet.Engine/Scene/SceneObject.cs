using System.Numerics;

namespace Quarnet.Engine;

/// <summary>
/// A node of the scene tree: a name, an active flag, a parent, a 2D transform with depth, and components.
/// Destroying an object destroys its whole subtree at once; from then on <see cref="IsAlive"/> is false.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name, long sequence)
    {
        Scene = scene;
        Name = name;
        Sequence = sequence;
    }

    /// <summary>The scene that made this object.</summary>
    public Scene Scene { get; }

    /// <summary>The object's name; not unique.</summary>
    public string Name { get; set; }

    /// <summary>Creation number, used to break ties in drawing and picking.</summary>
    public long Sequence { get; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True when <paramref name="obj"/> is non-null and not destroyed.</summary>
    public static bool Alive(SceneObject? obj) => obj is { IsAlive: true };

    /// <summary>The parent, or null for a root object.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>Children in the order they were attached.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    // The per-frame walks iterate these directly: enumerating through the interfaces would allocate.
    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    // ---- activity ----

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf
    {
        get => _activeSelf;
        set => _activeSelf = value;
    }

    /// <summary>Active when this object and every ancestor are active (and it is alive).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
            {
                if (!o._activeSelf || !o.IsAlive) return false;
            }
            return true;
        }
    }

    // ---- transform ----

    /// <summary>Position relative to the parent, in scene units; z is depth (larger is farther).</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    /// <summary>The matrix that takes local points (x, y) to world points.</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            var local = LocalMatrix();
            return Parent == null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorldMatrix"/>; identity when it cannot be inverted.</summary>
    public Matrix3x2 WorldToLocalMatrix =>
        Matrix3x2.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix3x2.Identity;

    /// <summary>Position in world units; setting it keeps the parent and moves the local position.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            if (Parent == null) return _localPosition;
            var p = Vector2.Transform(new Vector2(_localPosition.X, _localPosition.Y), Parent.LocalToWorldMatrix);
            return new Vector3(p, _localPosition.Z + Parent.WorldDepth);
        }
        set
        {
            if (Parent == null)
            {
                _localPosition = value;
                return;
            }
            var p = Vector2.Transform(new Vector2(value.X, value.Y), Parent.WorldToLocalMatrix);
            _localPosition = new Vector3(p, value.Z - Parent.WorldDepth);
        }
    }

    // Depth adds up along the chain, untouched by scale and rotation.
    private float WorldDepth
    {
        get
        {
            var z = 0f;
            for (var o = this; o != null; o = o.Parent) z += o._localPosition.Z;
            return z;
        }
    }

    /// <summary>Rotation about the view axis in world space, degrees counter-clockwise.</summary>
    public float WorldRotation
    {
        get => Parent == null ? _localRotation : _localRotation + Parent.WorldRotation;
        set => _localRotation = Parent == null ? value : value - Parent.WorldRotation;
    }

    /// <summary>The product of the local scales up the chain (exact without skew).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>Takes a point from this object's local space to world space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);

    /// <summary>Takes a world point into this object's local space.</summary>
    public Vector2 WorldToLocal(Vector2 world) => Vector2.Transform(world, WorldToLocalMatrix);

    /// <summary>The matrix that takes local points (x, y) into the parent's space.</summary>
    internal Matrix3x2 LocalMatrix() =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    // ---- hierarchy ----

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the root). With
    /// <paramref name="keepWorld"/> the world position, rotation and scale stay as they are and the local
    /// values are recomputed; without it the local values stay and the object moves with its new parent.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent || !IsAlive) return;
        if (parent != null && (parent.Scene != Scene || parent.IsSelfOrDescendantOf(this)))
            throw new InvalidOperationException($"cannot parent '{Name}' under '{parent.Name}'");

        var worldPosition = WorldPosition;
        var worldRotation = WorldRotation;
        var lossy = LossyScale;

        Parent?._children.Remove(this);
        if (Parent == null) Scene.RemoveRoot(this);
        Parent = parent;
        if (parent == null) Scene.AddRoot(this);
        else parent._children.Add(this);

        if (!keepWorld) return;
        var parentScale = parent?.LossyScale ?? Vector3.One;
        _localScale = new Vector3(Divide(lossy.X, parentScale.X), Divide(lossy.Y, parentScale.Y), Divide(lossy.Z, parentScale.Z));
        WorldRotation = worldRotation;
        WorldPosition = worldPosition;
    }

    private static float Divide(float value, float by) => by == 0 ? value : value / by;

    private bool IsSelfOrDescendantOf(SceneObject other)
    {
        for (var o = this; o != null; o = o.Parent)
        {
            if (o == other) return true;
        }
        return false;
    }

    /// <summary>The first child with this name, or null.</summary>
    public SceneObject? FindChild(string name) => _children.FirstOrDefault(c => c.Name == name);

    // ---- components ----

    /// <summary>Adds a new component of type <typeparamref name="T"/>; its Awake runs before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller; its Awake runs before this returns.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"'{Name}' has been destroyed");
        component.Attach(this, Scene.NextSequence());
        _components.Add(component);
        Scene.Register(component);
        component.Awake();
        return component;
    }

    /// <summary>The first live component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c.IsAlive && c is T t) return t;
        }
        return null;
    }

    /// <summary>Every live component assignable to <typeparamref name="T"/>, in order.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components.ToArray())
        {
            if (c.IsAlive && c is T t) yield return t;
        }
    }

    /// <summary>The first live component of type <typeparamref name="T"/> in this subtree, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys a single component; the object stays.</summary>
    public void DestroyComponent(Component component)
    {
        if (!component.IsAlive || component.SceneObject != this) return;
        component.MarkDestroyed();
        _components.Remove(component);
        Scene.NoteDestroyed();
        RunOnDestroy(component);
    }

    /// <summary>
    /// Calls the public or private instance operation <paramref name="operation"/> on every component of
    /// this object that has one matching the arguments. Nothing happens where none has it.
    /// </summary>
    public void Call(string operation, params object?[] arguments) => Scene.Calls.Call(this, operation, arguments);

    // ---- destruction ----

    /// <summary>
    /// Destroys this object and its subtree now: every object is marked gone first, then OnDestroy runs
    /// on every component, parents before children; one that throws is logged and the rest still run.
    /// Destroying a destroyed object does nothing.
    /// </summary>
    public void Destroy()
    {
        if (!IsAlive) return;
        var doomed = new List<SceneObject>();
        CollectSubtree(doomed);
        foreach (var o in doomed)
        {
            o.IsAlive = false;
            foreach (var c in o._components) c.MarkDestroyed();
        }

        if (Parent != null) Parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        Scene.NoteDestroyed();

        foreach (var o in doomed)
        {
            foreach (var c in o._components.ToArray()) RunOnDestroy(c);
        }
        Scene.Routines.StopAll(doomed);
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
