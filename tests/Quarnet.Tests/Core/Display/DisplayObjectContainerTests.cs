/*
 * Covers how a container adds, moves, finds, hit-tests, removes and disposes its children, and
 * what it hands down to them. Most cases build a small tree under the stage, change it through the
 * container, then check both the display tree and the scene objects. The boolean on addChild
 * chooses between keeping the child's x and y (true) and keeping its place on screen (false); the
 * one on the remove calls decides whether the child is also disposed. Holder counts its own
 * disposals, to show that overrides run and run once.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine.Physics;
using Quarnet.Engine.Rendering;
using Point = Quarnet.Core.Utils.Point;

namespace Quarnet.Tests.Core.Display;

public class DisplayObjectContainerTests
{
    private readonly DisplayScene _s = new();

    /// <summary>A subclass with resources of its own, released by its own disposal.</summary>
    private sealed class Holder : DisplayObjectContainer
    {
        public int Released { get; private set; }

        public override void Dispose()
        {
            // The flag is read before the base call because base disposal marks the object as
            // deleted. A repeated Dispose then finds it set and counts nothing.
            if (!display_mc_deleted) Released++;
            base.Dispose();
        }
    }

    [Fact]
    public void Moving_a_child_without_parent_position_keeps_it_on_screen()
    {
        var a = _s.OnStage<DisplayObjectContainer>(100, 100);
        var b = _s.OnStage<DisplayObjectContainer>(300, 500);
        var child = _s.Make<DisplayObject>();
        a.addChild(child, true);
        child.x = 10;
        child.y = 20;
        // Recording starts after the first addChild, so the list holds only the events of the move
        // between containers.
        var seen = DisplayScene.Record(child, Event.REMOVED_FROM_STAGE, Event.ADDED_TO_STAGE);

        b.addChild(child, false);

        Assert.Equal([Event.REMOVED_FROM_STAGE, Event.ADDED_TO_STAGE], seen);
        Assert.False(a.contains(child));
        Assert.True(b.contains(child));
        Assert.Same(b, child.parent);
        Assert.Equal(110, child.worldX, 3);
        Assert.Equal(120, child.worldY, 3);
        // The child stays at 110, 120 on screen, so relative to b at 300, 500 it becomes 110 - 300
        // = -190 and 120 - 500 = -380.
        Assert.Equal(-190, child.x, 3);
        Assert.Equal(-380, child.y, 3);
        Assert.True(child.Enable);
    }

    [Fact]
    public void Moving_a_child_with_parent_position_keeps_its_x_and_y()
    {
        var a = _s.OnStage<DisplayObjectContainer>(100, 100);
        var b = _s.OnStage<DisplayObjectContainer>(300, 500);
        var child = _s.Make<DisplayObject>();
        a.addChild(child, true);
        child.x = 10;
        child.y = 20;

        b.addChild(child, true);

        Assert.Equal(10, child.x);
        Assert.Equal(20, child.y);
        // With x and y kept at 10 and 20, the child jumps on screen to b's place plus its own: 300
        // + 10 and 500 + 20.
        Assert.Equal(310, child.worldX, 3);
        Assert.Equal(520, child.worldY, 3);
    }

    [Fact]
    public void Adding_under_a_scaled_parent_keeps_the_world_size()
    {
        var a = _s.OnStage<DisplayObjectContainer>(100, 100);
        a.scale = 2;
        var child = _s.Make<DisplayObject>();
        child.scaleX = 3;

        a.addChild(child, false);

        // The parent doubles everything, so the child's own x scale drops to 3 / 2 = 1.5. The
        // product with the parent's scale is still 3, and y and z come out at 1.
        Assert.Equal(1.5f, child.scaleX, 4);
        Assert.Equal(1.5f, child.display_mc_scalex, 4);
        Assert.Equal(new Vector3(3, 1, 1), child.SceneObject.LossyScale);
    }

    [Fact]
    public void Adding_a_child_twice_is_refused_with_a_log_line()
    {
        var child = _s.Make<DisplayObject>();
        Assert.Same(child, _s.Stage.addChild(child, true));

        // A refused add answers null instead of the child, so callers that chain on the result
        // must expect that.
        Assert.Null(_s.Stage.addChild(child, true));
        Assert.Equal(["child had be add"], _s.Log);
        Assert.Equal(1, _s.Stage.numChildren);
    }

    [Fact]
    public void Children_are_found_by_index_and_by_scene_name()
    {
        var first = _s.OnStage<DisplayObject>(0, 0);
        var second = _s.OnStage<DisplayObject>(0, 0);
        // The lookup uses the current name of the scene object, so renaming it after the add still
        // counts.
        second.SceneObject.Name = "balloon7";

        Assert.Same(first, _s.Stage.getChildAt(0));
        Assert.Same(second, _s.Stage.getChildByName("balloon7"));
        Assert.Null(_s.Stage.getChildByName("balloon8"));
        // Two children give the valid indexes 0 and 1. Reading past them throws, unlike
        // removeChildAt, which answers null.
        Assert.Throws<ArgumentOutOfRangeException>(() => _s.Stage.getChildAt(2));
    }

    /// <summary>
    /// The tree is built from the top down, so each add can pass on a root and stage its parent
    /// already has. The nearest page, not the direct parent, becomes the root of what lies below
    /// it.
    /// </summary>
    [Fact]
    public void The_page_and_the_stage_are_handed_down()
    {
        var page = _s.Make<PageInterface>();
        _s.Stage.addChild(page, true);
        var box = _s.Make<DisplayObjectContainer>();
        page.addChild(box, true);
        var inner = _s.Make<DisplayObjectContainer>();
        box.addChild(inner, true);
        var leaf = _s.Make<DisplayObject>();
        inner.addChild(leaf, true);

        Assert.Same(_s.Stage, page.display_mc_stage);
        Assert.Same(page, box.root);
        Assert.Same(page, inner.root);
        Assert.Same(page, leaf.root);
        Assert.Same(_s.Stage, leaf.stage);
    }

    [Fact]
    public void Sorting_is_set_on_the_child_renderer()
    {
        var child = _s.Make<DisplayObject>();
        var r = child.SceneObject.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "GroundLayer";

        _s.Stage.addChildSort(child, "", 4, true);
        Assert.Equal("GroundLayer", r.SortingLayerName);
        Assert.Equal(4, r.OrderInLayer);

        var other = _s.Make<DisplayObject>();
        var r2 = other.SceneObject.AddComponent<SpriteRenderer>();
        _s.Stage.addChildSort(other, "win", 2, true);
        Assert.Equal("win", r2.SortingLayerName);
    }

    [Fact]
    public void Input_switches_pass_down_the_tree_when_they_change()
    {
        var box = _s.Button<DisplayObjectContainer>(100, 100, 40, 40);
        var leaf = _s.Make<InteractiveObject>();
        box.addChild(leaf, true);
        leaf.InteractiveRect = new System.Drawing.RectangleF(0, 0, 0.2f, 0.2f);
        var other = _s.Button<InteractiveObject>(300, 300, 40, 40);
        // Switched off by itself first, to show below that a change on the stage overwrites a
        // child's own setting.
        other.mouseEnabled = false;

        _s.Stage.mouseChildren = false;
        Assert.All(new InteractiveObject[] { box, leaf, other }, o => Assert.False(o.colliderEnable));
        // The container's own mouseChildren follows too, which is how the change gets past it to
        // the leaf.
        Assert.False(box.mouseChildren);

        _s.Stage.mouseChildren = true;
        // Every object is on again, including the one that had been switched off individually; its
        // earlier state is not remembered.
        Assert.All(new InteractiveObject[] { box, leaf, other }, o => Assert.True(o.mouseEnabled));
    }

    [Fact]
    public void Writing_the_same_input_switch_does_nothing()
    {
        var leaf = _s.Button<InteractiveObject>(100, 100, 40, 40);
        leaf.mouseEnabled = false;

        // The stage switch is already true, so this write is no change and nothing is passed down.
        // Otherwise the leaf would be switched back on.
        _s.Stage.mouseChildren = true;

        Assert.False(leaf.mouseEnabled);
    }

    [Fact]
    public void A_new_child_takes_the_container_input_switches()
    {
        var box = _s.OnStage<DisplayObjectContainer>(0, 0);
        box.mouseChildren = false;
        box.InteractiveRect = new System.Drawing.RectangleF(0, 0, 1, 1);
        box.mouseEnabled = false;
        var inner = _s.Make<DisplayObjectContainer>();
        var leaf = _s.Make<InteractiveObject>();

        box.addChild(inner, true);
        box.addChild(leaf, true);

        // Each kind of child takes the switch that applies to it: a nested container copies
        // mouseChildren, a plain interactive object has its mouse input disabled.
        Assert.False(inner.mouseChildren);
        Assert.False(leaf.interactive_mouseEnabled);
    }

    [Fact]
    public void Removing_by_a_bad_index_does_nothing()
    {
        for (var i = 0; i < 3; i++) _s.OnStage<DisplayObject>(0, 0);

        // Both an index past the end and a negative one are answered with null, whether or not
        // disposal was asked for.
        Assert.Null(_s.Stage.removeChildAt(5, true));
        Assert.Null(_s.Stage.removeChildAt(-1, false));
        Assert.Equal(3, _s.Stage.numChildren);
    }

    [Fact]
    public void Removing_by_index_returns_the_child_unless_it_is_disposed()
    {
        var kept = _s.OnStage<DisplayObject>(0, 0);
        var gone = _s.OnStage<DisplayObject>(0, 0);

        Assert.Same(kept, _s.Stage.removeChildAt(0, false));
        // Removing the first child moved the second down to index 0. It is disposed by this call,
        // so null is returned rather than a dead object.
        Assert.Null(_s.Stage.removeChildAt(0, true));
        Assert.True(kept.SceneObject.IsAlive);
        Assert.False(gone.SceneObject.IsAlive);
        Assert.Equal(0, _s.Stage.numChildren);
    }

    [Fact]
    public void Remove_all_children()
    {
        var children = Enumerable.Range(0, 3).Select(_ => _s.OnStage<DisplayObject>(0, 0)).ToList();

        _s.Stage.removeAllChild(false);

        Assert.Equal(0, _s.Stage.numChildren);
        // Removal without disposal hides the children but leaves their scene objects alive, so
        // they can be added again.
        Assert.All(children, c => Assert.False(c.Enable));
        Assert.All(children, c => Assert.True(c.SceneObject.IsAlive));
    }

    [Fact]
    public void Disposing_a_container_hides_and_disposes_every_child_in_order()
    {
        var box = _s.OnStage<DisplayObjectContainer>(0, 0);
        var journal = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var child = _s.Make<DisplayObject>();
            box.addChild(child, true);
            // A for loop shares one variable among its lambdas. Without this copy, each handler
            // would report 4, the value after the loop.
            var n = i;
            child.addEventListener(Event.REMOVED_FROM_STAGE, () => journal.Add($"{n}:hidden={!child.Enable}"));
            child.addEventListener(Event.REMOVED, () => journal.Add($"{n}:removed"));
        }

        box.Dispose();

        // Each child is already hidden when REMOVED_FROM_STAGE arrives, and it is fully disposed
        // before the next one starts. Handlers may rely on that order.
        Assert.Equal(
            ["0:hidden=True", "0:removed", "1:hidden=True", "1:removed", "2:hidden=True", "2:removed", "3:hidden=True", "3:removed"],
            journal);
        Assert.False(box.SceneObject.IsAlive);
        Assert.Equal(0, box.numChildren);
        Assert.False(_s.Stage.contains(box));
    }

    [Fact]
    public void Removing_with_disposal_runs_the_child_own_disposal()
    {
        var holder = _s.Make<Holder>();
        _s.Stage.addChild(holder, true);
        // Never added to the stage, yet removeChild with disposal still disposes it. Passing true
        // therefore releases the object even when the container does not own it.
        var stray = _s.Make<Holder>();

        _s.Stage.removeChild(holder, true);
        _s.Stage.removeChild(stray, true);

        Assert.Equal(1, holder.Released);
        Assert.Equal(1, stray.Released);
        Assert.False(stray.SceneObject.IsAlive);
    }

    [Fact]
    public void A_disposed_container_ignores_removals()
    {
        var box = _s.OnStage<DisplayObjectContainer>(0, 0);
        var outsider = _s.Make<DisplayObject>();
        box.Dispose();

        // After disposal the container answers null and leaves the given object untouched.
        Assert.Null(box.removeChild(outsider, false));
        Assert.True(outsider.SceneObject.IsAlive);
    }

    [Fact]
    public void Destroying_a_container_scene_object_disposes_the_subtree_once()
    {
        var box = _s.OnStage<Holder>(0, 0);
        var child = _s.Make<Holder>();
        box.addChild(child, true);
        var removed = new List<string>();
        box.addEventListener(Event.REMOVED, () => removed.Add("box"));
        child.addEventListener(Event.REMOVED, () => removed.Add("child"));

        // Destroying the scene object directly, without Dispose, has to end in the same disposal,
        // or the display tree would keep dead entries.
        box.SceneObject.Destroy();

        // The container reports its removal before its child does, and each is counted once
        // although both scene objects go down together.
        Assert.Equal(["box", "child"], removed);
        Assert.Equal(1, box.Released);
        Assert.Equal(1, child.Released);
        Assert.False(_s.Stage.contains(box));
    }

    [Fact]
    public void HitTest_looks_at_the_container_then_its_children()
    {
        var box = _s.OnStage<DisplayObjectContainer>(100, 100);
        var inner = _s.Make<DisplayObjectContainer>();
        box.addChild(inner, true);
        var leaf = _s.Make<InteractiveObject>();
        inner.addChild(leaf, true);
        // The leaf lands at 100 + 200 = 300 on screen. Its 0.2 scene units are 20 design units, so
        // it covers 290 to 310.
        leaf.x = 200;
        leaf.InteractiveRect = new System.Drawing.RectangleF(0, 0, 0.2f, 0.2f);

        Assert.True(box.hitTest(new Point(300, 100)));
        // The container has no collider of its own yet, and the leaf is too far away to answer for
        // it.
        Assert.False(box.hitTest(new Point(100, 100)));

        // Setting the rectangle gives the container a collider, so the point that missed just
        // before now hits the container itself.
        box.InteractiveRect = new System.Drawing.RectangleF(0, 0, 0.2f, 0.2f);
        Assert.True(box.hitTest(new Point(100, 100)));
        Assert.NotNull(box.SceneObject.GetComponent<Collider2D>());
    }
}
