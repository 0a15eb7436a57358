/*
 * Exercises the server requests of AndroidInterface against the fixture's web, checking both the
 * posted forms and what the answers do to GameData, the settings and the update event. A test
 * normally sets an answer for one port, calls the bridge and then steps the host, because answers
 * are handled during a step. Saves and registrations share a five second throttle, so tests that
 * need both requests sent step six seconds in between. GameData and GameConfig are static, so
 * values set by a test reach the bridge without being passed to it.
 */
using Quarnet.Core.Events;
using Quarnet.Tests.Core;

namespace Quarnet.Tests.Net;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because they write to
/// static game state.
/// </summary>
[Collection(FrameworkStateCollection.Name)]
public sealed class ServerProtocolTests : IDisposable
{
    /// <summary>
    /// Registrations and score uploads both go to Data, the configuration request to Config and the
    /// promotion statistics to Visit.
    /// </summary>
    private const string Data = "http://127.0.0.1:7538", Config = "http://127.0.0.1:7539", Visit = "http://127.0.0.1:7540";
    private readonly NetFixture _f = new();
    private readonly AndroidInterface _bridge;
    /// <summary>
    /// Update events in the order they arrive. The number is the answer's type, or its error_type
    /// when the state is error, and the text is the state.
    /// </summary>
    private readonly List<(int, string?)> _events = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so the listener and the list start fresh. The
    /// three values set at the end come back in the forms as phoneId, PName and Emails.
    /// </summary>
    public ServerProtocolTests()
    {
        _bridge = _f.Bridge<AndroidInterface>();
        _bridge.addEventListener(PhoneInterface.EVENT_UPDATE_COMPLETE, (Event e) =>
        {
            var d = (EventData)e.data!;
            _events.Add((d.int_data, d.str_data));
        });
        var g = GameData.getInstance();
        g.Phone_UUID = "dev-1";
        g.Phone_Name = "desk";
        g.UserEmails = "me@example.test";
    }

    public void Dispose() => _f.Dispose();

    private static GameData G => GameData.getInstance();

    /// <summary>
    /// Returns the form of one web request, or an empty one if nothing was sent. A negative index
    /// counts from the end: with three requests, -1 becomes 2. The count comes from WebRequests but
    /// the element from Sent without its file: entries, so the two must line up. ToDictionary
    /// throws on a repeated key, so a field sent twice fails the test.
    /// </summary>
    private Dictionary<string, string> Form(int index = -1) => _f.Web.WebRequests.Count() == 0
        ? []
        : _f.Web.Sent.Where(s => !s.Request.Url.StartsWith("file:")).ElementAt(index < 0 ? _f.Web.WebRequests.Count() + index : index)
            .Form.ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void The_four_requests_carry_their_fields_to_their_ports()
    {
        // These two values are expected back as ver in the first form and as gems in the third.
        G.updateVersion = 4;
        GameConfig.GEMNUM = 12;
        _bridge.UpdateOnlineConfig();
        _f.Host.StepSeconds(6);
        _bridge.RequestGameData();
        _f.Host.StepSeconds(6);
        _bridge.SaveLeveStarAndScore(1500, "1", "1");
        // Sent straight after the save without a wait, so this request is not held back by the
        // throttle.
        _bridge.SubmitTuiStatistics("quarnet.fishing", Constant.FlowTuiType);

        var sent = _f.Web.WebRequests.Select(r => (r.Method, r.Url)).ToArray();
        Assert.Equal([("POST", Config), ("POST", Data), ("POST", Data), ("POST", Visit)], sent);
        Assert.Equal(new Dictionary<string, string> { ["synctype"] = "branddata", ["appId"] = "57", ["phoneType"] = "android", ["ver"] = "4" }, Form(0));
        // Comparing whole dictionaries makes an extra field fail as well as a missing one. A
        // registration has the same synctype as a save but carries no gems, score or level
        // strings.
        Assert.Equal(new Dictionary<string, string>
        {
            ["synctype"] = "updatedata",
            ["appId"] = "57",
            ["phoneType"] = "android",
            ["phoneId"] = "dev-1",
            ["Ratio"] = "480x800",
            ["PName"] = "desk",
            ["Emails"] = "me@example.test",
        }, Form(1));
        Assert.Equal(new Dictionary<string, string>
        {
            ["synctype"] = "updatedata",
            ["appId"] = "57",
            ["phoneType"] = "android",
            ["phoneId"] = "dev-1",
            ["gems"] = "12",
            ["score"] = "1500",
            ["lStarString"] = "1",
            ["lScoreString"] = "1",
            ["Ratio"] = "480x800",
            ["PName"] = "desk",
            ["Emails"] = "me@example.test",
        }, Form(2));
        // The statistics form is the only one of the four without a synctype.
        Assert.Equal(new Dictionary<string, string>
        {
            ["appId"] = "57",
            ["phoneType"] = "android",
            ["phoneId"] = "dev-1",
            ["packinfo"] = "quarnet.fishing",
            ["adType"] = "2",
            ["isvalid"] = "2",
        }, Form(3));
    }

    /// <summary>
    /// The calls fall at 0, 2 and 5.5 seconds. The refused ones at 2 seconds must not restart the
    /// wait, or the last call would come only 3.5 seconds into a new one and be refused too.
    /// </summary>
    [Fact]
    public void The_throttle_lets_one_request_through_every_five_seconds_and_drops_the_rest()
    {
        Assert.True(_bridge.SaveLeveStarAndScore(100, "1", "1"));
        _f.Host.StepSeconds(2);
        Assert.False(_bridge.SaveLeveStarAndScore(200, "1", "1"));
        // A registration has no score field, so if this one were sent, the lookup of score at the
        // end would throw.
        _bridge.RequestGameData();
        _f.Host.StepSeconds(3.5f);
        Assert.True(_bridge.SaveLeveStarAndScore(300, "1", "1"));

        Assert.Equal(["100", "300"], _f.Web.WebRequests.Select((_, i) => Form(i)["score"]));
    }

    [Fact]
    public void Without_a_server_nothing_is_sent_and_every_request_counts_as_failed()
    {
        GameData.DefaultServerHost = "";
        // Starts at 1 so that the 0 expected below can only come from the failed requests.
        G.NetAvailable = 1;

        _bridge.RequestGameData();
        _f.Host.StepSeconds(6);
        _bridge.UpdateOnlineConfig();
        _f.Host.Step();

        Assert.Empty(_f.Web.WebRequests);
        Assert.Equal(0, G.NetAvailable);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_stored_host_that_fails_the_checks_is_never_contacted()
    {
        // The user part before the @ makes the host invalid. The refusal then looks to the game
        // like a missing network.
        G.ServerHost = "http://user@127.0.0.7/";
        _bridge.RequestGameData();
        _f.Host.Step();
        Assert.Empty(_f.Web.WebRequests);
        Assert.Equal(0, G.NetAvailable);
    }

    [Theory]
    [InlineData("http://127.0.0.1/", "7539", "http://127.0.0.1:7539")]
    [InlineData("http://127.0.0.1", "7539", "http://127.0.0.1:7539")]
    [InlineData("http://host//", "7538", "http://host/:7538")]
    [InlineData("", "7540", ":7540")]
    public void adaptationHost_drops_one_trailing_slash(string host, string port, string expected)
    {
        Assert.Equal(expected, PhoneInterface.adaptationHost(host, port));
    }

    /// <summary>
    /// One step is enough for the answer to be handled, so callers can assert straight after this.
    /// </summary>
    private void Configure(string answer)
    {
        _f.Web.Answer(Config, answer);
        _bridge.UpdateOnlineConfig();
        _f.Host.Step();
    }

    /// <summary>
    /// Holds every configuration key the tests look at. The icon test replaces the quoted values
    /// "promo" and "flow" in this text, so those two must stay as they are.
    /// </summary>
    private const string Full = """
        {"state":"success","type":1,"CongfigVersion":3,"iosid":"rate.me","updateVer":7,"Submit_Cha":9,"InAdShow":1,
         "TuiRate":6,"TuiIcon":"promo","TuiAppId":"app.two","IAd_Show":0,"IAd_Unit":"unit-0123456789",
         "FlowAppInfo":"PLAY IT","FlowTuiIcon":"flow","FlowTuiAppleId":"app.flow"}
        """;

    [Fact]
    public void A_full_configuration_answer_applies_every_key_stores_it_and_reports_success()
    {
        Configure(Full);

        Assert.Equal(1, G.NetAvailable);
        Assert.Equal([(1, "success")], _events);
        Assert.Equal((3, "rate.me", 7, 9, 1, 6), (G.web_config_version, G.RateAppId, G.updateVersion, G.update_time_cha, G.InAdShow, G.tuijian_Rate));
        Assert.Equal(("promo", "app.two", 0, "unit-0123456789"), (G.tujian_icon, G.tujian_appId, G.IAd_Show, G.IAd_Unit));
        Assert.Equal(("PLAY IT", "flow", "app.flow"), (G.flowAppInfo, G.flowtujian_icon, G.flowtui_appleId));
        var s = _f.Settings;
        // The stored names differ from the JSON keys: Submit_Cha, for example, lands in
        // update_time_cha and is saved as updateTimeCha. IAdShow is read with a default of -1
        // because its expected value is 0, which a default of 0 could not tell from a missing key.
        Assert.Equal((3, 7, 9, 1, 6, 0), (s.GetInt("web_config_version", 0), s.GetInt("updateVersion", 0), s.GetInt("updateTimeCha", 0),
            s.GetInt("InAdShow", 0), s.GetInt("tuijian_Rate", 0), s.GetInt("IAdShow", -1)));
        Assert.Equal(("rate.me", "promo", "app.two", "unit-0123456789", "PLAY IT", "flow", "app.flow"),
            (s.GetString("RateAppId", ""), s.GetString("tujian_icon", ""), s.GetString("tujian_appId", ""), s.GetString("IAdUnit", ""),
             s.GetString("flowAppInfo", ""), s.GetString("flowtujian_icon", ""), s.GetString("flowtui_appleId", "")));
    }

    /// <summary>
    /// Each row holds a label, the answer, the version expected afterwards and the events expected.
    /// The version starts at 1 and is taken whatever the state says, so both "error" and "later"
    /// move it to 4, but an answer without a text state leaves it alone. Versions of 0 and -2
    /// change nothing and still report success. A value of the wrong kind, such as "9" in quotes,
    /// 1.5 as a type or a number beyond int, ends the handling with no event.
    /// </summary>
    public static TheoryData<string, string, int, (int, string?)[]> ConfigAnswers => new()
    {
        { "type 0", """{"state":"success","type":0,"CongfigVersion":5,"updateVer":9}""", 5, [(1, "success")] },
        { "an error", """{"state":"error","error_type":3,"CongfigVersion":4}""", 4, [(3, "error")] },
        { "another state", """{"state":"later","CongfigVersion":4}""", 4, [] },
        { "a version of 0", """{"state":"success","type":0,"CongfigVersion":0}""", 1, [(1, "success")] },
        { "a lower version", """{"state":"success","type":0,"CongfigVersion":-2}""", 1, [(1, "success")] },
        { "a version as text", """{"state":"success","type":0,"CongfigVersion":"9"}""", 1, [] },
        { "no state", """{"type":1,"CongfigVersion":9}""", 1, [] },
        { "a state that is no string", """{"state":1,"CongfigVersion":9}""", 1, [] },
        { "an array", """[{"state":"success","type":1}]""", 1, [] },
        { "not json", "<html>oops</html>", 1, [] },
        { "the key only in a text", """{"state":"success","type":0,"note":"CongfigVersion"}""", 1, [(1, "success")] },
        { "an error without its type", """{"state":"error"}""", 1, [] },
        { "a type as text", """{"state":"success","type":"1"}""", 1, [] },
        { "a fractional type", """{"state":"success","type":1.5}""", 1, [] },
        { "a huge version", """{"state":"success","type":0,"CongfigVersion":99999999999}""", 1, [] },
    };

    [Theory]
    [MemberData(nameof(ConfigAnswers))]
    public void Configuration_answers_by_state_type_and_key(string what, string answer, int version, (int, string?)[] events)
    {
        Configure(answer);

        // The label is passed as the message, so a failure names its row.
        Assert.True(version == G.web_config_version, what);
        Assert.True(events.SequenceEqual(_events), what);
        // Even an unreadable body counts as a working network, since something did arrive.
        Assert.Equal(1, G.NetAvailable);
        // The type 0 row carries updateVer 9, yet nothing is taken from it: the update version
        // belongs to type 1 answers.
        Assert.Equal(0, G.updateVersion);
    }

    /// <summary>
    /// Keys are applied in turn until one is missing or of the wrong kind. The first row stops at
    /// the text in InAdShow and the second at the absent FlowTuiAppleId, both after Submit_Cha gave
    /// 9. The third stops at the numeric iosid, before any interval is read.
    /// </summary>
    [Theory]
    [InlineData("""{"state":"success","type":1,"iosid":"r","updateVer":7,"Submit_Cha":9,"InAdShow":"one"}""", "r", 9)]
    [InlineData("""{"state":"success","type":1,"iosid":"r","updateVer":7,"Submit_Cha":9,"InAdShow":1,"TuiRate":1,"TuiIcon":"i","TuiAppId":"a","IAd_Show":1,"IAd_Unit":"u","FlowAppInfo":"f","FlowTuiIcon":"g"}""", "r", 9)]
    [InlineData("""{"state":"success","type":1,"iosid":5,"updateVer":7}""", "", 0)]
    public void A_half_applied_answer_keeps_what_it_applied_but_not_its_update_version(string answer, string rateId, int interval)
    {
        Configure(answer);

        Assert.Equal((rateId, interval), (G.RateAppId, G.update_time_cha));
        // The update version is taken only once the whole answer has been applied. The next
        // request therefore still reports ver 0 rather than claiming settings that were only
        // partly taken.
        Assert.Equal(0, G.updateVersion);
        Assert.Equal(0, _f.Settings.GetInt("updateVersion", 0));
        Assert.Empty(_events);
        _f.Host.StepSeconds(6);
        _bridge.UpdateOnlineConfig();
        Assert.Equal("0", Form()["ver"]);
    }

    /// <summary>
    /// An empty body with status 200 and a filled body with status 502 both count as failures.
    /// NetAvailable is put back to 1 before each, so each has to clear it by itself.
    /// </summary>
    [Fact]
    public void A_failed_or_empty_answer_marks_the_network_missing_and_sends_no_event()
    {
        G.NetAvailable = 1;
        _f.Web.Answer(Config, "", 200);
        _bridge.UpdateOnlineConfig();
        _f.Host.Step();
        Assert.Equal(0, G.NetAvailable);

        G.NetAvailable = 1;
        _f.Host.StepSeconds(6);
        _f.Web.Answer(Config, "{}", 502);
        _bridge.UpdateOnlineConfig();
        _f.Host.Step();

        Assert.Equal(0, G.NetAvailable);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Two dollar signs make single braces plain JSON and double braces the holes. iosid and
    /// FlowAppInfo are left out, which does not keep the later FlowTuiAppleId from being applied.
    /// </summary>
    private static string Promoting(string app, string flow) =>
        $$"""{"state":"success","type":1,"updateVer":1,"Submit_Cha":1,"InAdShow":0,"TuiRate":1,"TuiIcon":"i","TuiAppId":"{{app}}","IAd_Show":1,"IAd_Unit":"","FlowTuiIcon":"f","FlowTuiAppleId":"{{flow}}"}""";

    /// <summary>
    /// Both endings are needed, since "_flowtui" does not end with "_tui". For the same reason no
    /// key is counted twice.
    /// </summary>
    private int Marks() => _f.Settings.Ints.Keys.Count(k => k.EndsWith("_tui") || k.EndsWith("_flowtui"));

    [Fact]
    public void A_thousand_answers_with_new_app_ids_keep_a_bounded_number_of_marks_and_never_drop_the_current_ones()
    {
        for (var i = 0; i < 1000; i++)
        {
            // The strip's app stays the same from the 500th answer on, and its player has visited it.
            var flow = $"flow.{Math.Min(i, 500):D4}".PadRight(64, 'f');
            // The padding brings both ids to 64 characters, the longest length that is accepted.
            _bridge.HandleConfigAnswer(Promoting($"app.{i:D4}".PadRight(64, 'a'), flow));
            // Set after answer 500, the mark has to survive the 499 answers that follow, each of
            // which brings a new app id for the other promotion.
            if (i == 500) new PromotionMarks(_f.Settings).Set(flow + "_flowtui", 1);
        }

        Assert.Equal("app.0999".PadRight(64, 'a'), G.tujian_appId);
        Assert.InRange(Marks(), PromotionMarks.MaxMarks - 1, PromotionMarks.MaxMarks);
        Assert.Equal(1, _f.Settings.GetInt("flow.0500".PadRight(64, 'f') + "_flowtui"));
        // Reading 0 rather than the -1 default shows that the previous app's mark is still stored,
        // but cleared. The mark of app.0001 is gone entirely, so old marks make room for new ones.
        Assert.Equal(0, _f.Settings.GetInt("app.0998".PadRight(64, 'a') + "_tui", -1));
        Assert.False(_f.Settings.HasKey("app.0001".PadRight(64, 'a') + "_tui"));
        // The key list kept by PromotionMarks must agree with the marks really in the settings, or
        // marks it lost track of would pile up.
        Assert.Equal(Marks(), new PromotionMarks(_f.Settings).Keys().Count);
    }

    [Fact]
    public void App_ids_longer_than_64_characters_are_refused_with_a_log_line_and_the_settings_stay_saveable()
    {
        // A store that writes a real file is used here because the test measures the size of the
        // saved file.
        var store = new Quarnet.Engine.Storage.FileSettingsStore(_f.Root, new Quarnet.Engine.Diagnostics.Logger(_ => { }));
        NetFixture.Context = NetFixture.Context with { Store = store };
        _bridge.HandleConfigAnswer(Promoting("app.kept", "flow.kept"));

        // Both ids are over the limit in every round: the first has at least 20,001 characters and
        // the second at least 66. Each is refused with its own log line, which gives 2000 lines
        // for 1000 answers. Storing the long ones would take some 20 million characters, far
        // beyond the 64 KiB allowed below.
        for (var i = 0; i < 1000; i++) _bridge.HandleConfigAnswer(Promoting(new string('a', 20_000) + i, new string('f', 65) + i));

        Assert.Equal(("app.kept", "flow.kept"), (G.tujian_appId, G.flowtui_appleId));
        Assert.Equal(2000, _f.Log.Count(l => l.StartsWith("error: refused promoted app id of")));
        Assert.True(store.Save());
        Assert.InRange(new FileInfo(store.Path).Length, 1, 64 * 1024);
    }

    [Fact]
    public void A_new_promoted_app_clears_the_old_visited_marks()
    {
        G.tujian_appId = "old.app";
        G.flowtui_appleId = "old.flow";
        _f.Settings.SetInt("old.app_tui", 1);
        _f.Settings.SetInt("old.flow_flowtui", 1);
        _f.Settings.SetInt("LastPopTuiTimes", 12345);

        Configure(Full);

        // The -1 defaults show that the marks are set to 0 and not removed. The time of the last
        // promotion popup is reset along with them.
        Assert.Equal((0, 0, 0), (_f.Settings.GetInt("old.app_tui", -1), _f.Settings.GetInt("old.flow_flowtui", -1), _f.Settings.GetInt("LastPopTuiTimes", -1)));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("c:d")]
    [InlineData("nul\u0000")]
    public void Icon_names_that_are_not_plain_file_names_are_not_taken(string icon)
    {
        G.tujian_icon = "kept";
        G.flowtujian_icon = "kept";
        // Serialising the name escapes its backslash or NUL, so the answer stays valid JSON and
        // only the name itself can be refused. The quotes in the search text keep "app.flow" from
        // being changed.
        var answer = Full.Replace("\"promo\"", System.Text.Json.JsonSerializer.Serialize(icon)).Replace("\"flow\"", System.Text.Json.JsonSerializer.Serialize(icon));

        Configure(answer);

        Assert.Equal(("kept", "kept"), (G.tujian_icon, G.flowtujian_icon));
        // A refused icon name does not stop the rest of the answer, which still ends in success.
        Assert.Equal([(1, "success")], _events);
    }

    /// <summary>
    /// Waits out the throttle before asking, so a test can call this several times in a row.
    /// </summary>
    private void Register(string answer)
    {
        _f.Web.Answer(Data, answer);
        _f.Host.StepSeconds(6);
        _bridge.RequestGameData();
        _f.Host.Step();
    }

    [Fact]
    public void Gems_come_once_with_the_first_registration_and_never_overflow()
    {
        // Adding 5 to int.MaxValue - 2 would wrap to a negative count. The sum stops at
        // int.MaxValue instead, both in memory and in the settings.
        GameConfig.GEMNUM = int.MaxValue - 2;
        Register("""{"state":"success","type":1,"Gems":5}""");
        Register("""{"state":"success","type":1,"Gems":5}""");

        Assert.Equal(int.MaxValue, GameConfig.GEMNUM);
        Assert.Equal(int.MaxValue, _f.Settings.GetInt("GemNum", 0));
        Assert.Equal((1, 1), (G.activate_bool, _f.Settings.GetInt("activate", 0)));
    }

    [Fact]
    public void A_registration_brings_back_the_saved_score_and_level_strings()
    {
        // The server's 1500 replaces the best score because it is higher than this 300. It arrives
        // as text and is also copied to SubmitHighScore.
        G.HIGHSCORE![0] = 300;
        Register("""{"state":"success","type":2,"iosid":"r","score":"1500","LevelScoreString":"10|20|30|0|0|0","LevelStarString":"1|2|3|0|0|0"}""");

        Assert.Equal((1500, 1500), (G.HIGHSCORE[0], G.SubmitHighScore![0]));
        Assert.Equal(1500, _f.Settings.GetInt("HIGHSCORES_0", 0));
        Assert.Equal("10|20|30|0|0|0", _f.Settings.GetString("levelScoreString", ""));
        Assert.Equal("1|2|3|0|0|0", _f.Settings.GetString("levelStarString", ""));
        Assert.Equal("r", G.RateAppId);
        Assert.Equal(1, G.NetAvailable);
    }

    /// <summary>
    /// Score and level string are judged separately: "abc" is ignored while its six level scores
    /// are still stored. A level string needs six numeric parts, so "1|2|3" and the one with an x
    /// are refused. A score sent as a JSON number stops the handling before the level string. A
    /// score of 200 is below the 300 already held, and a type 1 answer restores no score at all.
    /// </summary>
    [Theory]
    [InlineData("""{"state":"success","type":2,"score":"abc","LevelScoreString":"1|2|3|4|5|6"}""", 300, "1|2|3|4|5|6")]
    [InlineData("""{"state":"success","type":2,"score":"0","LevelScoreString":"1|2|3"}""", 300, "")]
    [InlineData("""{"state":"success","type":2,"score":"-5","LevelScoreString":"1|2|x|4|5|6"}""", 300, "")]
    [InlineData("""{"state":"success","type":2,"score":1500,"LevelScoreString":"1|2|3|4|5|6"}""", 300, "")]
    [InlineData("""{"state":"success","type":2,"score":"200"}""", 300, "")]
    [InlineData("""{"state":"success","type":1,"score":"5000"}""", 300, "")]
    public void Saved_progress_that_does_not_count_changes_nothing(string answer, int best, string scoreString)
    {
        G.HIGHSCORE![0] = 300;
        Register(answer);

        Assert.Equal(best, G.HIGHSCORE[0]);
        Assert.Equal(scoreString, _f.Settings.GetString("levelScoreString", ""));
    }

    [Fact]
    public void An_upload_that_gets_no_answer_leaves_the_upload_due_and_one_that_is_answered_does_not()
    {
        GameConfig.SaveServiceType = Constant.SAVE_HIGHMODE;
        _f.Web.Answer(Data, "", 503);
        // Cleared before each upload, so that a true value afterwards can only have been set by
        // the failed answer.
        GameConfig.GEMCHANGE = false;
        _bridge.SaveLeveStarAndScore(100, "1", "1");
        _f.Host.Step();
        Assert.True(GameConfig.GEMCHANGE);
        Assert.True(G.HasDataForServer());

        GameConfig.GEMCHANGE = false;
        _f.Web.Answer(Data, """{"state":"success","iosid":"fresh"}""");
        // Without this wait the throttle would drop the second upload and its answer would never
        // be read.
        _f.Host.StepSeconds(6);
        _bridge.SaveLeveStarAndScore(100, "1", "1");
        _f.Host.Step();
        Assert.False(GameConfig.GEMCHANGE);
        Assert.Equal("fresh", G.RateAppId);
    }
}
