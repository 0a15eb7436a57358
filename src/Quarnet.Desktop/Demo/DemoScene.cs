using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Desktop.Window;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Rendering;

namespace Quarnet.Desktop.Demo;

/// <summary>
/// The scene the window shows until the game's pages exist, built from the framework's display classes
/// on the baked art: a stage holding a row with a spark clip cycling its cells and a seconds counter
/// driven by a timer, an on/off switch that flips on "mouseup", a fish and its mirror image, a masked
/// strip with balloons running through it, and balloons swaying under a turning spinner. Positions are
/// design units (x right, y down from the top-left of the 480 × 800 screen).
/// </summary>
public sealed class DemoScene
{
    /// <summary>The background colour.</summary>
    public static readonly Rgba Background = Rgba.FromHex(0x1A2233);

    /// <summary>Where things are, design units.</summary>
    public static readonly Vector2 RowAt = new(240, 110);
    public const float SparkX = -120;
    public const float CounterX = 110;
    public static readonly Vector2 SwitchAt = new(240, 270);
    public static readonly Vector2 SwitchSize = new(180, 56);
    public static readonly Vector2 FishAt = new(150, 410);
    public static readonly Vector2 MirroredFishAt = new(330, 410);
    public static readonly Vector2 StripAt = new(240, 560);
    public static readonly Vector2 StripSize = new(300, 100);

    /// <summary>Fills <paramref name="scene"/> with the demo; <paramref name="library"/> may be null (no pictures).</summary>
    public void Build(Scene scene, AudioSystem audio, AssetLibrary? library)
    {
        ViewSetup.Prepare(scene, Background);

        var art = new DemoArt(library);
        var stage = DisplayObject.Create<Stage>(scene, "Stage");
        Row(art, stage);
        Switch(art, stage, audio);
        Fish(art, stage);
        Strip(art, stage);
        Balloons(art, stage);
    }

    // A spark cycling the three cells of its sheet four times a second, and the seconds counter.
    private static void Row(DemoArt art, Stage stage)
    {
        var row = DisplayObject.Create<Sprite>(stage.Scene, "Row");
        stage.addChild(row, true);
        row.SetDesignPostion(RowAt.X, RowAt.Y);

        var spark = art.Sheet(row, "Spark", "spark", 1, 3, loop: true, speed: 0.25f);
        spark.scale = 3;
        spark.SetDesignPostion(SparkX, 0);
        spark.playFromBegin();

        var counter = DisplayObject.Create<SecondsCounter>(stage.Scene, "Counter");
        row.addChild(counter, true);
        counter.SetDesignPostion(CounterX, 0);
        counter.init(art, "digits_level", 2, 46);
    }

    private static void Switch(DemoArt art, Stage stage, AudioSystem audio)
    {
        var button = DisplayObject.Create<DemoSwitch>(stage.Scene, "Switch");
        stage.addChild(button, true);
        button.SetDesignPostion(SwitchAt.X, SwitchAt.Y);
        var sound = button.SceneObject.AddComponent(new AudioSource(audio));
        button.init(art, "btn_wide_green", "btn_wide_orange", SwitchSize.X, SwitchSize.Y, sound);
    }

    // The same fish twice; the second has a negative x scale and faces the other way.
    private static void Fish(DemoArt art, Stage stage)
    {
        var fish = art.Show<DisplayObject>(stage, "Fish", "fish_4", 2);
        fish.SetDesignPostion(FishAt.X, FishAt.Y);
        var mirrored = art.Show<DisplayObject>(stage, "Fish Mirrored", "fish_4", 2);
        mirrored.SetDesignPostion(MirroredFishAt.X, MirroredFishAt.Y);
        // Both axes: writing one keeps the other's last written value, not the uniform scale.
        mirrored.scaleX = -2;
        mirrored.scaleY = 2;
    }

    // A window of StripSize, outlined, with two rows of balloons running through it at different
    // speeds: they are cut at the window's edges and come back in on the left.
    private static void Strip(DemoArt art, Stage stage)
    {
        var strip = DisplayObject.Create<Sprite>(stage.Scene, "Strip");
        stage.addChild(strip, true);
        strip.SetDesignPostion(StripAt.X, StripAt.Y);
        strip.mask.Size = StripSize / 100;

        for (var i = 0; i < 6; i++)
        {
            var row = i % 2;
            var balloon = art.Show<ScrollingDot>(strip, $"Runner {i}", $"balloon_{i % 5 + 1}", 0.9f);
            balloon.FromX = -StripSize.X / 2 - 40;
            balloon.ToX = StripSize.X / 2 + 40;
            balloon.Speed = row == 0 ? 60 : 35;
            balloon.SetDesignPostion(-150 + (i / 2) * 127 + row * 60, row == 0 ? -24 : 24);
            balloon.init();
        }

        var outline = DisplayObject.Create<DisplayObject>(stage.Scene, "Strip Outline");
        stage.addChild(outline, true);
        outline.SetDesignPostion(StripAt.X, StripAt.Y);
        var line = outline.SceneObject.AddComponent<LineRenderer>();
        var h = StripSize / 200;
        line.Points.AddRange([new(-h.X, h.Y), new(h.X, h.Y), new(h.X, -h.Y), new(-h.X, -h.Y)]);
        line.Loop = true;
        line.StartWidth = line.EndWidth = 0.03f;
        line.StartColor = line.EndColor = Rgba.FromHex(0xFFFFFF, 0.35f);
    }

    // Five balloons swaying along the bottom, between y 660 and 780, under a turning spinner.
    private static void Balloons(DemoArt art, Stage stage)
    {
        for (var i = 0; i < 5; i++)
        {
            var balloon = art.Show<SwayingBalloon>(stage, $"Balloon {i}", $"balloon_{i + 1}", 1.3f);
            balloon.HomeX = 60 + i * 90;
            balloon.HomeY = 720;
            balloon.Speed = 1.5f + 0.2f * i;
            balloon.Phase = i * 1.3f;
            balloon.init();
        }
        var spinner = art.Show<Spinner>(stage, "Spinner", "download_spinner", 0.8f, "GroundLayer");
        spinner.SetDesignPostion(240, 645);
        spinner.init();
    }
}
