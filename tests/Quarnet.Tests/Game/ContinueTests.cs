/*
 * Checks that a game kept in a settings store comes back with the same board, score, level and
 * random state, and that the kept text is emptied once the game is over, replaced or unreadable. A
 * typical test plays a few bot moves on a BoardRig, leaves through Scene.Quit and disposes the
 * rig, then opens a second rig or a GameFixture on the same MemorySettingsStore. The store is what
 * joins the two runs, so the first must be left before the second starts. Where the outcome needs
 * a yardstick, a further rig without that store plays the same game unbroken.
 */
using System.Numerics;
using Quarnet.Bots;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Game;

/// <summary>
/// A game left mid-level and continued: through the real start-up, the menu's Play button and the
/// stage's quit path, on one settings store that outlives each run as the data folder does.
/// </summary>
[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class ContinueTests
{
    private static readonly Vector2 PauseButton = new(442, 30);
    /// <summary>
    /// Pressed in the pause window and in the level-up window alike, so the point has to hit the
    /// menu button of both.
    /// </summary>
    private static readonly Vector2 MenuButton = new(240, 520);
    private static readonly Vector2 NewGameButton = new(240, 586);

    /// <summary>The board, the fish, score and level as one line, and the random source's state.</summary>
    private static (string Board, uint[] Random) Look(BoardRig rig) => (BoardPosition.Of(rig.Page).Text(), rig.Scene.Random.State());

    /// <summary>Plays <paramref name="moves"/> moves of the bot's choosing, each to its settling.</summary>
    private static void Play(BoardRig rig, int moves, ulong botSeed = 3)
    {
        // A new bot with the same seed on each call, so that two rigs with equal boards are played
        // with equal moves.
        var bot = new BoardBot(rig.Host, rig.Game.Stage, BotRule.Largest, botSeed);
        for (var i = 0; i < moves; i++)
        {
            rig.StepsUntil(() => BoardBot.Still(rig.Page));
            var move = bot.Plan(rig.Page) ?? throw new InvalidOperationException("no move left");
            rig.Tap(move.Row, move.Col);
            // The board is still at rest when the tap is made. Without these steps the wait below
            // could find it still and end before the move has begun.
            rig.Steps(2);
            rig.StepsUntil(() => BoardBot.Still(rig.Page));
        }
        // The last fish to fall lands.
        rig.Game.StepSeconds(1.5f);
    }

    /// <summary>The rest of the game as the bot plays it: its score, level and number of moves at the game-over window.</summary>
    private static (int Score, int Level, int Moves) PlayOn(BoardRig rig)
    {
        // The fixed seed makes the endings comparable: two games that stand alike here must reach
        // the same score, level and move count.
        var bot = new BoardBot(rig.Host, rig.Game.Stage, BotRule.Largest, 11);
        var game = bot.PlayGame();
        return (game.Score, game.Level, game.Moves.Count);
    }

    /// <summary>
    /// The fallback makes a missing entry read as empty text, which the tests take to mean that no
    /// game is kept.
    /// </summary>
    private static string Kept(ISettingsStore store) => store.GetString(KeptGame.Key, "");

    [Fact]
    public void A_game_continued_after_a_quit_is_the_game_never_left_down_to_the_next_draws_and_the_end()
    {
        var store = new MemorySettingsStore();
        (string Board, uint[] Random) atQuit;
        int score, level;
        using (var left = new BoardRig(seed: 7, settings: store))
        {
            Play(left, 4);
            atQuit = Look(left);
            (score, level) = (left.Page.score, left.Page.level);
            // The quit writes the kept game, so the board, random state, score and level are read
            // before it.
            left.Scene.Quit();
        }
        Assert.NotEqual("", Kept(store));

        (string Board, uint[] Random) continued;
        (int, int, int) continuedEnd;
        // Another seed: nothing of the new run's own chance reaches the continued game.
        using (var back = new BoardRig(seed: 99, settings: store))
        {
            // Looked at before PlayOn, which moves both the board and the random state on.
            continued = Look(back);
            Assert.Equal((score, level), (back.Page.score, back.Page.level));
            Assert.Equal(atQuit.Board, continued.Board);
            Assert.Equal(atQuit.Random, continued.Random);
            continuedEnd = PlayOn(back);
        }
        // The game over threw the kept game away.
        Assert.Equal("", Kept(store));

        // Gets no store of the other runs, so it starts afresh from seed 7 and serves as the
        // yardstick for both the quit position and the ending.
        using var never = new BoardRig(seed: 7);
        Play(never, 4);
        var unleft = Look(never);
        Assert.Equal(atQuit.Board, unleft.Board);
        Assert.Equal(atQuit.Random, unleft.Random);
        Assert.Equal(continuedEnd, PlayOn(never));
    }

    [Fact]
    public void A_game_left_mid_move_goes_on_from_before_that_move_and_the_move_played_again_ends_the_same()
    {
        var store = new MemorySettingsStore();
        (string Board, uint[] Random) beforeMove;
        BotMove move;
        using (var left = new BoardRig(seed: 7, settings: store))
        {
            Play(left, 2);
            beforeMove = Look(left);
            // Plans the third move without playing it, so that it can be repeated after the
            // return. The last comparison rests on this new bot choosing what the bot inside
            // Play(never, 3) chooses for its third move.
            move = new BoardBot(left.Host, left.Game.Stage, BotRule.Largest, 3).Plan(left.Page)!.Value;
            left.Tap(move.Row, move.Col);
            left.Steps(2);
            // Proves that the quit falls in the middle of the pops. On a settled board the test
            // would pass without touching the case it is for.
            Assert.Equal(MainPage.PhaseCascade, left.Page.gamePhase);
            left.Scene.Quit();
        }
        string again;
        using (var back = new BoardRig(seed: 99, settings: store))
        {
            var continued = Look(back);
            // The kept position is the one from before the tap, with the random state of that
            // moment, so the half-popped board and the draws of the broken-off move leave no
            // trace.
            Assert.Equal(beforeMove.Board, continued.Board);
            Assert.Equal(beforeMove.Random, continued.Random);
            back.Tap(move.Row, move.Col);
            back.Game.StepSeconds(3);
            again = BoardPosition.Of(back.Page).Text();
        }
        using var never = new BoardRig(seed: 7);
        // Three moves here match the two played before the quit plus the one tapped again.
        Play(never, 3);
        Assert.Equal(BoardPosition.Of(never.Page).Text(), again);
    }

    /// <summary>The results the game reported to the platform, as score and game name.</summary>
    private static List<(int Score, string Game)> Results(GameFixture game) =>
    [
        .. game.Phone.Messages.Where(m => m.StartsWith(AndroidInterface.GameResultMessage + "(", StringComparison.Ordinal))
            .Select(m => m[(AndroidInterface.GameResultMessage.Length + 1)..^1].Split('|'))
            .Select(p => (int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), p[1])),
    ];

    [Fact]
    public void A_continued_game_reports_its_result_under_the_name_it_began_with()
    {
        var store = new MemorySettingsStore();
        (int Score, string Game) first;
        using (var left = new BoardRig(seed: 5, settings: store))
        {
            Play(left, 2);
            left.Scene.Quit();
            // Single also checks that the quit reports one result, not none or two.
            first = Assert.Single(Results(left.Game));
        }
        using var back = new BoardRig(seed: 6, settings: store);
        Assert.Equal(first.Game, back.Page.gameId);
        Play(back, 1);
        back.Scene.Quit();
        // Results reads the messages of this rig's own game, so the first run's report is not
        // counted again.
        var again = Assert.Single(Results(back.Game));
        Assert.Equal(first.Game, again.Game);
        Assert.True(again.Score > first.Score);
    }

    [Fact]
    public void The_menu_reads_continue_while_a_game_is_kept_and_back_menu_keeps_it()
    {
        var store = new MemorySettingsStore();
        string board;
        using (var rig = new BoardRig(seed: 5, settings: store))
        {
            Play(rig, 2);
            board = Look(rig).Board;
            rig.ClickAt(PauseButton);
            rig.Game.StepSeconds(0.6f);
            rig.ClickAt(MenuButton);
            rig.Game.StepSeconds(0.6f);
            // Runs the page change to its end, so that Game.Page is the arrived menu when its type
            // and caption are checked.
            rig.Game.FinishSlide();
            var menu = Assert.IsType<MenuPage>(rig.Game.Page);
            Assert.Equal(PageCaptions.ContinueGame, menu.playCaption);

            // Continue, in the same run: the board as it was left.
            rig.Game.Click(BoardRig.PlayButton.X, BoardRig.PlayButton.Y);
            rig.Game.FinishSlide();
            var page = Assert.IsType<MainPage>(rig.Game.Page);
            Assert.Equal(board, BoardPosition.Of(page).Text());
            // The undo history came along.
            Assert.Equal(2, page.undoHistory.Count);
        }
    }

    [Fact]
    public void A_focus_loss_while_the_board_slides_in_keeps_the_kept_game_for_it()
    {
        var store = new MemorySettingsStore();
        string board;
        using (var left = new BoardRig(seed: 5, settings: store))
        {
            Play(left, 2);
            board = BoardPosition.Of(left.Page).Text();
            left.Scene.Quit();
        }
        // A GameFixture stops at the menu, whereas a BoardRig is already on the board once built
        // and would be past the slide this test needs.
        using var game = new GameFixture(seed: 5, settings: store);
        game.Step(2);
        game.Click(BoardRig.PlayButton.X, BoardRig.PlayButton.Y);
        game.Step(3);
        // Guards the timing: three steps after the click the slide must still be running, or the
        // save below would meet a board that has arrived.
        Assert.True(game.Pages.IsSliding);
        game.Stage.SaveOnLeave();
        game.FinishSlide();
        // The seed is the same as in the first run, yet a new game would show the board before the
        // two moves, so a match means the kept game came through the save.
        Assert.Equal(board, BoardPosition.Of(Assert.IsType<MainPage>(game.Page)).Text());
    }

    [Fact]
    public void A_level_chosen_on_the_level_page_is_a_new_game_and_throws_the_kept_game_away()
    {
        var store = new MemorySettingsStore();
        using (var left = new BoardRig(seed: 5, settings: store))
        {
            Play(left, 2);
            left.Scene.Quit();
        }
        using var game = new GameFixture(seed: 5, settings: store);
        game.Step(2);
        // Calls the stage's handler directly instead of clicking through the level page.
        game.Stage.LevelSelectHandle(1);
        game.FinishSlide();
        var page = Assert.IsType<MainPage>(game.Page);
        Assert.Equal(0, page.score);
        Assert.Empty(page.undoHistory);
        Assert.Equal("", Kept(store));
    }

    [Fact]
    public void New_game_in_the_pause_window_asks_once_more_then_throws_the_kept_game_away()
    {
        var store = new MemorySettingsStore();
        using var rig = new BoardRig(seed: 5, settings: store);
        Play(rig, 2);
        rig.ClickAt(PauseButton);
        rig.Game.StepSeconds(0.6f);
        // Held before the click, so that confirming is read from the window that was open when the
        // button was pressed.
        var window = rig.Page.PausedWin_Object!;
        rig.ClickAt(NewGameButton);
        rig.Game.StepSeconds(0.6f);
        // The first press only asks.
        Assert.True(window.confirming);
        Assert.True(rig.Page.gamePause);
        // A focus loss now keeps the game: nothing is thrown away yet.
        rig.Game.Stage.SaveOnLeave();
        Assert.NotEqual("", Kept(store));

        rig.ClickAt(NewGameButton);
        rig.Game.StepSeconds(0.8f);
        Assert.False(rig.Page.gamePause);
        // Score 0 on level 1 shows a fresh start. The two moves played above would have left a
        // higher score.
        Assert.Equal((0, 1), (rig.Page.score, rig.Page.level));
        Assert.Equal("", Kept(store));
        Assert.Empty(rig.Page.undoHistory);
    }

    /// <summary>Wins level 1 at once (the bottom row of 3s holds every fish) and presses a button of the level-up window.</summary>
    private static void WinAndPress(BoardRig rig, Vector2 button)
    {
        rig.Preset(1, Boards.BottomGroup(10), BoardRig.Fish(11));
        rig.Tap(11, 0);
        rig.StepsUntil(() => rig.Page.LevelUp_Object != null, 400);
        rig.Game.StepSeconds(0.6f);
        rig.ClickAt(button);
        rig.Game.StepSeconds(0.6f);
    }

    [Fact]
    public void A_level_won_and_left_goes_on_with_the_next_level_and_its_score()
    {
        var store = new MemorySettingsStore();
        using (var rig = new BoardRig(seed: 5, settings: store)) WinAndPress(rig, MenuButton);
        // The fields after the form are level and score. The level is still the won one, 1, with
        // its 110 points; the step to level 2 is made when the game is continued.
        Assert.StartsWith("v1#" + KeptGame.NextForm + "#1#110#", Kept(store));

        string continued;
        // The level display says 2 from the start of the slide in.
        using (var sliding = new GameFixture(seed: 99, settings: store))
        {
            sliding.Step(2);
            sliding.Click(BoardRig.PlayButton.X, BoardRig.PlayButton.Y);
            sliding.Step(3);
            Assert.True(sliding.Pages.IsSliding);
            // CurrentScore holds the level number here, as LevelNum is the level's display.
            Assert.Equal(2, Assert.IsType<MainPage>(sliding.Page).LevelNum!.CurrentScore);
        }
        using (var back = new BoardRig(seed: 99, settings: store))
        {
            Assert.Equal((110, 2), (back.Page.score, back.Page.level));
            continued = BoardPosition.Of(back.Page).Text();
        }
        // The same game with Next Level pressed instead of Back Menu: the same level 2.
        using var never = new BoardRig(seed: 5);
        WinAndPress(never, new Vector2(240, 450));
        // The seeds differ, 99 against 5, so equal boards show that level 2 is drawn from the kept
        // random state and not from the new run's.
        Assert.Equal(BoardPosition.Of(never.Page).Text(), continued);
    }

    [Fact]
    public void A_game_over_clears_the_kept_game()
    {
        var store = new MemorySettingsStore();
        using var rig = new BoardRig(seed: 5, settings: store);
        Play(rig, 1);
        // Writes a kept game by hand, so that the game over has something to clear; the next line
        // makes sure of it.
        rig.Page.KeepGame();
        Assert.NotEqual("", Kept(store));
        // A pair of 3s at the bottom of a column and the fish at the top: the pop leaves no move and every fish trapped.
        rig.Preset(1, Boards.With((10, 0, '3'), (11, 0, '3')), Boards.FishOnTop);
        rig.Tap(11, 0);
        rig.StepsUntil(() => rig.Page.GameOver_Object != null, 400);
        Assert.Equal("", Kept(store));
        // Quitting normally writes the kept game, so this checks that a finished game is not
        // written back.
        rig.Scene.Quit();
        Assert.Equal("", Kept(store));
    }

    /// <summary>
    /// Pairs a name, shown on failure, with a text that must be refused. Rows built with Replace
    /// depend on pieces of Good(): if a piece is no longer found, the text stays valid and the row
    /// fails. In "a fish twice", 9,2,2 becomes 9,2,5 although 8,8,5 already holds fish 5. In "a
    /// balloon under a gap", the last row gets a 1 in its first column while the row above has 0
    /// there.
    /// </summary>
    public static TheoryData<string, string> BadKeptGames => new()
    {
        { "garbage", "no such thing" },
        { "cut short", "v1#board#1#42#1#7a1f652c,125522fb,9392c818,b5b2a71f#1,6,2,9,7,4,3,8,5,10#1 1 42 10 0 264 2414" },
        { "colour 7", Good().Replace("2414143412/", "7414143412/") },
        { "all-zero random", Good().Replace("7a1f652c,125522fb,9392c818,b5b2a71f", "0,0,0,0") },
        { "a game name of letters", Good().Replace("#20261225102820.150#", "#game#") },
        { "an old kept game without its name", Good()[..Good().IndexOf("#20261225", StringComparison.Ordinal)] },
        { "a fish twice", Good().Replace("9,2,2;", "9,2,5;") },
        { "a balloon under a gap", Good().Replace("/0033224441 ", "/1033224441 ") },
    };

    /// <summary>A kept game as the game writes one: level 1, score 42, one move in its history.</summary>
    private static string Good() =>
        "v1#board#1#42#1#7a1f652c,125522fb,9392c818,b5b2a71f#1,6,2,9,7,4,3,8,5,10#"
        + "1 1 42 10 0 264 2414143412/2122414242/1333112134/2114214431/2123233441/2114124322/1314114334/4311212211/4311141132/0011312343/0011412121/0033224441 8,8,5;9,2,2;9,3,9;9,4,7;9,5,4;9,6,3;9,7,8;11,9,10 0,1:9,0,0,0,0,6:13,0,0,0#"
        + "1 1 0 10 0 264 2414143412/2122414242/4333112134/4414214431/1423233441/4414124322/2114114334/2111212211/2111141132/1311312343/4311412121/4333224441 8,8,5;9,2,2;9,3,9;9,4,7;9,5,4;9,6,3;9,7,8;10,1,6;11,0,1;11,9,10 0,0,0,0,0,0,0,0,0,0#20261225102820.150#0";

    [Fact]
    public void A_kept_game_as_the_game_writes_it_reads_back_to_the_same_text()
    {
        var kept = KeptGame.Read(Good(), out var fault);
        Assert.True(kept != null, fault);
        // Also vouches for the bad rows, which are meant to be refused for their one defect and
        // not for a sample that has fallen out of step with the format.
        Assert.Equal(Good(), kept.Text());
        Assert.Single(kept.history);
    }

    [Theory]
    [MemberData(nameof(BadKeptGames))]
    public void A_kept_game_that_does_not_read_back_is_dropped_with_a_log_line_and_a_new_game_starts(string name, string text)
    {
        Assert.Null(KeptGame.Read(text, out var fault));
        Assert.NotEqual("", fault);

        var store = new MemorySettingsStore();
        // Stored before the fixture is built, because start-up is when the text is read and
        // judged.
        store.SetString(KeptGame.Key, text);
        using var game = new GameFixture(seed: 1, settings: store);
        game.Step(2);
        Assert.Equal(PageCaptions.PlayGame, Assert.IsType<MenuPage>(game.Page).playCaption);
        Assert.Contains(game.Log, l => l.StartsWith("error:the kept game does not read back", StringComparison.Ordinal));
        // Checked before Play is clicked, so the drop belongs to start-up and not to the new game.
        Assert.Equal("", Kept(store));
        game.Click(BoardRig.PlayButton.X, BoardRig.PlayButton.Y);
        game.FinishSlide();
        var page = Assert.IsType<MainPage>(game.Page);
        // Compares inside True because that overload takes a message, which lets the failing row
        // be named.
        Assert.True((page.score, page.level) == (0, 1), name);
    }
}
