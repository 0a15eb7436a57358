/*
 * Clicks through the menu, help and high-score pages as a player would and checks where each
 * button leads, what the pages show and how the sound switch carries over. Clicks are given in
 * design coordinates and sent to a running GameFixture, which starts on the menu. A click on a
 * page button starts a slide, and FinishSlide must run before the next click because a sliding
 * page takes no input. Tests that need stored values fill a settings store before the fixture is
 * created, since the first page is shown during its start.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Fonts;
using Quarnet.Engine.Storage;
using Quarnet.SceneSetup;
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Pages;

[Collection(FrameworkStateCollection.Name)]
public sealed class MenuHelpHighPageTests
{
    /// <summary>
    /// The middle of the 480 units wide design screen, where the buttons are centred.
    /// </summary>
    private const float X = 240;
    /// <summary>
    /// The height of each button in design units, named by page and button; a layout change in the
    /// templates has to be followed here.
    /// </summary>
    private const float MenuPlay = 430, MenuHelp = 520, MenuHigh = 610, HelpBack = PageTemplates.HelpBackY, HighBack = 520, HighPlay = 610;

    /// <summary>
    /// Each pair of numbers is one click, so four numbers mean two clicks: the first leaves the
    /// menu and the second is made on the page reached. Going back to the menu moves the camera the
    /// other way, hence -1.
    /// </summary>
    public static TheoryData<float[], string, float> Flows => new()
    {
        // clicks (x, y pairs), the page reached, the camera's sign during the last slide
        { [X, MenuPlay], PageNames.Board, 1 },
        { [X, MenuHelp], nameof(HelpPage), 1 },
        { [X, MenuHigh], nameof(HighPage), 1 },
        { [X, MenuHelp, X, HelpBack], nameof(MenuPage), -1 },
        { [X, MenuHigh, X, HighBack], nameof(MenuPage), -1 },
        { [X, MenuHigh, X, HighPlay], PageNames.Board, 1 },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void The_buttons_slide_to_their_pages(float[] clicks, string page, float sign)
    {
        using var game = new GameFixture();
        // Sounds played while the game started are left out by counting from here.
        var before = game.Audio.PlayCount;
        float cameraMid = 0;
        for (var i = 0; i < clicks.Length; i += 2)
        {
            game.Click(clicks[i], clicks[i + 1]);
            Assert.True(game.Pages.IsSliding, $"click {i / 2 + 1} started no slide");
            // 0.2 seconds is inside the half-second slide, so the camera is caught on its way;
            // after the slide it is back at 0 and its direction is lost. Later clicks overwrite
            // the value, leaving that of the last slide.
            game.StepSeconds(0.2f);
            cameraMid = game.Pages.CameraObject!.SceneObject.LocalPosition.X;
            game.FinishSlide();
        }

        Assert.Equal(page, PageNames.Of(game.Page));
        Assert.True(sign * cameraMid > 0);
        // A lower bound of one sound per click, so other sounds played meanwhile do no harm.
        Assert.True(game.Audio.PlayCount - before >= clicks.Length / 2);
    }

    [Theory]
    [InlineData(768, 1024)]
    [InlineData(600, 800)]
    public void On_a_wider_screen_the_buttons_answer_where_they_are_drawn(int width, int height)
    {
        using var game = new GameFixture(width: width, height: height);
        var menu = Assert.IsType<MenuPage>(game.Page);
        // Makes sure the screen size really triggers the adaptation; without it the test would
        // only repeat the unadapted case.
        Assert.True(ScreenAdaptation.clip_design_height > 0);

        // Uses the drawn position instead of the constants above, because the adaptation may move
        // the button.
        game.Click(menu.HelpButton!.worldX, menu.HelpButton.worldY);
        game.FinishSlide();

        Assert.IsType<HelpPage>(game.Page);
    }

    [Fact]
    public void A_page_takes_no_clicks_until_its_slide_has_ended()
    {
        using var game = new GameFixture();
        game.Click(X, MenuHelp);
        game.Step(5);
        // The new page is already the current one five frames into the slide, although it takes no
        // clicks yet.
        var help = Assert.IsType<HelpPage>(game.Page);

        game.Click(X, HelpBack);
        game.FinishSlide();

        // Checked after the slide has ended, so a click that was merely held back and carried out
        // later would fail as well.
        Assert.Same(help, game.Page);
        Assert.False(game.Pages.IsSliding);
    }

    [Fact]
    public void The_sound_button_flips_the_switch_its_mark_and_the_channel_and_the_next_page_shows_the_new_state()
    {
        using var game = new GameFixture();
        var menu = Assert.IsType<MenuPage>(game.Page);
        // The mark is shown while the sound is off, so it starts hidden; the switch, the mark and
        // the muted channel must change together.
        var channel = game.Stage.Sound!.audioSource!;
        Assert.False(menu.SoundX!.ActiveSelf);

        game.Click(PageTemplates.SoundAt.X, PageTemplates.SoundAt.Y);
        Assert.False(GameData.getInstance().sound);
        Assert.True(menu.SoundX.ActiveSelf);
        Assert.True(channel.Muted);

        game.Click(X, MenuHelp);
        game.FinishSlide();
        var help = Assert.IsType<HelpPage>(game.Page);
        // The help page was built after the switch was flipped and must take its mark from the
        // shared game data.
        Assert.True(help.SoundX!.ActiveSelf);

        game.Click(PageTemplates.SoundAt.X, PageTemplates.SoundAt.Y);
        Assert.True(GameData.getInstance().sound);
        Assert.False(help.SoundX.ActiveSelf);
        Assert.False(channel.Muted);
    }

    [Fact]
    public void The_high_score_page_shows_the_best_score_of_the_score_mode()
    {
        var store = new MemorySettingsStore();
        store.SetInt("HIGHSCORES_0", 4321);
        // The level scores add up to 3900 and none of them is 4321, so a page reading the wrong
        // setting cannot pass by chance.
        store.SetString("levelScoreString", "900|800|700|600|500|400");
        using var game = new GameFixture(settings: store);

        game.Click(X, MenuHigh);
        game.FinishSlide();

        var high = Assert.IsType<HighPage>(game.Page);
        Assert.Equal(4321, high.HighNum!.CurrentScore);
    }

    public static TheoryData<string, string, string, float, float> Captions => new()
    {
        // page reached by, holder, text, offY, row width (0: the text's default)
        { "menu", nameof(MenuPage.PlayTxt), "Play Game", -18, 0 },
        { "menu", nameof(MenuPage.HighTxt), "HighScore", -18, 0 },
        { "help", nameof(HelpPage.BackTxt), "Back Menu", -14, 0 },
        { "high", nameof(HighPage.PlayTxt), "Play Game", -14, 0 },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void Captions_are_written_in_font1_with_their_numbers_as_floats(string on, string holder, string text, float offY, float rowWidth)
    {
        using var game = new GameFixture();
        if (on == "help") game.Click(X, MenuHelp);
        if (on == "high") game.Click(X, MenuHigh);
        game.FinishSlide();
        var page = game.Page!;

        // The holder is found by reflection as a public field; turning it into a property would
        // make GetField return null and the test fail.
        var container = (DisplayObjectContainer)page.GetType().GetField(holder)!.GetValue(page)!;
        var caption = Assert.IsAssignableFrom<ImageText>(container.getChildAt(0));

        Assert.Equal(PageCaptions.FontName, caption.fontName);
        var glyphs = caption.SceneObject.Children.Count;
        // Spaces need no glyph: 'Play Game' has nine characters but must have at least eight
        // children.
        Assert.True(glyphs >= text.Replace(" ", "").Length, $"{glyphs} glyphs for '{text}'");
        Assert.Equal(offY, caption.offY);
        Assert.Equal(PageCaptions.FontWidth, caption.fontWidth);
        Assert.Equal("GroundLayer", caption.sortLayer);
        Assert.Equal(3, caption.sortId);
        if (rowWidth > 0) Assert.Equal(rowWidth, caption.rowWidth);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    public void A_shown_page_tries_the_cross_promotion_on_a_draw_above_three(int draw, bool promotes)
    {
        var store = new MemorySettingsStore();
        store.SetString("tujian_icon", "promo");
        store.SetString("tujian_appId", "com.promo");

        // The draw is scripted through the constructor because the menu is shown, and draws, while
        // the game starts. A 4 promotes and a 3 does not.
        using var game = new GameFixture(settings: store, random: [draw]);

        // With the icon not yet on the device, trying the promotion starts its download.
        Assert.Equal(promotes, game.Web.Sent.Any(s => s.Request.Url.EndsWith("promo.png", StringComparison.Ordinal)));
    }
}
