/*
 * Covers what a press, a release and a tap do to groups of balloons: highlight, popping order and
 * pace, score and sounds. Each test presets a board with known groups and the fish in the top row,
 * sends input through the rig, then steps until the cascade phase ends or a step limit is reached.
 * The k-th balloon popped in a sequence adds 2k points, so a group of n popped without
 * interruption scores n(n+1), which many of the expected numbers rest on.
 */
namespace Quarnet.Tests.Game;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class SelectionTests
{
    [Fact]
    public void A_two_by_two_square_scores_twenty_and_pops_bottom_row_first()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.With((10, 0, '3'), (10, 1, '3'), (11, 0, '3'), (11, 1, '3')), Boards.FishOnTop);
        // The balloons are fetched before the tap, because a popped one can no longer be found
        // through its cell.
        var topLeft = rig.Page.BalloonAt(10, 0)!;
        var topRight = rig.Page.BalloonAt(10, 1)!;
        var bottomLeft = rig.Page.BalloonAt(11, 0)!;
        var bottomRight = rig.Page.BalloonAt(11, 1)!;

        rig.Tap(10, 0);
        var popped = new List<balloon>();
        var scores = new List<int>();
        for (var step = 0; step < 12 && popped.Count < 4; step++)
        {
            rig.Steps(1);
            // The array is in the expected order, so it alone would hide two pops in one step. The
            // scores reveal that case, as both would be recorded with the same total instead of 2,
            // 6, 12, 20.
            foreach (var b in new[] { bottomRight, bottomLeft, topRight, topLeft })
            {
                if (!b.IsAlive && !popped.Contains(b))
                {
                    popped.Add(b);
                    scores.Add(rig.Page.score);
                }
            }
        }

        Assert.Equal([bottomRight, bottomLeft, topRight, topLeft], popped);
        Assert.Equal([2, 6, 12, 20], scores);
    }

    public static TheoryData<int, int, bool> GroupSizes => new()
    {
        // size, balloons per pop step, large-pop bubble and sound
        { 8, 2, false },
        { 9, 2, true },
        { 34, 6, true },
        { 35, 10, true },
    };

    [Theory]
    [MemberData(nameof(GroupSizes))]
    public void A_group_pops_in_steps_of_its_size_every_second_frame(int size, int perStep, bool largePop)
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.BottomGroup(size), Boards.FishOnTop);
        // Fills from the bottom row upwards, ten to a row: k = 12 is row 10, column 2.
        var group = Enumerable.Range(0, size).Select(k => rig.Page.BalloonAt(11 - k / 10, k % 10)!).ToList();
        // Counted before the tap, so that only bubbles added by the pop show in the difference.
        var bubblesBefore = rig.Scene.FindComponents<bubble>().Count();

        rig.Tap(11, 0);
        var alive = new List<int>();
        while (group.Any(b => b.IsAlive) && alive.Count < 40)
        {
            rig.Steps(1);
            alive.Add(group.Count(b => b.IsAlive));
        }

        // Builds the count of live balloons after each step. The first pop falls on the first step
        // and each count then holds for one more step, except the final 0, where the loop above
        // stops. For 34 at 6 a step: 28, 28, 22, 22, 16, 16, 10, 10, 4, 4, 0.
        var expected = new List<int>();
        for (var left = size; left > 0;)
        {
            left = Math.Max(0, left - perStep);
            expected.Add(left);
            if (left > 0) expected.Add(left);
        }
        Assert.Equal(expected, alive);
        Assert.Equal(size * (size + 1), rig.Page.score);
        Assert.Equal(largePop, rig.Sounds.Ids.Contains(GameConfig.SpopClip));
        Assert.Equal(largePop ? 1 : 0, rig.Scene.FindComponents<bubble>().Count() - bubblesBefore);
    }

    /// <summary>
    /// The clip ids fit the running count of popped balloons plus 2, held at 11. Four popped singly
    /// give 3, 4, 5, 6; twelve popped in threes give 5, 8, 11 and again 11, where the sum would be
    /// 14.
    /// </summary>
    public static TheoryData<int, int[]> PopSounds => new()
    {
        { 4, [3, 4, 5, 6] },
        { 12, [5, 8, 11, 11] },
    };

    [Theory]
    [MemberData(nameof(PopSounds))]
    public void The_pop_sound_rises_with_the_balloons_popped_and_stays_on_the_last_clip(int size, int[] ids)
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.BottomGroup(size), Boards.FishOnTop);
        rig.Tap(11, 0);
        // Drops whatever the tap itself played, so only sounds from the stepped sequence are
        // compared.
        rig.Sounds.Ids.Clear();
        rig.StepsUntil(() => rig.Page.gamePhase != MainPage.PhaseCascade);

        Assert.Equal(ids, rig.Sounds.Ids.Where(id => id is >= GameConfig.FirstBubbleClip and <= GameConfig.LastBubbleClip));
    }

    [Fact]
    public void A_lone_balloon_is_not_highlighted_and_its_release_plays_the_wrong_move_sound()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.With(), Boards.FishOnTop);
        // The plain checkerboard gives no balloon a neighbour of its own colour, so any cell would
        // do as the lone one.
        var lone = rig.Page.BalloonAt(11, 4)!;

        rig.Press(11, 4);
        Assert.Equal(1f, lone.ballObject!.alpha);
        rig.Release(11, 4);
        rig.Steps(4);

        Assert.Contains(GameConfig.WrongClip, rig.Sounds.Ids);
        Assert.True(lone.IsAlive);
        Assert.Equal(0, rig.Page.score);
        Assert.Equal(MainPage.PhasePick, rig.Page.gamePhase);
    }

    [Fact]
    public void A_press_highlights_the_group_and_a_release_outside_the_balloon_lets_it_go_without_a_sound()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.With((11, 0, '3'), (11, 1, '3')), Boards.FishOnTop);
        var pair = new[] { rig.Page.BalloonAt(11, 0)!, rig.Page.BalloonAt(11, 1)! };

        rig.Press(11, 0);
        Assert.All(pair, b => Assert.Equal(0.6f, b.ballObject!.alpha));
        Assert.All(pair, b => Assert.True(b.ballObject!.isRunAnim));
        // 24 units off the centre: outside the pressed balloon's 46-unit box.
        var p = rig.CellPoint(11, 0);
        // Half the box is 23 units, so 24 is only just outside. The release must clear the
        // highlight without popping the pair or counting as a wrong move.
        rig.ReleaseAt(new System.Numerics.Vector2(p.X, p.Y - 24));
        rig.Steps(4);

        Assert.All(pair, b => Assert.True(b.IsAlive));
        Assert.All(pair, b => Assert.Equal(1f, b.ballObject!.alpha));
        Assert.All(pair, b => Assert.False(b.ballObject!.isRunAnim));
        Assert.DoesNotContain(GameConfig.WrongClip, rig.Sounds.Ids);
    }

    [Fact]
    public void A_tap_during_a_running_sequence_starts_the_running_count_again()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.BottomGroup(4), Boards.FishOnTop);
        rig.Tap(11, 0);
        // Pops fall on steps 1 and 3, so two of the four balloons are gone, worth 2 and 4.
        rig.Steps(3);
        Assert.Equal(2 + 4, rig.Page.score);

        rig.Tap(5, 5);
        rig.StepsUntil(() => rig.Page.gamePhase != MainPage.PhaseCascade);

        // The second tap sets the running count back, so the last two balloons earn 2 and 4 again.
        // Uninterrupted they would earn 6 and 8, for a total of 20.
        Assert.Equal(2 + 4 + 2 + 4, rig.Page.score);
    }

    [Fact]
    public void A_press_held_on_a_balloon_that_pops_does_not_swallow_the_next_tap()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.With((11, 0, '3'), (11, 1, '3'), (11, 2, '3'), (11, 3, '3'), (11, 8, '4'), (11, 9, '4')), Boards.FishOnTop);
        rig.Tap(11, 0);
        // Held on a balloon of the running sequence until it has popped: its release reaches nobody.
        rig.Press(11, 0);
        rig.StepsUntil(() => rig.Page.gamePhase != MainPage.PhaseCascade);
        rig.Release(11, 0);
        rig.Steps(2);
        // Read only after the first sequence, so the final check sees nothing but the pair's 2 +
        // 4.
        var before = rig.Page.score;

        rig.Tap(11, 8);
        rig.StepsUntil(() => rig.Page.gamePhase != MainPage.PhaseCascade);

        // Null unless the cell still holds a balloon of colour 4; a balloon of another colour
        // there is accepted.
        Assert.Null(rig.Page.BalloonAt(11, 8) is { myColour: 4 } ? rig.Page.BalloonAt(11, 8) : null);
        Assert.Equal(before + 6, rig.Page.score);
    }

    [Fact]
    public void The_neighbours_of_a_corner_balloon_are_the_one_below_and_the_one_to_the_right()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.With(), Boards.FishOnTop);

        // Row 0 is the top row, so two of the four sides lie off the board and are left out. The
        // order, below before right, is checked too.
        var around = rig.Page.getNeighbours(rig.Page.BalloonAt(0, 0)!);

        Assert.Equal([rig.Page.BalloonAt(1, 0)!, rig.Page.BalloonAt(0, 1)!], around);
    }

    [Fact]
    public void A_balloon_pressed_and_released_during_a_sequence_has_its_group_highlighted_when_the_sequence_ends()
    {
        using var rig = new BoardRig();
        // The second pair sits in columns 4 and 5, away from the popped columns 0 and 1, so its
        // balloons stay in their cells.
        rig.Preset(1, Boards.With((11, 0, '3'), (11, 1, '3'), (5, 4, '4'), (5, 5, '4')), Boards.FishOnTop);
        rig.Tap(11, 0);
        rig.Tap(5, 4);
        var pair = new[] { rig.Page.BalloonAt(5, 4)!, rig.Page.BalloonAt(5, 5)! };
        // During the cascade the tap is only remembered; the highlight has to wait for the
        // sequence to end.
        Assert.All(pair, b => Assert.False(b.ballObject!.isRunAnim));

        rig.StepsUntil(() => rig.Page.gamePhase != MainPage.PhaseCascade);

        Assert.All(pair, b => Assert.True(b.ballObject!.isRunAnim));
        Assert.Equal(pair, rig.Page.highLightGroup);
    }
}
