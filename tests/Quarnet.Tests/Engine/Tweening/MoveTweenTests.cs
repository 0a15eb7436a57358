/*
 * Checks where MoveTo takes an object and how long it needs. The tests step the host frame by
 * frame and read local or world positions, covering single axes, parent space, two-component
 * targets and a duration derived from speed.
 */
using System.Numerics;

namespace Quarnet.Tests.Engine.Tweening;

public class MoveTweenTests
{
    private readonly TweenScene _t = new();

    [Fact]
    public void A_one_axis_move_keeps_the_other_axes_bit_for_bit()
    {
        var (obj, _) = _t.Make();
        obj.LocalPosition = new Vector3(0.1f, 0.3f, -10f);
        _t.Tweens.MoveTo(obj, _t.Hash("x", 4.8f, "time", 0.5f));
        for (var i = 0; i < 30; i++)
        {
            _t.Host.Step();
            // Compared without tolerance at each frame, so an axis that was not named may not even
            // pick up rounding errors.
            Assert.Equal(0.3f, obj.LocalPosition.Y);
            Assert.Equal(-10f, obj.LocalPosition.Z);
        }
        Assert.Equal(new Vector3(4.8f, 0.3f, -10f), obj.LocalPosition);
    }

    [Theory]
    [InlineData(false, 3f, 3f)]
    [InlineData(true, 7f, 3f)]
    public void Positions_are_in_world_space_unless_local(bool local, float worldX, float localX)
    {
        var parent = _t.Scene.CreateObject("parent");
        parent.LocalPosition = new Vector3(1, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var (obj, _) = _t.Make("child", parent);
        _t.Tweens.MoveTo(obj, _t.Hash("position", new Vector3(3, 0, 0), "islocal", local, "time", 0.2f));
        _t.Host.Step(TweenScene.Frames(0.2f));
        // The parent shifts by 1 and scales by 2. World x = 3 therefore means local (3 - 1) / 2 =
        // 1, while local x = 3 means world 1 + 2 * 3 = 7.
        Assert.Equal(worldX, obj.WorldPosition.X, 1e-5f);
        Assert.Equal(local ? localX : (worldX - 1) / 2, obj.LocalPosition.X, 1e-5f);
    }

    [Fact]
    public void A_two_component_position_keeps_the_depth()
    {
        var (obj, _) = _t.Make();
        obj.LocalPosition = new Vector3(0, 0, 5);
        // A Vector2 has no z, so the object's own 5 must survive.
        _t.Tweens.MoveTo(obj, _t.Hash("position", new Vector2(1, 2), "time", 0.1f));
        _t.Host.Step(TweenScene.Frames(0.1f));
        Assert.Equal(new Vector3(1, 2, 5), obj.LocalPosition);
    }

    [Fact]
    public void Speed_sets_the_time_from_the_distance()
    {
        var (obj, hooks) = _t.Make();
        obj.LocalPosition = new Vector3(1, 1, 0);
        // 3-4-5: five units at two units a second take 2.5 s.
        _t.Tweens.MoveTo(obj, _t.Hash("position", new Vector3(4, 5, 0), "speed", 2, "time", 0.1f, "oncomplete", "Done"));
        // The speed overrules the time of 0.1 given beside it; one frame short of 2.5 s, nothing
        // may have completed yet.
        _t.Host.Step(TweenScene.Frames(2.5f) - 1);
        Assert.Empty(hooks.Calls);
        _t.Host.Step();
        Assert.Equal(new Vector3(4, 5, 0), Assert.Single(hooks.Calls).Position);
    }
}
