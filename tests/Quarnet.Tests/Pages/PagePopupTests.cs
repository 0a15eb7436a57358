/*
 * Checks when a page may open its rating and cross-promotion pop-ups, and what closing them does.
 * Game builds a fixture with a fixed clock, network state, app id and platform, and the tests then
 * call the methods of the page on screen. Each kind of pop-up has its own stored time stamp, which
 * moves only when its gate opens. A page holds one pop-up at a time in PopupObj, and the promotion
 * needs its icon file on the device before it can open.
 */
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Pages;

[Collection(FrameworkStateCollection.Name)]
public sealed class PagePopupTests
{
    // 10 March, 12:00:00: 2592000·3 + 86400·10 + 3600·12.
    private static readonly DateTime March10 = new(2026, 3, 10, 12, 0, 0);
    /// <summary>
    /// Months count as 30 days and the year is left out, which gives 8683200 here. A December stamp
    /// is therefore larger than one from the following March.
    /// </summary>
    private const int March10Stamp = 2592000 * 3 + 86400 * 10 + 3600 * 12;

    /// <summary>
    /// Clock, game data and platform are static and are set once the fixture has started, so they
    /// apply to the calls a test makes and not to the start of the game.
    /// </summary>
    private static GameFixture Game(int net = 1, int platform = Constant.IPHONE)
    {
        var game = new GameFixture();
        publicMethods.LocalNow = () => March10;
        var data = GameData.getInstance();
        data.NetAvailable = net;
        data.RateAppId = "app7";
        GameConfig.Platform = platform;
        return game;
    }

    /// <summary>
    /// The interval is 10000 seconds and the limit counts as passed: a difference of 10000 opens,
    /// 9999 does not. Without a network the gate stays shut and the stamp is left alone.
    /// </summary>
    public static TheoryData<int, int, bool, int> Gates => new()
    {
        // network, stored stamp, opens, stored stamp afterwards
        { 1, 0, true, March10Stamp },
        { 1, March10Stamp - 10000, true, March10Stamp },
        { 1, March10Stamp - 9999, false, March10Stamp - 9999 },
        { 1, March10Stamp - 5, false, March10Stamp - 5 },
        // A stamp from December, before the New Year: the interval counts as passed.
        { 1, 2592000 * 12 + 86400 * 20, true, March10Stamp },
        { 0, 0, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_time_gates_open_once_the_interval_has_passed_and_move_their_stamp_only_then(int net, int stored, bool opens, int after)
    {
        using var game = Game(net);
        var page = game.Page!;
        // The two gates read different keys, so opening the first must not shut the second.
        foreach (var key in new[] { PageInterface.LastPopRateKey, PageInterface.LastPopTuiKey }) game.Settings.SetInt(key, stored);

        Assert.Equal(opens, page.EnablePopRate());
        Assert.Equal(opens, page.EnablePopTui());

        Assert.Equal(after, game.Settings.GetInt(PageInterface.LastPopRateKey));
        Assert.Equal(after, game.Settings.GetInt(PageInterface.LastPopTuiKey));
    }

    /// <summary>
    /// The draw must be below tuijian_Rate: with a draw of 5, a rate of 6 opens and a rate of 5
    /// does not.
    /// </summary>
    public static TheoryData<int, int, string, int, bool> RateCases => new()
    {
        // platform, Rated, RateAppId, tuijian_Rate (the draw is 5), opens
        { Constant.IPHONE, 0, "app7", 10, true },
        { Constant.IPHONE, 0, "app7", 6, true },
        { Constant.IPHONE, 0, "app7", 5, false },
        { Constant.IPHONE, 0, "app7", 0, false },
        { Constant.IPHONE, 1, "app7", 10, false },
        { Constant.IPHONE, 0, "", 10, false },
        { Constant.ANDROID, 0, "app7", 10, false },
    };

    [Theory]
    [MemberData(nameof(RateCases))]
    public void The_rating_pop_up_opens_on_iphone_only_when_every_rule_allows(int platform, int rated, string appId, int rate, bool opens)
    {
        using var game = Game(platform: platform);
        var data = GameData.getInstance();
        data.Rated = rated;
        data.RateAppId = appId;
        data.tuijian_Rate = rate;
        // Scripted after the game has started, so that the first page's own draws do not use up
        // the 5.
        game.Scene.Random.Script(5);
        var page = game.Page!;

        page.ShowPopUpRate(false);

        Assert.Equal(opens, page.PopupObj != null);
        // The gate is consulted, and its stamp moved, only when the earlier rules pass.
        Assert.Equal(opens ? March10Stamp : 0, game.Settings.GetInt(PageInterface.LastPopRateKey));
        if (opens) Assert.Equal(5, page.PopupObj!.ObjAry.Count);
    }

    [Fact]
    public void A_second_request_while_a_pop_up_is_open_is_ignored()
    {
        using var game = Game();
        var page = game.Page!;
        page.ShowPopUpRate(true);
        var first = page.PopupObj;
        // With the stamp at 0 the gate would open if asked, so a stamp still at 0 afterwards
        // proves that it was not consulted.
        game.Settings.SetInt(PageInterface.LastPopRateKey, 0);

        page.ShowPopUpRate(true);
        page.ShowThanksPop();

        Assert.Same(first, page.PopupObj);
        Assert.Equal(0, game.Settings.GetInt(PageInterface.LastPopRateKey));
    }

    /// <summary>
    /// 'like' and 'nolike' both mark the app as rated, but only 'nolike' goes on to a thanks pop-up
    /// with three rows; 'close' leaves the rating open for another time.
    /// </summary>
    [Theory]
    [InlineData("like", 0)]
    [InlineData("nolike", 3)]
    [InlineData("close", 0)]
    public void Closing_the_rating_pop_up_acts_on_its_button(string button, int thanksRows)
    {
        using var game = Game();
        var page = game.Page!;
        page.ShowPopUpRate(true);
        var popup = page.PopupObj!;
        Assert.Equal(5, popup.ObjAry.Count);

        page.PopUpCloseHandle(button);

        Assert.False(popup.IsAlive);
        var rated = button != "close";
        Assert.Equal(rated ? 1 : 0, GameData.getInstance().Rated);
        Assert.Equal(rated ? 1 : 0, game.Settings.GetInt("Rated"));
        // No pop-up counts as zero rows.
        Assert.Equal(thanksRows, page.PopupObj?.ObjAry.Count ?? 0);
        // Closes the thanks pop-up after 'nolike'; in the other two cases nothing is open and the
        // call must simply leave it so.
        page.PopUpCloseHandle("close");
        Assert.Null(page.PopupObj);
    }

    [Fact]
    public void The_cross_promotion_first_fetches_its_icon_and_opens_on_a_later_call_once_the_icon_is_there()
    {
        using var game = Game(platform: Constant.ANDROID);
        var data = GameData.getInstance();
        data.tujian_icon = "promo";
        data.tujian_appId = "com.promo";
        data.tuijian_Rate = 10;
        Constant.ImageServiceHost = "http://127.0.0.1/";
        // Holds the answer back so that the state during the download can be looked at.
        game.Web.Hold = true;
        var page = game.Page!;

        page.showTuijianApp(false);

        Assert.Null(page.PopupObj);
        Assert.NotNull(page.DownLoadHttp);
        Assert.Contains(game.Web.Sent, s => s.Request.Url == "http://127.0.0.1/images/icon/promo.png");
        page.showTuijianApp(false);
        // The second call came while the download was running and must not send another request.
        Assert.Single(game.Web.Sent);
        game.Web.ReleaseAll();
        game.Step();
        Assert.Null(page.DownLoadHttp);
        // The end of the download opens nothing by itself; a later call has to find the icon.
        Assert.Null(page.PopupObj);

        var icon = Path.Combine(game.Services.Folders.PersistentData, "promo.png");
        Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
        // Puts a real PNG where the page looks for the icon: 2 by 2 pixels at 4 bytes each make
        // the 16 bytes.
        File.WriteAllBytes(icon, Quarnet.Engine.Web.ImageCodec.EncodePng(new Quarnet.Engine.Rendering.Texture("promo", 2, 2, 200f, new byte[16]))!);
        page.showTuijianApp(false);

        var popup = Assert.IsType<Popup>(page.PopupObj);
        Assert.Equal(4, popup.ObjAry.Count);
        Assert.Contains(popup.ObjAry, r => r is winImageload);
    }

    [Fact]
    public void Viewing_the_promoted_game_marks_it_visited_so_it_is_never_offered_again()
    {
        using var game = Game(platform: Constant.ANDROID);
        var data = GameData.getInstance();
        data.tujian_icon = "promo";
        data.tujian_appId = "com.promo";
        var page = game.Page!;
        // Shows that the promotion was allowed beforehand, so the refusal below comes from the
        // visit alone.
        Assert.True(page.enableTuijian());

        page.viewTuijianApp();

        // The visit is stored under the app id followed by '_tui', so another promoted app would
        // still be offered.
        Assert.Equal(1, game.Settings.GetInt("com.promo_tui"));
        Assert.False(page.enableTuijian());
    }
}
