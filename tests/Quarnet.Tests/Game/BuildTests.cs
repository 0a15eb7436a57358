/*
 * Checks what the board page sets up when it builds a level, at random or from a preset, and how
 * its score and record behave. Random builds are compared with a table of colours and fish rows,
 * presets are tried both valid and broken, and some boards are then played to show that they
 * settle normally. Each test opens a rig of its own, so a fresh page starts at level 1 with no
 * record.
 */
using Quarnet.Core.Window;

namespace Quarnet.Tests.Game;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class BuildTests
{
    /// <summary>
    /// The lowest fish row is 9 minus the level but not under 1, and the highest is three more:
    /// level 4 gives 5 to 8, while 8, 9 and 30 all give 1 to 4. The fifth colour comes in at level
    /// 4.
    /// </summary>
    public static TheoryData<int, int, int, int> Levels => new()
    {
        // level, colours, lowest and highest fish row
        { 1, 4, 8, 11 },
        { 3, 4, 6, 9 },
        { 4, 5, 5, 8 },
        { 7, 5, 2, 5 },
        { 8, 5, 1, 4 },
        { 9, 5, 1, 4 },
        { 30, 5, 1, 4 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_has_its_colours_and_fish_rows_and_all_ten_fish_kinds(int level, int colours, int minRow, int maxRow)
    {
        using var rig = new BoardRig(seed: (ulong)level);
        var coloursSeen = new HashSet<int>();
        var rowsSeen = new HashSet<int>();
        // Colours and rows are gathered over twelve builds, since a single random board need not
        // show them all.
        for (var build = 0; build < 12; build++)
        {
            rig.Page.setFishRam();
            rig.Page.buildLevel(level);
            for (var r = 0; r < 12; r++)
            {
                for (var c = 0; c < 10; c++)
                {
                    // All 120 cells must hold a balloon; an empty one would throw here.
                    coloursSeen.Add(rig.Page.BalloonAt(r, c)!.myColour);
                    if (rig.Page.PrizeAt(r, c) != null) rowsSeen.Add(r);
                }
            }
            // Single demands exactly one fish per column. A fish's place in its prizeOnStage list
            // is its index into fishRam, which holds its kind: the fourth in the list has kind
            // fishRam[3].
            var kinds = Enumerable.Range(0, 10).Select(c => Enumerable.Range(0, 12).Select(r => rig.Page.PrizeAt(r, c)).Single(f => f != null)!)
                .Select(f => rig.Page.fishRam![rig.Page.prizeOnStage!.My.Cast<List<object?>>().First(row => row.Contains(f)).IndexOf(f)]);
            Assert.Equal(Enumerable.Range(1, 10), kinds.Order());
        }

        Assert.Equal(Enumerable.Range(1, colours), coloursSeen.Order());
        // Only the bounds are checked, not that each row between them was used.
        Assert.InRange(rowsSeen.Min(), minRow, maxRow);
        Assert.InRange(rowsSeen.Max(), minRow, maxRow);
        Assert.Equal(level, rig.Page.level);
    }

    [Fact]
    public void Balloons_and_fish_are_named_by_serial_numbers_that_keep_counting_across_levels()
    {
        using var rig = new BoardRig();
        // Both counters hold the next free number: 120 balloons from 100 leave 220, and ten fish
        // from 30000 leave 30010.
        Assert.Equal(100 + 120, rig.Page.depth);
        Assert.Equal(30000 + 10, rig.Page.prizedepth);
        Assert.Equal("balloon100", rig.Page.BalloonAt(0, 0)!.SceneObject.Name);
        Assert.Equal("prize30000", Enumerable.Range(0, 12).Select(r => rig.Page.PrizeAt(r, 0)).Single(f => f != null)!.SceneObject.Name);

        rig.Page.buildLevel(2);

        Assert.Equal("balloon220", rig.Page.BalloonAt(0, 0)!.SceneObject.Name);
        Assert.Equal(30020, rig.Page.prizedepth);
    }

    /// <summary>
    /// Each row breaks one rule. Empty cells may only lie at the foot of a column, so a hole at row
    /// 3 with balloons under it is refused, while one at row 11 is refused only for the fish placed
    /// there.
    /// </summary>
    public static TheoryData<string, string[], int[]> BadPresets => new()
    {
        { "a colour out of range", Boards.With((3, 3, '6')), Boards.FishOnTop },
        { "a balloon below an empty cell", Boards.With((3, 3, '0')), Boards.FishOnTop },
        { "a fish on an empty cell", Boards.With((11, 3, '0')), BoardRig.Fish(11) },
        { "no fish in a column", Boards.With(), [0, 0, 0, 0, 0, 0, 0, 0, 0, MainPage.NoPrize] },
        { "nine fish rows", Boards.With(), [0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "eleven rows", Boards.With()[..11], Boards.FishOnTop },
    };

    [Theory]
    [MemberData(nameof(BadPresets))]
    public void A_preset_that_the_game_could_not_have_built_is_refused_and_leaves_the_board_alone(string why, string[] rows, int[] fish)
    {
        using var rig = new BoardRig();
        var before = rig.Colours();
        // Converted here because the rig's Preset asserts that the build succeeds.
        var colours = new int[rows.Length, rows[0].Length];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++) colours[r, c] = rows[r][c] - '0';
        }

        // Level 5 differs from the starting level, so a refusal that still changed the level would
        // show.
        Assert.False(rig.Page.buildPresetLevel(5, colours, fish), why);

        Assert.Equal(before, rig.Colours());
        Assert.Equal(1, rig.Page.level);
        Assert.Contains(rig.Game.Log, l => l.Contains("preset level refused"));
    }

    [Fact]
    public void A_preset_with_empty_cells_builds_a_board_whose_moves_settle_like_the_game_s_own()
    {
        using var rig = new BoardRig();
        // Column 0 lacks its two lowest balloons, and column 1 holds a pair with two balloons
        // beneath it. Popping the pair lets those two rise from rows 10 and 11 to 8 and 9, where
        // the checkerboard gives them no match.
        var rows = Boards.With((10, 0, '0'), (11, 0, '0'), (8, 1, '3'), (9, 1, '3'));
        var fish = Boards.FishOnTop;
        rig.Preset(4, rows, fish);
        Assert.Equal(4, rig.Page.level);
        Assert.Equal('.', rig.Colours()[11][0]);
        // An empty cell is an object of its own type, whereas BalloonAt gives null for it.
        Assert.IsType<zero>(rig.Page.CellAt(11, 0));

        rig.Tap(8, 1);
        // The score and cells are read only once the page accepts moves again and has no check
        // outstanding.
        rig.StepsUntil(() => rig.Page.gamePhase == MainPage.PhasePick && !rig.Page.flagCheck);

        Assert.Equal(6, rig.Page.score);
        // The empty string makes this a concatenation; two chars alone would be added as numbers.
        Assert.Equal("..", rig.Colours()[10][1] + "" + rig.Colours()[11][1]);
        Assert.Equal(10, rig.Page.dynamicWidth);
    }

    [Fact]
    public void The_highlight_of_the_last_board_is_forgotten_when_a_level_is_built()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.With((11, 0, '3'), (11, 1, '3')), Boards.FishOnTop);
        // A tap that pops nothing: the lone balloon stays listed as highlighted.
        rig.Tap(11, 5);
        Assert.NotNull(rig.Page.balloonHighlight);
        Assert.NotEmpty(rig.Page.highLightGroup);

        // The same preset again, so only the build can have cleared the highlight.
        rig.Preset(1, Boards.With((11, 0, '3'), (11, 1, '3')), Boards.FishOnTop);

        Assert.Null(rig.Page.balloonHighlight);
        Assert.Empty(rig.Page.highLightGroup);
        // One tap must pop the pair for 6 points, with nothing left over from the earlier
        // highlight.
        rig.Tap(11, 0);
        rig.StepsUntil(() => rig.Page.gamePhase == MainPage.PhasePick && !rig.Page.flagCheck);
        Assert.Equal(6, rig.Page.score);
    }

    [Fact]
    public void A_new_record_shows_its_tip_once_per_page_and_a_first_ever_score_shows_none()
    {
        using var rig = new BoardRig();
        Assert.Equal(0, rig.Page.highScores);
        rig.Page.score += 20;
        Assert.True(rig.Page.newRecord);
        Assert.False(WindowsBase.ContainWindow(WindowsBase.TipWindow_Id));

        // Put back by hand to stand for a page that opened with a record of 50.
        rig.Page.newRecord = false;
        rig.Page.highScores = 50;
        // Takes the score from 20 to 60, past the record of 50.
        rig.Page.score += 40;
        Assert.True(WindowsBase.ContainWindow(WindowsBase.TipWindow_Id));
        Assert.Equal(60, rig.Page.highScores);
        rig.Game.StepSeconds(4);
        Assert.False(WindowsBase.ContainWindow(WindowsBase.TipWindow_Id));

        // Beats the record again, 60 to 100: the record follows but the tip does not return.
        rig.Page.score += 40;
        Assert.False(WindowsBase.ContainWindow(WindowsBase.TipWindow_Id));
        Assert.Equal(100, rig.Page.highScores);
    }

    [Fact]
    public void A_drop_of_the_score_shows_the_new_value_at_once_and_never_goes_below_zero()
    {
        using var rig = new BoardRig();
        rig.Page.score += 300;
        // A rise is given three seconds to reach the display; the drop below gets a single step.
        rig.Game.StepSeconds(3);
        Assert.Equal(300, rig.Page.ScoreNum!.CurrentScore);

        // A negative value is stored as 0, in BeforeScore as well.
        rig.Page.score = -5;

        Assert.Equal((0, 0), (rig.Page.score, rig.Page.BeforeScore));
        rig.Game.Step();
        Assert.Equal(0, rig.Page.ScoreNum.CurrentScore);
    }
}
