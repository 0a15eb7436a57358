/*
 * Follows the pulse of a scale animation, which grows above its starting scale, shrinks below it
 * and returns. The tests sample the x scale on an AnimStage and check the extremes, the exact
 * final scale, looping, and what RunAnim does to a pulse already under way.
 */
using System.Numerics;
using Quarnet.Core.Display.Anim;

namespace Quarnet.Tests.Core.Display.Anim;

public class AnimScaleTests
{
    private readonly AnimStage _s = new();

    private float Scale(AnimScale a) => a.SceneObject.LocalScale.X;

    [Fact]
    public void With_the_defaults_it_peaks_at_1_05_near_0_2_s_bottoms_at_0_78_near_0_9_s_and_ends_exactly_at_its_scale()
    {
        var anim = _s.Make<AnimScale>();
        anim.Init(AnimStage.Para());
        anim.RunAnim(false);

        var samples = _s.Sample(2, () => Scale(anim));

        var peak = samples.MaxBy(p => p.Value);
        var bottom = samples.MinBy(p => p.Value);
        Assert.Equal(1.05f, peak.Value, 0.005f);
        Assert.Equal(0.2f, peak.T, 0.1f);
        Assert.Equal(0.78f, bottom.Value, 0.01f);
        Assert.Equal(0.9f, bottom.T, 0.1f);
        Assert.Equal(new Vector3(1, 1, 1), anim.SceneObject.LocalScale);
        Assert.False(anim.isRunAnim);
        // The cycle ends about 1.4 s in, plus one motionless step at each phase change.
        var last = samples.Last(p => p.Value != 1).T;
        Assert.InRange(last, 1.3f, 1.6f);
    }

    [Fact]
    public void A_looping_pulse_around_another_scale_repeats_with_the_amounts_it_was_given()
    {
        var anim = _s.Make<AnimScale>();
        anim.SceneObject.LocalScale = new Vector3(2, 2, 1);
        anim.Init(AnimStage.Para("isLoop", true, "ScaleBig", 0.08f, "ScaleSmall", 0.12f));
        anim.RunAnim(false);

        var samples = _s.Sample(6, () => Scale(anim));

        Assert.True(anim.isRunAnim);
        // Each window lies within one cycle and holds its peak and its bottom. The amounts are
        // added to the starting scale, not multiplied by it: 2 + 0.08 = 2.08 and 2 - 0.12 = 1.88.
        foreach (var (from, to) in new[] { (0f, 1.5f), (1.6f, 3.0f), (3.2f, 4.5f) })
        {
            var cycle = samples.Where(p => p.T >= from && p.T < to).Select(p => p.Value).ToList();
            Assert.Equal(2.08f, cycle.Max(), 0.005f);
            Assert.Equal(1.88f, cycle.Min(), 0.01f);
        }
    }

    [Fact]
    public void Run_without_restart_changes_nothing_and_with_restart_starts_over_from_the_start_value()
    {
        var anim = _s.Make<AnimScale>();
        anim.Init(AnimStage.Para("isLoop", true));
        anim.RunAnim(false);
        // By 0.6 s the pulse is past its peak near 0.2 s and short of its bottom near 0.9 s, so it
        // is caught shrinking.
        _s.Sample(0.6f, () => 0);
        var state = (anim.AnimDirect, anim.isTime, Scale(anim));

        anim.RunAnim(false);
        var unchanged = (anim.AnimDirect, anim.isTime, Scale(anim));
        anim.RunAnim(true);

        Assert.Equal(AnimScale.Shrinking, state.AnimDirect);
        Assert.Equal(state, unchanged);
        // A restart also sets isTime to the current time, so the growing phase runs its full
        // length again and peaks within the next 0.25 s.
        Assert.Equal((AnimScale.Growing, 1f, _s.Now), (anim.AnimDirect, Scale(anim), anim.isTime));
        Assert.True(anim.isRunAnim);
        var again = _s.Sample(0.25f, () => Scale(anim));
        Assert.Equal(1.05f, again.Max(p => p.Value), 0.005f);
    }
}
