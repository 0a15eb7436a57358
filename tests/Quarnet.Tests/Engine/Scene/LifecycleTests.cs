/*
 * Checks the order and the limits of component hooks: Awake on adding, then Start, Update and
 * LateUpdate by phase, and OnDestroy on removal. Recorder writes its tag and the hook's name to a
 * log shared by the test, and its two delegates let a test act or throw from inside a hook.
 * Expected lists therefore state both the order and the absence of calls. Further tests cover
 * templates, component lookup and exceptions, which are looked for in the host's own log.
 */
using Quarnet.Engine;
using Quarnet.Engine.Hosting;

namespace Quarnet.Tests.Engine.Scene;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Log { get; set; } = [];
        public string Tag { get; set; } = "";
        public Action? OnUpdate { get; set; }
        public Action? OnDestroying { get; set; }

        protected internal override void Awake() => Log.Add($"{Tag}.Awake");
        protected internal override void Start() => Log.Add($"{Tag}.Start");
        /// <summary>
        /// The entry is written before the delegate runs, so it is there even when the delegate
        /// throws. OnDestroy keeps the same order.
        /// </summary>
        protected internal override void Update()
        {
            Log.Add($"{Tag}.Update");
            OnUpdate?.Invoke();
        }
        protected internal override void LateUpdate() => Log.Add($"{Tag}.Late");
        protected internal override void OnDestroy()
        {
            Log.Add($"{Tag}.Destroy");
            OnDestroying?.Invoke();
        }
    }

    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];

    /// <summary>
    /// Awake runs inside AddComponent and already uses Log and Tag, so the recorder is filled in
    /// before it is added.
    /// </summary>
    private Recorder Add(SceneObject obj, string tag)
    {
        var r = new Recorder { Log = _log, Tag = tag };
        return obj.AddComponent(r);
    }

    [Fact]
    public void Hooks_run_in_the_fixed_order_and_creation_order()
    {
        var obj = _host.Scene.CreateObject();
        Add(obj, "a");
        Add(_host.Scene.CreateObject(), "b");
        // No step has run yet, so Awake cannot depend on one.
        Assert.Equal(["a.Awake", "b.Awake"], _log);
        _log.Clear();

        _host.Step(2);
        // A phase finishes for both components before the next begins, and the second frame has no
        // Start.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.Late", "b.Late", "a.Update", "b.Update", "a.Late", "b.Late"], _log);
    }

    [Fact]
    public void Components_added_during_a_frame_start_on_the_next()
    {
        var obj = _host.Scene.CreateObject();
        var spawner = Add(obj, "a");
        spawner.OnUpdate = () =>
        {
            // Clears itself so that one component is spawned; otherwise every later Update would
            // add another.
            spawner.OnUpdate = null;
            Add(_host.Scene.CreateObject(), "late");
        };
        _host.Step();
        Assert.DoesNotContain("late.Start", _log);
        Assert.DoesNotContain("late.Update", _log);
        _log.Clear();
        _host.Step();
        // The newcomer's Start comes before a.Update, as the Start phase precedes the updates of
        // that frame.
        Assert.Equal(["late.Start", "a.Update", "late.Update", "a.Late", "late.Late"], _log.Where(l => !l.EndsWith("Awake")));
    }

    [Fact]
    public void Destroyed_in_a_phase_is_skipped_at_once_and_subtree_gets_on_destroy()
    {
        var root = _host.Scene.CreateObject("root");
        var child = _host.Scene.CreateObject("child", root);
        // Added before r and c, so k updates first and can destroy them before their turn in the
        // same phase.
        var killer = Add(_host.Scene.CreateObject(), "k");
        Add(root, "r");
        Add(child, "c");
        _host.Step();
        _log.Clear();

        killer.OnUpdate = () => root.Destroy();
        _host.Step();
        // Neither r nor c gets an Update or LateUpdate in this frame, and the parent's OnDestroy
        // comes before the child's.
        Assert.Equal(["k.Update", "r.Destroy", "c.Destroy", "k.Late"], _log);
        Assert.False(root.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(SceneObject.Alive(child));
        Assert.DoesNotContain(root, _host.Scene.Roots);

        _log.Clear();
        // Destroying again must be harmless: no second OnDestroy is logged.
        root.Destroy();
        Assert.Empty(_log);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_are_not_called()
    {
        var obj = _host.Scene.CreateObject();
        var r = Add(obj, "a");
        obj.ActiveSelf = false;
        _host.Step();
        Assert.DoesNotContain("a.Start", _log);
        obj.ActiveSelf = true;
        r.Enabled = false;
        _host.Step();
        Assert.DoesNotContain("a.Update", _log);
        r.Enabled = true;
        _host.Step();
        // The whole log over three steps: nothing beyond Awake while the object was off, no Update
        // while the component was disabled, and one full round once both were on.
        Assert.Equal(["a.Awake", "a.Start", "a.Update", "a.Late"], _log);
    }

    [Fact]
    public void Find_and_get_components_skip_the_destroyed()
    {
        var obj = _host.Scene.CreateObject();
        var r = Add(obj, "a");
        Assert.Same(r, obj.GetComponent<Recorder>());
        Assert.Same(r, _host.Scene.FindComponent<Recorder>());
        // Removes the component alone; the object stays alive, as checked at the end.
        obj.DestroyComponent(r);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Null(_host.Scene.FindComponent<Recorder>());
        Assert.Contains("a.Destroy", _log);
        Assert.True(obj.IsAlive);
    }

    [Fact]
    public void Templates_build_fresh_copies()
    {
        // A template is a function that builds its objects in the given scene and returns the
        // root, and Instantiate runs it for each copy.
        _host.Scene.Templates.Add("Ball", scene =>
        {
            var o = scene.CreateObject("Ball");
            scene.CreateObject("Shine", o);
            return o;
        });
        var one = _host.Scene.Instantiate("Ball");
        var two = _host.Scene.Instantiate("Ball");
        Assert.NotSame(one, two);
        // Exactly one child shows that the second copy did not also collect the Shine of the
        // first.
        Assert.Equal("Shine", Assert.Single(two.Children).Name);
        Assert.Throws<KeyNotFoundException>(() => _host.Scene.Instantiate("Nope"));
    }

    [Fact]
    public void A_throwing_hook_aborts_only_itself_and_is_logged()
    {
        // Added before the good one, so its exception comes while good is still waiting for its
        // Update.
        var bad = Add(_host.Scene.CreateObject(), "bad");
        bad.OnUpdate = () => throw new InvalidOperationException("broken handler");
        Add(_host.Scene.CreateObject(), "good");
        System.Collections.IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
        var routine = _host.Scene.Routines.Start(_host.Scene.CreateObject(), Failing());

        _host.Step(2);

        Assert.Equal(2, _log.Count(l => l == "good.Update"));
        Assert.Equal(2, _log.Count(l => l == "good.Late"));
        // A failing component stays in use and fails again in the second frame, whereas the
        // routine below ends at its first exception and is logged once.
        Assert.Equal(2, _host.Log.Count(l => l.Contains("Recorder.Update failed") && l.Contains("broken handler")));
        Assert.Single(_host.Log, l => l.Contains("broken routine"));
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_throwing_on_destroy_is_logged_and_the_rest_of_the_subtree_still_goes()
    {
        var root = _host.Scene.CreateObject("root");
        var child = _host.Scene.CreateObject("child", root);
        Add(root, "r").OnDestroying = () => throw new InvalidOperationException("broken release");
        // r2 sits on the same object as the throwing r, and c on its child, so both ways of
        // carrying on after a failure are covered.
        Add(root, "r2");
        Add(child, "c");
        var loose = Add(_host.Scene.CreateObject(), "loose");
        loose.OnDestroying = () => throw new InvalidOperationException("broken loose");
        var spins = 0;
        System.Collections.IEnumerator Spin()
        {
            while (true)
            {
                spins++;
                yield return null;
            }
        }
        var routine = _host.Scene.Routines.Start(child, Spin());
        _log.Clear();

        root.Destroy();
        // Removing a single component takes a different call from destroying an object, and must
        // hold back the exception as well.
        loose.SceneObject.DestroyComponent(loose);
        _host.Step(2);

        Assert.Equal(["r.Destroy", "r2.Destroy", "c.Destroy", "loose.Destroy"], _log);
        Assert.True(routine.IsDone);
        // The one spin comes from Start; destroying root also ended the routine owned by its
        // child, so the two steps add none.
        Assert.Equal(1, spins);
        Assert.Single(_host.Log, l => l.Contains("Recorder.OnDestroy failed") && l.Contains("broken release"));
        Assert.Single(_host.Log, l => l.Contains("broken loose"));
    }
}
