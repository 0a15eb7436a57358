/*
 * Checks how the board moves step by step after a tap: balloons rising, fish coming free, emptied
 * columns closing up and sparks dying out. A test usually presets a board with a patch of 3s on a
 * BoardRig, taps the patch and steps the rig. PopAll stops just before the settle, so tests that
 * count its steps or script its draws call it first and then step on. The others wait for
 * PhasePick, when the move is over.
 */
namespace Quarnet.Tests.Game;

/// <summary>
/// Tests of one collection do not run in parallel with each other, which matters for state shared
/// through the framework.
/// </summary>
[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class FrameLoopTests
{
    /// <summary>Steps until the running sequence has popped its last balloon (the settle comes on the next step).</summary>
    private static void PopAll(BoardRig rig) =>
        rig.StepsUntil(() => rig.Page.cascadeArray is { Count: 0 } || rig.Page.gamePhase != MainPage.PhaseCascade);

    /// <summary>
    /// One row is 48 units: sevenths bring it to about 3.49 after 17 steps, then half units to
    /// about 0.99 on step 22, which snaps. Two rows, 96 units, are down to about 3.23 after 22
    /// steps and to 0.73 on step 27.
    /// </summary>
    public static TheoryData<int, int> Rises => new()
    {
        // rows to rise, steps to arrive: a seventh of the way, at least half a unit, snapping within one unit
        { 1, 22 },
        { 2, 27 },
    };

    [Theory]
    [MemberData(nameof(Rises))]
    public void Balloons_below_a_popped_group_float_up_in_the_steps_the_easing_gives(int rows, int steps)
    {
        using var rig = new BoardRig();
        // The gap grows upwards from row 9, so with two rows it covers rows 9 and 8, and the
        // balloons in rows 10 and 11 are the ones to rise.
        var popped = Enumerable.Range(0, rows).SelectMany(k => new[] { (9 - k, 4, '3'), (9 - k, 5, '3') }).ToArray();
        rig.Preset(1, Boards.With(popped), Boards.FishOnTop);
        // Taken before the tap, since these cells belong to other balloons or to none once the
        // group is gone.
        var below = new[] { rig.Page.BalloonAt(10, 4)!, rig.Page.BalloonAt(11, 4)!, rig.Page.BalloonAt(10, 5)!, rig.Page.BalloonAt(11, 5)! };
        rig.Tap(9, 4);
        PopAll(rig);

        var arrived = new List<int>();
        for (var step = 1; step <= 40 && arrived.Count < below.Length; step++)
        {
            rig.Steps(1);
            // Notes the step once per newly arrived balloon: with none noted and four in place at
            // step 22, it adds 22 four times.
            arrived.AddRange(Enumerable.Repeat(step, below.Count(b => b.y == 48 * b.myRow) - arrived.Count));
        }

        Assert.Equal([10 - rows, 11 - rows, 10 - rows, 11 - rows], below.Select(b => b.myRow));
        Assert.Equal(Enumerable.Repeat(steps, 4), arrived);
        Assert.False(rig.Page.flagDrop);
    }

    [Fact]
    public void Popping_the_bottom_of_a_column_moves_nothing_and_frees_the_fish_of_the_emptied_cells()
    {
        using var rig = new BoardRig();
        var fish = BoardRig.Fish(0);
        fish[4] = 11;
        fish[5] = 11;
        rig.Preset(1, Boards.With((11, 4, '3'), (11, 5, '3')), fish);
        var freed = new[] { rig.Page.PrizeAt(11, 4)!, rig.Page.PrizeAt(11, 5)! };
        var above = rig.Page.BalloonAt(10, 4)!;

        rig.Tap(11, 4);
        rig.StepsUntil(() => rig.Page.gamePhase == MainPage.PhasePick);

        Assert.Empty(rig.Page.dropBalloons);
        // Row 10 lies at 48 * 10 = 480, so the balloon above the gap has not moved.
        Assert.Equal((10, 480f), (above.myRow, above.y));
        Assert.All(freed, f => Assert.Contains(f, rig.Page.prizesOnBottom!));
        Assert.All(freed, f => Assert.InRange(f.myPrize, 1, 17));
        Assert.Equal(2, rig.Sounds.Ids.Count(id => id == GameConfig.FishDropClip));
        Assert.Equal(8, Enumerable.Range(0, 10).Count(c => rig.Page.PrizeAt(0, c) != null));
    }

    /// <summary>
    /// Popping 6 of 12 leaves rows 0 to 5, which still cover the fish in row 5. Popping 7 leaves
    /// rows 0 to 4, and the fish comes free.
    /// </summary>
    public static TheoryData<int, bool> KeptBalloons => new()
    {
        // balloons popped from the bottom of a column whose fish sits in row 5
        { 6, false },
        { 7, true },
    };

    [Theory]
    [MemberData(nameof(KeptBalloons))]
    public void A_fish_is_freed_only_when_its_column_keeps_at_most_its_row_of_balloons(int popped, bool freed)
    {
        using var rig = new BoardRig();
        var fish = BoardRig.Fish(0);
        fish[0] = 5;
        rig.Preset(1, Boards.With(Enumerable.Range(12 - popped, popped).Select(r => (r, 0, '3')).ToArray()), fish);
        var trapped = rig.Page.PrizeAt(5, 0)!;

        rig.Tap(11, 0);
        rig.StepsUntil(() => rig.Page.gamePhase == MainPage.PhasePick);

        Assert.Equal(freed, rig.Page.PrizeAt(5, 0) == null);
        Assert.Equal(freed, rig.Page.prizesOnBottom!.Contains(trapped));
    }

    [Fact]
    public void A_freed_fish_falls_to_its_ground_slot_in_eight_tenths_of_a_second()
    {
        using var rig = new BoardRig();
        var fish = BoardRig.Fish(0);
        fish[3] = 11;
        rig.Preset(1, Boards.With((11, 3, '3'), (11, 4, '3')), fish);
        var f = rig.Page.PrizeAt(11, 3)!;
        rig.Tap(11, 3);
        // The script has to be set between the last pop and the settle; set earlier, its numbers
        // could go to other draws.
        PopAll(rig);
        // The settle draws the ground slot, then the fish's number.
        rig.Scene.Random.Script(7, 0);
        rig.Steps(1);
        Assert.Same(f, rig.Page.prizesOnBottom![7]);
        // The scripted 0 becomes number 1, as fish are numbered from 1.
        Assert.Equal(1, f.myPrize);

        rig.Game.StepSeconds(0.7f);
        Assert.NotEqual((332f, 584f), (f.x, f.y));
        rig.Game.StepSeconds(0.15f);
        Assert.Equal(332f, f.x, 0.01f);
        Assert.Equal(584f, f.y, 0.01f);
    }

    [Fact]
    public void Ten_freed_fish_take_ten_slots_and_only_the_last_plays_the_complete_sound_and_shows_its_bubble()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.BottomGroup(10), BoardRig.Fish(11));
        var fish = Enumerable.Range(0, 10).Select(c => rig.Page.PrizeAt(11, c)!).ToList();
        rig.Tap(11, 0);
        PopAll(rig);
        // Counted before the settle, so that the difference below holds just the bubbles the
        // settle adds.
        var bubbles = rig.Scene.FindComponents<bubble>().Count();
        rig.Sounds.Ids.Clear();
        rig.Steps(1);

        Assert.Equal(fish.ToHashSet(), rig.Page.prizesOnBottom!.OfType<prize>().ToHashSet());
        var drops = rig.Sounds.Ids.Where(id => id is GameConfig.FishDropClip or GameConfig.CompletedClip).ToList();
        Assert.Equal(Enumerable.Repeat(GameConfig.FishDropClip, 10).Append(GameConfig.CompletedClip), drops);
        Assert.Equal(1, rig.Scene.FindComponents<bubble>().Count() - bubbles);
    }

    public static TheoryData<int, int> EmptiedColumns => new()
    {
        // columns emptied at the left, steps for the rest to slide into place
        { 1, 17 },
        { 2, 21 },
    };

    [Theory]
    [MemberData(nameof(EmptiedColumns))]
    public void Emptied_columns_are_removed_and_the_rest_slide_left_while_the_board_drifts_right(int emptied, int steps)
    {
        using var rig = new BoardRig();
        var fish = BoardRig.Fish(0);
        var cells = new List<(int, int, char)>();
        for (var c = 0; c < emptied; c++)
        {
            // The fish sit at the bottom of the columns to be emptied, so they come free with
            // them.
            fish[c] = 11;
            for (var r = 0; r < 12; r++) cells.Add((r, c, '3'));
        }
        rig.Preset(1, Boards.With([.. cells]), fish);
        var next = Enumerable.Range(emptied, 10 - emptied).Select(c => rig.Page.BalloonAt(0, c)!).ToList();
        var trapped = rig.Page.PrizeAt(0, emptied)!;
        rig.Tap(11, 0);
        PopAll(rig);
        rig.Steps(1);
        Assert.Equal(10 - emptied, rig.Page.dynamicWidth);
        Assert.Equal(2f * emptied, rig.Page.boostX);
        Assert.Same(next[0], rig.Page.BalloonAt(0, 0));

        // The added 1 is the settling step already taken above.
        var settled = rig.StepsUntil(() => !rig.Page.flagMove) + 1;

        Assert.Equal(steps, settled);
        // With two columns gone the drift is 4, so the remaining columns stand at 4, 52, 100 and
        // so on.
        Assert.Equal(next.Select((_, c) => 2f * emptied + 48 * c), next.Select(b => b.x));
        Assert.Equal(2f * emptied, trapped.x);
        Assert.Equal(2f * emptied, rig.Page.BalloonAt(11, 0)!.x);
    }

    public static TheoryData<int, int> Sparks => new()
    {
        // starting horizontal speed, steps it lives
        { 3, 31 },
        { 4, 41 },
    };

    [Theory]
    [MemberData(nameof(Sparks))]
    public void A_spark_flies_until_its_horizontal_speed_runs_out(int speed, int life)
    {
        using var rig = new BoardRig();
        rig.Steps(2);
        // The first scripted number sets the speed, counted from 3: a 0 gives speed 3 and a 1
        // gives speed 4, which lives ten steps longer.
        rig.Scene.Random.Script(speed - 3, 0, 0, 0, 1);
        rig.Page.spawnStar(100, 100);
        var spark = (star)rig.Page.particlesOnStage[^1];

        // A spent spark goes back to the board's stock: off the particle list, the display list and the frame.
        var steps = rig.StepsUntil(() => !rig.Page.particlesOnStage.Contains(spark), 100);

        Assert.Equal(life, steps);
        Assert.Null(spark.parent);
        Assert.False(spark.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Disposed_and_unknown_particles_are_dropped_so_a_waiting_restart_still_comes()
    {
        using var rig = new BoardRig();
        // Starts on level 3 so that the restart shows as a return to level 1.
        rig.Preset(3, Boards.With(), Boards.FishOnTop);
        rig.Page.spawnStar(100, 100);
        ((star)rig.Page.particlesOnStage[^1]).Dispose();
        rig.Page.particlesOnStage.Add(new object());
        // The restart waits for the particle list to empty, so an entry that was never dropped
        // would hold it up for good.
        rig.Page.restartlev = true;

        rig.Steps(1);

        Assert.Empty(rig.Page.particlesOnStage);
        Assert.Equal(1, rig.Page.level);
        Assert.False(rig.Page.restartlev);
    }
}
