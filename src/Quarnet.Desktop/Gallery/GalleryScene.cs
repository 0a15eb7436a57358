using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Desktop.Demo;
using Quarnet.Desktop.Window;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Rendering;

namespace Quarnet.Desktop.Gallery;

/// <summary>
/// The widget gallery (<c>--gallery</c>): every widget of the framework live on the board's background,
/// one small section each, made from the widgets' own templates and the baked art.
/// </summary>
public sealed class GalleryScene
{
    /// <summary>The colour behind the background picture (seen only without assets).</summary>
    public static readonly Rgba Backdrop = Rgba.FromHex(0x3BA4E0);

    /// <summary>The background picture.</summary>
    public const string BackgroundArt = "board_background";

    /// <summary>The stage everything hangs on, once built.</summary>
    public Stage? Stage { get; private set; }

    /// <summary>Fills <paramref name="scene"/> with the gallery; <paramref name="library"/> may be null (no pictures).</summary>
    public void Build(Scene scene, AudioSystem audio, AssetLibrary? library)
    {
        ViewSetup.Prepare(scene, Backdrop);

        var stage = DisplayObject.Create<Stage>(scene, "Stage");
        Stage = stage;
        var background = DisplayObject.Create<DisplayObject>(scene, "Background");
        background.SceneObject.AddComponent<SpriteRenderer>().Texture = library?.Texture(BackgroundArt);
        stage.addChild(background, true);
        background.SetDesignPostion(240, 400);
        // Behind everything, whatever order the sections are made in.
        background.z = 1;

        var art = new DemoArt(library);
        Templates = new GalleryTemplates(scene, library);
        var text = new GalleryText();
        var timers = new GalleryTimer();
        Numbers.Build(stage, art, text, timers);
        Text.Build(stage, text);
        Scroll.Build(stage, art);
        Button.Build(stage);
        Animations.Build(stage, art, text);
        Drawing.Build(stage, text);
        Pops.Build(stage, timers);
    }

    public GalleryTemplates? Templates { get; private set; }

    public NumberSection Numbers { get; } = new();

    public TextSection Text { get; } = new();

    public ScrollSection Scroll { get; } = new();

    public ButtonSection Button { get; } = new();

    public AnimationSection Animations { get; } = new();

    public DrawingSection Drawing { get; } = new();

    public PopSection Pops { get; } = new();
}
