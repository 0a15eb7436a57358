/*
 * Pins the mapping between design coordinates, which have y pointing down, and scene units, which
 * have y pointing up and are 100 design units long. Children of the stage are measured from the
 * top left corner of the screen, children of other containers from their parent, and objects
 * without a parent from the scene origin. Further tests read the mapping backwards, convert points
 * between local and global, and place the pointer relative to an object.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;

namespace Quarnet.Tests.Core.Display;

public class DisplayObjectPositionTests
{
    private readonly DisplayScene _s = new();

    /// <summary>
    /// Compares by distance because the mapping works in floats and rarely lands on the exact
    /// value.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_of_the_stage_is_placed_in_absolute_design_coordinates()
    {
        var obj = _s.OnStage<DisplayObject>(10, 20);

        // Design point 240, 400 is the scene origin, so x is (10 - 240) / 100 = -2.3 and y is (400
        // - 20) / 100 = 3.8.
        AssertNear(new Vector3(-2.3f, 3.8f, 0), obj.SceneObject.LocalPosition);
        Assert.Equal(10, obj.worldX, 3);
        Assert.Equal(20, obj.worldY, 3);
    }

    [Fact]
    public void A_child_of_any_other_container_is_placed_relative_to_it_with_y_down()
    {
        var box = _s.OnStage<DisplayObjectContainer>(100, 200);
        var obj = _s.Make<DisplayObject>();
        box.addChild(obj, true);

        obj.x = 10;
        obj.y = 20;

        // Under a container there is no screen offset, only the scale and the flipped y: 10 / 100
        // and -20 / 100.
        AssertNear(new Vector3(0.1f, -0.2f, 0), obj.SceneObject.LocalPosition);
        Assert.Equal(110, obj.worldX, 3);
        Assert.Equal(220, obj.worldY, 3);
    }

    [Fact]
    public void Without_a_parent_the_position_is_relative_to_the_scene_origin()
    {
        var obj = _s.Make<DisplayObject>();
        obj.Postion = new Point(10, 20);

        AssertNear(new Vector3(0.1f, -0.2f, 0), obj.SceneObject.LocalPosition);
        Assert.True(obj.Postion.equals(new Point(10, 20)));
    }

    [Fact]
    public void Depth_is_kept_apart_from_x_and_y()
    {
        var obj = _s.OnStage<DisplayObject>(10, 20);
        obj.z = -3;
        obj.x = 50;

        Assert.Equal(-3, obj.SceneObject.LocalPosition.Z);
        // Depth is passed on unscaled, while x still maps as (50 - 240) / 100 = -1.9. Neither
        // write disturbs the other axes.
        Assert.Equal(-1.9f, obj.SceneObject.LocalPosition.X, 4);
        Assert.Equal(3.8f, obj.SceneObject.LocalPosition.Y, 4);
    }

    [Fact]
    public void Reading_the_position_back_from_the_scene_inverts_the_mapping()
    {
        var obj = _s.OnStage<DisplayObject>(0, 0);
        obj.SceneObject.LocalPosition = new Vector3(0.5f, -1, 0);

        // Moving the scene object directly does not go through x and y, so they are reloaded here:
        // 240 + 50 = 290 and 400 + 100 = 500.
        obj.ReSetPostion(false);

        Assert.Equal(290, obj.x, 3);
        Assert.Equal(500, obj.y, 3);
    }

    [Fact]
    public void Local_and_global_points_differ_by_the_world_position()
    {
        var box = _s.OnStage<DisplayObjectContainer>(100, 200);

        // Going to global adds the box's world position, 100 + 5 and 200 + 6; going to local
        // subtracts it again.
        var global = box.localToGlobal(new Point(5, 6));
        var back = box.globalToLocal(new Point(105, 206));

        Assert.Equal(105, global.x, 3);
        Assert.Equal(206, global.y, 3);
        Assert.Equal(5, back.x, 3);
        Assert.Equal(6, back.y, 3);
        Assert.Equal(105, box.localXToGlobalX(5), 3);
        Assert.Equal(6, box.globalYToLocalY(206), 3);
    }

    [Fact]
    public void The_pointer_is_read_in_design_units_and_relative_to_an_object()
    {
        var obj = _s.OnStage<DisplayObject>(100, 200);
        _s.Host.Press(130, 260);

        Assert.Equal(130, obj.worldMouseX, 2);
        Assert.Equal(260, obj.worldMouseY, 2);
        // The object's world position is taken off the pointer's: 130 - 100 = 30 and 260 - 200 =
        // 60.
        Assert.Equal(30, obj.mouseX, 2);
        Assert.Equal(60, obj.mouseY, 2);
    }
}
