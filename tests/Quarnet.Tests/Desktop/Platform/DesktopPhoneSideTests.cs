using Quarnet.Desktop.Platform;
using Quarnet.Engine.Rendering;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Desktop.Platform;

/// <summary>
/// GameData is one shared instance that these tests write to, so they stay in the collection that
/// keeps such tests from running side by side.
/// </summary>
[Collection(FrameworkStateCollection.Name)]
public sealed class DesktopPhoneSideTests
{
    /// <summary>
    /// The phone logs into the game's own log and answers on its channel; the caller disposes the
    /// game.
    /// </summary>
    private static (GameFixture Game, DesktopPhoneSide Phone) Start(Uri? server = null)
    {
        var game = new GameFixture(server: server);
        var phone = new DesktopPhoneSide(Quarnet.Engine.Diagnostics.Logger.To(game.Log), debug: false) { Channel = game.Stage.Context.Channel };
        return (game, phone);
    }

    /// <summary>
    /// Looks for a sprite in the current render list by the name of its texture, so a Step must
    /// come first for a change to show.
    /// </summary>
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
        // Starts from the opposite value, so that only an actual answer can make the last check
        // pass: with a server it goes from 0 to 1.
        data.NetAvailable = 1 - available;

        phone.OnEvent("GetNetWork", "quarn");
        Assert.Equal(1 - available, data.NetAvailable);
        game.Step();

        Assert.Equal(available, data.NetAvailable);
    }

    [Fact]
    public void Handed_to_the_scene_builder_it_answers_on_the_channel_of_the_game_it_was_built_into()
    {
        // No Channel is set here, unlike in Start; the answer can arrive only if building the game
        // supplies it.
        var phone = new DesktopPhoneSide(Quarnet.Engine.Diagnostics.Logger.To([]), debug: false);
        using var game = new GameFixture(phone: phone);
        var data = GameData.getInstance();
        data.NetAvailable = 1;

        phone.OnEvent("GetNetWork", "quarn");
        game.Step();

        Assert.Equal(0, data.NetAvailable);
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
        // A tenth of a second past the toast's time, with no tap in between.
        game.StepSeconds(PhoneOverlays.ToastSeconds + 0.1f);

        Assert.False(Drawn(game, "pop_panel_small"));
    }

    [Fact]
    public void Game_results_make_a_dated_leaderboard_of_the_ten_best_games_and_best_score_submissions_add_nothing()
    {
        var day = new DateTime(2026, 12, 1, 20, 0, 0);
        var game = new GameFixture();
        using var _ = game;
        // The clock is a closure over day, so each later assignment to day changes the date the
        // phone sees.
        var phone = new DesktopPhoneSide(Quarnet.Engine.Diagnostics.Logger.To(game.Log), debug: false, now: () => day) { Channel = game.Stage.Context.Channel };

        phone.OnEvent("SubmitScoreAuto\0", "99999");
        // The day moves on before each message, so "300|a" falls on December 2 and "1500|b" on
        // December 3. The malformed, negative and empty scores must not reach the board, while
        // "77" counts although it has no game id.
        foreach (var (argument, i) in new[] { "300|a", "1500|b", "abc|c", "-4|d", "0|e", "|f", "77" }
            .Concat(Enumerable.Range(1, 12).Select(i => (i * 10).ToString() + "|g" + i)).Select((a, i) => (a, i)))
        {
            day = day.AddDays(1);
            phone.OnEvent(AndroidInterface.GameResultMessage, argument);
        }
        // The same game again, left and then ended: one entry, with its better score and that day.
        day = new DateTime(2027, 1, 5);
        // Game a already has 300: 200 must not lower it, and 400 replaces it and takes the new
        // date.
        phone.OnEvent(AndroidInterface.GameResultMessage, "200|a");
        phone.OnEvent(AndroidInterface.GameResultMessage, "400|a");
        phone.OnEvent("ShowLeaderBoard", "quarn");
        game.Step();

        // A second board on the same settings shows that the results were stored, not just held by
        // the phone.
        var board = new LocalLeaderboard(game.Settings, () => day);
        Assert.Equal([1500, 400, 120, 110, 100, 90, 80, 77, 70, 60], board.Scores);
        Assert.Equal(new DateOnly(2026, 12, 3), board.Entries[0].Date);
        Assert.Equal(new DateOnly(2027, 1, 5), board.Entries[1].Date);
        Assert.Single(board.Entries, e => e.GameId == "a");
        Assert.True(Drawn(game, PhoneOverlays.BoardArt));
    }

    [Fact]
    public void The_old_list_of_bare_scores_is_kept_as_undated_entries_and_broken_parts_are_dropped()
    {
        var store = new MemorySettingsStore();
        // Only 12, 7 and 12 are usable: 99999999999 does not fit an int, and the repeated 12 stays
        // because old entries have no id to merge by.
        store.SetString(LocalLeaderboard.OldKey, "12,x,,-3,99999999999,7,12");
        var board = new LocalLeaderboard(store, () => new DateTime(2026, 12, 25));
        Assert.Equal([12, 12, 7], board.Scores);
        Assert.All(board.Entries, e => Assert.Null(e.Date));

        board.Add("g1", 9);
        Assert.Equal([12, 12, 9, 7], board.Scores);
        Assert.Equal(new DateOnly(2026, 12, 25), board.Entries[2].Date);
        // Older versions still find their own list where they left it.
        Assert.Equal("12,x,,-3,99999999999,7,12", store.GetString(LocalLeaderboard.OldKey, ""));

        // Written behind the board's back, yet the same instance sees it. An entry with a bad
        // score is dropped; one with a bad date keeps its score and loses the date.
        store.SetString(LocalLeaderboard.Key, "50|2026-12-24|a,bad|2026-12-24|b,40|not a date|c,30|2026-12-24|d,|,");
        Assert.Equal([50, 40, 30], board.Scores);
        Assert.Null(board.Entries[1].Date);
    }

    [Theory]
    [InlineData(2026, 12, 25, "Dec 25, 2026")]
    [InlineData(2027, 1, 2, "Jan 2, 2027")]
    public void A_date_is_written_with_the_glyphs_the_font_has(int year, int month, int day, string text)
    {
        Assert.Equal(text, PhoneOverlays.DateText(new DateOnly(year, month, day)));
        // Each character, the comma and space included, must be in the font's glyph set.
        Assert.All(text, ch => Assert.Contains(ch, Quarnet.Core.Fonts.ImageText.DefaultFontMode));
        Assert.Equal("earlier", PhoneOverlays.DateText(null));
    }
}
