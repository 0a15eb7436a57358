/*
 * Drives the board and the menu by key strikes and checks the cursor, the pops, the windows and
 * the page changes they cause. Board tests use a BoardRig, usually preset to a known position;
 * menu tests use a GameFixture and must finish the page slide before they look at the page. Where
 * a key stands in for a tap, the same act is also done by pointer on a second game and the two
 * results are compared. Cursor tests first run the cursor into the bottom left corner, so that
 * they need not know where it started.
 */
using Quarnet.Engine.Input;

namespace Quarnet.Tests.Game;

/// <summary>The board's keys, struck through the engine's key input as the window's backend feeds them.</summary>
[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class KeyTests
{
    /// <summary>A group of three 3s in the bottom left, a pair of 4s beside it, a lone 5 above them, on the checkerboard.</summary>
    private static readonly string[] Position = Boards.With(
        (11, 0, '3'), (11, 1, '3'), (10, 0, '3'), (11, 2, '4'), (11, 3, '4'), (9, 0, '5'));

    /// <summary>
    /// Must outlast a window's opening (0.4 s) and its closing (0.1 s delay and 0.4 s); a key
    /// struck earlier would meet a window still in motion.
    /// </summary>
    private static void WaitForWindow(BoardRig rig) => rig.Game.StepSeconds(0.6f);

    /// <summary>Moves the cursor, wherever it starts, into the bottom left corner (it stops at the board's edges), then to (row, col).</summary>
    private static void CursorTo(BoardRig rig, int row, int col)
    {
        ToCorner(rig);
        // Counts up from the bottom row: for row 9 of a 12-row board r takes 11 and 10, so Up is
        // struck twice.
        for (var r = rig.Page.boardHeight - 1; r > row; r--) rig.Host.Strike(Key.Up);
        for (var c = 0; c < col; c++) rig.Host.Strike(Key.Right);
    }

    /// <summary>
    /// Strikes as many keys as the board has rows and columns, one more than the longest way, so it
    /// works from any cell. The surplus strikes rely on the cursor stopping at the edges.
    /// </summary>
    private static void ToCorner(BoardRig rig)
    {
        for (var i = 0; i < rig.Page.boardHeight; i++) rig.Host.Strike(Key.Down);
        for (var i = 0; i < rig.Page.boardWidth; i++) rig.Host.Strike(Key.Left);
    }

    /// <summary>
    /// Gives a board name with the cell where the cursor must appear. On the low board the outer
    /// columns stay full, but column 0 is four columns from column 4, while row 2 is only three
    /// rows from row 5.
    /// </summary>
    public static TheoryData<string, int, int> Starts => new()
    {
        // A full board: the first of the four middle cells.
        { "full", 5, 4 },
        // Columns 1 to 8 hold three balloons each: the nearest balloon to the middle is in row 2.
        { "low", 2, 4 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_cursor_starts_on_a_balloon_near_the_middle_and_hides_while_a_window_is_open(string board, int row, int col)
    {
        using var rig = new BoardRig();
        // The full case keeps the board the rig starts with; only the low one needs a preset.
        if (board == "low")
        {
            var cells = Boards.Checker();
            // Empties rows 3 to 11 of the middle columns, which leaves rows 0 to 2 standing there.
            for (var r = 3; r < 12; r++)
            {
                for (var c = 1; c <= 8; c++) cells[r, c] = '0';
            }
            rig.Preset(1, Boards.Rows(cells), Boards.FishOnTop);
        }
        // The first key makes the cursor, then moves it: Up and Down again leave it where it started.
        rig.Host.Strike(Key.Up);
        rig.Host.Strike(Key.Down);
        var cursor = rig.Page.keyCursor!;
        Assert.Equal((row, col), (cursor.row, cursor.col));
        Assert.NotNull(rig.Page.BalloonAt(row, col));
        // Asks the render list rather than a flag, so it tells what the last stepped frame drew;
        // the scene is stepped after a key before this is called.
        bool Drawn() => rig.Scene.RenderList.Items.Any(i => i.SceneObject == cursor.SceneObject);
        rig.Steps(1);
        Assert.True(Drawn());

        rig.Host.Strike(Key.Escape);
        rig.Steps(1);
        // One step is enough here: the cursor goes as soon as the window opens, not when the
        // opening has finished.
        Assert.False(Drawn());
        WaitForWindow(rig);
        rig.Host.Strike(Key.Escape);
        WaitForWindow(rig);
        Assert.True(Drawn());
    }

    [Fact]
    public void Escape_opens_the_pause_window_and_closes_it_again_as_resume_does()
    {
        using var rig = new BoardRig();
        rig.Host.Strike(Key.Escape);
        Assert.True(rig.Page.gamePause);
        Assert.NotNull(rig.Page.PausedWin_Object);
        Assert.Contains(GameConfig.ButtonClip, rig.Sounds.Ids);
        WaitForWindow(rig);

        // A paused board takes no moves from the keyboard either.
        var before = rig.Colours();
        rig.Host.Strike(Key.Enter);
        rig.Steps(10);
        Assert.Equal(before, rig.Colours());

        rig.Host.Strike(Key.Escape);
        WaitForWindow(rig);
        Assert.False(rig.Page.gamePause);
        Assert.Null(rig.Page.PausedWin_Object);
        // Closing must hand the pause button back too, or the pointer could not pause the game
        // after a resume by key.
        Assert.True(rig.Page.PausedBtn!.mouseEnabled);
        Assert.Equal(1f, rig.Page.PausedBtn.alpha);

        // And again: the button's pause after a tap is over by now.
        rig.Game.StepSeconds(0.5f);
        rig.Host.Strike(Key.Escape);
        Assert.True(rig.Page.gamePause);
    }

    [Fact]
    public void Escape_does_not_pause_behind_a_level_up_window()
    {
        using var rig = new BoardRig();
        // The bottom row of 3s holds every fish: popping it frees them all and leaves no move.
        rig.Preset(1, Boards.BottomGroup(10), BoardRig.Fish(11));
        rig.Tap(11, 0);
        rig.StepsUntil(() => rig.Page.LevelUp_Object != null, 200);
        Assert.NotNull(rig.Page.LevelUp_Object);
        WaitForWindow(rig);

        rig.Host.Strike(Key.Escape);
        // Two steps give a pause window the chance to appear, so that its absence means something.
        rig.Steps(2);
        Assert.False(rig.Page.gamePause);
        Assert.Null(rig.Page.PausedWin_Object);
    }

    public static TheoryData<int, int> Cells => new()
    {
        { 11, 0 }, // the group of three, pressed at its corner
        { 10, 0 }, // the same group from above
        { 11, 3 }, // the pair
        { 9, 0 },  // a lone balloon: the wrong-move sound, nothing pops
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Enter_on_the_cursor_cell_highlights_and_pops_what_a_tap_there_does(int row, int col)
    {
        // Both games get the same preset, so any difference afterwards comes from the way the cell
        // was struck.
        using var byPointer = new BoardRig();
        byPointer.Preset(1, Position, Boards.FishOnTop);
        using var byKeys = new BoardRig();
        byKeys.Preset(1, Position, Boards.FishOnTop);

        CursorTo(byKeys, row, col);
        Assert.Equal((row, col), (byKeys.Page.keyCursor!.row, byKeys.Page.keyCursor.col));

        byPointer.Press(row, col);
        // Enter is held down, not struck, because the highlight has to be compared between press
        // and release.
        byKeys.Host.KeyDown(Key.Enter);
        Assert.Equal(Highlighted(byPointer), Highlighted(byKeys));

        byPointer.Release(row, col);
        byKeys.Host.KeyUp(Key.Enter);
        // Two seconds let the pops and the falls finish in both games before the boards are
        // compared.
        byPointer.Game.StepSeconds(2);
        byKeys.Game.StepSeconds(2);

        Assert.Equal(byPointer.Colours(), byKeys.Colours());
        Assert.Equal(byPointer.Page.score, byKeys.Page.score);
        Assert.Equal(byPointer.Sounds.Ids.Contains(GameConfig.WrongClip), byKeys.Sounds.Ids.Contains(GameConfig.WrongClip));
        // Equal boards alone would also pass if neither input did anything. So the lone 5 in row 9
        // must leave the position as it was, and the other three cells must change it.
        if (row == 9) Assert.Equal(Position, byKeys.Colours());
        else Assert.NotEqual(Position, byKeys.Colours());
    }

    /// <summary>The cells whose balloon shows the highlighted look.</summary>
    private static List<(int, int)> Highlighted(BoardRig rig)
    {
        var cells = new List<(int, int)>();
        for (var r = 0; r < rig.Page.boardHeight; r++)
        {
            for (var c = 0; c < rig.Page.dynamicWidth; c++)
            {
                // A highlighted balloon is recognised by its transparency. For an empty cell the
                // chain gives null, and null < 1 is false, so the cell is left out.
                if (rig.Page.BalloonAt(r, c)?.ballObject?.alpha < 1f) cells.Add((r, c));
            }
        }
        return cells;
    }

    [Fact]
    public void The_cursor_stays_on_the_board_and_on_its_columns_when_columns_go()
    {
        using var rig = new BoardRig();
        // Column 9 holds the only pair, from the top: popping it empties the column.
        var cells = Boards.Checker();
        // Only rows 0 and 1 of the last column are filled, so the pair can be reached along the
        // top row.
        for (var r = 0; r < 12; r++) cells[r, 9] = r < 2 ? '3' : '0';
        rig.Preset(1, Boards.Rows(cells), Boards.FishOnTop);

        ToCorner(rig);
        Assert.Equal((11, 0), (rig.Page.keyCursor!.row, rig.Page.keyCursor.col));
        // From the corner 11 Ups and 9 Rights would do; the extra three of each press against the
        // top and right edges.
        for (var i = 0; i < 14; i++) rig.Host.Strike(Key.Up);
        for (var i = 0; i < 12; i++) rig.Host.Strike(Key.Right);
        Assert.Equal((0, 9), (rig.Page.keyCursor.row, rig.Page.keyCursor.col));
        // Keeps the cursor object itself, so the last check shows that this same object was moved
        // and not just its row and column numbers.
        var frame = rig.Page.keyCursor;
        Assert.Equal(rig.Page.CellPoint(0, 9), new System.Numerics.Vector2(frame.x, frame.y));

        rig.Host.Strike(Key.Space);
        rig.Game.StepSeconds(2);
        Assert.Equal(9, rig.Page.dynamicWidth);
        // With ten columns down to nine the last index is 8, so a cursor left at column 9 would
        // stand off the board.
        Assert.Equal(8, rig.Page.keyCursor.col);
        Assert.Equal(rig.Page.CellPoint(0, 8), new System.Numerics.Vector2(frame.x, frame.y));
    }

    [Fact]
    public void M_switches_the_sound_as_the_sound_button_does()
    {
        using var rig = new BoardRig();
        var data = GameData.getInstance();
        // The setting lives in the shared GameData, so the test compares with the value it finds,
        // and the second strike puts that value back.
        var was = data.sound;

        rig.Host.Strike(Key.M);
        Assert.Equal(!was, data.sound);
        // The mark shows frame 1 while the sound is on and frame 2 while it is off.
        Assert.Equal(was ? 2 : 1, rig.Page.SoundMc!.currentFrame);

        // Leaves the half second that the pause test also leaves between two presses of a button.
        rig.Game.StepSeconds(0.5f);
        rig.Host.Strike(Key.M);
        Assert.Equal(was, data.sound);
        Assert.Equal(was ? 1 : 2, rig.Page.SoundMc.currentFrame);
    }

    [Theory]
    [InlineData(Key.F1, typeof(HelpPage))]
    [InlineData(Key.H, typeof(HighPage))]
    public void F1_on_the_menu_opens_the_help_page_and_H_the_high_score_page(Key key, Type page)
    {
        using var game = new Quarnet.Tests.Support.GameFixture();
        game.Step(2);
        game.Host.Strike(key);
        // The page changes by a slide; the new page is only checked once that has finished.
        game.FinishSlide();
        Assert.IsType(page, game.Page);
    }

    [Fact]
    public void Enter_plays_from_the_menu_and_escape_leaves_the_help_page()
    {
        using var game = new Quarnet.Tests.Support.GameFixture();
        game.Step(2);
        game.Host.Strike(Key.F1);
        game.FinishSlide();
        game.Host.Strike(Key.Escape);
        game.FinishSlide();
        Assert.IsType<MenuPage>(game.Page);

        // Enter is struck on a menu that was come back to, so the way out of the help page must
        // leave a menu that still takes keys.
        game.Host.Strike(Key.Enter);
        game.FinishSlide();
        Assert.IsType<MainPage>(game.Page);
    }

    [Fact]
    public void Over_the_level_up_window_enter_is_next_level_and_the_cursor_keeps_its_cell()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.BottomGroup(10), BoardRig.Fish(11));
        // Any cell of the bottom row would pop the group; column 4 is neither an edge nor the
        // cursor's corner, so a reset would be noticed.
        CursorTo(rig, 11, 4);
        rig.Host.Strike(Key.Space);
        rig.StepsUntil(() => rig.Page.LevelUp_Object != null, 200);
        WaitForWindow(rig);

        rig.Host.Strike(Key.Enter);
        WaitForWindow(rig);

        Assert.Equal(2, rig.Page.level);
        Assert.Null(rig.Page.LevelUp_Object);
        // Ten balloons pay 2 + 4 + ... + 20 = 110, and the next level keeps it.
        Assert.Equal(110, rig.Page.score);
        rig.Host.Strike(Key.Up);
        // The next level has a board of its own, and the cursor must hang on that one to be drawn
        // with it.
        Assert.Same(rig.Page.board, rig.Page.keyCursor!.parent);
        // One Up from the kept cell (11, 4) gives (10, 4).
        Assert.Equal((10, 4), (rig.Page.keyCursor.row, rig.Page.keyCursor.col));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_on_the_menu_plays_exactly_when_a_tap_on_play_would_with_or_without_a_pop_up_over_it(bool popup)
    {
        // Starts a fresh game for each act, so the key and the tap both meet an untouched menu,
        // and returns the name of the page reached.
        string PageAfter(Action<Quarnet.Tests.Support.GameFixture> act)
        {
            using var game = new Quarnet.Tests.Support.GameFixture();
            game.Step(2);
            if (popup) game.Page!.ShowThanksPop();
            // Lets the pop-up come up fully before the act.
            game.StepSeconds(1);
            act(game);
            game.FinishSlide();
            return Quarnet.Tests.Support.PageNames.Of(game.Page);
        }

        var byKey = PageAfter(game => game.Host.Strike(Key.Enter));
        var byTap = PageAfter(game => game.Click(BoardRig.PlayButton.X, BoardRig.PlayButton.Y));

        Assert.Equal(byTap, byKey);
        // The comparison above would hold if both inputs failed, so this pins the page: the menu
        // under a pop-up, the board without one.
        Assert.Equal(popup ? nameof(MenuPage) : Quarnet.Tests.Support.PageNames.Board, byKey);
    }
}
