/*
 * Checks when a picture signature says that a frame differs from the last one it recorded. The
 * constructor lays out a camera, a sprite and a line and steps once, but leaves the first
 * comparison to the tests. Changed stores what it compares, so a second call on the same picture
 * must return false, and the tests use such calls to tell a real change from a repeated alarm.
 */
using System.Numerics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Engine.Rendering;

public class PictureSignatureTests
{
    private readonly HeadlessHost _host = new();
    private readonly PictureSignature _signature = new();
    private readonly SpriteRenderer _sprite;
    private readonly LineRenderer _line;
    private readonly Camera _camera;

    public PictureSignatureTests()
    {
        var camera = _host.Scene.CreateObject("camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        _camera = camera.AddComponent<Camera>();
        _sprite = _host.Scene.CreateObject("sprite").AddComponent<SpriteRenderer>();
        _sprite.Texture = new Texture("t", 20, 20);
        _line = _host.Scene.CreateObject("line").AddComponent<LineRenderer>();
        _line.Points.AddRange([new Vector2(0, 0), new Vector2(1, 1)]);
        _host.Step();
    }

    private bool Changed(float width = 480, float height = 800) => _signature.Changed(_host.Scene, width, height);

    /// <summary>
    /// Each case alters one thing on the instance it is handed. The line point is replaced inside
    /// the same list, so a signature that compared only list references would miss it.
    /// </summary>
    public static TheoryData<string, Action<PictureSignatureTests>> Changes => new()
    {
        { "a moved sprite", t => t._sprite.SceneObject.LocalPosition = new Vector3(0.01f, 0, 0) },
        { "a tint", t => t._sprite.Color = new Rgba(1, 1, 1, 0.5f) },
        { "another texture", t => t._sprite.Texture = new Texture("u", 20, 20) },
        { "a line point moved in place", t => t._line.Points[1] = new Vector2(1, 1.5f) },
        { "a hidden object", t => t._line.SceneObject.ActiveSelf = false },
        { "a new sprite", t => t._host.Scene.CreateObject("more").AddComponent<SpriteRenderer>().Texture = new Texture("v", 4, 4) },
        { "the camera's slide", t => t._camera.SceneObject.LocalPosition = new Vector3(0.5f, 0, -10) },
        { "the background", t => t._camera.Background = new Rgba(0.2f, 0.3f, 0.4f) },
        { "the order in the layer", t => t._sprite.OrderInLayer = 3 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_is_drawn_is_seen_and_a_still_frame_is_not(string what, Action<PictureSignatureTests> change)
    {
        Assert.True(Changed(), "the first frame counts as changed");
        _host.Step();
        Assert.False(Changed(), "a still frame");
        change(this);
        _host.Step();
        Assert.True(Changed(), what);
        _host.Step();
        // The change must be reported once and then become the new record.
        Assert.False(Changed(), $"still again after {what}");
    }

    [Fact]
    public void A_resized_area_or_a_forgotten_record_counts_as_changed()
    {
        // Records the 480 × 800 frame, so that the next call differs from it in size only.
        Changed();
        Assert.True(Changed(600, 1000));
        Assert.False(Changed(600, 1000));
        // With the record gone, the same picture at the same size counts as new.
        _signature.Forget();
        Assert.True(Changed(600, 1000));
    }
}
