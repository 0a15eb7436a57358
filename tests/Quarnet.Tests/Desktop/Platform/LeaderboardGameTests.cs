/*
 * Plays whole games through pointer clicks on a board set up by hand, then checks what the
 * leaderboard stored and how its panel looks and closes. Every test starts the game with a phone
 * side whose clock is the `_today` field, so a test moves the date by assigning that field. Stored
 * entries are read back through a new LocalLeaderboard on the game's own settings, while the panel
 * is judged by the screen rectangles of what the scene renders.
 */
using System.Drawing;
using System.Numerics;
using Quarnet.Desktop.Platform;
using Quarnet.Engine;
using Quarnet.Engine.Input;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Core;
using Quarnet.Tests.Game;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Desktop.Platform;

/// <summary>The desktop's leaderboard through the real start-up: games played with the pointer, the panel opened from the menu.</summary>
[Collection(FrameworkStateCollection.Name)]
public sealed class LeaderboardGameTests
{
    /// <summary>
    /// Points to click, in window pixels. WindowMain serves two windows: it is Play Again after a
    /// game over and the button that resumes from the pause window.
    /// </summary>
    private static readonly Vector2 WindowMain = new(240, 450);
    private static readonly Vector2 WindowMenu = new(240, 520);
    private static readonly Vector2 Pause = new(442, 30);
    private static readonly Vector2 Rank = new(420, 740);

    private DateTime _today = new(2026, 12, 20, 18, 0, 0);

    /// <summary>
    /// The clock is passed as a lambda over the field, not as a value, so a date changed after the
    /// start is seen by the running game.
    /// </summary>
    private GameFixture Start(ISettingsStore? settings = null) =>
        new(settings: settings, phone: new DesktopPhoneSide(Quarnet.Engine.Diagnostics.Logger.To([]), debug: false, now: () => _today));

    /// <summary>
    /// Taps a cell and steps until the board takes picks again with its check finished; a tap or a
    /// score read before that would meet a move still under way.
    /// </summary>
    private static void Move(BoardRig rig, int row, int col)
    {
        rig.Tap(row, col);
        rig.StepsUntil(() => rig.Page.gamePhase == MainPage.PhasePick && !rig.Page.flagCheck);
    }

    /// <summary>
    /// The waits on both sides let a window finish opening before the click and react to it before
    /// the next action.
    /// </summary>
    private static void Click(BoardRig rig, Vector2 at)
    {
        rig.Game.StepSeconds(0.6f);
        rig.ClickAt(at);
        rig.Game.StepSeconds(0.6f);
    }

    /// <summary>Game over on a checkerboard; Play Again, and the next game is under way at level 1.</summary>
    private static void PlayAgain(BoardRig rig)
    {
        Assert.NotNull(rig.Page.GameOver_Object);
        Click(rig, WindowMain);
        rig.StepsUntil(() => rig.Page.score == 0 && rig.Page.gamePhase == MainPage.PhasePick && rig.Page.level == 1);
    }

    /// <summary>
    /// The panel's parent holds the whole overlay, so searching under it also finds the texts and
    /// the close button. Fails unless exactly one board is open.
    /// </summary>
    private static SceneObject Overlay(GameFixture game) =>
        Assert.Single(ScreenBounds.Wearing(game.Scene, PhoneOverlays.BoardArt)).SceneObject.Parent!;

    private static bool Open(GameFixture game) => ScreenBounds.Wearing(game.Scene, PhoneOverlays.BoardArt).Count > 0;

    [Fact]
    public void Three_games_make_three_dated_entries_best_first_whatever_windows_opened_during_them()
    {
        using var game = Start();
        var rig = new BoardRig(fixture: game);

        // 6 points, and the game is over.
        rig.Preset(1, Boards.BottomGroup(2), Boards.FishOnTop);
        Move(rig, 11, 0);
        PlayAgain(rig);

        // 12, a pause that saves the interim best, then 30 more: one entry of 42.
        _today = _today.AddDays(1);
        // A group of n scores n * (n + 1) here: the three 3s give 12 and the five 4s give 30. The
        // 4s are left for after the pause, so the game is still on when the pause window opens.
        rig.Preset(1, Boards.With((11, 0, '3'), (11, 1, '3'), (11, 2, '3'), (11, 5, '4'), (10, 5, '4'), (9, 5, '4'), (8, 5, '4'), (7, 5, '4')), Boards.FishOnTop);
        Move(rig, 11, 0);
        Click(rig, Pause);
        Click(rig, WindowMain);
        Move(rig, 11, 5);
        Assert.Equal(42, rig.Page.score);
        PlayAgain(rig);

        // 20, then left through the pause window's Back Menu.
        _today = _today.AddDays(1);
        // The four 3s give 4 * 5 = 20. The pair of 4s stays as a possible move, so the game ends
        // by leaving through the menu and not by a game over.
        rig.Preset(1, Boards.With((11, 0, '3'), (11, 1, '3'), (11, 2, '3'), (11, 3, '3'), (11, 6, '4'), (11, 7, '4')), Boards.FishOnTop);
        Move(rig, 11, 0);
        Click(rig, Pause);
        Click(rig, WindowMenu);
        game.FinishSlide();
        Assert.IsType<MenuPage>(game.Page);

        var entries = new LocalLeaderboard(game.Settings, () => _today).Entries;
        Assert.Equal([42, 20, 6], entries.Select(e => e.Score));
        // In score order, not date order: 42 was made on the second day, 20 on the third and 6 on
        // the first.
        Assert.Equal([new DateOnly(2026, 12, 21), new DateOnly(2026, 12, 22), new DateOnly(2026, 12, 20)], entries.Select(e => e.Date!.Value));

        game.Click(Rank.X, Rank.Y);
        game.Step();
        var glyphRows = Rows(game);
        // Five rows are on the panel: the title, three entries and the close button's caption.
        // Leaving out one gives 4.
        Assert.Equal(4, glyphRows.Count - 1);
    }

    [Fact]
    public void A_game_under_way_when_the_window_closes_is_one_entry_and_focus_losses_add_none()
    {
        using var game = Start();
        var rig = new BoardRig(fixture: game);
        rig.Preset(1, Boards.With((11, 0, '3'), (11, 1, '3'), (11, 2, '3'), (11, 6, '4'), (11, 7, '4')), Boards.FishOnTop);
        // Clearing the 3s scores 12 and leaves the pair of 4s to play, so the game is unfinished
        // when the focus changes and when the scene quits.
        Move(rig, 11, 0);
        game.Scene.ReportFocus(false);
        game.Scene.ReportFocus(true);
        Assert.Empty(new LocalLeaderboard(game.Settings, () => _today).Entries);

        game.Scene.Quit();

        var entry = Assert.Single(new LocalLeaderboard(game.Settings, () => _today).Entries);
        Assert.Equal((12, new DateOnly(2026, 12, 20)), (entry.Score, entry.Date));
    }

    [Fact]
    public void Ten_rows_fit_inside_the_panel_at_a_readable_size_above_the_close_button()
    {
        var store = new MemorySettingsStore();
        var board = new LocalLeaderboard(store, () => _today);
        // Twelve entries are offered for ten rows, with six-digit scores from 101111 to 113332 to
        // make the rows wide. Each is dated three days before the last.
        for (var i = 1; i <= 12; i++)
        {
            _today = _today.AddDays(-3);
            board.Add("g" + i, 100000 + i * 1111);
        }
        using var game = Start(store);
        game.Step(2);
        game.Click(Rank.X, Rank.Y);
        game.Step();

        var panel = Assert.Single(ScreenBounds.Wearing(game.Scene, PhoneOverlays.BoardArt));
        // Inflating by -8 shrinks the panel by 8 pixels on each side, so that contents touching
        // its border count as outside.
        var inside = RectangleF.Inflate(ScreenBounds.Of(panel, game.Scene), -8, -8);
        var close = ScreenBounds.Of(Assert.Single(ScreenBounds.Wearing(game.Scene, PhoneOverlays.CloseArt)), game.Scene);
        Assert.True(inside.Contains(close), $"close button {close} outside the panel {inside}");
        var rows = Rows(game);
        // The title, ten rows, and the close button's caption.
        Assert.Equal(12, rows.Count);
        for (var k = 0; k < rows.Count; k++)
        {
            var row = ScreenBounds.Union(rows[k]);
            Assert.True(inside.Contains(row), $"row {k} at {row} is not inside the panel {inside}");
            Assert.All(rows[k], g => Assert.True(g.Height >= 20, $"row {k} has glyphs {g.Height} pixels high"));
            // Glyph rectangles of neighbouring rows may overlap by up to 8 pixels: a row ending at
            // 108 allows the next to start at 100, but not at 99.
            if (k > 0) Assert.True(ScreenBounds.Union(rows[k - 1]).Bottom - 8 <= row.Top, $"row {k} runs into the row above");
            // Rows 1 to 10 are the entries. Row 0 is the title, and row 11 is the caption, which
            // lies on the close button itself.
            if (k is > 0 and < 11) Assert.True(row.Bottom < close.Top, $"row {k} reaches the close button");
        }
    }

    [Fact]
    public void Escape_Enter_and_the_close_button_close_it_and_M_switches_the_sound_while_it_stays()
    {
        using var game = Start();
        game.Step(2);
        var sound = GameData.getInstance().sound;

        game.Click(Rank.X, Rank.Y);
        game.Step();
        Key(game, Quarnet.Engine.Input.Key.M);
        Assert.Equal(!sound, GameData.getInstance().sound);
        Assert.True(Open(game));

        foreach (var key in new[] { Quarnet.Engine.Input.Key.Escape, Quarnet.Engine.Input.Key.Enter })
        {
            Key(game, key);
            Assert.False(Open(game));
            // Forty frames give a key that leaked through to the menu time to start a page slide,
            // which the next two checks would catch.
            game.Step(40);
            Assert.IsType<MenuPage>(game.Page);
            Assert.False(game.Pages.IsSliding, key + " went on to the menu's button");
            // Opens the board again for the next key, and after the last key for the close
            // button's click below.
            game.Click(Rank.X, Rank.Y);
            game.Step();
        }
        var close = ScreenBounds.Of(Assert.Single(ScreenBounds.Wearing(game.Scene, PhoneOverlays.CloseArt)), game.Scene);
        game.Click(close.X + close.Width / 2, close.Y + close.Height / 2);
        game.Step();
        Assert.False(Open(game));
        Assert.IsType<MenuPage>(game.Page);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the key go down and come
    /// up again before the next one.
    /// </summary>
    private static void Key(GameFixture game, Key key)
    {
        game.Scene.Keys.Down(key);
        game.Step();
        game.Scene.Keys.Up(key);
        game.Step();
    }

    /// <summary>The overlay's glyphs grouped into rows by their height on the screen, top first.</summary>
    private static List<List<RectangleF>> Rows(GameFixture game)
    {
        var glyphs = ScreenBounds.Under(game.Scene, Overlay(game))
            .Where(i => i.Texture?.Name is "font1")
            .Select(i => ScreenBounds.Of(i, game.Scene))
            .OrderBy(r => r.Y)
            .ToList();
        var rows = new List<List<RectangleF>>();
        foreach (var g in glyphs)
        {
            // A glyph joins the last row when its centre is less than 6 pixels from that of the
            // row's first glyph: with the first at 100, 105 joins and 106 opens a new row.
            // Comparing only with the last row relies on the sort by Y above. Within a row the
            // glyphs are not in left-to-right order.
            if (rows.Count > 0 && Math.Abs(rows[^1][0].Y + rows[^1][0].Height / 2 - (g.Y + g.Height / 2)) < 6) rows[^1].Add(g);
            else rows.Add([g]);
        }
        return rows;
    }
}
