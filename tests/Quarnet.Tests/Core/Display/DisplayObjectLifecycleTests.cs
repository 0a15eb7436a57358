/*
 * Follows a display object from being attached to a parent through removal to disposal, and the
 * state it carries on the way: parent, root, stage and the keyed property bag. Disposal may begin
 * with Dispose or with the destruction of the scene object, and both must send REMOVED once.
 * Several tests call Dispose again from inside an event handler, because user code can re-enter it
 * at that point. The last two cover the search for the stage through roots.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Events;

namespace Quarnet.Tests.Core.Display;

public class DisplayObjectLifecycleTests
{
    private readonly DisplayScene _s = new();

    [Fact]
    public void Attaching_and_detaching_send_their_events_while_the_old_parent_is_still_set()
    {
        var box = _s.OnStage<DisplayObjectContainer>(0, 0);
        var obj = _s.Make<DisplayObject>();
        var parents = new List<DisplayObjectContainer?>();
        obj.addEventListener(Event.ADDED_TO_STAGE, () => parents.Add(obj.parent));
        obj.addEventListener(Event.REMOVED_FROM_STAGE, () => parents.Add(obj.parent));

        box.addChild(obj, true);
        box.removeChild(obj, false);

        // ADDED_TO_STAGE is sent before the new parent is stored, hence null, and
        // REMOVED_FROM_STAGE before the old one is cleared, hence the box.
        Assert.Equal([null, box], parents);
        Assert.Null(obj.parent);
        Assert.False(obj.Enable);
    }

    [Fact]
    public void An_inactive_object_is_shown_when_it_is_added()
    {
        var obj = _s.Make<DisplayObject>();
        // Removal leaves an object inactive, so without being switched on by addChild a re-added
        // one would stay invisible.
        obj.Enable = false;

        _s.Stage.addChild(obj, true);

        Assert.True(obj.Enable);
    }

    [Fact]
    public void Dispose_leaves_the_parent_sends_removed_once_and_destroys_the_scene_object()
    {
        var obj = _s.OnStage<DisplayObject>(0, 0);
        var seen = DisplayScene.Record(obj, Event.REMOVED_FROM_STAGE, Event.REMOVED);
        obj["k"] = 1;

        obj.Dispose();
        // The second call must be silent: the recorded list still holds one event of each kind.
        obj.Dispose();

        Assert.Equal([Event.REMOVED_FROM_STAGE, Event.REMOVED], seen);
        Assert.False(obj.SceneObject.IsAlive);
        Assert.False(_s.Stage.contains(obj));
        Assert.Null(obj.parent);
        Assert.Null(obj.stage);
        // The property bag is emptied on disposal, so the value stored under the key is gone.
        Assert.Null(obj["k"]);
    }

    [Fact]
    public void A_display_object_whose_scene_object_is_destroyed_disposes_itself()
    {
        var obj = _s.OnStage<DisplayObject>(0, 0);
        var seen = DisplayScene.Record(obj, Event.REMOVED);

        // Dispose is never called here; the display object has to react to losing its scene object
        // and also leave the stage's child list.
        obj.SceneObject.Destroy();

        Assert.Equal([Event.REMOVED], seen);
        Assert.True(obj.display_mc_deleted);
        Assert.False(_s.Stage.contains(obj));
    }

    [Fact]
    public void A_handler_that_disposes_again_during_disposal_does_not_send_removed_twice()
    {
        var obj = _s.OnStage<DisplayObject>(0, 0);
        var removed = 0;
        // This event is sent early in the disposal, before REMOVED, so the nested call arrives
        // while the first is still under way.
        obj.addEventListener(Event.REMOVED_FROM_STAGE, obj.Dispose);
        obj.addEventListener(Event.REMOVED, () => removed++);

        obj.Dispose();

        Assert.Equal(1, removed);
    }

    [Fact]
    public void A_removed_handler_that_disposes_again_does_not_start_the_disposal_over()
    {
        var obj = _s.OnStage<DisplayObject>(0, 0);
        var removed = 0;
        // Bounded so that a disposal that starts over shows as a count instead of a stack overflow.
        obj.addEventListener(Event.REMOVED, () =>
        {
            if (++removed < 5) obj.Dispose();
        });

        obj.Dispose();

        // The count stays at 1, so the nested call returned without sending the event again, and
        // the outer disposal still finished.
        Assert.Equal(1, removed);
        Assert.False(obj.SceneObject.IsAlive);
    }

    [Fact]
    public void The_property_bag_keeps_values_by_key()
    {
        var obj = _s.Make<DisplayObject>();
        Assert.Null(obj["missing"]);

        obj["a"] = 1;
        obj["a"] = 2;
        Assert.Equal(2, obj["a"]);

        // Clears the whole bag, after which a key reads null just like one that was never set.
        obj.clearHasObejcts();
        Assert.Null(obj["a"]);
    }

    [Fact]
    public void The_stage_is_found_through_the_chain_of_roots()
    {
        var page = _s.Make<PageInterface>();
        _s.Stage.addChild(page, true);
        // A page that is its own root ends the chain. A search that kept following root would
        // circle here, so it has to take the page's stage instead.
        page.root = page;
        var box = _s.Make<DisplayObjectContainer>();
        page.addChild(box, true);
        var leaf = _s.Make<DisplayObject>();
        box.addChild(leaf, true);

        Assert.Same(page, leaf.root);
        Assert.Same(_s.Stage, leaf.stage);
        Assert.Same(_s.Stage, leaf.display_mc_stage);
    }

    [Fact]
    public void A_page_that_is_its_own_root_and_has_no_stage_answers_null()
    {
        var page = _s.Make<PageInterface>();
        page.root = page;
        var obj = _s.Make<DisplayObject>();
        // Sets the root directly, without any parent, so the only way to a stage leads through the
        // page that has none.
        obj.SetRoot(page);

        Assert.Null(page.stage);
        Assert.Null(obj.stage);
    }
}
