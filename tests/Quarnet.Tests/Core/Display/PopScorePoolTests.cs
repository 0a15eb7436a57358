/*
 * Checks that a pop score taken back from the pool's stock cannot be told from a newly made one,
 * and that the stock refills, costs nothing per frame and ends with its owner. Each test builds a
 * Rig, which ties a pool to the stage of a scene of its own; Launch takes a score, places it and
 * starts it. Life then steps that scene frame by frame and turns what is visible into strings, so
 * two rigs can be compared as lists. Scores return to the stock only as frames are stepped, so a
 * test must run their lives out before it expects reuse.
 */
using System.Globalization;
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.Core.Display;

public class PopScorePoolTests
{
    private static readonly TextArtSheet PopDigits = TextArtSheet.Generated(ScoreEffectTemplates.PopDigitsName, 320, 40, 1, 10);

    private sealed class Rig
    {
        public readonly DisplayScene S = new();
        public readonly PopScorePool Pool;

        public Rig(int capacity)
        {
            S.Scene.SortingLayers = SceneLayers.Create();
            var templates = new ScoreEffectTemplates(PopDigits);
            Pool = new PopScorePool(S.Stage.SceneObject, templates.PopScoreTemplate, capacity);
        }

        public PopScoreStyle Launch(int score, float x, float y)
        {
            var p = Pool.Take()!;
            // The position is set before init, which gets zeros for its own coordinates and so
            // leaves x and y as they are.
            p.x = x;
            p.y = y;
            S.Stage.addChild(p, true);
            p.init(score, 0, 0, null);
            return p;
        }

        /// <summary>Every frame of the score's life until it has left the stage: where it is, how it looks, which digits it draws where.</summary>
        public List<string> Life(PopScoreStyle p)
        {
            var frames = new List<string>();
            // The cap of 200 frames ends the loop even if the score never leaves; the frame in
            // which it leaves is not recorded.
            for (var i = 0; i < 200; i++)
            {
                S.Host.Step();
                // A score without a spare place is disposed, while a pooled one lives on without a
                // parent, so both endings have to be tested.
                if (!p.IsAlive || p.parent == null) break;
                var w = p.SceneObject.WorldPosition;
                // The sheet has ten cells in a row, so the left texture edge times ten gives the
                // digit: 0.4 is a 4.
                var digits = S.Scene.RenderList.Items.Where(d => d.Texture?.Name == ScoreEffectTemplates.PopDigitsName)
                    .Select(d => $"{MathF.Round(d.Uv.U0 * 10)}@{Fmt(d.Center.X)},{Fmt(d.Center.Y)}x{Fmt(d.Size.X)}:{Fmt(d.World.M11)}a{Fmt(d.Color.A)}");
                frames.Add($"{p.frame} {Fmt(w.X)},{Fmt(w.Y)} s{Fmt(p.SceneObject.LocalScale.X)} a{Fmt(p.alpha)} [{string.Join(" ", digits)}]");
            }
            return frames;
        }

        /// <summary>
        /// Rounding to four places and the invariant culture keep the strings comparable whatever
        /// the machine's locale.
        /// </summary>
        private static string Fmt(float v) => MathF.Round(v, 4).ToString(CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_reused_score_looks_and_behaves_like_a_new_one_frame_by_frame()
    {
        // Both runs draw the same random numbers: one score first, then a second one that the first
        // rig makes anew (it keeps no spares) and the second rig takes back from its stock.
        var fresh = new Rig(capacity: 0);
        var pooled = new Rig(capacity: 1);
        var firstFresh = fresh.Launch(7, 120, 500);
        var firstPooled = pooled.Launch(7, 120, 500);
        Assert.Equal(fresh.Life(firstFresh), pooled.Life(firstPooled));
        Assert.False(firstFresh.IsAlive);
        // Here the two rigs differ: capacity 0 disposes the finished score, capacity 1 keeps it
        // alive but inactive.
        Assert.True(firstPooled.IsAlive);
        Assert.False(firstPooled.SceneObject.ActiveSelf);

        var again = pooled.Launch(42, 300, 200);
        var anew = fresh.Launch(42, 300, 200);

        Assert.Same(firstPooled, again);
        var life = pooled.Life(again);
        Assert.Equal(fresh.Life(anew), life);
        // A frame that begins with 12 proves that the recorded life reaches the last drift step,
        // so the comparison covers the whole effect.
        Assert.Contains(life, f => f.StartsWith("12 ", StringComparison.Ordinal));
        // Design x 300 is 0.6 scene units right of the centre, and the digits 4 and 2 sit 0.08 to
        // either side of it. The height is still exactly 2, so the drift has not moved the score
        // by this frame.
        Assert.Contains("4@0.52,2x", life[20]);
        Assert.Contains("2@0.68,2x", life[20]);
        Assert.Empty(pooled.S.Log);
    }

    [Fact]
    public void The_stock_is_built_at_the_first_take_and_keeps_the_scene_one_size()
    {
        var rig = new Rig(capacity: 3);
        static int Objects(SceneObject o) => 1 + o.Children.Sum(Objects);

        var first = rig.Launch(2, 100, 300);
        Assert.Equal(2, rig.Pool.Spare);
        // ToList makes the launches happen once, here; left lazy, the later Count would launch
        // four more scores.
        var burst = new[] { first }.Concat(Enumerable.Range(0, 4).Select(i => rig.Launch(4 + 2 * i, 100 + 40 * i, 300))).ToList();
        rig.S.Host.StepSeconds(2);

        Assert.Equal(3, rig.Pool.Spare);
        // Five scores were out at once with room for three spares, so two are disposed when they
        // finish.
        Assert.Equal(3, burst.Count(p => p.IsAlive));
        var size = Objects(rig.S.Stage.SceneObject);
        for (var round = 0; round < 3; round++)
        {
            // Three launches a round never exceed the stock, so the number of objects under the
            // stage must stay the same.
            for (var i = 0; i < 3; i++) rig.Launch(10 + i, 100 + 40 * i, 300);
            rig.S.Host.StepSeconds(2);
            Assert.Equal((3, size), (rig.Pool.Spare, Objects(rig.S.Stage.SceneObject)));
        }
    }

    [Fact]
    public void Reused_scores_drift_without_allocating()
    {
        var rig = new Rig(capacity: 10);
        for (var i = 0; i < 10; i++) rig.Launch(2 * i + 2, 60 + 40 * i, 400);
        // Two seconds end the first ten lives, so the next ten launches all come from the stock;
        // 0.35 s more takes those past the pop-in.
        rig.S.Host.StepSeconds(2);
        for (var i = 0; i < 10; i++) rig.Launch(2 * i + 22, 60 + 40 * i, 400);
        rig.S.Host.StepSeconds(0.35f);

        Assert.Equal(0, AllocationProbe.FewestBytes(() => rig.S.Host.Step(5)));
        // All ten still running shows that the measured frames were drift frames and not idle ones
        // after the end.
        Assert.Equal(10, rig.S.Scene.FindComponents<PopScoreStyle>().Count(p => p.isFrameRunning));
    }

    [Fact]
    public void Spares_go_with_their_owner()
    {
        var rig = new Rig(capacity: 4);
        var p = rig.Launch(6, 100, 300);
        rig.S.Host.StepSeconds(2);

        // The used score is back in stock by now and three spares were never launched; disposing
        // the stage has to take them all.
        rig.S.Stage.Dispose();

        Assert.False(p.IsAlive);
        Assert.Empty(rig.S.Scene.FindComponents<PopScoreStyle>());
    }
}
