/*
 * Checks which object a pointer press picks, who gets the drags and the release, and how collider
 * shapes follow their transforms. The constructor sets up a camera and the sorting layers, which
 * the box helper then uses to place colliders by screen pixel. Boxes log pointer calls under their
 * own name to one shared list. Press, Release and Click on the host also step the scene, so the
 * log can be read straight after them.
 */
using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Input;
using Quarnet.Engine.Physics;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Engine.Physics;

public class PointerPickTests
{
    private sealed class Taps : Component, IPointerHandler
    {
        public List<string> Log { get; set; } = [];
        public void OnPointerDown() => Log.Add($"{SceneObject.Name} down");
        public void OnPointerUp() => Log.Add($"{SceneObject.Name} up");
        public void OnPointerDrag() => Log.Add($"{SceneObject.Name} drag");
    }

    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];

    public PointerPickTests()
    {
        // The camera has to exist before the first box is made, since Box converts its pixel
        // through MainCamera.
        _host.Scene.CreateObject("camera").AddComponent<Camera>();
        _host.Scene.SortingLayers = new SortingLayers("Default", "win");
    }

    /// <summary>A 1 × 1 unit box (100 × 100 screen pixels) centred on a screen pixel.</summary>
    private SceneObject Box(string name, float px, float py, float z = 0, string? layer = null, int order = 0)
    {
        var obj = _host.Scene.CreateObject(name);
        // Screen y runs down and world y runs up, at 100 pixels a unit: pixel (240, 400) is the
        // world origin and (380, 150) becomes (1.4, 2.5).
        var world = _host.Scene.MainCamera!.ScreenToWorld(new Vector2(px, py), _host.Scene.Screen);
        obj.LocalPosition = new Vector3(world, z);
        obj.AddComponent<BoxCollider2D>();
        obj.AddComponent(new Taps { Log = _log });
        // Without a layer the box gets no renderer, so only its depth and age can rank it against
        // other boxes.
        if (layer != null)
        {
            var r = obj.AddComponent<SpriteRenderer>();
            r.SortingLayerName = layer;
            r.OrderInLayer = order;
        }
        return obj;
    }

    /// <summary>
    /// The first string selects the scene built in the test's switch, so the two must match; the
    /// second is the name of the box that should win.
    /// </summary>
    public static TheoryData<string, string> FrontMostCases => new()
    {
        { "depth beats drawing", "near" },
        { "layer beats order", "win" },
        { "order breaks a layer tie", "high" },
        { "newest breaks a full tie", "newer" },
    };

    [Theory]
    [MemberData(nameof(FrontMostCases))]
    public void Press_goes_to_the_front_most_collider(string rule, string expected)
    {
        switch (rule)
        {
            // The lower z wins although "near" draws nothing and "far" sits in the front layer.
            case "depth beats drawing":
                Box("far", 240, 400, z: 1, layer: "win");
                Box("near", 240, 400, z: -1);
                break;
            // Here and in the next case the winner is created first, so being newest cannot
            // explain the result. An order of 50 in "Default" still loses to order 0 in "win".
            case "layer beats order":
                Box("win", 240, 400, layer: "win");
                Box("default", 240, 400, layer: "Default", order: 50);
                break;
            case "order breaks a layer tie":
                Box("high", 240, 400, layer: "win", order: 3);
                Box("low", 240, 400, layer: "win", order: 1);
                break;
            // Takes the full tie: same place, same depth and no renderer on either box.
            default:
                Box("older", 240, 400);
                Box("newer", 240, 400);
                break;
        }
        _host.Press(240, 400);
        Assert.Equal($"{expected} down", _log[0]);
        // World (0, 0) is pixel (240, 400), so a direct physics query must agree with the press.
        Assert.Equal(expected, _host.Scene.Physics.OverlapPoint(new Vector2(0, 0))!.SceneObject.Name);
    }

    [Fact]
    public void Release_goes_to_the_pressed_object_and_drags_come_every_held_frame()
    {
        Box("a", 100, 100);
        Box("b", 300, 300);
        _host.Press(100, 100);
        _host.Step(2);
        _host.Scene.Input.Move(new Vector2(300, 300));
        _host.Release(300, 300);
        // The press frame gives no drag, the two plain steps give one each, and the release frame
        // gives a last drag before the up. Box "b" lies under the pointer at the end but hears
        // nothing.
        Assert.Equal(["a down", "a drag", "a drag", "a drag", "a up"], _log);
        Assert.Null(_host.Scene.Input.Pressed);
    }

    [Fact]
    public void Disabled_colliders_inactive_objects_and_empty_space_take_no_press()
    {
        Box("off", 100, 100).GetComponent<BoxCollider2D>()!.Enabled = false;
        Box("hidden", 300, 300).ActiveSelf = false;
        _host.Click(100, 100);
        _host.Click(300, 300);
        _host.Click(450, 750);
        Assert.Empty(_log);
    }

    [Fact]
    public void Colliders_follow_rotation_scale_and_offset()
    {
        var obj = _host.Scene.CreateObject("rot");
        obj.LocalRotation = 90;
        obj.LocalScale = new Vector3(2, 1, 1);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1, 0.2f);
        box.Offset = new Vector2(1, 0);
        // Local box spans x 0.5..1.5, y -0.1..0.1; scaled by 2 in x then turned upright: world x ±0.1, y 1..3.
        Assert.True(box.OverlapPoint(new Vector2(0, 2)));
        Assert.True(box.OverlapPoint(new Vector2(0.09f, 2.9f)));
        Assert.False(box.OverlapPoint(new Vector2(0.2f, 2)));
        Assert.False(box.OverlapPoint(new Vector2(0, 0.5f)));
        var circle = _host.Scene.CreateObject("c").AddComponent<CircleCollider2D>();
        circle.Radius = 1;
        // The distance to (0.7, 0.7) is about 0.99, inside radius 1, while (0.8, 0.8) is about
        // 1.13 away. A test against the enclosing square would accept both.
        Assert.True(circle.OverlapPoint(new Vector2(0.7f, 0.7f)));
        Assert.False(circle.OverlapPoint(new Vector2(0.8f, 0.8f)));
    }

    [Fact]
    public void A_shape_scaled_to_nothing_takes_no_press()
    {
        var window = _host.Scene.CreateObject("window");
        window.LocalPosition = new Vector3(1, 1, 0);
        window.LocalScale = Vector3.Zero;
        var button = Box("button", 240, 400);
        button.SetParent(window, keepWorld: false);
        // At scale one the window's (1, 1) and this offset cancel out, putting the button at the
        // origin under pixel (240, 400). At scale zero the whole shape shrinks to a point.
        button.LocalPosition = new Vector3(-1, -1, 0);

        _host.Click(240, 400);
        Assert.Empty(_log);
        Assert.False(button.GetComponent<BoxCollider2D>()!.OverlapPoint(Vector2.Zero));

        window.LocalScale = Vector3.One;
        _host.Click(240, 400);
        Assert.Equal(["button down", "button drag", "button up"], _log);
    }

    /// <summary>
    /// A pop-up as the window templates build it: a full-screen background that takes stray presses,
    /// and a close button whose collider sits on the button while its picture is a child drawn in front.
    /// </summary>
    private (SceneObject Background, SceneObject Close, SceneObject Picture) PopUp()
    {
        var window = _host.Scene.CreateObject("window");
        var background = _host.Scene.CreateObject("background", window);
        // 4.8 × 8 units cover the full 480 × 800 screen, so a press anywhere also hits the
        // background.
        background.AddComponent<BoxCollider2D>().Size = new Vector2(4.8f, 8f);
        background.AddComponent(new Taps { Log = _log });
        var backdrop = background.AddComponent<SpriteRenderer>();
        backdrop.SortingLayerName = "win";
        var close = Box("close", 380, 150);
        close.SetParent(window, keepWorld: true);
        var picture = _host.Scene.CreateObject("picture", close);
        var art = picture.AddComponent<SpriteRenderer>();
        art.SortingLayerName = "win";
        art.OrderInLayer = 2;
        // The close button has no renderer of its own; only its child's order 2 in "win" ranks it
        // above the background's order 0.
        return (background, close, picture);
    }

    [Fact]
    public void A_pop_ups_close_button_takes_the_press_over_its_background()
    {
        PopUp();

        _host.Click(380, 150);
        _host.Click(240, 600);

        Assert.Equal(["close down", "close drag", "close up", "background down", "background drag", "background up"], _log);
    }

    [Fact]
    public void A_button_whose_picture_is_hidden_no_longer_covers_the_background()
    {
        var (_, _, picture) = PopUp();
        picture.ActiveSelf = false;

        _host.Click(380, 150);

        // With the picture inactive the button has nothing drawn, so the background's renderer
        // outranks it even though the button is newer.
        Assert.Equal("background down", _log[0]);
    }
}
