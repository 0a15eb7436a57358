/*
 * Checks how an object's local values combine with its parent's into world values, what a change
 * of parent keeps, and how an inactive ancestor affects its descendants. Each test builds a small
 * tree in a headless host and reads the results at once, without stepping a frame.
 */
using System.Numerics;
using Quarnet.Engine.Hosting;

namespace Quarnet.Tests.Engine.Scene;

public class SceneObjectTransformTests
{
    private readonly HeadlessHost _host = new();

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_points_go_through_parent_scale_rotation_and_position()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.LocalPosition = new Vector3(1, 2, 0);
        parent.LocalRotation = 90;
        // The unequal scales make the order of steps visible: turning before scaling would take
        // (1, 0) to (0, 1), then (0, 3), and end at (1, 5) instead of (1, 4).
        parent.LocalScale = new Vector3(2, 3, 1);
        var child = _host.Scene.CreateObject("child", parent);
        child.LocalPosition = new Vector3(1, 0, 5);

        // (1, 0) scaled to (2, 0), turned a quarter counter-clockwise to (0, 2), moved by (1, 2).
        Near(new Vector2(1, 4), new Vector2(child.WorldPosition.X, child.WorldPosition.Y));
        Assert.Equal(5, child.WorldPosition.Z);
        Near(new Vector2(1, 0), child.Parent!.WorldToLocal(new Vector2(1, 4)) - new Vector2(0, 0));
        Near(new Vector2(1, 4), parent.LocalToWorld(new Vector2(1, 0)));
        Assert.Equal(90, child.WorldRotation);
    }

    [Fact]
    public void Reparenting_keeps_world_values_or_local_values()
    {
        var a = _host.Scene.CreateObject("a");
        a.LocalPosition = new Vector3(1, 1, 0);
        var b = _host.Scene.CreateObject("b");
        b.LocalPosition = new Vector3(-2, 3, 1);
        b.LocalScale = new Vector3(2, 2, 1);
        b.LocalRotation = 30;
        var child = _host.Scene.CreateObject("child", a);
        child.LocalPosition = new Vector3(0.5f, 0, 0);
        var before = child.WorldPosition;

        // World values are kept by default, so the child's local rotation and scale must cancel
        // the 30 degrees and the factor 2 of its new parent.
        child.SetParent(b);
        Near(new Vector2(before.X, before.Y), new Vector2(child.WorldPosition.X, child.WorldPosition.Y));
        Assert.Equal(0, child.WorldRotation, 4);
        Assert.Equal(1, child.LossyScale.X, 4);
        Assert.Same(b, child.Parent);
        Assert.DoesNotContain(child, a.Children);

        var local = child.LocalPosition;
        // Here the local values stay as they are and the world position moves with the new parent.
        child.SetParent(a, keepWorld: false);
        Assert.Equal(local, child.LocalPosition);
        Assert.Contains(child, a.Children);
    }

    [Fact]
    public void Cannot_become_its_own_ancestor()
    {
        var a = _host.Scene.CreateObject("a");
        var b = _host.Scene.CreateObject("b", a);
        // b already hangs below a, so this would close a loop in which neither has a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Active_in_hierarchy_needs_every_ancestor()
    {
        var a = _host.Scene.CreateObject("a");
        var b = _host.Scene.CreateObject("b", a);
        Assert.True(b.ActiveInHierarchy);
        a.ActiveSelf = false;
        // The child's own flag is untouched; its effective state is what follows the parent.
        Assert.True(b.ActiveSelf);
        Assert.False(b.ActiveInHierarchy);
    }
}
