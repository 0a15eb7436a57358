using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Physics;
using Quarnet.Engine.Rendering;

namespace Quarnet.Desktop.Demo;

/// <summary>
/// The scene the window shows until the game's pages exist: a two-tone flag and its mirror image, a
/// button that changes colour when clicked, a turned square, a triangle mesh, a line, a masked strip and
/// a row of swaying balloons. Positions below are given in design units (x right, y down from the top-left
/// of the 480 × 800 screen); the camera shows 4.8 × 8 scene units, so 100 design units make one unit.
/// </summary>
public sealed class DemoScene
{
    /// <summary>The background colour.</summary>
    public static readonly Rgba Background = Rgba.FromHex(0x1A2233);

    private readonly DemoTextures _textures = new();

    /// <summary>Fills <paramref name="scene"/> with the demo.</summary>
    public void Build(Scene scene, IAudioDevice audio)
    {
        scene.SortingLayers = new SortingLayers("Default", "GroundLayer", "win", "winAd", "FlowAd");

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 4;
        camera.Aspect = 0.6f;
        camera.Background = Background;

        var white = _textures.White();
        var disc = _textures.Disc(64);
        var flag = _textures.TwoTone(240, 0xFFD23F, 0xD81B9A);

        // Flag at (100, 140), 120 × 120: yellow over magenta. Its mirror at (240, 140): magenta over yellow.
        Sprite(scene, "Flag", flag, At(100, 140));
        Sprite(scene, "Flag Mirrored", flag, At(240, 140)).SceneObject.LocalScale = new Vector3(1, -1, 1);

        // Button at (380, 140), a 100 × 100 disc: red, green after a click.
        var button = Sprite(scene, "Button", disc, At(380, 140), layer: "win");
        button.Size = new Vector2(1, 1);
        button.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        var toggle = button.SceneObject.AddComponent<ClickToggle>();
        toggle.Off = Rgba.FromHex(0xE53935);
        toggle.On = Rgba.FromHex(0x43A047);
        toggle.Sound = new DemoSounds().Pop();
        toggle.Audio = audio;

        // Orange square, 100 × 100, turned 45 degrees, at (380, 300).
        var diamond = Sprite(scene, "Diamond", white, At(380, 300), Rgba.FromHex(0xFB8C00));
        diamond.Size = new Vector2(1, 1);
        diamond.SceneObject.LocalRotation = 45;

        Triangle(scene, At(120, 300));
        Line(scene);
        MaskedStrip(scene, white, disc);
        Balloons(scene, disc, white);
    }

    /// <summary>The world point of a design point.</summary>
    private static Vector2 At(float x, float y) => new(x / 100f - 2.4f, 4f - y / 100f);

    private static SpriteRenderer Sprite(Scene scene, string name, Texture texture, Vector2 at, Rgba? color = null, string layer = "Default", SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.LocalPosition = new Vector3(at, 0);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Texture = texture;
        sprite.Color = color ?? Rgba.White;
        sprite.SortingLayerName = layer;
        return sprite;
    }

    // A teal triangle with its corners 60 left and right of (120, 350) and 110 above that.
    private static void Triangle(Scene scene, Vector2 at)
    {
        var obj = scene.CreateObject("Triangle");
        obj.LocalPosition = new Vector3(at, 0);
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Vertices.AddRange([new Vector2(-0.6f, -0.5f), new Vector2(0.6f, -0.5f), new Vector2(0, 0.6f)]);
        // Clockwise on purpose: the backend draws either winding.
        mesh.Triangles.AddRange([0, 2, 1]);
        mesh.Color = Rgba.FromHex(0x00ACC1);
    }

    // A 12-wide line from (40, 460) to (440, 460), cyan fading to lime, and a zigzag above it.
    private static void Line(Scene scene)
    {
        var obj = scene.CreateObject("Line");
        var line = obj.AddComponent<LineRenderer>();
        line.Points.AddRange([At(40, 460), At(440, 460)]);
        line.StartWidth = line.EndWidth = 0.12f;
        line.StartColor = Rgba.FromHex(0x00E5FF);
        line.EndColor = Rgba.FromHex(0xC6FF00);

        var zigzag = scene.CreateObject("Zigzag").AddComponent<LineRenderer>();
        for (var i = 0; i <= 8; i++) zigzag.Points.Add(At(40 + i * 50, i % 2 == 0 ? 400 : 380));
        zigzag.StartWidth = 0.02f;
        zigzag.EndWidth = 0.08f;
        zigzag.StartColor = Rgba.FromHex(0xFFFFFF, 0.9f);
        zigzag.EndColor = Rgba.FromHex(0xFF4081, 0.9f);
    }

    // A 140 × 100 window at (240, 580): a purple bar 300 wide at y 560 shows only inside it, and white
    // discs scroll through it along y 605.
    private static void MaskedStrip(Scene scene, Texture white, Texture disc)
    {
        var window = scene.CreateObject("Strip");
        window.LocalPosition = new Vector3(At(240, 580), 0);
        var mask = window.AddComponent<RectMask>();
        mask.Size = new Vector2(1.4f, 1f);

        var bar = Sprite(scene, "Bar", white, new Vector2(0, 0.2f), Rgba.FromHex(0x8E24AA), parent: window);
        bar.Size = new Vector2(3f, 0.3f);

        for (var i = 0; i < 3; i++)
        {
            var dot = Sprite(scene, $"Dot {i}", disc, new Vector2(-1.4f + i * 0.9f, -0.25f), Rgba.FromHex(0xECEFF1), parent: window);
            dot.Size = new Vector2(0.3f, 0.3f);
            var scroll = dot.SceneObject.AddComponent<Scroll>();
            scroll.Speed = 0.6f;
            scroll.MinX = -1.4f;
            scroll.MaxX = 1.3f;
        }
    }

    // Balloons swaying along the bottom, between y 660 and 780, with a turning square among them.
    private static void Balloons(Scene scene, Texture disc, Texture white)
    {
        uint[] colors = [0xE53935, 0x1E88E5, 0xFDD835, 0x43A047, 0x8E24AA];
        for (var i = 0; i < colors.Length; i++)
        {
            var balloon = Sprite(scene, $"Balloon {i}", disc, At(60 + i * 90, 720), Rgba.FromHex(colors[i]));
            balloon.Size = new Vector2(0.7f, 0.7f);
            var wander = balloon.SceneObject.AddComponent<Wander>();
            wander.Origin = At(60 + i * 90, 720);
            wander.Amplitude = new Vector2(0.2f, 0.15f);
            wander.Speed = 1.5f + 0.2f * i;
            wander.Phase = i * 1.3f;
        }
        var spinner = Sprite(scene, "Spinner", white, At(240, 655), Rgba.FromHex(0xFFFFFF, 0.5f), layer: "GroundLayer");
        spinner.Size = new Vector2(0.4f, 0.4f);
        var spin = spinner.SceneObject.AddComponent<Wander>();
        spin.Origin = At(240, 655);
        spin.Spin = 90;
    }
}
