using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Physics;
using Quarnet.Engine.Rendering;

namespace Quarnet.Desktop.Demo;

/// <summary>
/// The scene the window shows until the game's pages exist: a two-tone flag and its mirror image, a
/// button that changes colour when clicked, a turned square, a triangle mesh, a line, a masked strip and
/// a row of swaying balloons. The static parts are plain scene objects; the moving parts are display
/// objects under a stage, moved by their frame handlers. Positions below are given in design units (x right, y down from the top-left
/// of the 480 × 800 screen); the camera shows 4.8 × 8 scene units, so 100 design units make one unit.
/// </summary>
public sealed class DemoScene
{
    /// <summary>The background colour.</summary>
    public static readonly Rgba Background = Rgba.FromHex(0x1A2233);

    private readonly DemoTextures _textures = new();

    /// <summary>Fills <paramref name="scene"/> with the demo.</summary>
    public void Build(Scene scene, AudioSystem audio)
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
        button.SceneObject.AddComponent(new AudioSource(audio));

        // Orange square, 100 × 100, turned 45 degrees, at (380, 300).
        var diamond = Sprite(scene, "Diamond", white, At(380, 300), Rgba.FromHex(0xFB8C00));
        diamond.Size = new Vector2(1, 1);
        diamond.SceneObject.LocalRotation = 45;

        Triangle(scene, At(120, 300));
        Line(scene);

        // The moving parts are the framework's display objects, moved by their frame handlers.
        var stage = DisplayObject.Create<Stage>(scene, "Stage");
        MaskedStrip(scene, stage, white, disc);
        Balloons(scene, stage, disc, white);
    }

    /// <summary>The world point of a design point.</summary>
    private static Vector2 At(float x, float y) => new(x / 100f - 2.4f, 4f - y / 100f);

    private static SpriteRenderer Sprite(Scene scene, string name, Texture texture, Vector2 at, Rgba? color = null, string layer = "Default")
    {
        var obj = scene.CreateObject(name);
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
    // dots run through it along y 605.
    private static void MaskedStrip(Scene scene, Stage stage, Texture white, Texture disc)
    {
        var strip = DisplayObject.Create<DisplayObjectContainer>(scene, "Strip");
        stage.addChild(strip, true);
        strip.SetDesignPostion(240, 580);
        strip.mask.Size = new Vector2(1.4f, 1f);

        var bar = Show<DisplayObject>(scene, strip, "Bar", white, new Vector2(3f, 0.3f), Rgba.FromHex(0x8E24AA));
        bar.SetDesignPostion(0, -20);

        for (var i = 0; i < 3; i++)
        {
            var dot = Show<ScrollingDot>(scene, strip, $"Dot {i}", disc, new Vector2(0.3f, 0.3f), Rgba.FromHex(0xECEFF1));
            dot.SetDesignPostion(-140 + i * 90, 25);
            dot.init();
        }
    }

    // Balloons swaying along the bottom, between y 660 and 780, with a turning square above them.
    private static void Balloons(Scene scene, Stage stage, Texture disc, Texture white)
    {
        uint[] colors = [0xE53935, 0x1E88E5, 0xFDD835, 0x43A047, 0x8E24AA];
        for (var i = 0; i < colors.Length; i++)
        {
            var balloon = Show<SwayingBalloon>(scene, stage, $"Balloon {i}", disc, new Vector2(0.7f, 0.7f), Rgba.FromHex(colors[i]));
            balloon.HomeX = 60 + i * 90;
            balloon.HomeY = 720;
            balloon.Speed = 1.5f + 0.2f * i;
            balloon.Phase = i * 1.3f;
            balloon.init();
        }
        var spinner = Show<Spinner>(scene, stage, "Spinner", white, new Vector2(0.4f, 0.4f), Rgba.FromHex(0xFFFFFF, 0.5f), "GroundLayer");
        spinner.SetDesignPostion(240, 655);
        spinner.init();
    }

    /// <summary>A display object with a sprite, added to <paramref name="parent"/>.</summary>
    private static T Show<T>(Scene scene, DisplayObjectContainer parent, string name, Texture texture, Vector2 size, Rgba color, string layer = "Default")
        where T : DisplayObject, new()
    {
        var obj = DisplayObject.Create<T>(scene, name);
        var sprite = obj.SceneObject.AddComponent<SpriteRenderer>();
        sprite.Texture = texture;
        sprite.Size = size;
        sprite.Color = color;
        sprite.SortingLayerName = layer;
        parent.addChild(obj, true);
        return obj;
    }
}
