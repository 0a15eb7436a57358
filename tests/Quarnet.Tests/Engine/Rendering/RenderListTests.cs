/*
 * Checks the list of drawable items that a scene hands to its renderer: what gets in, in what
 * order, and with which world placement, clip and geometry. The constructor fixes three sorting
 * layers from back to front, and the sprite helper creates objects with a chosen layer, order,
 * depth and parent. A test steps the host and then reads the list. That first read collects the
 * items, which stay fixed until another step. The last test covers the camera's mapping between
 * pixels and world.
 */
using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Engine.Rendering;

public class RenderListTests
{
    private readonly HeadlessHost _host = new();
    private readonly Texture _texture = new("t", 200, 100);

    public RenderListTests() => _host.Scene.SortingLayers = new SortingLayers("Default", "GroundLayer", "win");

    private SpriteRenderer Sprite(string name, string layer = "Default", int order = 0, float z = 0, SceneObject? parent = null)
    {
        var obj = _host.Scene.CreateObject(name, parent);
        obj.LocalPosition = new Vector3(0, 0, z);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Texture = _texture;
        r.SortingLayerName = layer;
        r.OrderInLayer = order;
        return r;
    }

    /// <summary>
    /// Gives names in drawing order, back to front. Calling it also collects the list if this
    /// frame's has not been read yet.
    /// </summary>
    private string[] Drawn() => _host.Scene.RenderList.Items.Select(i => i.SceneObject.Name).ToArray();

    [Fact]
    public void Sorts_by_layer_then_order_then_depth_then_creation()
    {
        Sprite("win", "win");
        Sprite("ground", "GroundLayer");
        Sprite("front", order: 2);
        Sprite("far", order: 1, z: 5);
        Sprite("near", order: 1, z: -5);
        Sprite("first");
        Sprite("second");
        _host.Step();
        // The layer decides first, then the order. "far" (z 5) comes before "near" (z −5) at equal
        // order, so a larger z is drawn earlier, and creation order settles only "first" and
        // "second".
        Assert.Equal(["first", "second", "far", "near", "front", "ground", "win"], Drawn());
    }

    [Fact]
    public void Hundreds_of_mixed_items_come_out_in_the_order_of_the_rule_wherever_they_sit_in_the_tree()
    {
        var layers = new[] { "Default", "GroundLayer", "win" };
        // A fixed seed gives the same tree on each run, so a failure can be repeated.
        var dice = new Random(7);
        // The null entry stands for no parent, which lets some sprites sit at the root.
        var holders = new List<SceneObject?> { null };
        for (var i = 0; i < 600; i++)
        {
            // Later objects hang under earlier ones, so that the walk's order is not the creation order.
            var parent = holders[dice.Next(holders.Count)];
            var r = Sprite("s" + i, layers[dice.Next(3)], dice.Next(4), dice.Next(3) - 1, parent);
            holders.Add(r.SceneObject);
        }
        _host.Step();

        var items = _host.Scene.RenderList.Items;
        // The rule is restated with LINQ as an independent answer. Sequence comes last, so no two
        // items tie.
        var expected = items.OrderBy(i => i.Layer).ThenBy(i => i.Order).ThenByDescending(i => i.Depth).ThenBy(i => i.Sequence).ToArray();
        Assert.Equal(600, items.Count);
        Assert.Equal(expected.Select(i => i.SceneObject.Name), items.Select(i => i.SceneObject.Name));
        // Guards the test itself: if the sorted order equalled creation order, a list that was
        // never sorted would pass.
        Assert.NotEqual(expected.Select(i => i.SceneObject.Name), items.OrderBy(i => i.Sequence).Select(i => i.SceneObject.Name));
    }

    [Fact]
    public void Inactive_disabled_and_textureless_renderers_are_left_out()
    {
        var parent = _host.Scene.CreateObject("parent");
        Sprite("hidden", parent: parent);
        Sprite("off").Enabled = false;
        Sprite("blank").Texture = null;
        Sprite("shown");
        // The "hidden" sprite is active itself and drops out only through its parent.
        parent.ActiveSelf = false;
        _host.Step();
        Assert.Equal(["shown"], Drawn());
    }

    [Fact]
    public void Is_collected_when_read_after_a_step_and_kept_until_the_next_step()
    {
        var moving = Sprite("moving");
        _host.Step();
        // Changed after the step and before any read: the read sees the scene as it stands.
        moving.SceneObject.LocalPosition = new Vector3(1, 2, 0);
        var first = _host.Scene.RenderList.Items.Single();
        Assert.Equal(new Vector2(1, 2), first.World.Translation);

        // Changed again without a step: the frame's list stays as it was read.
        moving.SceneObject.LocalPosition = new Vector3(3, 4, 0);
        Sprite("late");
        Assert.Equal(["moving"], Drawn());
        Assert.Equal(new Vector2(1, 2), _host.Scene.RenderList.Items.Single().World.Translation);

        // The step releases the list that was read, so the next read picks up both the second move
        // and "late".
        _host.Step();
        Assert.Equal(["moving", "late"], Drawn());
        Assert.Equal(new Vector2(3, 4), _host.Scene.RenderList.Items[0].World.Translation);
    }

    [Fact]
    public void Unknown_layer_draws_at_the_back_with_one_log_line()
    {
        Sprite("ground", "GroundLayer");
        Sprite("lost", "Nowhere");
        _host.Step(3);
        // "lost" was created after "ground" yet is drawn first, so its place comes from the
        // unknown layer and not from its age.
        Assert.Equal(["lost", "ground"], Drawn());
        Assert.Single(_host.Log, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void Sprite_items_carry_world_placement_size_and_cell()
    {
        var r = Sprite("s");
        r.SceneObject.LocalPosition = new Vector3(1, 2, 0);
        r.SceneObject.LocalScale = new Vector3(2, 1, 1);
        r.TextureOffset = new Vector2(0.5f, 0);
        r.TextureScale = new Vector2(0.5f, 1);
        r.Color = new Rgba(1, 0, 0, 0.5f);
        _host.Step();
        var item = Assert.Single(_host.Scene.RenderList.Items);
        Assert.Equal(RenderKind.Sprite, item.Kind);
        // The size is the one before scaling; the object's scale of 2 in x shows only in the
        // corners below.
        Assert.Equal(new Vector2(1, 0.5f), item.Size);
        // The cell runs from the offset to offset plus scale: 0.5 to 1 across and 0 to 1 up.
        Assert.Equal(new UvRect(0.5f, 0, 1, 1), item.Uv);
        Assert.Equal(new Vector2(1, 2), item.Center);
        var (lowerLeft, _, upperRight, _) = item.Corners();
        // Around (1, 2), half of the scaled width 2 and half of the height 0.5 give x 0..2 and y
        // 1.75..2.25.
        Assert.Equal(new Vector2(0, 1.75f), lowerLeft);
        Assert.Equal(new Vector2(2, 2.25f), upperRight);
        Assert.Equal(0.5f, item.Color.A);
    }

    [Fact]
    public void Deeply_nested_items_take_the_whole_chains_placement_and_depth()
    {
        SceneObject? parent = null;
        for (var i = 0; i < 5; i++)
        {
            parent = _host.Scene.CreateObject($"holder{i}", parent);
            parent.LocalPosition = new Vector3(0.5f, -0.25f * i, 1);
            parent.LocalRotation = 30;
            parent.LocalScale = new Vector3(1.1f, 0.9f, 1);
        }
        var deep = Sprite("deep", z: -2, parent: parent);
        deep.SceneObject.LocalPosition = new Vector3(0.3f, 0.2f, -2);
        _host.Step();

        var item = Assert.Single(_host.Scene.RenderList.Items);
        var expected = deep.SceneObject.LocalToWorldMatrix;
        var world = deep.SceneObject.WorldPosition;
        // Five holders at z 1 and the sprite at −2 add up to 3; the turns are about z and the z
        // scale is 1, so neither alters it.
        Assert.Equal(3, item.Depth, 5);
        Assert.Equal(world.Z, item.Depth, 5);
        Assert.True(Vector2.Distance(new Vector2(world.X, world.Y), item.Center) < 1e-5f);
        // Transforms (1, 1) and not the origin, so that a wrong turn or scale shows up as well as
        // a wrong position.
        Assert.True(Vector2.Distance(Vector2.Transform(Vector2.One, expected), Vector2.Transform(Vector2.One, item.World)) < 1e-5f);
    }

    [Fact]
    public void Masks_clip_their_subtree_and_nested_masks_intersect()
    {
        var outer = _host.Scene.CreateObject("outer");
        outer.AddComponent<RectMask>().Size = new Vector2(4, 2);
        var inner = _host.Scene.CreateObject("inner", outer);
        inner.LocalPosition = new Vector3(1.5f, 0, 0);
        inner.AddComponent<RectMask>().Size = new Vector2(2, 4);
        Sprite("clipped", parent: inner);
        Sprite("free");
        _host.Step();
        var clipped = _host.Scene.RenderList.Items.Single(i => i.SceneObject.Name == "clipped");
        // The outer mask covers x −2..2 and y −1..1, the inner one x 0.5..2.5 and y −2..2; their
        // overlap is (0.5, −1) to (2, 1).
        Assert.Equal(new ClipRect(0.5f, -1, 2, 1), clipped.Clip);
        Assert.Null(_host.Scene.RenderList.Items.Single(i => i.SceneObject.Name == "free").Clip);
    }

    [Fact]
    public void Lines_and_meshes_arrive_in_world_space()
    {
        var obj = _host.Scene.CreateObject("shape");
        obj.LocalPosition = new Vector3(1, 1, 0);
        obj.LocalScale = new Vector3(2, 2, 1);
        var line = obj.AddComponent<LineRenderer>();
        line.Points.AddRange([Vector2.Zero, Vector2.UnitX]);
        line.StartWidth = 0.1f;
        var mesh = _host.Scene.CreateObject("mesh", obj).AddComponent<MeshRenderer>();
        mesh.Vertices.AddRange([Vector2.Zero, Vector2.UnitX, new Vector2(0, 1)]);
        // The second triangle points at vertex 9 of a mesh with three, so it must be left out of
        // the item without losing the first.
        mesh.Triangles.AddRange([0, 1, 2, 0, 1, 9]);
        _host.Step();
        var items = _host.Scene.RenderList.Items;
        // Scaling by 2 and moving by (1, 1) turns (1, 0) into (3, 1).
        Assert.Equal([new Vector2(1, 1), new Vector2(3, 1)], items[0].Points);
        // Widths scale with the object too: 0.1 becomes 0.2.
        Assert.Equal(0.2f, items[0].StartWidth, 5);
        Assert.Equal([new Vector2(1, 1), new Vector2(3, 1), new Vector2(1, 3)], items[1].Points);
        Assert.Equal([0, 1, 2], items[1].Triangles);
    }

    [Fact]
    public void Camera_maps_screen_pixels_to_the_world_and_back()
    {
        var cam = _host.Scene.CreateObject("camera").AddComponent<Camera>();
        Assert.Same(cam, _host.Scene.MainCamera);
        var screen = _host.Scene.Screen;
        // The top left pixel lies at x −2.4 and y 4: the 480 × 800 screen shows 4.8 × 8 units
        // around the camera, with y pointing up.
        Assert.Equal(new Vector2(-2.4f, 4), cam.ScreenToWorld(Vector2.Zero, screen));
        Assert.Equal(new Vector2(0, 0), cam.ScreenToWorld(new Vector2(240, 400), screen));
        // An off-centre camera and another zoom make the round trip depend on both; a mapping that
        // ignored either in one direction only would miss the starting pixel.
        cam.SceneObject.LocalPosition = new Vector3(0, 0.4f, 0);
        cam.OrthographicSize = 3.6f;
        var back = cam.WorldToScreen(cam.ScreenToWorld(new Vector2(100, 700), screen), screen);
        Assert.True(Vector2.Distance(new Vector2(100, 700), back) < 1e-3f);
    }
}
