namespace Quarnet.Engine;

/// <summary>Adding, finding, calling and destroying components.</summary>
public sealed partial class SceneObject
{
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
}
