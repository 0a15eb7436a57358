using System.Collections;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Fonts;
using Quarnet.SceneSetup;

namespace Quarnet.Desktop.Gallery;

/// <summary>
/// A button from the game's tween-button template: held, it shows its pressed cell, dims and sinks 10
/// design units; released, it comes back, and each click (a release over it) pops up the number of clicks above it.
/// </summary>
public sealed class ButtonSection
{
    public const string Template = ButtonTemplates.TweenPrefix + "btn_wide_blue";
    public const string Caption = "Hold me";
    public static readonly Vector2 At = new(240, 332);

    private Stage? _stage;

    public TweenButton? Button { get; private set; }

    public ImageText? Label { get; private set; }

    public int Clicks { get; private set; }

    public void Build(Stage stage)
    {
        _stage = stage;
        var button = stage.Scene.Instantiate(Template).GetComponent<TweenButton>()!;
        stage.addChild(button, true);
        button.SetDesignPostion(At.X, At.Y);
        button.addEventListener(MouseEvent.MOUSE_UP, Clicked);
        // Listening for it is what makes a release away from the button "mouseupout" instead of a click.
        button.addEventListener(MouseEvent.MOUSE_UPOUTSIDE, LetGo);
        Button = button;

        // The caption rides on the button's own scene object, so it sinks and dims with it.
        var label = stage.Scene.Instantiate(TextTemplates.Font).GetComponent<ImageText>()!;
        label.SceneObject.SetParent(button.SceneObject, keepWorld: false);
        label.SetDesignPostion(0, -16);
        label.Init("font1", Caption, new Hashtable
        {
            [ImageText.Fonts_FontWidth] = GalleryText.FontWidth,
            [ImageText.Fonts_RowHeight] = 28f,
            [ImageText.Fonts_Align] = ImageText.alignCenter,
            [ImageText.Fonts_SortLayer] = "win",
            [ImageText.Fonts_SortId] = 5,
        });
        Label = label;
    }

    private void LetGo() { }

    private void Clicked()
    {
        if (_stage == null) return;
        Clicks++;
        var pop = _stage.Scene.Instantiate(ScoreEffectTemplates.PopScoreStyleName).GetComponent<PopScoreStyle>()!;
        _stage.addChild(pop, true);
        pop.SetDesignPostion(At.X, At.Y - 46);
        pop.init(Clicks, 0, 0, null);
    }
}
