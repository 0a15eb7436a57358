using Quarnet.Engine.Input;

namespace Quarnet.Tests.Game;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class UndoTests
{
    /// <summary>
    /// Column 0 is all 3s with its fish in the bottom row; column 1 a checkerboard whose fish sits in row 5.
    /// Popping column 0 frees its fish and removes the column; the rest keeps a move (the pair of 4s).
    /// </summary>
    private static string[] ColumnPosition()
    {
        var cells = Boards.Checker();
        for (var r = 0; r < 12; r++) cells[r, 0] = '3';
        cells[0, 5] = '4';
        cells[0, 6] = '4';
        return Boards.Rows(cells);
    }

    private static readonly int[] ColumnFish = [11, 5, 0, 0, 0, 0, 0, 0, 0, 0];

    private static void Settle(BoardRig rig) => rig.Game.StepSeconds(2);

    private record Seen(string[] Colours, int Score, int Level, int Width, float BoostX, List<prize?> Trapped, List<prize?> Ground, List<(float X, float Y)> Places);

    private static Seen Look(BoardRig rig)
    {
        var p = rig.Page;
        var trapped = new List<prize?>();
        var places = new List<(float, float)>();
        for (var r = 0; r < p.boardHeight; r++)
        {
            for (var c = 0; c < p.dynamicWidth; c++)
            {
                trapped.Add(p.PrizeAt(r, c));
                if (p.PrizeAt(r, c) is { } f) places.Add((f.x, f.y));
                if (p.BalloonAt(r, c) is { } b) places.Add((b.x, b.y));
            }
        }
        return new Seen(rig.Colours(), p.score, p.level, p.dynamicWidth, p.boostX, trapped, [.. p.prizesOnBottom!], places);
    }

    private static void AssertSame(Seen expected, Seen actual)
    {
        Assert.Equal(expected.Colours, actual.Colours);
        Assert.Equal(expected.Score, actual.Score);
        Assert.Equal(expected.Level, actual.Level);
        Assert.Equal(expected.Width, actual.Width);
        Assert.Equal(expected.BoostX, actual.BoostX);
        Assert.Equal(expected.Trapped, actual.Trapped);
        Assert.Equal(expected.Ground, actual.Ground);
        Assert.Equal(expected.Places, actual.Places);
    }

    public static TheoryData<string, bool> UndoKeys => new()
    {
        { "U", false },
        { "Z", true },
    };

    [Theory]
    [MemberData(nameof(UndoKeys))]
    public void Undo_puts_back_the_board_the_fish_the_columns_and_the_score_of_before_the_tap(string key, bool control)
    {
        using var rig = new BoardRig();
        rig.Preset(1, ColumnPosition(), ColumnFish);
        // A first move, so that the score to go back to is not zero.
        rig.Tap(0, 5);
        Settle(rig);
        var before = Look(rig);
        Assert.Equal(6, before.Score);

        rig.Tap(11, 0);
        Settle(rig);
        Assert.Equal(9, rig.Page.dynamicWidth);
        Assert.Single(rig.Page.prizesOnBottom!.OfType<prize>());
        var reached = rig.Page.score;
        Assert.Equal(6 + 12 * 13, reached);

        rig.Host.Strike(Enum.Parse<Key>(key), control);

        AssertSame(before, Look(rig));
        Assert.Equal(MainPage.PhasePick, rig.Page.gamePhase);
        // The record once reached is kept.
        Assert.Equal(reached, rig.Page.highScores);

        // The board plays on from there as it would have: the same tap pops the column again.
        rig.Tap(11, 0);
        Settle(rig);
        Assert.Equal(reached, rig.Page.score);
        Assert.Equal(9, rig.Page.dynamicWidth);
    }

    /// <summary>A cell of some group of two or more, in reading order.</summary>
    private static (int Row, int Col) AnyGroup(BoardRig rig)
    {
        for (var r = 0; r < rig.Page.boardHeight; r++)
        {
            for (var c = 0; c < rig.Page.dynamicWidth; c++)
            {
                if (rig.Page.BalloonAt(r, c) is { } b && rig.Page.findMyMates(b).Count > 1) return (r, c);
            }
        }
        throw new InvalidOperationException("no group on the board");
    }

    private static void ClickUndo(BoardRig rig) => rig.ClickAt(MainPage.UndoPlace);

    [Fact]
    public void The_undo_button_goes_back_through_three_moves_to_the_preset_board_exactly()
    {
        using var rig = new BoardRig();
        rig.Preset(1, ColumnPosition(), ColumnFish);
        var seen = new List<Seen> { Look(rig) };
        Assert.False(rig.Page.UndoBtn!.visible);

        // The pair of 4s, the column of 3s (its fish falls, the column goes), then whatever group comes first.
        foreach (var (row, col) in new Func<(int, int)>[] { () => (0, 5), () => (11, 0), () => AnyGroup(rig) }.Select(f => f()))
        {
            rig.Tap(row, col);
            rig.Steps(2);
            // Shown at once, but dim and deaf until the move has settled.
            Assert.True(rig.Page.UndoBtn.visible);
            Assert.False(rig.Page.UndoBtn.mouseEnabled);
            Settle(rig);
            Assert.True(rig.Page.UndoBtn.mouseEnabled);
            seen.Add(Look(rig));
        }
        Assert.Equal(3, rig.Page.undoHistory.Count);
        var reached = rig.Page.score;

        for (var back = 2; back >= 0; back--)
        {
            ClickUndo(rig);
            Settle(rig);
            AssertSame(seen[back], Look(rig));
        }
        Assert.Equal(0, rig.Page.score);
        Assert.Equal(reached, rig.Page.highScores);
        Assert.False(rig.Page.UndoBtn.visible);

        // Nothing left: the key says so on screen, and the board stays as the preset was.
        rig.Host.Strike(Key.U);
        Assert.Equal(MainPage.NothingToUndo, rig.Page.notice?.text);
        AssertSame(seen[0], Look(rig));
    }

    [Fact]
    public void An_undo_waits_for_the_move_to_settle_and_says_why_it_did_not()
    {
        using var rig = new BoardRig();
        rig.Preset(1, ColumnPosition(), ColumnFish);
        Assert.False(rig.Page.undoMove());
        Assert.Equal(MainPage.NothingToUndo, rig.Page.notice?.text);

        rig.Tap(0, 5);
        Settle(rig);
        var afterFirst = Look(rig);
        rig.Tap(11, 0);
        rig.Steps(3);
        // Still popping.
        Assert.False(rig.Page.undoMove());
        Assert.Equal(MainPage.UndoMoving, rig.Page.notice?.text);
        rig.StepsUntil(() => rig.Page.gamePhase == MainPage.PhasePick);
        // Balloons rising, the fish falling.
        Assert.False(rig.Page.undoMove());
        Settle(rig);

        Assert.True(rig.Page.undoMove());
        AssertSame(afterFirst, Look(rig));
        Assert.Equal(afterFirst.Score, rig.Page.score);
    }

    [Fact]
    public void Our_undo_log_lines_come_only_with_the_debug_switch()
    {
        foreach (var debug in new[] { false, true })
        {
            using var rig = new BoardRig(fixture: new Quarnet.Tests.Support.GameFixture(debug: debug));
            rig.Preset(1, ColumnPosition(), ColumnFish);
            rig.Page.undoMove();
            rig.Tap(0, 5);
            Settle(rig);
            rig.Page.undoMove();
            Assert.Equal(debug, rig.Game.Log.Contains("undo refused: " + MainPage.NothingToUndo));
            Assert.Equal(debug, rig.Game.Log.Contains("undo: back to score 0"));
        }
    }

    [Fact]
    public void No_undo_across_a_level_end_while_a_pause_keeps_the_moves()
    {
        using var rig = new BoardRig();
        // The bottom row of 3s holds every fish: popping it frees them all and leaves no move.
        rig.Preset(1, Boards.BottomGroup(10), BoardRig.Fish(11));
        rig.Tap(11, 0);
        Settle(rig);
        Assert.NotNull(rig.Page.LevelUp_Object);
        Assert.False(rig.Page.undoMove());
        Assert.False(rig.Page.UndoBtn!.visible);
        Assert.Equal(110, rig.Page.score);

        // Next Level: still nothing to undo on the new board.
        rig.Page.CloseLevelUphandle(LevelUp.NextResult);
        Assert.Equal(2, rig.Page.level);
        Assert.False(rig.Page.undoMove());

        rig.Preset(2, ColumnPosition(), ColumnFish);
        rig.Tap(0, 5);
        Settle(rig);
        rig.Host.Strike(Key.Escape);
        rig.Game.StepSeconds(0.6f);
        // Behind the pause window the button stays, dim.
        Assert.False(rig.Page.undoMove());
        Assert.Equal(MainPage.UndoWindowOpen, rig.Page.notice?.text);
        Assert.True(rig.Page.UndoBtn.visible);
        Assert.False(rig.Page.UndoBtn.mouseEnabled);
        rig.Host.Strike(Key.Escape);
        rig.Game.StepSeconds(0.6f);
        Assert.False(rig.Page.gamePause);
        Assert.True(rig.Page.undoMove());
        Assert.Equal(110, rig.Page.score);
    }

    [Fact]
    public void The_stored_high_score_keeps_what_the_undone_move_reached()
    {
        using var rig = new BoardRig();
        rig.Preset(1, ColumnPosition(), ColumnFish);
        rig.Tap(11, 0);
        Settle(rig);
        Assert.True(rig.Page.undoMove());
        Assert.Equal(0, rig.Page.score);

        rig.Host.Strike(Key.Escape);
        var data = GameData.getInstance();
        Assert.Equal(12 * 13, data.getHighScore(data.scoreMode_Index));
    }
}
