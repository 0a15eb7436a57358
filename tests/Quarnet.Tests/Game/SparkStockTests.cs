/*
 * Tests the sparks that the page throws and takes back into a stock for reuse. The helpers spawn
 * sparks through the page, wait until its list of flying particles is empty, and write a flight
 * down as text so that two can be compared. On top of these, the tests check that a reused spark
 * behaves like a new one, that drawing order follows the order of taking, and that repeated bursts
 * neither grow the scene nor allocate memory. Tests that measure size or memory first let the
 * board settle and throw 70 sparks, so that one-time creation is over before they measure.
 */
using System.Globalization;
using Quarnet.Bots;

namespace Quarnet.Tests.Game;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class SparkStockTests
{
    // The random draws of one spark: horizontal speed 4, rise 4, turn 8, frame 3, flying right.
    private static readonly int[] Draws = [1, 2, 3, 2, 1];

    /// <summary>
    /// Scripted draws must be queued before the spawn that uses them; with null the rig's random
    /// source is left alone. The new spark is read back as the last entry of the page's list.
    /// </summary>
    private static star Spawn(BoardRig rig, float x, float y, int[]? draws = null)
    {
        if (draws != null) rig.Scene.Random.Script(draws);
        rig.Page.spawnStar(x, y);
        return (star)rig.Page.particlesOnStage[^1];
    }

    private static void SpawnMany(BoardRig rig, int count)
    {
        for (var i = 0; i < count; i++) rig.Page.spawnStar(10 * i, 50);
    }

    private static void WaitForNoParticles(BoardRig rig) => rig.StepsUntil(() => rig.Page.particlesOnStage.Count == 0, 200);

    /// <summary>Every step of the spark's flight: its values, where its picture is drawn, with which frame, layer and order.</summary>
    private static List<string> Flight(BoardRig rig, star s)
    {
        // Each entry is taken before its step, so the first shows the spark as spawned. A closing
        // line records the state after it has left the page's list.
        var steps = new List<string>();
        for (var i = 0; i < 100 && rig.Page.particlesOnStage.Contains(s); i++)
        {
            var clip = s.starMcObject!;
            // Keeps only this spark's own picture, so the other sparks flying in the fresh rig do
            // not enter the text.
            var drawn = rig.Scene.RenderList.Items.Where(d => d.SceneObject == clip.SceneObject)
                .Select(d => $"{d.Layer}/{d.Order} {F(d.World.M31)},{F(d.World.M32)} {d.Color}");
            steps.Add($"{F(s.x)},{F(s.y)} v{F(s.xmov)},{F(s.ymov)} r{F(s.rot)} d{s.myDir} f{clip.currentFrame} " +
                      $"{s.parent?.SceneObject.Name} [{string.Join(" ", drawn)}]");
            rig.Steps(1);
        }
        steps.Add($"gone: parent {s.parent?.SceneObject.Name ?? "none"}, active {s.SceneObject.ActiveInHierarchy}");
        return steps;
    }

    /// <summary>
    /// Rounds to four decimals and uses the invariant culture, so the text does not depend on the
    /// machine's number format.
    /// </summary>
    private static string F(float v) => MathF.Round(v, 4).ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_reused_spark_flies_looks_and_ends_like_a_new_copy_step_by_step()
    {
        // The first rig has used up its stock, so its spark is a new copy; the second has had the same
        // sparks back, so its spark is one that has flown before.
        using var fresh = new BoardRig();
        using var reused = new BoardRig();
        foreach (var rig in new[] { fresh, reused })
        {
            rig.Steps(2);
            SpawnMany(rig, 70);
        }
        WaitForNoParticles(reused);

        // Spawns only if every spark has come back; otherwise null makes the check below fail
        // instead of comparing a spark that may be new.
        var veteran = reused.Page.particlesOnStage.Count == 0 ? Spawn(reused, 100, 120, Draws) : null;
        var newcomer = Spawn(fresh, 100, 120, Draws);

        Assert.NotNull(veteran);
        var life = Flight(reused, veteran);
        Assert.Equal(Flight(fresh, newcomer), life);
        // 41 steps in flight and the closing line.
        Assert.Equal(42, life.Count);
        // Two flights that drew nothing would also be equal, so these lines make sure the scripted
        // frame 3 was used and a picture was drawn.
        Assert.Contains(" f3 ", life[0]);
        Assert.Contains("[", life[0]);
        Assert.DoesNotContain("[]", life[0]);
        Assert.EndsWith("gone: parent none, active False", life[^1]);
        Assert.Empty(SoakLimits.Errors(reused.Game.Log));
    }

    [Fact]
    public void A_spark_taken_later_draws_in_front_of_one_taken_before_whatever_their_age()
    {
        using var rig = new BoardRig();
        rig.Steps(2);
        var first = Spawn(rig, 100, 120);
        WaitForNoParticles(rig);

        // The spark back from its flight was the stock's newest; the next one out is older than it.
        var again = Spawn(rig, 100, 120);
        var older = Spawn(rig, 100, 120);
        rig.Steps(1);

        Assert.Same(first, again);
        Assert.NotSame(again, older);
        var items = rig.Scene.RenderList.Items;
        int IndexOf(star s) => items.ToList().FindIndex(d => d.SceneObject == s.starMcObject!.SceneObject);
        // The lower bound of 0 rejects a spark missing from the list, which has index -1. The
        // upper bound demands a place strictly before the older spark, since later items draw in
        // front.
        Assert.InRange(IndexOf(again), 0, IndexOf(older) - 1);
    }

    [Fact]
    public void The_scene_keeps_one_size_across_bursts_of_sparks_smaller_and_larger_than_the_stock()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.With(), Boards.FishOnTop);
        // The board's own opening effects have ended before the count.
        rig.Steps(300);
        SpawnMany(rig, 70);
        WaitForNoParticles(rig);
        var size = SceneCensus.CountObjects(rig.Scene);

        var sizes = new List<int>();
        foreach (var burst in new[] { 70, 95, 3, 70, 140 })
        {
            SpawnMany(rig, burst);
            // A burst beyond the stock must still put all its sparks on stage, and the extra ones
            // must have left the scene again when it is counted.
            Assert.Equal(burst, rig.Page.particlesOnStage.Count);
            WaitForNoParticles(rig);
            sizes.Add(SceneCensus.CountObjects(rig.Scene));
        }

        Assert.Equal(Enumerable.Repeat(size, sizes.Count), sizes);
        Assert.Empty(SoakLimits.Errors(rig.Game.Log));
    }

    [Fact]
    public void Sparks_thrown_flown_and_taken_back_allocate_nothing_once_the_stock_is_made()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.With(), Boards.FishOnTop);
        rig.Steps(300);
        SpawnMany(rig, 70);
        WaitForNoParticles(rig);

        // 45 steps outlast the 41 of the scripted spark, so sparks of that lifetime are back
        // before the probe repeats the action. The check for an empty list below confirms it for
        // the last run.
        var bytes = AllocationProbe.FewestBytes(() =>
        {
            SpawnMany(rig, 40);
            rig.Steps(45);
        });

        Assert.Equal(0, bytes);
        Assert.Empty(rig.Page.particlesOnStage);
    }

    [Fact]
    public void A_popped_balloon_leaves_the_shared_marker_and_its_disposal_allocates_nothing()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.With(), Boards.FishOnTop);
        rig.Steps(300);
        var row = Enumerable.Range(0, 10).Select(c => rig.Page.BalloonAt(11, c)!).ToList();
        var next = 0;

        // Each run of the probe disposes the next balloon of the row, as one can be disposed only
        // once. The row allows ten runs, and the check below needs at least three.
        var bytes = AllocationProbe.FewestBytes(() => row[next++].Dispose());

        Assert.Equal(0, bytes);
        Assert.All(row.Take(3), b => Assert.False(b.IsAlive));
        rig.Page.popBalloons([rig.Page.BalloonAt(10, 0)!, rig.Page.BalloonAt(10, 1)!]);
        // Same compares references: both emptied cells must hold the one shared marker, not a
        // marker each.
        Assert.Same(gap.Marker, rig.Page.CellAt(10, 0));
        Assert.Same(gap.Marker, rig.Page.CellAt(10, 1));
    }
}
