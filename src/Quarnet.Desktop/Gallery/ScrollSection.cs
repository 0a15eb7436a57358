using System.Collections;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Fonts;
using Quarnet.Desktop.Demo;
using Quarnet.SceneSetup;

namespace Quarnet.Desktop.Gallery;

/// <summary>
/// The scrolling line: a <see cref="MoveImageTxt"/> running left through a window of
/// <see cref="WindowWidth"/> inside its mask, over a tip-style plate that frames the window.
/// </summary>
public sealed class ScrollSection
{
    public const string Content = "More games: try them all! ";
    public static readonly Vector2 At = new(240, 244);
    public const float WindowWidth = 220;
    public const float WindowHeight = 40;
    public const float TextScale = 0.8f;

    public MoveImageTxt? Line { get; private set; }

    /// <summary>The masked container the line runs in, centred on the window.</summary>
    public Sprite? Window { get; private set; }

    public void Build(Stage stage, DemoArt art)
    {
        Plate(stage, art);

        var window = DisplayObject.Create<Sprite>(stage.Scene, "Ticker");
        stage.addChild(window, true);
        window.SetDesignPostion(At.X, At.Y);
        window.mask.Size = new Vector2(WindowWidth, WindowHeight) / 100;
        Window = window;

        var line = stage.Scene.Instantiate(TextTemplates.MoveFont).GetComponent<MoveImageTxt>()!;
        window.addChild(line, true);
        line.SetDesignPostion(-WindowWidth / 2 + 6, 0);
        line.Init("font1", Content, new Hashtable
        {
            [ImageText.Fonts_FontWidth] = GalleryText.FontWidth,
            [ImageText.Fonts_Scale] = TextScale,
            [ImageText.Fonts_SortLayer] = "FlowAd",
            [ImageText.Fonts_SortId] = 1,
            [MoveImageTxt.Fonts_TextShowWidth] = WindowWidth,
        });
        Line = line;
    }

    // Left cap, a stretched middle and a right cap, a little wider than the window.
    private static void Plate(Stage stage, DemoArt art)
    {
        const float cap = 25;
        var middle = WindowWidth + 12 - 2 * cap;
        var left = art.Show<DisplayObject>(stage, "Plate Left", "tip_left");
        left.SetDesignPostion(At.X - middle / 2 - cap / 2, At.Y);
        var centre = art.Show<DisplayObject>(stage, "Plate Middle", "tip_center");
        centre.SetDesignPostion(At.X, At.Y);
        // The middle piece is 10 design units wide.
        centre.scaleX = middle / 10;
        centre.scaleY = 1;
        var right = art.Show<DisplayObject>(stage, "Plate Right", "tip_right");
        right.SetDesignPostion(At.X + middle / 2 + cap / 2, At.Y);
    }
}
