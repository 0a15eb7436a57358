/*
 * Starts whole games against an in-memory web, steps them for a set time and checks the requests
 * sent, the stored settings and the GameData record. The stored "activate" value picks the
 * start-up request: without it the game registers on port 7538, with it the game asks port 7539
 * for the configuration. The upload tests then take the focus away to trigger a save and count the
 * posts that carry a score. GEMCHANGE is the class-wide flag that says data is still waiting to be
 * sent.
 */
using Quarnet.Engine.Storage;
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Net;

/// <summary>The server check of the real start-up: what goes out on a first start and on later ones.</summary>
[Collection(FrameworkStateCollection.Name)]
public sealed class OnlineStartupTests
{
    private static readonly Uri Server = new("http://127.0.0.1/");

    [Fact]
    public void A_first_start_registers_and_skips_the_configuration()
    {
        using var game = new GameFixture(server: Server);
        game.Web.Answer("http://127.0.0.1:7538", """{"state":"success","type":1,"Gems":5}""");

        game.StepSeconds(0.5f);

        // Comparing the whole list also proves that no configuration request went to port 7539.
        Assert.Equal(["http://127.0.0.1:7538"], game.Web.WebRequests.Select(r => r.Url));
        Assert.Equal(1, game.Settings.GetInt("activate", 0));
        Assert.Equal(1, GameData.getInstance().NetAvailable);
    }

    [Fact]
    public void A_registered_device_fetches_the_configuration_only()
    {
        var store = new MemorySettingsStore();
        store.SetInt("activate", 1);
        // This stored 4 must go out as "ver", while the 6 in the answer is stored under
        // "web_config_version".
        store.SetInt("updateVersion", 4);
        using var game = new GameFixture(settings: store, server: Server);
        game.Web.Answer("http://127.0.0.1:7539", """{"state":"success","type":0,"CongfigVersion":6}""");

        game.StepSeconds(0.5f);

        // Sent also records reads of file: addresses, which are left out here.
        var request = Assert.Single(game.Web.Sent, s => !s.Request.Url.StartsWith("file:"));
        Assert.Equal("http://127.0.0.1:7539", request.Request.Url);
        Assert.Contains(new KeyValuePair<string, string>("ver", "4"), request.Form);
        Assert.Equal(6, store.GetInt("web_config_version", 0));
    }

    [Fact]
    public void Without_a_server_the_start_up_sends_nothing_and_the_network_counts_as_missing()
    {
        using var game = new GameFixture();

        game.StepSeconds(1f);

        Assert.Empty(game.Web.WebRequests);
        Assert.Equal(0, GameData.getInstance().NetAvailable);
        Assert.Equal(("", ""), (Constant.TxtServiceHost, GameData.DefaultServerHost));
    }

    /// <summary>
    /// Gives the settings of a device that has already registered. With a best of 0 the score key
    /// is not written at all, so the game meets a missing entry, not a stored zero.
    /// </summary>
    private static MemorySettingsStore Registered(int best = 0)
    {
        var store = new MemorySettingsStore();
        store.SetInt("activate", 1);
        if (best > 0) store.SetInt("HIGHSCORES_0", best);
        return store;
    }

    /// <summary>
    /// Registration posts to the same port, so the "score" field is what tells an upload apart.
    /// </summary>
    private static int Uploads(GameFixture game) =>
        game.Web.Sent.Count(s => s.Request.Url == "http://127.0.0.1:7538" && s.Form.Any(f => f.Key == "score"));

    [Fact]
    public void An_upload_refused_in_the_frame_it_was_made_is_sent_again_at_the_next_save()
    {
        using var game = new GameFixture(settings: Registered(1800), server: Server);
        // Six seconds put the start-up's request far enough back for the throttle to allow an
        // upload; the test below saves after half a second and is refused.
        game.StepSeconds(6f);
        GameConfig.GEMCHANGE = true;

        // Nothing answers port 7538: the post fails before the save returns.
        game.Scene.ReportFocus(false);
        Assert.Equal(1, Uploads(game));
        // The failed post must leave the data marked as unsent, or the next save would have
        // nothing to send.
        Assert.True(GameData.getInstance().HasDataForServer());

        game.StepSeconds(6f);
        game.Web.Answer("http://127.0.0.1:7538", """{"state":"success","type":3}""");
        // The focus is given back first so that it can be lost a second time, which triggers the
        // next save.
        game.Scene.ReportFocus(true);
        game.Scene.ReportFocus(false);

        Assert.Equal(2, Uploads(game));
        var sent = game.Web.Sent.Last(s => s.Request.Url == "http://127.0.0.1:7538").Form;
        Assert.Contains(new KeyValuePair<string, string>("score", "1800"), sent);
        Assert.False(GameData.getInstance().HasDataForServer());
    }

    [Fact]
    public void An_upload_the_throttle_refuses_keeps_its_flag_for_the_next_save()
    {
        using var game = new GameFixture(settings: Registered(900), server: Server);
        game.Web.Answer("http://127.0.0.1:7539", """{"state":"success","type":0}""");
        game.StepSeconds(0.5f);
        GameConfig.GEMCHANGE = true;

        // The configuration request of the start-up went out under a second ago.
        game.Scene.ReportFocus(false);

        Assert.Equal(0, Uploads(game));
        Assert.True(GameConfig.GEMCHANGE);
    }

    /// <summary>
    /// A callback of 2000 leaves a stored 2500 alone and asks for no upload. One of 3000 replaces
    /// it and sets the flag, and with nothing stored 2000 becomes the best.
    /// </summary>
    [Theory]
    [InlineData(2500, "2000", 2500, false)]
    [InlineData(2500, "3000", 3000, true)]
    [InlineData(0, "2000", 2000, true)]
    public void The_leaderboard_callback_compares_with_the_stored_best_before_it_was_ever_read(int stored, string callback, int best, bool uploadDue)
    {
        using var game = new GameFixture(settings: Registered(stored), server: Server);
        game.Step();
        // Cleared after the first frame, so the flag checked below can only come from the
        // callback.
        GameConfig.GEMCHANGE = false;

        // The call goes through the platform channel as the phone side's would, and the following
        // frame lets it be delivered.
        game.Stage.Context.Channel!.Post(AndroidInterface.ObjectName, "LeaderBoardScoreCallback", callback);
        game.Step();

        Assert.Equal(uploadDue, GameConfig.GEMCHANGE);
        Assert.Equal(best, game.Settings.GetInt("HIGHSCORES_0", 0));
        Assert.Equal(best, GameData.getInstance().getHighScore(0));
    }

    [Fact]
    public void The_start_removes_what_a_crash_left_half_written_in_the_data_folder_and_keeps_the_rest()
    {
        var home = Directory.CreateTempSubdirectory("quarnet-leftovers-").FullName;
        try
        {
            var folder = Path.Combine(home, "Resources");
            Directory.CreateDirectory(folder);
            // Covers both leftover forms, with and without an extra part before ".tmp", each next
            // to a finished file of the same name that must survive.
            foreach (var name in new[] { "fishing.png", "fishing.png.0a1b2c3d.tmp", "levels.txt", "levels.txt.tmp" })
                File.WriteAllText(Path.Combine(folder, name), name);

            // No frame is stepped before the check, so the clean-up has to happen while the game
            // is being built.
            using var game = new GameFixture(dataFolder: home, server: Server);

            Assert.Equal(["fishing.png", "levels.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
