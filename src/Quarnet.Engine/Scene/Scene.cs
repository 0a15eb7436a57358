using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Input;
using Quarnet.Engine.Physics;
using Quarnet.Engine.Rendering;
using Quarnet.Engine.Routines;
using Quarnet.Engine.Storage;
using Quarnet.Engine.Time;

namespace Quarnet.Engine;

/// <summary>
/// The world: every scene object and component, the clock, the random source, input, routines, frame
/// systems and the render list. <see cref="Step"/> runs one frame in a fixed order.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _components = [];

    // Subsets of the components, each in creation order, so that a phase visits only those it concerns:
    // the ones not started yet, and those whose type has an Update or a LateUpdate of its own.
    private readonly List<Component> _pending = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private static readonly Predicate<Component> Gone = c => !c.IsAlive;
    private const int CompactEvery = 8;
    private int _framesSinceCompact;
    private static readonly Predicate<Component> StartedOrGone = c => c.Started || !c.IsAlive;
    private readonly List<IFrameSystem> _frameSystems = [];
    private long _sequence;
    private bool _hasDestroyed;

    /// <summary>Makes an empty scene.</summary>
    public Scene(ScreenSize screen, GameRandom? random = null, Logger? log = null)
    {
        Screen = screen;
        Random = random ?? new GameRandom(0);
        Log = log ?? new Logger();
        Calls = new CallByName(Log);
        Routines = new RoutineRunner(this);
        Input = new PointerInput(this);
        Keys = new KeyInput(this);
        Physics = new Physics2D(this);
        RenderList = new RenderList(this);
    }

    /// <summary>The screen's size in pixels when the game started.</summary>
    public ScreenSize Screen { get; }

    /// <summary>Frame time, delta and frame count.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The one random source of the game.</summary>
    public GameRandom Random { get; }

    /// <summary>Where log lines go.</summary>
    public Logger Log { get; }

    /// <summary>Calls operations by name on components.</summary>
    public CallByName Calls { get; }

    /// <summary>Stepwise routines, run after Update.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>Pointer state and the pick of the pressed collider.</summary>
    public PointerInput Input { get; }

    /// <summary>Key strokes, heard by every active key handler.</summary>
    public KeyInput Keys { get; }

    /// <summary>True while <see cref="Step"/> runs: input queued now comes from the game itself, not the host.</summary>
    public bool IsStepping { get; private set; }

    /// <summary>Point queries against colliders.</summary>
    public Physics2D Physics { get; }

    /// <summary>
    /// The stored settings. The window's host puts its file store here (and adds it as a frame system, so
    /// that it saves itself); until then, and in tests, the values live in memory.
    /// </summary>
    public ISettingsStore Settings { get; set; } = new MemorySettingsStore();

    /// <summary>True once <see cref="Quit"/> has run.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Named factories of object trees.</summary>
    public TemplateRegistry Templates { get; } = new();

    /// <summary>The ordered sorting layers, back to front.</summary>
    public SortingLayers SortingLayers { get; set; } = new("Default");

    /// <summary>The camera the render list and the pointer use.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>Everything drawn this frame, sorted back to front; collected when read after a step.</summary>
    public RenderList RenderList { get; }

    /// <summary>Objects at the top of the tree.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Makes a new, empty, active object at the root, or under <paramref name="parent"/> with its local values as given.</summary>
    public SceneObject CreateObject(string name = "GameObject", SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, NextSequence());
        _roots.Add(obj);
        if (parent != null) obj.SetParent(parent, keepWorld: false);
        return obj;
    }

    /// <summary>Builds a fresh copy of a template.</summary>
    public SceneObject Instantiate(Template template) => template.Build(this);

    /// <summary>Builds a fresh copy of the template registered under <paramref name="name"/>.</summary>
    public SceneObject Instantiate(string name) => Instantiate(Templates.Get(name));

    /// <summary>The first live component of type <typeparamref name="T"/> on any object, in creation order.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c.IsAlive && c is T t) return t;
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/>, in creation order.</summary>
    public IEnumerable<T> FindComponents<T>() where T : class =>
        _components.Where(c => c.IsAlive).OfType<T>().ToArray();

    /// <summary>The first live object with this name, searched breadth first from the roots.</summary>
    public SceneObject? Find(string name)
    {
        var queue = new Queue<SceneObject>(_roots);
        while (queue.Count > 0)
        {
            var o = queue.Dequeue();
            if (o.IsAlive && o.Name == name) return o;
            foreach (var c in o.Children) queue.Enqueue(c);
        }
        return null;
    }

    /// <summary>Adds a system that runs in the frame systems phase (tweens), in the order added.</summary>
    public void AddFrameSystem(IFrameSystem system) => _frameSystems.Add(system);

    /// <summary>The first frame system of type <typeparamref name="T"/> added so far, or null.</summary>
    public T? FindFrameSystem<T>() where T : class
    {
        foreach (var system in _frameSystems)
        {
            if (system is T found) return found;
        }
        return null;
    }

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/>. The order is fixed:
    /// 1. the clock advances;
    /// 2. queued key strokes become key callbacks, then queued pointer events (the host's, and those the
    ///    key handlers queued just now) become press, release and drag callbacks;
    /// 3. Start for components that have not started;
    /// 4. Update;
    /// 5. routines;
    /// 6. frame systems (tweens);
    /// 7. LateUpdate;
    /// 8. the render list is marked stale, to be collected again when next read.
    /// Within a phase components run in creation order; a hook that throws is logged and skipped. Components made during this step wait for the
    /// next one; components destroyed during a phase are skipped at once.
    /// </summary>
    public void Step(float deltaSeconds, float realDeltaSeconds = -1)
    {
        Time.Advance(deltaSeconds, realDeltaSeconds < 0 ? deltaSeconds : realDeltaSeconds);
        IsStepping = true;
        try { StepPhases(); }
        finally { IsStepping = false; }
    }

    private void StepPhases()
    {
        // What is added from here on waits for the next step.
        var pending = _pending.Count;
        var updaters = _updaters.Count;
        var lateUpdaters = _lateUpdaters.Count;

        Keys.Process();
        Input.Process();

        var started = false;
        for (var i = 0; i < pending; i++)
        {
            var c = _pending[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = started = true;
            try { c.Start(); }
            catch (Exception e) { Fault(c, nameof(Component.Start), e); }
        }
        if (started) _pending.RemoveAll(StartedOrGone);
        for (var i = 0; i < updaters; i++)
        {
            var c = _updaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception e) { Fault(c, nameof(Component.Update), e); }
        }

        Routines.Step();
        var systems = _frameSystems.Count;
        for (var i = 0; i < systems; i++)
        {
            try { _frameSystems[i].Step(Time); }
            catch (Exception e) { Log.Error($"{_frameSystems[i].GetType().Name}.Step failed: {e}"); }
        }

        for (var i = 0; i < lateUpdaters; i++)
        {
            var c = _lateUpdaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { Fault(c, nameof(Component.LateUpdate), e); }
        }

        // Destroyed components are skipped where they stand; the lists are swept of them every few frames.
        if (_hasDestroyed && ++_framesSinceCompact >= CompactEvery) Compact();
        RenderList.Invalidate();
    }

    /// <summary>
    /// The host's word, between frames, that the application gained or lost the focus: OnFocusChanged on
    /// every active component, in creation order.
    /// </summary>
    public void ReportFocus(bool hasFocus) =>
        Broadcast(c => c.OnFocusChanged(hasFocus), nameof(Component.OnFocusChanged));

    /// <summary>
    /// The host's word that the application is closing: OnQuit on every active component, in creation
    /// order, then the stored settings are saved. A store registered as a frame system saves before
    /// LateUpdate, so without this a value written late in the last frame would never reach the disk.
    /// Only the first call counts.
    /// </summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        Broadcast(c => c.OnQuit(), nameof(Component.OnQuit));
        Settings.Save();
    }

    private void Broadcast(Action<Component> hook, string name)
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.IsActiveAndEnabled) continue;
            try { hook(c); }
            catch (Exception e) { Fault(c, name, e); }
        }
    }

    /// <summary>
    /// A failing hook is a programming error: it aborts that hook alone, is logged, and the frame goes on.
    /// </summary>
    internal void Fault(object where, string hook, Exception e) => Log.Error($"{where.GetType().Name}.{hook} failed: {e}");

    internal long NextSequence() => ++_sequence;

    internal void Register(Component component)
    {
        _components.Add(component);
        _pending.Add(component);
        if (component.HasUpdate) _updaters.Add(component);
        if (component.HasLateUpdate) _lateUpdaters.Add(component);
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj)
    {
        _roots.Remove(obj);
        _hasDestroyed |= !obj.IsAlive;
    }

    internal void NoteDestroyed() => _hasDestroyed = true;

    // Lists for the subtrees being destroyed, kept between destroys: a busy frame destroys dozens of
    // objects. A stack, since an OnDestroy may destroy other objects while its own list is in use.
    private readonly Stack<List<SceneObject>> _spareObjectLists = new();

    internal List<SceneObject> RentObjectList() => _spareObjectLists.TryPop(out var list) ? list : [];

    internal void ReturnObjectList(List<SceneObject> list)
    {
        list.Clear();
        _spareObjectLists.Push(list);
    }

    private void Compact()
    {
        _components.RemoveAll(Gone);
        _pending.RemoveAll(Gone);
        _updaters.RemoveAll(Gone);
        _lateUpdaters.RemoveAll(Gone);
        _hasDestroyed = false;
        _framesSinceCompact = 0;
    }

    internal List<Component> AllComponents => _components;

    internal List<SceneObject> RootList => _roots;
}
