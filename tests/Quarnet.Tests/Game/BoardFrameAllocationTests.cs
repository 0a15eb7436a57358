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

    /// <summary>Bytes the frames of a 35-balloon pop sequence allocate, and those of the 20 frames of flight after it.</summary>
    private static (long Sequence, long Flight) BigSequence(BoardRig rig)
    {
        // The test's sound log must not grow while it is measured.
        rig.Sounds.Ids.Capacity = rig.Sounds.Ids.Count + 10_000;
        TapBigGroup(rig);
        var sequence = AllocationProbe.FewestBytes(() => rig.Host.Step(16), windows: 1);
        for (var i = 0; i < 200 && rig.Page.gamePhase == MainPage.PhaseCascade; i++) rig.Host.Step();
        rig.Host.Step(2);
        Assert.NotEmpty(rig.Page.particlesOnStage);
        var flight = AllocationProbe.FewestBytes(() => rig.Host.Step(20), windows: 1);
        rig.Host.Step(400);
        return (sequence, flight);
    }

    [Fact]
    public void The_first_big_pop_sequence_is_small_and_the_next_ones_allocate_almost_nothing()
    {
        using var rig = BoardRig.Returning();

        // The sparks and floating scores are stocked when the page opens, not at the first pop.
        var first = BigSequence(rig);
        // A later sequence, the fewer of two: a one-off growth of a list shared with the rest of the run
        // (the tween list, the listener pools) can land in either, but not in both.
        var (second, third) = (BigSequence(rig), BigSequence(rig));
        second = (Math.Min(second.Sequence, third.Sequence), Math.Min(second.Flight, third.Flight));

        Assert.True(first.Sequence < 64_000, $"first sequence {first.Sequence} B");
        // Two small objects are still made, once in each (88 B and 64 B when this was written).
        Assert.True(second.Sequence <= 128, $"sequence {second.Sequence} B");
        Assert.True(second.Flight <= 128, $"flight {second.Flight} B");
    }
}
