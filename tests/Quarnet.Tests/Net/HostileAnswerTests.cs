/*
 * Feeds generated configuration answers, registration answers and platform calls to one
 * AndroidInterface, then loads the icons they named and checks what changed. The generators mix
 * well-formed JSON objects, odd strings and broken JSON, so both the parsing and the handling of
 * single fields are reached. The fixture and bridge live through all samples of the run, so
 * settings, files and game data pile up from one sample to the next. The checks therefore compare
 * with a snapshot taken per sample, or state rules that must hold at any time.
 */
using System.Text.Json.Nodes;
using CsCheck;
using Quarnet.Engine.Web;
using Quarnet.Tests.Core;

namespace Quarnet.Tests.Net;

/// <summary>
/// Random and mutated server answers, bodies and platform calls: nothing throws, nothing is stored
/// outside what the protocol allows, and no file lands outside the data folder.
/// </summary>
[Collection(FrameworkStateCollection.Name)]
public sealed class HostileAnswerTests : IDisposable
{
    private static readonly string[] Keys =
    [
        "state", "type", "error_type", "CongfigVersion", "iosid", "updateVer", "Submit_Cha", "InAdShow", "TuiRate", "TuiIcon",
        "TuiAppId", "IAd_Show", "IAd_Unit", "FlowAppInfo", "FlowTuiIcon", "FlowTuiAppleId", "Gems", "score", "LevelScoreString",
        "LevelStarString", "other",
    ];

    /// <summary>
    /// Path steps, separators, control characters and a lone surrogate try the file names and text
    /// handling. The piped lists vary in length and content, and 99999999999 does not fit an int.
    /// </summary>
    private static readonly string[] Nasty =
    [
        "", ".", "..", "../../etc/passwd", "a/b", "a\\b", "c:x", "nul\0", "line\nfeed", "success", "error", "http://127.0.0.1/",
        "http://u@127.0.0.1/", "1|2|3|4|5|6", "9|9|9|9|9|9|9", "1|x|3|4|5|6", "99999999999", "-1", "0", "1500", "\u001b[2J", "\ud800",
    ];

    private static readonly Gen<string> Text = Gen.OneOf(Gen.OneOf(Nasty), Gen.Char.Array[0, 16].Select(c => new string(c)));

    /// <summary>
    /// Covers each JSON kind, with small numbers and both int limits drawn on purpose. Doubles that
    /// are not finite become null because JSON cannot express them. The object comes from a
    /// function, since a JsonNode can have only one parent.
    /// </summary>
    private static readonly Gen<JsonNode?> Value = Gen.OneOf<JsonNode?>(
        Text.Select(s => (JsonNode?)JsonValue.Create(s)),
        Gen.OneOf(Gen.Int, Gen.Int[-3, 12], Gen.OneOf(int.MaxValue, int.MinValue)).Select(i => (JsonNode?)JsonValue.Create(i)),
        Gen.Double.Select(d => double.IsFinite(d) ? (JsonNode?)JsonValue.Create(d) : null),
        Gen.Long.Select(l => (JsonNode?)JsonValue.Create(l)),
        Gen.Bool.Select(b => (JsonNode?)JsonValue.Create(b)),
        Gen.Const((JsonNode?)null),
        Gen.Int.Array[0, 3].Select(a => (JsonNode?)new JsonArray(a.Select(i => (JsonNode?)JsonValue.Create(i)).ToArray())),
        Gen.Const(() => (JsonNode?)new JsonObject { ["state"] = "success" }));

    private static readonly Gen<string> Answer = Gen.OneOf(
        Gen.Select(Gen.OneOf(Keys).Array[0, 14], Value.Array[14], Gen.OneOf("success", "error", "x"), Gen.Int[0, 3],
            (keys, values, state, type) =>
            {
                // These three are only starting values: Keys holds the same names, so a drawn
                // field may overwrite them with any kind of value.
                var o = new JsonObject { ["state"] = state, ["type"] = type, ["error_type"] = type };
                // There are always 14 values and at most 14 keys, so the index stays in range. The
                // clone is needed because a node that already has a parent cannot be added to
                // another object.
                for (var i = 0; i < keys.Length; i++) o[keys[i]] = values[i]?.DeepClone();
                return o.ToJsonString();
            }),
        Text,
        Gen.OneOf("[]", "null", "{", "{\"state\":", "\"success\"", "{\"state\":\"success\",\"type\":1}", new string('[', 200)));

    private static readonly Gen<(string Method, string Argument)> Call = Gen.Select(
        Gen.OneOf(Gen.OneOf("LeaderBoardScoreCallback", "LoadStarDataCallBack", "LoadScoreDataCallBack", "CallBackNetState",
            "BackUmengData", "BackUserNameData", "Dispose", "init", "ShowMoreGame"), Text),
        Text, (m, a) => (m, a));

    /// <summary>
    /// The settings keys that answers and calls may write. Marks per app are let through by their
    /// suffix in the test, so a new fixed key has to be added here.
    /// </summary>
    private static readonly HashSet<string> Stored =
    [
        "web_config_version", "RateAppId", "updateVersion", "updateTimeCha", "InAdShow", "tuijian_Rate", "tujian_icon", "tujian_appId",
        "LastPopTuiTimes", "IAdShow", "IAdUnit", "flowAppInfo", "flowtujian_icon", "flowtui_appleId", "activate", "GemNum",
        "HIGHSCORES_0", "levelScoreString", "levelStarString", "earn_gem", "ServerHost", "UserEmails", PromotionMarks.IndexKey,
    ];

    private readonly NetFixture _f = new();
    private readonly AndroidInterface _bridge;

    public HostileAnswerTests() => _bridge = _f.Bridge<AndroidInterface>();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Hostile_answers_and_platform_calls_change_only_what_they_may()
    {
        // One thread is required, as the samples share the bridge and the class-wide game data.
        Gen.Select(Answer, Answer, Call).Sample((config, registration, call) =>
        {
            var g = GameData.getInstance();
            // Taken before each sample, so the version may never drop from one sample to the next,
            // whatever the earlier ones left behind.
            var before = (g.web_config_version, GameConfig.GEMNUM, g.ServerHost);

            _bridge.HandleConfigAnswer(config);
            _bridge.HandleRegistrationAnswer(registration);
            _bridge.OnPlatformCall(call.Method, call.Argument);
            LoadIcons(g);

            Assert.True(g.web_config_version >= before.web_config_version);
            Assert.True(GameConfig.GEMNUM >= 0);
            Assert.True(g.ServerHost == before.ServerHost || ServerAddress.IsValid(g.ServerHost));
            Assert.All(new[] { g.tujian_icon, g.flowtujian_icon }, icon => Assert.True(icon == "" || DataFolderFile.IsSafeName(icon + ".png")));
            Assert.All(_f.Settings.Ints.Keys.Concat(_f.Settings.Strings.Keys), key => Assert.True(Stored.Contains(key) || key.EndsWith("_tui") || key.EndsWith("_flowtui"), key));
            Assert.All(_f.Files(), file => Assert.StartsWith("Resources" + Path.DirectorySeparatorChar, file));
            // Cutting the ten characters of "Resources/" leaves "a.png" from "Resources/a.png". A
            // separator in the rest would mean a file in a subfolder.
            Assert.All(_f.Files(), file => Assert.DoesNotContain(Path.DirectorySeparatorChar, file["Resources/".Length..]));
        }, iter: 2000, threads: 1);
    }

    /// <summary>Loads the promoted icons as the strip and the pop-up would, from a server that answers anything.</summary>
    private void LoadIcons(GameData g)
    {
        foreach (var icon in new[] { g.tujian_icon, g.flowtujian_icon })
        {
            var url = "http://127.0.0.1:7541/images/icon/" + icon + ".png";
            _f.Web.Answer(url, NetFixture.Png());
            var http = _f.Host.Scene.CreateObject("icon").AddComponent<UHttp>();
            var ended = false;
            // Success and error both end the wait, because either is an acceptable outcome for a
            // hostile icon name.
            http.addEventListener(UHttp.EVENT_HTTP_LOCDCOMPLTE, () => ended = true);
            http.addEventListener(UHttp.EVENT_HTTP_ERROR, () => ended = true);
            http.Read(icon + ".png", UHttp.image, true, false, "http://127.0.0.1:7541/images/icon/");
            // The decode runs off the frame thread: its copy must have landed before the folder is checked.
            _f.StepUntil(() => ended);
            http.Dispose();
        }
    }
}
