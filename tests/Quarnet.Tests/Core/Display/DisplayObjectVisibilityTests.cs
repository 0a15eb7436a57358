/*
 * Checks the link between an object's visibility, its collider and hit testing. Hiding an object
 * also switches its collider off, and hitTest takes a design point and succeeds only if this
 * object's collider is the one in front there. The collider comes from InteractiveRect, given in
 * scene units of 100 design units, with X and Y as the centre of the box.
 */
using System.Drawing;
using Quarnet.Core.Display;
using Quarnet.Engine.Physics;
using Point = Quarnet.Core.Utils.Point;

namespace Quarnet.Tests.Core.Display;

public class DisplayObjectVisibilityTests
{
    private readonly DisplayScene _s = new();

    [Fact]
    public void Hiding_switches_the_object_and_its_collider_off_and_showing_back_on()
    {
        var obj = _s.Button<InteractiveObject>(100, 100, 40, 40);
        var collider = obj.SceneObject.GetComponent<Collider2D>()!;

        obj.visible = false;
        Assert.False(obj.SceneObject.ActiveSelf);
        Assert.False(collider.Enabled);

        obj.visible = true;
        Assert.True(obj.Enable);
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void Hiding_a_hidden_object_leaves_its_collider_alone()
    {
        var obj = _s.Button<InteractiveObject>(100, 100, 40, 40);
        // Goes through Enable so that the object is already inactive; the collider is then
        // switched on by hand.
        obj.Enable = false;
        obj.colliderEnable = true;

        obj.visible = false;

        // Hiding acts only on a visible object, so the second request leaves the collider as it
        // was set.
        Assert.True(obj.colliderEnable);
    }

    [Fact]
    public void An_object_without_a_collider_reads_its_collider_as_enabled_and_is_never_hit()
    {
        var obj = _s.OnStage<DisplayObject>(100, 100);

        Assert.True(obj.colliderEnable);
        Assert.False(obj.hitTest(new Point(100, 100)));
    }

    /// <summary>
    /// A 40 by 40 box centred on 100, 100 reaches from 80 to 120 on both axes, so 119, 81 is just
    /// inside and 122 just outside.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(119, 81, true)]
    [InlineData(122, 100, false)]
    [InlineData(100, 60, false)]
    public void HitTest_checks_a_design_point_against_the_collider(float x, float y, bool hit)
    {
        var obj = _s.Button<InteractiveObject>(100, 100, 40, 40);
        Assert.Equal(hit, obj.hitTest(new Point(x, y)));
    }

    [Fact]
    public void HitTest_fails_where_another_collider_is_in_front()
    {
        var back = _s.Button<InteractiveObject>(100, 100, 40, 40);
        var front = _s.Button<InteractiveObject>(110, 100, 40, 40);
        // The camera sits at z -10, so the lower z brings this object nearer to it.
        front.z = -1;

        // The boxes overlap from 90 to 120, so at 105 the front one takes the hit; 85 belongs to
        // the back one alone.
        Assert.False(back.hitTest(new Point(105, 100)));
        Assert.True(front.hitTest(new Point(105, 100)));
        Assert.True(back.hitTest(new Point(85, 100)));
    }

    [Fact]
    public void The_interactive_rectangle_adds_a_box_and_reads_back_its_scene_bounds()
    {
        // This position is the scene origin, so the offsets written below equal the scene bounds
        // read back.
        var obj = _s.OnStage<InteractiveObject>(240, 400);
        Assert.Equal(RectangleF.Empty, obj.InteractiveRect);

        obj.InteractiveRect = new RectangleF(0.1f, 0.2f, 0.5f, 0.3f);

        var box = Assert.IsType<BoxCollider2D>(obj.SceneObject.GetComponent<Collider2D>());
        Assert.Equal(0.5f, box.Size.X);
        var rect = obj.InteractiveRect;
        Assert.Equal(0.1f, rect.X, 4);
        Assert.Equal(0.2f, rect.Y, 4);
        Assert.Equal(0.5f, rect.Width, 4);
        Assert.Equal(0.3f, rect.Height, 4);
    }
}
