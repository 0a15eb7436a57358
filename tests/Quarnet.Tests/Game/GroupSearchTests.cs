using Quarnet.Engine.Time;

namespace Quarnet.Tests.Game;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class GroupSearchTests
{
    /// <summary>
    /// The search as first written: a balloon is marked only when it leaves the queue, so it is listed
    /// once per shortest path to it; the pop order then takes the topmost of what is left, the earliest
    /// listed on a tie, and skips repeats.
    /// </summary>
    private static List<balloon> MarkedOnLeavingOrder(MainPage page, balloon start)
    {
        var queue = new List<balloon> { start };
        var listed = new List<balloon> { start };
        var marked = new HashSet<balloon>();
        for (var head = 0; head < queue.Count; head++)
        {
            var b = queue[head];
            marked.Add(b);
            foreach (var n in page.getNeighbours(b))
            {
                if (n.myColour != start.myColour || marked.Contains(n)) continue;
                queue.Add(n);
                listed.Add(n);
            }
        }
        var order = new List<balloon>();
        while (listed.Count > 0)
        {
            var best = 0;
            var bestY = 9999f;
            for (var i = 0; i < listed.Count; i++)
            {
                if (listed[i].y < bestY)
                {
                    bestY = listed[i].y;
                    best = i;
                }
            }
            if (!order.Contains(listed[best])) order.Add(listed[best]);
            listed.RemoveAt(best);
        }
        return order;
    }

    private static List<balloon> PopOrder(MainPage page, balloon start)
    {
        page.cascadePop(page.findMyMates(start), true);
        var order = page.cascadeArray!.ToList();
        // Back to waiting for a tap: nothing of this search is to pop.
        page.cascadeArray!.Clear();
        page.flagLevEnd = false;
        page.gamePhase = MainPage.PhasePick;
        return order;
    }

    [Theory]
    [InlineData(2, 11u)]
    [InlineData(3, 12u)]
    [InlineData(4, 13u)]
    public void The_linear_search_gives_the_pop_order_of_the_search_as_first_written(int colours, ulong seed)
    {
        using var rig = new BoardRig();
        var dice = new GameRandom(seed);
        var groups = 0;
        for (var board = 0; board < 20; board++)
        {
            var rows = Enumerable.Range(0, 12).Select(_ => new string(Enumerable.Range(0, 10).Select(_ => (char)('1' + dice.Range(colours))).ToArray())).ToArray();
            rig.Preset(1, rows, Boards.FishOnTop);
            if (board % 2 == 1)
            {
                // Half of the boards are compared while balloons are still rising, at uneven heights.
                var mover = Enumerable.Range(0, 120).Select(k => rig.Page.BalloonAt(k / 10, k % 10)!).First(b => rig.Page.findMyMates(b).Count > 1);
                rig.Tap(mover.myRow, mover.myCol);
                rig.StepsUntil(() => rig.Page.gamePhase == MainPage.PhasePick);
                rig.Steps(2);
            }
            for (var k = 0; k < 120; k++)
            {
                if (rig.Page.BalloonAt(k / 10, k % 10) is not { } start || rig.Page.findMyMates(start).Count > 70) continue;
                Assert.Equal(MarkedOnLeavingOrder(rig.Page, start), PopOrder(rig.Page, start));
                groups++;
            }
        }
        Assert.True(groups > 1000, groups + " groups compared");
    }

    [Fact]
    public void A_one_colour_board_is_one_group_of_every_balloon_listed_once()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Enumerable.Repeat("2222222222", 12).ToArray(), Boards.FishOnTop);

        var group = rig.Page.findMyMates(rig.Page.BalloonAt(6, 5)!);

        Assert.Equal(120, group.Count);
        Assert.Equal(120, group.Distinct().Count());
        Assert.All(group, b => Assert.False(b.haveChecked));
    }
}
