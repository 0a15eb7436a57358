namespace Quarnet.Tests.Game;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class BoardFrameAllocationTests
{
    [Fact]
    public void A_still_full_board_frame_allocates_nothing()
    {
        using var rig = BoardRig.Returning();
        rig.Preset(1, Boards.With(), Boards.FishOnTop);
        rig.Host.Step(120);

        Assert.Equal(0, AllocationProbe.FewestBytes(() => rig.Host.Step(30)));
    }

    /// <summary>
    /// A full board whose bottom 35 balloons are one group (a pair at the top keeps a move on the board),
    /// tapped: ten balloons pop every second board step, each with two sparks and a floating score.
    /// </summary>
    private static void TapBigGroup(BoardRig rig)
    {
        var rows = Boards.BottomGroup(35);
        rows[0] = "44" + rows[0][2..];
        rig.Preset(1, rows, Boards.FishOnTop);
        rig.Tap(11, 0);
    }

    /// <summary>Bytes the 16 frames of a 35-balloon pop sequence allocate, and those of the 20 frames of flight after it.</summary>
    private static (long Sequence, long Flight) BigSequence(BoardRig rig)
    {
        TapBigGroup(rig);
        var sequence = AllocationProbe.Bytes(() => rig.Host.Step(16));
        for (var i = 0; i < 200 && rig.Page.gamePhase == MainPage.PhaseCascade; i++) rig.Host.Step();
        rig.Host.Step(2);
        Assert.NotEmpty(rig.Page.particlesOnStage);
        var flight = AllocationProbe.Bytes(() => rig.Host.Step(20));
        rig.Host.Step(400);
        return (sequence, flight);
    }

    [Fact]
    public void The_first_big_pop_sequence_is_small_and_the_same_sequence_again_allocates_nothing()
    {
        using var rig = BoardRig.Returning();
        // The test's sound log must not grow while it is measured.
        rig.Sounds.Ids.Capacity = 10_000;

        // The sparks and floating scores are stocked when the page opens, not at the first pop.
        var first = BigSequence(rig);
        // Once warmed up by one sequence, the same sequence measured.
        BigSequence(rig);
        var again = BigSequence(rig);

        Assert.True(first.Sequence < 64_000, $"first sequence {first.Sequence} B");
        Assert.Equal((0L, 0L), again);
    }

    [Fact]
    public void The_first_move_of_a_fresh_game_allocates_little()
    {
        using var rig = BoardRig.Returning();
        rig.Host.Step(120);
        var (row, col, size) = BiggestGroup(rig);

        var bytes = AllocationProbe.Bytes(() =>
        {
            rig.Tap(row, col);
            rig.Host.Step(400);
        });

        Assert.True(size >= 5, $"the seeded board's biggest group has {size} balloons");
        Assert.Single(rig.Page.undoHistory);
        // 41,312 B when this was written (88,904 B before the scores' tween tables, scale tweens and hook
        // lookups were made with the stock): the tap's group search and undo record, new digits of the
        // score, the fish's fall, first calls through reflection.
        Assert.True(bytes < 50_000, $"first move {bytes} B");
    }

    private static (int Row, int Col, int Size) BiggestGroup(BoardRig rig)
    {
        var best = (Row: 0, Col: 0, Size: 0);
        for (var r = 0; r < rig.Page.boardHeight; r++)
        {
            for (var c = 0; c < rig.Page.dynamicWidth; c++)
            {
                var n = rig.Page.findMyMates(rig.Page.BalloonAt(r, c)).Count;
                if (n > best.Size) best = (r, c, n);
            }
        }
        return best;
    }
}
