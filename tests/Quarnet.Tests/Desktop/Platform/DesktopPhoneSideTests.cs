using Quarnet.Desktop.Platform;
using Quarnet.Engine.Rendering;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Desktop.Platform;

[Collection(FrameworkStateCollection.Name)]
public sealed class DesktopPhoneSideTests
{
    private static (GameFixture Game, DesktopPhoneSide Phone) Start(Uri? server = null)
    {
        var game = new GameFixture(server: server);
        var phone = new DesktopPhoneSide(Quarnet.Engine.Diagnostics.Logger.To(game.Log), debug: false) { Channel = game.Stage.Context.Channel };
        return (game, phone);
    }

    private static bool Drawn(GameFixture game, string art) =>
        game.Scene.RenderList.Items.Any(i => i.Source is SpriteRenderer { Texture: { } t } && t.Name == art);

    [Theory]
    [InlineData(null, 0)]
    [InlineData("http://127.0.0.1/", 1)]
    public void The_network_state_is_answered_on_the_next_frame(string? server, int available)
    {
        var (game, phone) = Start(server == null ? null : new Uri(server));
        using var _ = game;
        var data = GameData.getInstance();
        data.NetAvailable = 1 - available;

        phone.OnEvent("GetNetWork", "quarn");
        Assert.Equal(1 - available, data.NetAvailable);
        game.Step();

        Assert.Equal(available, data.NetAvailable);
    }

    [Fact]
    public void Handed_to_the_scene_builder_it_answers_on_the_channel_of_the_game_it_was_built_into()
    {
        var before = FrameworkState.Capture();
        var folder = Directory.CreateTempSubdirectory("quarnet-phone-").FullName;
        try
        {
            FrameworkState.Defaults.Restore();
            var host = new Quarnet.Engine.Hosting.HeadlessHost();
            var phone = new DesktopPhoneSide(Quarnet.Engine.Diagnostics.Logger.To(host.Log), debug: false);
            var services = new Quarnet.SceneSetup.HostServices(new Quarnet.Engine.Audio.NullAudioDevice(), null,
                new MemorySettingsStore(), new Quarnet.Engine.Storage.DataFolders(folder), new Quarnet.Engine.Web.MemoryWebClient(), phone);
            new Quarnet.SceneSetup.GameSceneBuilder(services).Build(host.Scene);
            var data = GameData.getInstance();
            data.NetAvailable = 1;

            phone.OnEvent("GetNetWork", "quarn");
            host.Step();

            Assert.Equal(0, data.NetAvailable);
        }
        finally
        {
            before.Restore();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_message_window_shows_in_the_game_until_a_tap_and_each_message_is_logged_with_escapes()
    {
        var (game, phone) = Start(new Uri("http://127.0.0.1/"));
        using var _ = game;

        phone.OnEvent("ShowWindows", "Network Error|Please open the network");
        phone.OnEvent("OpenGooglePlay", "quarnet.fishing\u001b[2J");
        game.Step();
        Assert.True(Drawn(game, "pop_panel"));
        Assert.Contains("platform: OpenGooglePlay(quarnet.fishing\\u001b[2J)", game.Log);

        game.Click(240, 400);
        game.Step();
        Assert.False(Drawn(game, "pop_panel"));
    }

    [Fact]
    public void Without_a_server_or_the_debug_switch_the_messages_are_not_logged()
    {
        var (game, phone) = Start();
        using var _ = game;
        phone.OnEvent("MoreGame", "quarn");
        Assert.DoesNotContain(game.Log, l => l.StartsWith("platform:"));
    }

    [Fact]
    public void A_toast_leaves_by_itself()
    {
        var (game, phone) = Start();
        using var _ = game;

        phone.OnEvent("TostMessage", "Saved!");
        game.Step();
        Assert.True(Drawn(game, "pop_panel_small"));
        game.StepSeconds(PhoneOverlays.ToastSeconds + 0.1f);

        Assert.False(Drawn(game, "pop_panel_small"));
    }

    [Fact]
    public void Submitted_scores_make_a_local_leaderboard_of_the_ten_best()
    {
        var (game, phone) = Start();
        using var _ = game;

        foreach (var score in new[] { "300", "1500", "abc", "-4", "0" }.Concat(Enumerable.Range(1, 12).Select(i => (i * 10).ToString())))
            phone.OnEvent("SubmitScoreAuto\0", score);
        phone.OnEvent("ShowLeaderBoard", "quarn");
        game.Step();

        Assert.Equal([1500, 300, 120, 110, 100, 90, 80, 70, 60, 50], new LocalLeaderboard(game.Settings).Scores);
        Assert.True(Drawn(game, "pop_panel"));
    }

    [Fact]
    public void The_leaderboard_ignores_a_broken_stored_list()
    {
        var store = new MemorySettingsStore();
        store.SetString(LocalLeaderboard.Key, "12,x,,-3,99999999999,7");
        var board = new LocalLeaderboard(store);
        board.Add(9);
        Assert.Equal([12, 9, 7], board.Scores);
    }
}
