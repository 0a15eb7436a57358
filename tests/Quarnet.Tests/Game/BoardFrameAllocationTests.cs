namespace Quarnet.Tests.Game;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class BoardFrameAllocationTests
{
    [Fact]
    public void A_still_full_board_frame_allocates_nothing()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.With(), Boards.FishOnTop);
        rig.Host.Step(120);

        Assert.Equal(0, AllocationProbe.FewestBytes(() => rig.Host.Step(30)));
    }
}
