using System.Diagnostics.CodeAnalysis;

namespace Quarnet.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The scene calls the hooks in a fixed order every
/// frame (see <see cref="Scene.Step"/>): Awake when added, Start before the first Update, Update,
/// LateUpdate, and OnDestroy when the object (or the component) is destroyed. Between frames the host's
/// news arrives as OnFocusChanged and OnQuit.
/// </summary>
// Component types are looked into by reflection (which frame hooks they override, calls by name), so a
// trimmed build must keep their methods.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract partial class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    /// <summary>The scene the component lives in.</summary>
    public Scene Scene => SceneObject.Scene;

    /// <summary>Creation number; phases visit components in this order.</summary>
    internal long Sequence { get; private set; }

    internal bool Started { get; set; }

    /// <summary>False once destroyed, with its object or on its own.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>A disabled component gets no Start, Update or LateUpdate.</summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>True when the component takes part in the frame: alive, enabled, object active.</summary>
    public bool IsActiveAndEnabled => IsAlive && _enabled && SceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner, long sequence)
    {
        SceneObject = owner;
        Sequence = sequence;
    }

    internal void MarkDestroyed() => IsAlive = false;

    /// <summary>Called once, right after the component is added.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called once, in the frame after the component was added, before its first Update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after routines and tweens have run.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the application gains (<paramref name="hasFocus"/> true) or loses the focus.</summary>
    protected internal virtual void OnFocusChanged(bool hasFocus) { }

    /// <summary>Called once when the application is closing, before the stored settings are saved a last time.</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>Shorthand for the component's own object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>True when <paramref name="component"/> is non-null and not destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] Component? component) => component is { IsAlive: true };
}
