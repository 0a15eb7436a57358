/*
 * Checks that cached activity and the per-frame hook calls follow changes to the object tree. One
 * theory applies a change to a small tree and reads the leaf's activity again; the other tests
 * count or log hooks while stepping a headless host. The last one uses a weak reference to see
 * that a destroyed component is no longer held.
 */
using Quarnet.Engine;
using Quarnet.Engine.Hosting;

namespace Quarnet.Tests.Engine.Scene;

/// <summary>
/// The frame phases visit only the components they concern (not started yet, with an Update, with a
/// LateUpdate), and each object keeps its activity in the hierarchy between changes: every kind of change
/// must still reach them.
/// </summary>
public class FramePhaseTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>A root, a child and a grandchild, plus a switched-off object elsewhere.</summary>
    public sealed record Tree(SceneObject Root, SceneObject Child, SceneObject Leaf, SceneObject Off);

    /// <summary>
    /// The last value is whether Leaf should be active after the change. Rows with two changes read
    /// the leaf in between, so that the "off" answer is stored and the second change has to replace
    /// it. Without that read, a missed update could go unnoticed.
    /// </summary>
    public static TheoryData<string, Action<Tree>, bool> Changes => new()
    {
        { "the root switched off", t => t.Root.ActiveSelf = false, false },
        { "the child switched off", t => t.Child.ActiveSelf = false, false },
        { "switched off and on again", t => { t.Root.ActiveSelf = false; _ = t.Leaf.ActiveInHierarchy; t.Root.ActiveSelf = true; }, true },
        { "moved under a switched-off object", t => t.Leaf.SetParent(t.Off), false },
        { "the child moved under a switched-off object", t => t.Child.SetParent(t.Off), false },
        { "moved out from under a switched-off one", t => { t.Child.ActiveSelf = false; _ = t.Leaf.ActiveInHierarchy; t.Leaf.SetParent(null); }, true },
        { "the child destroyed", t => t.Child.Destroy(), false },
        { "an unrelated object destroyed", t => t.Off.Destroy(), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_a_read_is_seen_at_the_next_read(string why, Action<Tree> change, bool active)
    {
        var scene = _host.Scene;
        var root = scene.CreateObject("root");
        var child = scene.CreateObject("child", root);
        var tree = new Tree(root, child, scene.CreateObject("leaf", child), scene.CreateObject("off"));
        tree.Off.ActiveSelf = false;
        // Also stores the "on" answer before the change; a first read made afterwards could not be
        // out of date.
        Assert.True(tree.Leaf.ActiveInHierarchy);

        change(tree);

        Assert.True(active == tree.Leaf.ActiveInHierarchy, why);
    }

    private sealed class Counter : Component
    {
        public int Updates;
        public int Lates;
        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => Lates++;
    }

    /// <summary>
    /// Declares no hook of its own, so a check that looked only at methods declared on the concrete
    /// type would leave out its Update.
    /// </summary>
    private sealed class Inherits : Middle;

    private class Middle : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Hooks_run_only_while_active_and_an_inherited_update_still_runs()
    {
        var scene = _host.Scene;
        var parent = scene.CreateObject("parent");
        var counter = scene.CreateObject("counter", parent).AddComponent<Counter>();
        var inherits = scene.CreateObject("inherits").AddComponent<Inherits>();
        _host.Step(2);
        parent.ActiveSelf = false;
        _host.Step(3);
        parent.ActiveSelf = true;
        _host.Step();

        // Counter runs in the 2 frames before its parent is switched off and the 1 after: 3.
        // Inherits has no such parent and gets all 2 + 3 + 1 = 6.
        Assert.Equal((3, 3), (counter.Updates, counter.Lates));
        Assert.Equal(6, inherits.Updates);
    }

    private sealed class Starter : Component
    {
        public required List<string> Log;
        public required string Tag;
        protected internal override void Start() => Log.Add(Tag);
    }

    [Fact]
    public void Waiting_components_start_in_creation_order_once_active_and_a_destroyed_one_never_starts()
    {
        var scene = _host.Scene;
        var log = new List<string>();
        var sleeping = scene.CreateObject("sleeping");
        sleeping.ActiveSelf = false;
        sleeping.AddComponent(new Starter { Log = log, Tag = "a" });
        scene.CreateObject("b").AddComponent(new Starter { Log = log, Tag = "b" });
        sleeping.AddComponent(new Starter { Log = log, Tag = "c" });
        var doomed = scene.CreateObject("doomed");
        doomed.AddComponent(new Starter { Log = log, Tag = "d" });
        // Switched off before the first step, so its component is still waiting to start when the
        // object is destroyed.
        doomed.ActiveSelf = false;
        _host.Step();
        doomed.Destroy();
        _host.Step();
        sleeping.ActiveSelf = true;
        scene.CreateObject("e").AddComponent(new Starter { Log = log, Tag = "e" });
        // The second step would log a tag twice if a started component stayed among the waiting
        // ones.
        _host.Step(2);

        // b is the only one active in the first step. After waking, a and c go ahead of e because
        // they were added earlier, even though b was added between them.
        Assert.Equal(["b", "a", "c", "e"], log);
    }

    /// <summary>
    /// Kept out of line so that obj and counter live in a stack frame that is gone when the caller
    /// collects; inlined, they could keep the component alive.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference DestroyedCounter()
    {
        var obj = _host.Scene.CreateObject("gone");
        var counter = obj.AddComponent<Counter>();
        // Lets the component take part in a frame, so that the phases have picked it up before it
        // is destroyed.
        _host.Step();
        obj.Destroy();
        return new WeakReference(counter);
    }

    [Fact]
    public void A_destroyed_component_is_let_go_within_a_few_frames()
    {
        var gone = DestroyedCounter();
        _host.Step(8);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes objects that were kept until their finalizers had run.
        GC.Collect();

        Assert.False(gone.IsAlive);
    }
}
