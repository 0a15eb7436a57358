/*
 * Checks the rectangle that a picture signature reports after comparing the current render list
 * with the one it last recorded. The constructor builds a small still scene and calls Changed
 * until it reports no difference, which gives each test the same baseline. A test then alters the
 * scene, steps the host, calls Changed and reads ChangedArea, in that order, because Changed both
 * compares and replaces the record. A null area means that the whole picture must be taken as
 * changed.
 */
using System.Numerics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Engine.Rendering;

/// <summary>
/// Where two frames differ, from their render lists: a sprite of 1 × 1 units at the origin, another at
/// (3, 0), a line from (−3, 2) to (−1, 2) and a mesh triangle at (0, 4) stand still; one change at a time.
/// </summary>
public class PictureChangedAreaTests
{
    private readonly HeadlessHost _host = new();
    private readonly PictureSignature _signature = new();
    private readonly Camera _camera;
    private readonly SpriteRenderer _a;
    private readonly SpriteRenderer _b;
    private readonly LineRenderer _line;
    private readonly MeshRenderer _mesh;

    public PictureChangedAreaTests()
    {
        var camera = _host.Scene.CreateObject("camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        _camera = camera.AddComponent<Camera>();
        _a = Sprite("a", 0, 0);
        _b = Sprite("b", 3, 0);
        _line = _host.Scene.CreateObject("line").AddComponent<LineRenderer>();
        _line.Points.AddRange([new Vector2(-3, 2), new Vector2(-1, 2)]);
        _line.StartWidth = _line.EndWidth = 0.1f;
        _mesh = _host.Scene.CreateObject("mesh").AddComponent<MeshRenderer>();
        _mesh.Vertices.AddRange([new Vector2(0, 4), new Vector2(1, 4), new Vector2(0, 5)]);
        _mesh.Triangles.AddRange([0, 1, 2]);
        _host.Step();
        // The first comparison has no record to match, so it reports a change and stores the
        // frame. The second one must be still, or a later area could include leftovers from the
        // setup.
        Assert.True(Changed());
        _host.Step();
        Assert.False(Changed(), "the still frame the cases start from");
    }

    private SpriteRenderer Sprite(string name, float x, float y)
    {
        var obj = _host.Scene.CreateObject(name);
        obj.LocalPosition = new Vector3(x, y, 0);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Texture = new Texture(name, 20, 20);
        // The explicit size makes the square one unit wide whatever the texture's pixels are.
        sprite.Size = Vector2.One;
        return sprite;
    }

    private bool Changed() => _signature.Changed(_host.Scene, 480, 800);

    private static ClipRect Box(float minX, float minY, float maxX, float maxY) => new(minX, minY, maxX, maxY);

    /// <summary>
    /// The data is static while the scene belongs to a test instance, so each change receives that
    /// instance. The area is the union of old and new bounds: moving a from (0, 0) to (1, 0.5)
    /// joins −0.5..0.5 with 0.5..1.5 in x and 0..1 in y, giving (−0.5, −0.5) to (1.5, 1). A unit
    /// square turned by 45° reaches half its diagonal, about 0.7071, each way. The line, 0.1 wide,
    /// gets 0.2 of room on each side of its points.
    /// </summary>
    public static TheoryData<string, Action<PictureChangedAreaTests>, ClipRect> Cases => new()
    {
        { "a sprite moved: its old and new places", t => t._a.SceneObject.LocalPosition = new Vector3(1, 0.5f, 0), Box(-0.5f, -0.5f, 1.5f, 1) },
        { "a sprite tinted: where it is", t => t._b.Color = new Rgba(1, 0, 0), Box(2.5f, -0.5f, 3.5f, 0.5f) },
        { "another picture on a sprite", t => t._b.Texture = new Texture("c", 20, 20), Box(2.5f, -0.5f, 3.5f, 0.5f) },
        { "another cell of the sheet", t => t._a.TextureOffset = new Vector2(0.5f, 0), Box(-0.5f, -0.5f, 0.5f, 0.5f) },
        { "a sprite turned", t => t._a.SceneObject.LocalRotation = 45, Box(-0.7072f, -0.7072f, 0.7072f, 0.7072f) },
        { "a sprite vanished", t => t._b.SceneObject.ActiveSelf = false, Box(2.5f, -0.5f, 3.5f, 0.5f) },
        { "a sprite appeared", t => t.Sprite("new", -2, -3), Box(-2.5f, -3.5f, -1.5f, -2.5f) },
        { "a sprite destroyed", t => t._a.SceneObject.Destroy(), Box(-0.5f, -0.5f, 0.5f, 0.5f) },
        { "a line's point moved: with room for its width", t => t._line.Points[1] = new Vector2(-1, 3), Box(-3.2f, 1.8f, -0.8f, 3.2f) },
        { "a mesh recoloured", t => t._mesh.Color = new Rgba(0, 1, 0), Box(0, 4, 1, 5) },
        { "a sprite brought to the front: its place alone", t => t._a.OrderInLayer = 5, Box(-0.5f, -0.5f, 0.5f, 0.5f) },
        { "a sprite sent to the back: its place alone", t => t._mesh.OrderInLayer = -1, Box(0, 4, 1, 5) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_old_and_new_places_of_what_changed_are_in_the_area(string what, Action<PictureChangedAreaTests> change, ClipRect expected)
    {
        change(this);
        _host.Step();
        Assert.True(Changed(), what);
        // ChangedArea is nullable; a missing area fails here, and a present one is unwrapped.
        var area = Assert.IsType<ClipRect>(_signature.ChangedArea);
        AssertNear(expected, area, what);
    }

    [Fact]
    public void Changes_far_apart_give_the_rectangle_around_all_of_them()
    {
        _a.Color = new Rgba(0, 0, 1);
        _mesh.SceneObject.ActiveSelf = false;
        _host.Step();
        Assert.True(Changed());
        // a's square ends at y 0.5 and the triangle spans x 0..1 and y 4..5, so the joined
        // rectangle also covers the untouched gap between them.
        AssertNear(Box(-0.5f, -0.5f, 1, 5), _signature.ChangedArea!.Value, "a sprite and the mesh");
    }

    [Fact]
    public void A_sprite_brought_in_front_of_one_it_overlaps_covers_their_overlap()
    {
        // b slides half over a; a then goes in front of b: a's place holds the overlap, drawn again in the new order.
        _b.SceneObject.LocalPosition = new Vector3(0.5f, 0, 0);
        _host.Step();
        // Called to record b's slide; otherwise the next area would also hold the places b left
        // and took.
        Changed();
        _a.OrderInLayer = 1;
        _host.Step();
        Assert.True(Changed());
        AssertNear(Box(-0.5f, -0.5f, 0.5f, 0.5f), _signature.ChangedArea!.Value, "the pair");
    }

    /// <summary>
    /// These changes either affect every pixel, leave no finite rectangle to report or remove the
    /// record to compare with. Changed must still return true for each.
    /// </summary>
    public static TheoryData<string, Action<PictureChangedAreaTests>> Whole => new()
    {
        { "the camera's slide", t => t._camera.SceneObject.LocalPosition = new Vector3(0.5f, 0, -10) },
        { "the background", t => t._camera.Background = new Rgba(0.2f, 0.3f, 0.4f) },
        { "a sprite at no finite place", t => t._a.SceneObject.LocalPosition = new Vector3(float.NaN, 0, 0) },
        { "the record forgotten (an expose)", t => t._signature.Forget() },
    };

    [Theory]
    [MemberData(nameof(Whole))]
    public void What_the_whole_picture_hangs_on_gives_no_area(string what, Action<PictureChangedAreaTests> change)
    {
        change(this);
        _host.Step();
        Assert.True(Changed(), what);
        Assert.Null(_signature.ChangedArea);
    }

    [Fact]
    public void Another_drawing_area_gives_no_area()
    {
        // The scene is the same as in the constructor's 480 × 800 record, so the size alone causes
        // the change. The new size is then recorded, and the next frame is still.
        Assert.True(_signature.Changed(_host.Scene, 600, 1000));
        Assert.Null(_signature.ChangedArea);
        _host.Step();
        Assert.False(_signature.Changed(_host.Scene, 600, 1000));
    }

    [Fact]
    public void A_masked_sprite_counts_only_with_what_its_mask_lets_through()
    {
        // b's mask is b's own square; the sprite in it sticks out above, where nothing of it is drawn.
        _b.SceneObject.AddComponent<RectMask>();
        var masked = Sprite("masked", 3, 0.8f);
        // The sprite stays at world (3, 0.8) under its new parent, so its square spans y 0.3..1.3.
        masked.SceneObject.SetParent(_b.SceneObject);
        _host.Step();
        // Takes the new mask and sprite into the record, so that the next area comes from the tint
        // alone.
        Assert.True(Changed());
        masked.Color = new Rgba(1, 0, 0);
        _host.Step();
        Assert.True(Changed());
        // The mask ends at y 0.5, which leaves only the strip from 0.3 to 0.5.
        AssertNear(Box(2.5f, 0.3f, 3.5f, 0.5f), _signature.ChangedArea!.Value, "the masked sprite");
    }

    private static void AssertNear(ClipRect expected, ClipRect actual, string what)
    {
        // Wide enough for float rounding and for the turned square's expected 0.7072 against the
        // exact 0.70711.
        const float Tolerance = 1e-3f;
        Assert.True(MathF.Abs(expected.MinX - actual.MinX) < Tolerance && MathF.Abs(expected.MinY - actual.MinY) < Tolerance &&
            MathF.Abs(expected.MaxX - actual.MaxX) < Tolerance && MathF.Abs(expected.MaxY - actual.MaxY) < Tolerance,
            $"{what}: expected {expected}, got {actual}");
    }
}
