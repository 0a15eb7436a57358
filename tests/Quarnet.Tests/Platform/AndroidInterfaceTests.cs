/*
 * Drives AndroidInterface in both directions against a NetFixture. Outgoing calls are judged by
 * the name and argument pairs in the fixture's Messages. Incoming callbacks are called directly or
 * posted through its Channel, and judged by what they leave in GameData, the settings and the log.
 * GameData and the config classes hold static state, so the class sits in the
 * FrameworkStateCollection and each test sets the values it depends on before it calls the bridge.
 */
using Quarnet.Tests.Core;
using Quarnet.Tests.Net;

namespace Quarnet.Tests.Platform;

[Collection(FrameworkStateCollection.Name)]
public sealed class AndroidInterfaceTests : IDisposable
{
    private readonly NetFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each row holds a label for the failure text, the call, and the message name and argument it
    /// must produce. The message name often differs from the method's, as with HideAd and
    /// "HideAds". Operations without a text of their own send "quarn", and ShowWindows joins its
    /// two texts with "|".
    /// </summary>
    public static TheoryData<string, Action<AndroidInterface>, string, string> Messages => new()
    {
        { "more", b => b.ShowMoreGame(), "MoreGame", "quarn" },
        { "store", b => b.OpenStoreApp("quarnet.fishing"), "OpenGooglePlay", "quarnet.fishing" },
        { "toast", b => b.TostMessage("Saved!"), "TostMessage", "Saved!" },
        { "feedback", b => b.ShowFeedBack(), "FeedBack", "quarn" },
        { "facebook", b => b.ShowFaceBook(), "FaceBook", "quarn" },
        { "twitter", b => b.ShowTwitter(), "Twitter", "quarn" },
        { "share", b => b.ShowShare(), "Share", "quarn" },
        { "window", b => b.ShowWindows("Network Error", "Please open the network"), "ShowWindows", "Network Error|Please open the network" },
        { "network", b => b.GetNetWorkState(), "GetNetWork", "quarn" },
        { "uuid", b => b.SubPhoneUUID("dev-1"), "SubPhoneUUID", "dev-1" },
        { "board", b => b.ShowLeaderBoard(), "ShowLeaderBoard", "quarn" },
        { "stars", b => b.SaveStarData("1|2"), "SaveStarString", "1|2" },
        { "scores", b => b.SaveScoreData("3|4"), "SaveScoreString", "3|4" },
        { "read", b => b.ReadLoaclData(), "RequestGameData", "quarn" },
        { "interstitial", b => b.ShowInterstitial(), "Interstitial", "quarn" },
        { "hide", b => b.HideAd(), "HideAds", "quarn" },
        { "show", b => b.ShowAd(), "ShowAds", "quarn" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_operation_sends_its_one_message(string what, Action<AndroidInterface> operation, string name, string argument)
    {
        var bridge = _f.Bridge<AndroidInterface>();

        operation(bridge);

        // The whole list is compared, so a second or an extra message fails as surely as a wrong
        // one.
        Assert.True(_f.Messages.SequenceEqual([(name, argument)]), what);
        // Incoming calls are addressed to the scene object by this name, as the channel test below
        // does.
        Assert.Equal("AndroidManager", bridge.SceneObject.Name);
    }

    [Fact]
    public void A_new_best_score_is_submitted_once_under_the_name_with_its_nul()
    {
        var bridge = _f.Bridge<AndroidInterface>();
        var data = GameData.getInstance();
        data.HIGHSCORE![0] = 1500;

        bridge.SubmitScoreAuto(0);
        bridge.SubmitScoreAuto(0);

        // Two submits leave a single message: the first books 1500 as submitted, and the second
        // finds nothing newer to send.
        var (name, argument) = Assert.Single(_f.Messages);
        // "SubmitScoreAuto" has 15 letters and the trailing NUL makes 16. The NUL is part of the
        // name that is sent, so trimming it would change the message.
        Assert.Equal(16, name.Length);
        Assert.Equal("SubmitScoreAuto\0", name);
        Assert.Equal("1500", argument);
        Assert.Equal(1500, data.SubmitHighScore![0]);
        Assert.True(data.CanSubmitToServer![0]);
    }

    [Fact]
    public void Without_leaderboards_the_board_messages_stay_home_but_the_score_is_still_booked()
    {
        var bridge = _f.Bridge<AndroidInterface>();
        var data = GameData.getInstance();
        // With no leaderboard, four calls that otherwise send a message stay silent. Only the
        // sending depends on this number: SubmitScoreAuto still copies 700 into SubmitHighScore
        // and sets the upload flag.
        data.LeaderNum = 0;
        data.HIGHSCORE![0] = 700;

        bridge.ShowLeaderBoard();
        bridge.SubPhoneUUID("dev-1");
        bridge.SaveStarData("1|2");
        bridge.SubmitScoreAuto(0);

        Assert.Empty(_f.Messages);
        Assert.Equal(700, data.SubmitHighScore![0]);
        Assert.True(data.CanSubmitToServer![0]);
    }

    [Fact]
    public void With_the_debug_switch_nothing_reaches_the_phone_and_some_operations_log_instead()
    {
        // The switch is set before the bridge is created, and the bridge's activity is still null
        // after the calls.
        GameData.IsDebug = true;
        var bridge = _f.Bridge<AndroidInterface>();

        bridge.ShowMoreGame();
        bridge.ShowWindows("T", "C");
        bridge.ShowInterstitial();

        Assert.Empty(_f.Messages);
        Assert.Null(bridge.activity);
        Assert.Contains("ShowMoreGame", _f.Log);
        Assert.Contains("ShowWindows==T==C", _f.Log);
    }

    /// <summary>
    /// With "1500" against a best of 1200 and 1000 submitted, both rise to 1500 and an upload falls
    /// due. Against a best of 2000 only the submitted score rises, and against 2000 and 1800
    /// nothing moves. Zero, a negative number, stray letters, an empty text, a number too big for
    /// an int and a leading space all leave both scores as they were.
    /// </summary>
    [Theory]
    [InlineData("1500", 1200, 1000, 1500, 1500, true)]
    [InlineData("1500", 2000, 1000, 2000, 1500, false)]
    [InlineData("1500", 2000, 1800, 2000, 1800, false)]
    [InlineData("0", 100, 50, 100, 50, false)]
    [InlineData("-7", 100, 50, 100, 50, false)]
    [InlineData("12a", 100, 50, 100, 50, false)]
    [InlineData("", 100, 50, 100, 50, false)]
    [InlineData("99999999999", 100, 50, 100, 50, false)]
    [InlineData(" 300", 100, 50, 100, 50, false)]
    public void The_leaderboard_callback_only_ever_raises_scores(string text, int best, int submitted, int bestAfter, int submittedAfter, bool uploadDue)
    {
        var bridge = _f.Bridge<AndroidInterface>();
        var data = GameData.getInstance();
        data.HIGHSCORE![0] = best;
        data.SubmitHighScore![0] = submitted;
        // The flag is static, so it is cleared here to make sure that a true afterwards comes from
        // this callback.
        GameConfig.GEMCHANGE = false;

        bridge.LeaderBoardScoreCallback(text);

        Assert.Equal((bestAfter, submittedAfter, uploadDue), (data.HIGHSCORE[0], data.SubmitHighScore[0], GameConfig.GEMCHANGE));
        // A raised best score must also reach the settings, or it would be lost at the next start.
        if (bestAfter > best) Assert.Equal(bestAfter, _f.Settings.GetInt("HIGHSCORES_0", 0));
    }

    [Fact]
    public void Calls_arrive_through_the_channel_between_frames_and_only_the_six_names_act()
    {
        var bridge = _f.Bridge<AndroidInterface>();
        var data = GameData.getInstance();
        data.NetAvailable = 1;

        // Post only queues: NetAvailable is still 1 after four posts and turns 0 when the host
        // steps a frame. Dispose and ShowMoreGame are public methods of the bridge, yet posting
        // their names neither ends the scene object nor sends a message.
        _f.Channel!.Post("AndroidManager", "CallBackNetState", "0");
        _f.Channel.Post("AndroidManager", "Dispose", "");
        _f.Channel.Post("AndroidManager", "ShowMoreGame", "");
        _f.Channel.Post("AndroidManager", "BackUserNameData", "player@example.test");
        Assert.Equal(1, data.NetAvailable);

        _f.Host.Step();

        Assert.Equal(0, data.NetAvailable);
        Assert.True(bridge.SceneObject.IsAlive);
        Assert.Empty(_f.Messages);
        Assert.Equal("player@example.test", _f.Settings.GetString("UserEmails", ""));
        // Here the value goes from 0 back to 1, so a text other than "0" can count as a working
        // network.
        _f.Channel.Post("AndroidManager", "CallBackNetState", "yes");
        _f.Host.Step();
        Assert.Equal(1, data.NetAvailable);
    }

    /// <summary>
    /// A host passes with or without its closing slash, and so does an IPv6 address in brackets. A
    /// port, path, backslash, user name, query or fragment refuses the whole value, as does any
    /// text before the scheme; no usable part is cut out of it.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.9/", true)]
    [InlineData("http://127.0.0.9", true)]
    [InlineData("http://127.0.0.9:8080/", false)]
    [InlineData("http://127.0.0.9/path/", false)]
    [InlineData("http://127.0.0.9/path", false)]
    [InlineData("http://127.0.0.9\\path", false)]
    [InlineData("http://[::1]/", true)]
    [InlineData("http://[::1]:7000/", false)]
    [InlineData("http://user:pw@127.0.0.9/", false)]
    [InlineData("http://127.0.0.9/?redirect=1", false)]
    [InlineData("http://127.0.0.9/#x", false)]
    [InlineData("http://", false)]
    [InlineData("see http://127.0.0.9/", false)]
    [InlineData("javascript:alert(1)//http://", false)]
    [InlineData("https://127.0.0.9/ http://", false)]
    [InlineData("127.0.0.9", false)]
    public void A_new_server_host_from_the_analytics_callback_must_be_a_scheme_and_a_host_only(string value, bool taken)
    {
        var bridge = _f.Bridge<AndroidInterface>();
        var before = GameData.getInstance().ServerHost;

        bridge.BackUmengData(value);

        // An accepted value is kept exactly as it came, with no slash added or removed, and a
        // refused one leaves the earlier host in place.
        Assert.Equal(taken ? value : before, GameData.getInstance().ServerHost);
        Assert.Equal(taken ? value : "", _f.Settings.GetString("ServerHost", ""));
        // A value without "http://" is no host at all and passes silently; a broken host is logged.
        Assert.Equal(!taken && value.Contains("http://"), _f.Log.Any(l => l.StartsWith("error: refused server host")));
    }

    [Fact]
    public void The_analytics_flag_and_an_empty_account_text()
    {
        var bridge = _f.Bridge<AndroidInterface>();
        GameData.getInstance().UserEmails = "kept";

        // The callback that takes a server host also takes this flag: "1" sets earn_gem in memory
        // and in the settings. An empty account text must not wipe the address already known.
        bridge.BackUmengData("1");
        bridge.BackUserNameData("");

        Assert.Equal(1, GameData.getInstance().earn_gem);
        Assert.Equal(1, _f.Settings.GetInt("earn_gem", 0));
        Assert.Equal("kept", GameData.getInstance().UserEmails);
    }

    /// <summary>
    /// The text is stored whole or not at all. Seven fields pass, while three fields, a field that
    /// is no number and an empty text are refused. Six zeros are well formed but would unlock
    /// nothing beyond level 1, so they are refused too.
    /// </summary>
    [Theory]
    [InlineData("5|4|3|2|1|0|0", true)]
    [InlineData("0|0|0|0|0|0", false)]
    [InlineData("5|4|3", false)]
    [InlineData("5|4|x|2|1|0", false)]
    [InlineData("", false)]
    public void A_level_score_string_from_the_platform_loads_only_when_it_counts_and_unlocks_more(string text, bool loaded)
    {
        var bridge = _f.Bridge<AndroidInterface>();
        LevelConfig.unlock_level = 1;

        bridge.LoadScoreDataCallBack(text);

        Assert.Equal(loaded ? text : "", _f.Settings.GetString("levelScoreString", ""));
    }
}
