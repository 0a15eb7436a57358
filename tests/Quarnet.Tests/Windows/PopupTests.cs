/*
 * Checks the pop-up window from its layout to its closing. A list of poppara values (row type, art
 * id, button name) is turned into rows in ObjAry, stacked and centred on the pop-up. A button
 * press goes through real screen clicks, starts an exit that takes time, and only then reaches the
 * page, which is why tests let fractions of a second pass between steps. WindowsBase keeps
 * class-wide window counts, so the tests also check that closed pop-ups leave them.
 */
using System.Numerics;
using Quarnet.Core.Window;
using Quarnet.Engine.Physics;
using Quarnet.Tests.Core;
using Quarnet.Tests.Core.Window;

namespace Quarnet.Tests.Windows;

/// <summary>
/// The shared collection keeps these tests from running in parallel with the others in it, which
/// use the same class-wide state.
/// </summary>
[Collection(FrameworkStateCollection.Name)]
public sealed class PopupTests : IDisposable
{
    private readonly WindowStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>The rating pop-up: title, message, two centre buttons and a bottom button.</summary>
    private static readonly poppara[] Rating =
    [
        new(0, 0), new(1, 0), new(2, 0, "like"), new(2, 1, "nolike"), new(3, 2, "close"),
    ];

    /// <summary>
    /// Rows of type 0 to 4 are 42, 40, 35, 40 and 80 high. The first row starts at minus half the
    /// total and each next one at the previous y plus that row's height: 152 gives -76, then -76 +
    /// 42 = -34. An odd total is brought to a whole number, so 197 starts at -99 and not -98.5.
    /// </summary>
    public static TheoryData<int[], float, float[]> Stacks => new()
    {
        // row types, total height, each row's y after centring
        { [0, 2, 2, 3], 152, [-76, -34, 1, 36] },
        { [0, 1, 2, 2, 3], 192, [-96, -54, -14, 21, 56] },
        { [0, 1, 3], 122, [-61, -19, 21] },
        { [0, 4, 2, 3], 197, [-99, -57, 23, 58] },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Rows_stack_by_their_heights_and_the_stack_is_centred_on_the_pop_up(int[] types, float total, float[] ys)
    {
        var popup = _stage.Popup([.. types.Select(t => new poppara(t, 0, "b"))]);

        // After Init, init_y holds the total height of the stack and not a position.
        Assert.Equal(total, popup.init_y);
        Assert.Equal(ys, popup.ObjAry.Select(r => r.y));
        // Rows have their origin 110 to the left of the pop-up's centre; the art test below finds
        // each picture 110 to the right of it again.
        Assert.All(popup.ObjAry, r => Assert.Equal(-110, r.x));
        Assert.Equal(types.Length, popup.numChildren);
    }

    public static TheoryData<int, string, float> ArtPlaces => new()
    {
        // row index in the rating pop-up, its art, how far below the row's origin the art sits
        { 0, "pop_title_0", 28 },
        { 1, "pop_message_0", 26 },
        { 2, "pop_caption_0", 17.5f },
        { 3, "pop_caption_1", 17.5f },
        { 4, "pop_caption_2", 20 },
    };

    [Theory]
    [MemberData(nameof(ArtPlaces))]
    public void Each_row_shows_the_art_of_its_id_centred_on_the_pop_up(int index, string art, float down)
    {
        var popup = _stage.Popup(Rating);
        _stage.Seconds(0.5f);
        var row = popup.ObjAry[index].SceneObject;

        var picture = row.FindChild(art);

        Assert.NotNull(picture);
        // World units times 100 are design units. World y points up while the layout counts
        // downwards, hence the minus sign in the check.
        var offset = (picture!.WorldPosition - row.WorldPosition) * 100;
        Assert.Equal(110, offset.X, 3);
        Assert.Equal(-down, offset.Y, 3);
        Assert.Equal(popup.SceneObject.WorldPosition.X, picture.WorldPosition.X, 4);
    }

    [Fact]
    public void The_button_rows_report_to_their_pop_up_and_carry_their_names()
    {
        var popup = _stage.Popup(Rating);

        var buttons = popup.ObjAry.OfType<PopupButtonRow>().ToList();

        Assert.Equal(["like", "nolike", "close"], buttons.Select(b => b.ButtonName));
        Assert.All(buttons, b => Assert.Same(popup, b.Popup_Root));
        // The row of type 3 is a button row of its own class, yet it reports to the pop-up in the
        // same way as the centre buttons.
        Assert.IsType<winButtomButton>(buttons[2]);
    }

    [Fact]
    public void The_touch_area_covers_the_screen_and_nothing_below_takes_a_press()
    {
        var popup = _stage.Popup(Rating);
        _stage.Seconds(0.5f);

        // At 100 design units to the world unit this is the whole 480 × 800 screen.
        Assert.Equal(new Vector2(4.8f, 8f), popup.SceneObject.GetComponent<BoxCollider2D>()!.Size);
        // The menu's Play button lies below the pop-up's shade, away from its panel.
        _stage.Game.Click(240, 700);
        // Long enough for a page slide or an exit to show itself if the press had got through.
        _stage.Seconds(0.6f);

        Assert.False(_stage.Game.Pages.IsSliding);
        Assert.Equal(GameConfig.MENU_INDEX, _stage.Game.Pages.GAME_STATE);
        Assert.True(popup.IsAlive);
        Assert.Empty(_stage.Page.Closes);
    }

    [Theory]
    [InlineData(2, "like")]
    [InlineData(3, "nolike")]
    [InlineData(4, "close")]
    public void A_press_on_a_button_drawn_over_the_full_screen_pop_up_closes_it_with_that_button(int index, string name)
    {
        var popup = _stage.Popup(Rating);
        _stage.Seconds(0.5f);

        Click(popup.ObjAry[index]);
        _stage.Seconds(0.4f);
        // The exit is still running after 0.4 s, so the window stays listed; within the next 0.3 s
        // it is closed and the page has been told.
        Assert.True(WindowsBase.ContainWindow(popup));
        _stage.Seconds(0.3f);

        Assert.Equal([name], _stage.Page.Closes);
        Assert.False(popup.IsAlive);
        if (name == "nolike")
        {
            // The page thanks the player with a pop-up of its own.
            Assert.Equal(3, _stage.Page.PopupObj!.ObjAry.Count);
            // The one window left is the page's new pop-up, not the one that was closed.
            Assert.Equal(1, WindowsBase.GetWinNum());
            return;
        }
        Assert.Null(_stage.Page.PopupObj);
        Assert.Equal(0, WindowsBase.GetWinNum());
        // With no window open, _win_ids holds 20 entries; a closed pop-up that kept its id would
        // leave fewer.
        Assert.Equal(20, WindowsBase._win_ids.Count);
    }

    [Fact]
    public void A_second_button_pressed_during_the_exit_does_nothing()
    {
        var popup = _stage.Popup(Rating);
        _stage.Seconds(0.5f);
        var like = popup.ObjAry[2];
        var close = popup.ObjAry[4];

        Click(like);
        // One frame lets the first press start the exit before the second button is clicked.
        _stage.Step();
        Click(close);
        _stage.Seconds(1);

        // The full second outlasts the exit, so a second close would have been noted by now.
        Assert.Equal(["like"], _stage.Page.Closes);
    }

    [Fact]
    public void Without_a_page_a_closed_pop_up_disposes_itself()
    {
        // Built straight from its template instead of through the stage's helper, so no page is
        // there to be told and the pop-up has to clean up after its own exit.
        var popup = _stage.Game.Stage.GetInstantiateObject("PopAd")!.GetComponent<Popup>()!;
        _stage.Game.Stage.addChild(popup, false);
        popup.Init([new poppara(3, 2, "close")]);

        popup.DoButtonHandle("close");
        _stage.Seconds(0.6f);

        Assert.False(popup.IsAlive);
        Assert.Equal(0, WindowsBase.GetWinNum());
    }

    [Fact]
    public void Disposing_the_pop_up_disposes_its_rows_and_they_forget_it()
    {
        var popup = _stage.Popup(Rating);
        // A copy is needed because Dispose empties ObjAry; checking that list afterwards would
        // pass without looking at a single row.
        var rows = popup.ObjAry.ToList();

        popup.Dispose();

        Assert.All(rows, r => Assert.False(r.IsAlive));
        Assert.All(rows.OfType<PopupButtonRow>(), b => Assert.Null(b.Popup_Root));
        Assert.Empty(popup.ObjAry);
        Assert.False(WindowsBase.ContainWindow(popup));
    }

    [Fact]
    public void Art_a_row_does_not_have_and_a_row_type_without_a_template_are_logged_and_skipped()
    {
        // Title art 1 does not exist; type 9 is no row at all.
        var popup = _stage.Popup(new poppara(0, 1), new poppara(9, 0), new poppara(3, 2, "close"));

        Assert.Equal(2, popup.ObjAry.Count);
        // The title row stays although its art is missing, and the unknown type adds no height: 42
        // + 40 = 82.
        Assert.Equal(82, popup.init_y);
        Assert.Contains(_stage.Log, l => l.Contains("has no art 1"));
        Assert.Contains(_stage.Log, l => l.Contains("no row of type 9"));
    }

    [Fact]
    public void An_icon_that_cannot_be_loaded_leaves_the_image_row_as_its_template_shows_it()
    {
        var popup = _stage.Popup(new poppara(0, 2), new poppara(4, 0), new poppara(3, 2, "close"));
        _stage.Seconds(1);

        var row = Assert.Single(popup.ObjAry.OfType<winImageload>());
        var icon = row.Images!.GetComponent<Quarnet.Engine.Rendering.SpriteRenderer>()!;
        Assert.Null(icon.Texture);
        // The pop-up stays usable: the icon's renderer is left switched off instead of drawing an
        // empty picture.
        Assert.False(icon.Enabled);
        Assert.True(popup.IsAlive);
    }

    [Fact]
    public void A_loaded_icon_is_drawn_in_the_image_row_in_front_of_the_windows()
    {
        Constant.ImageServiceHost = "http://127.0.0.1/";
        GameData.getInstance().tujian_icon = "promo";
        // The 16 bytes are 2 × 2 pixels of 4 bytes each; host, icon name and web answer are all
        // set before the pop-up is made, since its image row asks for the picture.
        var png = Quarnet.Engine.Web.ImageCodec.EncodePng(new Quarnet.Engine.Rendering.Texture("promo", 2, 2, 200f, new byte[16]))!;
        _stage.Game.Web.Answer("http://127.0.0.1/images/icon/promo.png", png);

        var popup = _stage.Popup(new poppara(0, 2), new poppara(4, 0), new poppara(3, 2, "close"));
        _stage.Seconds(0.5f);
        var icon = popup.ObjAry.OfType<winImageload>().Single().Images!.GetComponent<Quarnet.Engine.Rendering.SpriteRenderer>()!;
        // The picture arrives over later frames, so the scene is stepped until the texture is
        // there rather than for a fixed time.
        _stage.Game.StepUntil(() => icon.Texture != null);

        Assert.Equal((2, 2), (icon.Texture!.Width, icon.Texture.Height));
        Assert.Equal(("winAd", 1, true), (icon.SortingLayerName, icon.OrderInLayer, icon.Enabled));
    }

    /// <summary>
    /// Presses where the button is drawn: its world position goes through the main camera to screen
    /// pixels and into the host as a click, so whatever covers the button would take the press. The
    /// row must be a button row, otherwise the cast throws.
    /// </summary>
    private void Click(PopupRow row)
    {
        var button = ((PopupButtonRow)row).ButtonBG!.SceneObject.WorldPosition;
        var screen = _stage.Scene.MainCamera!.WorldToScreen(new Vector2(button.X, button.Y), _stage.Scene.Screen);
        _stage.Game.Host.Click(screen.X, screen.Y);
    }
}
