/*
 * Pins how the appearance properties of a display object (colour, alpha, size, scale, rotation,
 * sorting layer and mask) reach its scene object and renderers. xUnit builds the class anew for
 * each test, so each one starts from its own empty DisplayScene. The tests write a property on the
 * display object, then read the engine side to see what was applied.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Core.Display;

public class DisplayObjectAppearanceTests
{
    private readonly DisplayScene _s = new();

    private static SpriteRenderer Paint(SceneObject obj) => obj.AddComponent<SpriteRenderer>();

    [Fact]
    public void Alpha_and_colour_reach_every_renderer_of_the_subtree_and_alpha_drops_the_tint()
    {
        var obj = _s.OnStage<DisplayObjectContainer>(0, 0);
        var own = Paint(obj.SceneObject);
        // This middle object has no renderer, so the colour reaches the grandchild only if the
        // walk continues past it.
        var child = _s.Scene.CreateObject("child", obj.SceneObject);
        var grandchild = _s.Scene.CreateObject("grandchild", child);
        var deep = Paint(grandchild);
        var red = new Rgba(1, 0, 0, 1);

        obj.color = red;
        Assert.Equal(red, own.Color);
        Assert.Equal(red, deep.Color);

        obj.alpha = 0.25f;
        // Writing alpha replaces the whole colour with white at that alpha, so the red set before
        // is lost.
        Assert.Equal(new Rgba(1, 1, 1, 0.25f), own.Color);
        Assert.Equal(new Rgba(1, 1, 1, 0.25f), deep.Color);
        Assert.Equal(0.25f, obj.alpha);
    }

    [Fact]
    public void Size_follows_the_source_size_and_the_scale()
    {
        var obj = _s.Make<DisplayObject>();
        obj.SetSourceWidth(50);
        obj.SetSourceHeight(20);

        // Width is turned into a scale by the source size: 100 / 50 = 2. Height reads the other
        // way, 20 * 3 = 60.
        obj.width = 100;
        obj.scaleY = 3;

        Assert.Equal(2, obj.scaleX);
        Assert.Equal(100, obj.width);
        Assert.Equal(60, obj.height);
        Assert.Equal(new Vector3(2, 3, 1), obj.SceneObject.LocalScale);
    }

    [Fact]
    public void Without_a_source_size_the_size_reads_0_and_writes_change_nothing()
    {
        var obj = _s.Make<DisplayObject>();

        obj.width = 100;
        obj.height = 100;

        Assert.Equal(0, obj.width);
        Assert.Equal(0, obj.height);
        Assert.Equal(Vector3.One, obj.SceneObject.LocalScale);
    }

    [Fact]
    public void A_uniform_scale_leaves_the_stored_axis_scales_for_the_next_axis_write()
    {
        var obj = _s.Make<DisplayObject>();
        obj.scale = 2;
        Assert.Equal(new Vector3(2, 2, 2), obj.SceneObject.LocalScale);

        obj.scaleX = 3;
        // The uniform write changed the scene only. The stored y scale is still 1, so writing one
        // axis rebuilds the vector as (3, 1, 1).
        Assert.Equal(new Vector3(3, 1, 1), obj.SceneObject.LocalScale);

        obj.scale = 2;
        // Reads y back from the scene into the stored scale, so the next x write keeps 2 on that
        // axis; z returns to 1.
        obj.ReSetScaleY();
        obj.scaleX = 3;
        Assert.Equal(new Vector3(3, 2, 1), obj.SceneObject.LocalScale);
    }

    [Fact]
    public void Rotation_is_clockwise_in_design_degrees_and_NaN_is_ignored()
    {
        var box = _s.OnStage<DisplayObjectContainer>(0, 0);
        box.rotation = 10;
        var obj = _s.Make<DisplayObject>();
        box.addChild(obj, true);

        obj.rotation = 30;
        // The scene angle has the opposite sign. The parent's 10 degrees are not added, since
        // rotation sets the world angle.
        Assert.Equal(-30, obj.SceneObject.WorldRotation, 4);

        obj.rotation = float.NaN;
        Assert.Equal(-30, obj.SceneObject.WorldRotation, 4);
        // The property stores the NaN although the scene object keeps its last angle.
        Assert.True(float.IsNaN(obj.rotation));
    }

    [Fact]
    public void The_sorting_layer_is_set_only_on_an_object_with_a_renderer()
    {
        var plain = _s.Make<DisplayObject>();
        // With no renderer there is nothing to sort, and the call must still return normally.
        plain.rendererLayer("win", 3);

        var drawn = _s.Make<DisplayObject>();
        var r = Paint(drawn.SceneObject);
        drawn.rendererLayer("win", 3);

        Assert.Equal("win", r.SortingLayerName);
        Assert.Equal(3, r.OrderInLayer);
    }

    [Fact]
    public void The_mask_is_made_once()
    {
        var obj = _s.Make<DisplayObject>();
        var mask = obj.mask;

        // The first read of mask creates the component, and later reads must return that same one.
        Assert.Same(mask, obj.mask);
        Assert.Single(obj.SceneObject.GetComponents<RectMask>());
    }
}
