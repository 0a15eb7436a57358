/*
 * Follows a tip from its layout to its disappearance. ShowTip on the page puts a tip into
 * TipContainer, where ShowingTip finds it, and the tip's window id stays registered until it has
 * left. The tests move time with Seconds and look at the scale, the phase and the container at
 * chosen moments. Window ids are class-wide, so the tests run alone and each one disposes its
 * stage.
 */
using System.Collections;
using Quarnet.Core.Fonts;
using Quarnet.Core.Window;

namespace Quarnet.Tests.Core.Window;

[Collection(FrameworkStateCollection.Name)]
public sealed class TipTests : IDisposable
{
    private readonly WindowStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Answers null when there is no container yet, when it is empty, or when its first child is
    /// not a Tip.
    /// </summary>
    private Tip? ShowingTip() => _stage.Page.TipContainer is { } box && box.numChildren > 0 ? box.getChildAt(0) as Tip : null;

    [Fact]
    public void The_background_stretches_to_the_text_and_its_pieces_are_see_through()
    {
        var tip = _stage.Game.Stage.GetInstantiateObject("Tip")!.GetComponent<Tip>()!;
        _stage.Page.addChild(tip, false);

        // Ten glyphs 20 units wide: a text 200 wide.
        tip.Init("font1", "AAAAAAAAAA", new Hashtable { [ImageText.Fonts_FontWidth] = 20f, [ImageText.Fonts_SortLayer] = "win" });
        var text = Assert.IsType<ImageText>(tip.Text!.getChildAt(0));

        Assert.Equal(200, text.FontWidth);
        Assert.Equal(20, tip.centerObj!.scaleX, 4);
        // The side pieces sit at equal distances from the middle: half the text width, 100, plus
        // 12.5.
        Assert.Equal(-112.5f, tip.leftObj!.x, 3);
        Assert.Equal(112.5f, tip.rightObj!.x, 3);
        Assert.All([tip.leftObj, tip.centerObj, tip.rightObj], p => Assert.Equal(0.8f, p.alpha));
        Assert.Equal(WindowsBase.TipWindow_Id, tip.WinId);
    }

    [Fact]
    public void A_tip_zooms_in_stays_for_its_time_after_it_has_appeared_then_leaves_and_is_gone()
    {
        _stage.Page.ShowTip("font1", "Nice move", null);
        var tip = ShowingTip()!;

        Assert.True(WindowsBase.ContainWindow(WindowsBase.TipWindow_Id));
        // The id is registered and the scale is 0 before any time passes, so the tip counts as
        // open while it cannot yet be seen.
        Assert.Equal(0, tip.SceneObject.LocalScale.X);
        _stage.Seconds(0.45f);
        Assert.Equal(1, tip.SceneObject.LocalScale.X);
        // Appeared at 0.4 s; it stays 1.3 s more, until 1.7 s, then 0.1 s of delay before the exit moves.
        _stage.Seconds(1.3f);
        Assert.Equal(1, tip.SceneObject.LocalScale.X);
        // At 1.75 s the stay is over but the exit delay runs until 1.8 s, so the phase has changed
        // while the scale is still 1. At 1.95 s the scale is moving, and by 2.25 s the tip is
        // gone.
        Assert.Equal(WindowPhase.leaving, tip.Phase);
        _stage.Seconds(0.2f);
        Assert.NotEqual(1, tip.SceneObject.LocalScale.X);
        Assert.True(tip.IsAlive);
        _stage.Seconds(0.3f);

        Assert.False(tip.IsAlive);
        Assert.False(WindowsBase.ContainWindow(WindowsBase.TipWindow_Id));
        Assert.Equal(0, _stage.Page.TipContainer!.numChildren);
        Assert.Equal(20, WindowsBase._win_ids.Count);
    }

    [Fact]
    public void A_second_tip_while_one_shows_is_dropped_and_the_next_after_it_has_gone_shows()
    {
        _stage.Page.ShowTip("font1", "First", null);
        var first = ShowingTip()!;
        _stage.Seconds(1);

        _stage.Page.ShowTip("font1", "Second", null);

        // The second tip is not queued: the page logs a line and keeps the first, so the caller's
        // text is lost.
        Assert.Contains(PageInterface.TipBusyLine, _stage.Log);
        Assert.Same(first, ShowingTip());
        Assert.Equal(1, _stage.Page.TipContainer!.numChildren);

        // This makes 2.5 s since the first tip was shown, past its whole life, so the next request
        // is accepted.
        _stage.Seconds(1.5f);
        _stage.Page.ShowTip("font1", "Third", null);
        var third = ShowingTip();

        Assert.NotNull(third);
        Assert.NotSame(first, third);
        Assert.True(third!.IsAlive);
    }

    [Fact]
    public void The_default_text_settings_put_the_text_in_front_of_the_background()
    {
        _stage.Page.ShowTip("font1", "Hello", null);
        var text = Assert.IsType<ImageText>(ShowingTip()!.Text!.getChildAt(0));

        Assert.Equal(("win", 21, 0.9f, ImageText.alignCenter, -15f), (text.sortLayer, text.sortId, text.text_scale, text.align, text.offY));
        // The text needs a higher order than the background pieces, or they could be drawn over
        // it.
        Assert.True(text.sortId > Quarnet.SceneSetup.WindowTemplates.TipPieceOrder);
    }
}
