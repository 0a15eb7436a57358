/*
 * Checks how a number tip is thrown, from its starting speeds to its disposal below y 800. Make
 * attaches and initialises a tip, setData places it, and stepping the stage moves it.
 */
using Quarnet.Core.Display;
using Quarnet.SceneSetup;
using Quarnet.Tests.Core;
using Quarnet.Tests.Core.Window;

namespace Quarnet.Tests.Windows;

[Collection(FrameworkStateCollection.Name)]
public sealed class mcTipTests : IDisposable
{
    private readonly WindowStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private mcTip Make()
    {
        var tip = DisplayObject.Create<mcTip>(_stage.Scene, "mcTip");
        tip.Num_link = _stage.Scene.Templates.Find(NumberTemplates.ScoreDisplay);
        _stage.Page.addChild(tip, true);
        tip.init();
        return tip;
    }

    [Fact]
    public void It_is_thrown_up_at_25_a_step_with_a_sideways_speed_of_at_most_2_and_shows_its_number()
    {
        var tips = Enumerable.Range(0, 20).Select(_ => Make()).ToList();

        Assert.All(tips, t => Assert.Equal(-25, t.dy));
        Assert.All(tips, t => Assert.InRange(t.dx, -2f, 2f));
        // The sideways speeds must vary between tips; asking for over 10 of 20 tolerates repeats.
        Assert.True(tips.Select(t => t.dx).Distinct().Count() > 10);
        Assert.All(tips, t => Assert.NotNull(t.NumObject));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(MathF.PI)]
    public void Thrown_straight_up_it_keeps_its_x_rises_for_25_steps_and_falls_out_below_800(float angle)
    {
        var tip = Make();
        tip.SetThrow(angle);
        tip.setData(12, 200, 600);
        var ys = new List<float>();

        // Its steps follow its frame events, which come at most once a frame and no faster than its interval.
        for (var i = 0; i < 400 && tip.IsAlive; i++)
        {
            _stage.Step();
            if (!tip.IsAlive) break;
            // Frames without a step leave y unchanged and are skipped, so an index in ys counts
            // steps from zero.
            if (ys.Count == 0 ? tip.y != 600 : tip.y != ys[^1]) ys.Add(tip.y);
            Assert.Equal(200, tip.x, 3);
        }

        Assert.False(tip.IsAlive);
        var top = ys.IndexOf(ys.Min());
        Assert.Equal(24, top);
        // The rise fits a speed of 25 losing 0.98 before each step: 25 × 25 − 0.98 × 325 = 306.5.
        Assert.Equal(600 - 306.5f, ys[top], 2);
        Assert.True(ys[^1] <= 800);
    }

    [Fact]
    public void Started_below_800_it_is_gone_after_its_first_step()
    {
        var tip = Make();
        tip.setData(5, 100, 900);

        // Stops at the first change of y, so a tip that moved but lived on fails below.
        for (var i = 0; i < 10 && tip.IsAlive && tip.y == 900; i++) _stage.Step();

        Assert.False(tip.IsAlive);
    }
}
