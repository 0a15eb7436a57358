/*
 * Runs the development server in-process and drives it with the game's bridge and HttpWebClient,
 * or with a plain HttpClient where the raw request matters. Start opens a server, Game wires a
 * fixture to it, and StepUntil alternates game frames with real time until an answer has taken
 * effect; assertions then read GameData, the game's folder or the server's Store. A scripted
 * answer is queued before the request that is to receive it. GameData and Constant are static
 * state shared between games, so one game has to be finished before the next is set up.
 */
using System.Net;
using Quarnet.Core.Events;
using Quarnet.DevServer;
using Quarnet.Engine.Web;
using Quarnet.Tests.Core;
using Quarnet.Tests.Net;

namespace Quarnet.Tests.DevServer;

/// <summary>The game's online side against the local server over real sockets, each test on its own loopback address.</summary>
[Collection(FrameworkStateCollection.Name)]
public sealed class DevServerTests
{
    /// <summary>
    /// The total of 3 seconds stays well under the 10 that StepUntil allows, so an answer that
    /// never completes fails in the client before the waiting test gives up.
    /// </summary>
    private static readonly WebLimits Quick = new() { ConnectTimeout = TimeSpan.FromSeconds(2), TotalTimeout = TimeSpan.FromSeconds(3) };

    /// <summary>
    /// With the default, SQLite keeps the data in memory and nothing outlives the server; the
    /// restart test passes a file path because it needs the data again.
    /// </summary>
    private static async Task<Quarnet.DevServer.DevServer> Start(string address, string database = ":memory:", Action<string>? log = null) =>
        await Quarnet.DevServer.DevServer.StartAsync(new DevServerOptions { Address = IPAddress.Parse(address), Database = database, Log = log });

    /// <summary>A game whose bridge talks to <paramref name="server"/> through the real web client.</summary>
    private static (NetFixture Game, AndroidInterface Bridge, HttpWebClient Web) Game(Quarnet.DevServer.DevServer server, string deviceId)
    {
        var game = new NetFixture();
        var web = new HttpWebClient(Quick);
        game.Use(web);
        var bridge = game.Bridge<AndroidInterface>(server.ServerUrl);
        // Both hosts point at the file port, 7541. The closing slash matters because the tests
        // append relative paths straight to these values.
        Constant.TxtServiceHost = Constant.ImageServiceHost = PhoneInterface.adaptationHost(server.ServerUrl, "7541") + "/";
        // The server files progress under this id, so it has to be set before the caller sends
        // anything. The caller also owns the returned game and web client and must dispose both.
        GameData.getInstance().Phone_UUID = deviceId;
        return (game, bridge, web);
    }

    /// <summary>Steps frames until the condition holds; the sockets need real time, so this waits on them too.</summary>
    private static void StepUntil(NetFixture game, Func<bool> done)
    {
        // The limit is wall-clock time, not game time: a lost answer fails the test after 10
        // seconds however many frames have run.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "the server's answer never came");
            // The condition is tested between frames, so a result that the game applies during a
            // step is seen on the next round.
            game.Host.Step();
            Thread.Yield();
        }
    }

    private static void Pass(NetFixture game) => game.Host.StepSeconds(5.5f);

    /// <summary>
    /// The in-memory store holds nothing but device-a's 4200, so when device-b starts at 0 and ends
    /// at 4200, the score can only have come from the server.
    /// </summary>
    [Fact]
    public async Task A_device_registers_uploads_and_gets_its_score_back_after_its_data_is_wiped()
    {
        await using var server = await Start(LoopbackAddress.Next());

        var (first, bridge, web) = Game(server, "device-a");
        // The first game is disposed before the second is created, because both work on the same
        // static GameData.
        using (first)
        using (web)
        {
            var g = GameData.getInstance();
            bridge.RequestGameData();
            // Registration is complete once activate_bool turns 1; the upload below waits for
            // that.
            StepUntil(first, () => g.activate_bool == 1);
            Assert.Equal(5, GameConfig.GEMNUM);
            Pass(first);
            Assert.True(bridge.SaveLeveStarAndScore(4200, "1", "1"));
            // The call above returns before the server is known to have stored anything, so the
            // test waits for the store itself.
            StepUntil(first, () => server.Store.ProgressOf("device-a") != null);
        }
        Assert.Equal(4200, server.Store.ProgressOf("device-a")!.Score);

        // A wiped data folder means a new device id and no stored score.
        var (second, again, web2) = Game(server, "device-b");
        using (second)
        using (web2)
        {
            var g = GameData.getInstance();
            Assert.Equal(0, g.getHighScore(0));
            again.RequestGameData();
            StepUntil(second, () => g.activate_bool == 1);
            Assert.Equal(4200, g.getHighScore(0));
            // The restored score must also reach the settings, not just the GameData in memory.
            Assert.Equal(4200, second.Settings.GetInt("HIGHSCORES_0", 0));
        }
    }

    [Fact]
    public async Task The_configuration_promotes_an_app_whose_icon_and_level_file_load_from_the_file_port()
    {
        await using var server = await Start(LoopbackAddress.Next());
        var (game, bridge, web) = Game(server, "device-c");
        // These are real variables despite their names. They are disposed in reverse order at the
        // end of the method: web client, game, then server.
        using var _ = game;
        using var __ = web;
        var events = new List<string?>();
        // The listener is added before the request and collects each result, so the check below
        // proves that exactly one completion arrived and that it said success.
        bridge.addEventListener(PhoneInterface.EVENT_UPDATE_COMPLETE, (Event e) => events.Add(((EventData)e.data!).str_data));

        bridge.UpdateOnlineConfig();
        StepUntil(game, () => events.Count > 0);
        var g = GameData.getInstance();
        Assert.Equal(["success"], events);
        Assert.Equal((PlayProfile.PromotedIcon, PlayProfile.PromotedApp), (g.flowtujian_icon, g.flowtui_appleId));
        // The version is 1 while no configuration has been applied, as the broken-answer test
        // checks, so 2 shows that this one was.
        Assert.Equal(2, g.web_config_version);

        var icon = game.Host.Scene.CreateObject("icon").AddComponent<UHttp>();
        var loaded = false;
        icon.addEventListener(UHttp.EVENT_HTTP_LOCDCOMPLTE, () => loaded = true);
        // The configured icon name carries no extension, so it is added here.
        icon.Read(g.flowtujian_icon + ".png", UHttp.image, true, false, Constant.ImageServiceHost + Constant.image_Path);
        StepUntil(game, () => loaded);
        Assert.Equal(96, icon.GetTexture()!.Width);
        // The download is checked twice: as a decoded texture above and as a file kept in the
        // game's folder here.
        Assert.True(File.Exists(Path.Combine(game.Folder, "fishing.png")));

        var levels = game.Host.Scene.CreateObject("levels").AddComponent<UHttp>();
        string? text = null;
        levels.addEventListener(UHttp.EVENT_HTTP_LOCDCOMPLTE, (Event e) => text = (string?)((EventData)e.data!).data);
        levels.Read("levels.txt", UHttp.json, false, false, Constant.TxtServiceHost + g.ConfigFilePath);
        StepUntil(game, () => text != null);
        Assert.StartsWith("level 1|", text);
        // The listener receives the text without its final line break, while the saved file keeps
        // it.
        Assert.Equal(text + "\n", File.ReadAllText(Path.Combine(game.Folder, "levels.txt")));
    }

    /// <summary>
    /// The first three bodies are valid JSON announcing version 9, so a client that overlooked the
    /// status or the broken ending would move web_config_version away from 1 and be caught.
    /// </summary>
    public static TheoryData<string, ScriptedAnswer> BrokenAnswers => new()
    {
        { "a server error", new ScriptedAnswer(500, """{"state":"success","type":0,"CongfigVersion":9}""") },
        { "a truncated body", new ScriptedAnswer(200, """{"state":"success","type":0,"CongfigVersion":9}""", End: BodyEnd.Truncated) },
        { "an endless body", new ScriptedAnswer(200, """{"state":"success","type":0,"CongfigVersion":9}""", End: BodyEnd.Endless) },
        { "a reset", new ScriptedAnswer(End: BodyEnd.Reset) },
        { "an empty body", new ScriptedAnswer(200, "") },
    };

    [Theory]
    [MemberData(nameof(BrokenAnswers))]
    public async Task A_broken_answer_counts_as_no_network_and_applies_nothing(string what, ScriptedAnswer answer)
    {
        await using var server = await Start(LoopbackAddress.Next());
        // The script is queued for the configuration port before the game asks, so the first
        // request there gets the broken answer.
        server.Script.Next(DevServerOptions.ConfigPort, answer);
        var (game, bridge, web) = Game(server, "device-d");
        using var _ = game;
        using var __ = web;
        var g = GameData.getInstance();
        // Starting from 1 makes the drop to 0 a visible result of the failed request rather than a
        // leftover value.
        g.NetAvailable = 1;
        var events = 0;
        bridge.addEventListener(PhoneInterface.EVENT_UPDATE_COMPLETE, () => events++);

        bridge.UpdateOnlineConfig();
        StepUntil(game, () => g.NetAvailable == 0);

        Assert.True(g.web_config_version == 1, what);
        // Failure shows in NetAvailable alone; the completion event must stay silent.
        Assert.Equal(0, events);
    }

    [Fact]
    public async Task A_stalling_server_and_a_dead_one_never_hold_up_a_frame()
    {
        await using var server = await Start(LoopbackAddress.Next());
        // The delay of a minute is far longer than the test runs, so this registration cannot
        // succeed while frames are being counted.
        server.Script.Next(DevServerOptions.DataPort, new ScriptedAnswer(200, """{"state":"success"}""", Delay: TimeSpan.FromMinutes(1)));
        var (game, bridge, web) = Game(server, "device-e");
        using var _ = game;
        using var __ = web;
        var g = GameData.getInstance();

        bridge.RequestGameData();
        // Port 7540 of another address has no listener at all.
        var dead = NetFixture.Context.PostForm($"http://{LoopbackAddress.Next()}:7540", [new("appId", "57")]);
        // Waits until the server has seen the request on port 7538; otherwise the frames below
        // might run before the registration was even on its way.
        StepUntil(game, () => server.Requests.Any(r => r.StartsWith("7538 ")));
        var before = game.Host.Scene.Time.FrameCount;
        game.Host.Step(300);

        // Three hundred frames ran while the registration still waits on the stalled server.
        Assert.Equal(before + 300, game.Host.Scene.Time.FrameCount);
        // Still 0 means the frames did not run merely because the answer had come early.
        Assert.Equal(0, g.activate_bool);
        // A refused connection must end as a finished request with an error, not as one that stays
        // pending.
        StepUntil(game, () => dead.IsDone);
        Assert.NotNull(dead.Error);
    }

    public static TheoryData<string, bool, int> Bodies => new()
    {
        // what, the length declared (else chunked), the status
        { "a form of 100 KB with its length", true, 413 },
        { "a chunked form of 100 KB", false, 413 },
        { "a small form", true, 200 },
    };

    /// <summary>
    /// The length is either declared up front or left out, so the limit has to hold both for a
    /// header that can be checked at once and for a body whose size shows only while it is read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task A_body_over_the_limit_is_refused_with_413_and_stores_nothing(string what, bool declared, int status)
    {
        var lines = new List<string>();
        // The server may log from another thread, so both the callback and the later reads lock
        // the list.
        await using var server = await Start(LoopbackAddress.Next(), log: l => { lock (lines) lines.Add(l); });
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        // The other fields take 51 bytes, so the forms are 102,451 and 61 bytes long.
        var size = status == 413 ? 100 * 1024 : 10;
        var body = $"synctype=updatedata&phoneId=device-g&score=5&PName={new string('p', size)}";
        var content = new StringContent(body, System.Text.Encoding.ASCII, "application/x-www-form-urlencoded");
        HttpContent sent = declared ? content : new ChunkedContent(body).WithType();

        using var answer = await client.PostAsync($"{server.ServerUrl.TrimEnd('/')}:{DevServerOptions.DataPort}/", sent);

        Assert.True(status == (int)answer.StatusCode, $"{what}: {(int)answer.StatusCode}");
        // Progress must exist exactly when the status is 200. The small form proves that these
        // fields are normally stored, which gives the two refusals their meaning.
        Assert.Equal(status == 200, server.Store.ProgressOf("device-g") != null);
        // A refused request is logged too, and on one line like an accepted one.
        lock (lines) Assert.Single(lines);
    }

    [Fact]
    public async Task Field_values_with_control_characters_stay_on_one_escaped_log_line()
    {
        var lines = new List<string>();
        await using var server = await Start(LoopbackAddress.Next(), log: l => { lock (lines) lines.Add(l); });
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        // Written raw, the line feed would make the rest of the value look like a second request
        // in the log, and the escape sequence would reach the terminal.
        var fields = new Dictionary<string, string> { ["synctype"] = "branddata", ["PName"] = "desk\n7538 POST / synctype=forged\r\u001b[2J" };

        using var answer = await client.PostAsync($"{server.ServerUrl.TrimEnd('/')}:{DevServerOptions.ConfigPort}/", new FormUrlEncodedContent(fields));

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        string line;
        lock (lines) line = Assert.Single(lines);
        Assert.DoesNotContain(line, c => char.IsControl(c));
        // The string is verbatim, so the backslashes are literal: line feed, carriage return and
        // escape must appear as six-character codes while the printable text stays as it was.
        Assert.EndsWith(@"PName=desk\u000a7538 POST / synctype=forged\u000d\u001b[2J", line);
    }

    /// <summary>A body sent in chunks, with no length declared up front.</summary>
    private sealed class ChunkedContent(string body) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context) =>
            stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(body)).AsTask();

        /// <summary>
        /// Returning false leaves out Content-Length, which makes HttpClient send the body chunked
        /// over HTTP/1.1.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = -1;
            return false;
        }

        /// <summary>
        /// Plain HttpContent sets no content type, unlike StringContent, so the form type is added
        /// here; returning the object lets the call be chained.
        /// </summary>
        public ChunkedContent WithType()
        {
            Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
            return this;
        }
    }

    [Fact]
    public async Task The_server_refuses_an_address_that_is_not_loopback()
    {
        var refused = await Assert.ThrowsAsync<ArgumentException>(() =>
            Quarnet.DevServer.DevServer.StartAsync(new DevServerOptions { Address = IPAddress.Parse("10.1.2.3") }));
        Assert.Contains("loopback", refused.Message);
    }

    [Fact]
    public async Task Registrations_uploads_and_visits_survive_a_restart_of_the_server()
    {
        var folder = Directory.CreateTempSubdirectory("quarnet-devserver-").FullName;
        try
        {
            var db = Path.Combine(folder, "dev.db");
            var address = LoopbackAddress.Next();
            // The block disposes the first server before the second opens the same address and
            // database file.
            await using (var server = await Start(address, db))
            {
                server.Store.SaveProgress(new SavedProgress("device-f", 900, 3, "1", "1"));
                server.Store.AddVisit("device-f", "quarnet.fishing", 2);
            }
            await using (var again = await Start(address, db))
            {
                // Nothing here registers the device explicitly; saving its progress and a visit is
                // enough for it to count as registered.
                Assert.True(again.Store.IsRegistered("device-f"));
                Assert.Equal(900, again.Store.ProgressOf("device-f")!.Score);
                Assert.Equal(1, again.Store.VisitCount());
            }
        }
        finally
        {
            // Pooled SQLite connections can keep the file open after they are closed, which would
            // block deleting the folder on some systems.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
