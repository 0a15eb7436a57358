/*
 * Checks a float that rises, returns, sinks and returns around the object's starting height. The
 * tests sample the height or the amplitudes frame by frame, once with a single cycle, once with
 * random amplitudes and once with a plain loop.
 */
using Quarnet.Core.Display.Anim;

namespace Quarnet.Tests.Core.Display.Anim;

public class AnimUpDownTests
{
    private readonly AnimStage _s = new();

    [Fact]
    public void It_rises_returns_sinks_returns_and_stops_exactly_at_its_height()
    {
        var anim = _s.Make<AnimUpDown>();
        anim.SceneObject.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        anim.Init(AnimStage.Para("UpDis", 0.1f, "DownDis", 0.2f, "UpTime", 0.5f, "DownTime", 0.25f));
        anim.RunAnim(false);

        var ys = _s.Sample(2.5f, () => anim.SceneObject.LocalPosition.Y);

        var top = ys.MaxBy(p => p.Value);
        var low = ys.MinBy(p => p.Value);
        // The top is 2 + 0.1 after one UpTime. The bottom is 2 - 0.2 after the rise, the return
        // and one DownTime: 0.5 + 0.5 + 0.25 = 1.25 s.
        Assert.Equal(2.1f, top.Value, 0.01f);
        Assert.Equal(0.5f, top.T, 0.1f);
        Assert.Equal(1.8f, low.Value, 0.02f);
        Assert.Equal(1.25f, low.T, 0.1f);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), anim.SceneObject.LocalPosition);
        Assert.False(anim.isRunAnim);
    }

    [Fact]
    public void Random_amplitudes_stay_within_half_the_starting_ones_from_the_second_cycle_on()
    {
        var anim = _s.Make<AnimUpDown>();
        anim.Init(AnimStage.Para("RanPos", 1, "isLoop", true, "UpTime", 0.1f, "DownTime", 0.1f));
        anim.RunAnim(false);

        var seen = _s.Sample(20, () => anim.UpDis).Select(p => p.Value).Distinct().ToList();
        var downs = new HashSet<float>();
        for (var i = 0; i < 200; i++)
        {
            _s.Host.Step();
            downs.Add(anim.DownDis);
        }

        Assert.True(seen.Count > 10);
        // The bounds are 0.08 less and plus half of itself. S_UpDis and S_DownDis stay at 0.08, so
        // the range does not drift from cycle to cycle.
        Assert.All(seen, v => Assert.InRange(v, 0.04f, 0.12f));
        Assert.All(downs, v => Assert.InRange(v, 0.04f, 0.12f));
        Assert.True(downs.Count > 5);
        Assert.Equal((0.08f, 0.08f), (anim.S_UpDis, anim.S_DownDis));
    }

    [Fact]
    public void Without_RanPos_a_looping_float_keeps_its_amplitudes_and_comes_back_to_its_height_each_cycle()
    {
        var anim = _s.Make<AnimUpDown>();
        anim.Init(AnimStage.Para("isLoop", true, "UpTime", 0.1f, "DownTime", 0.1f));
        anim.RunAnim(false);

        var ys = _s.Sample(5, () => anim.SceneObject.LocalPosition.Y);

        Assert.Equal((0.08f, 0.08f), (anim.UpDis, anim.DownDis));
        Assert.True(ys.Count(p => p.Value == 0) > 5);
        // A rise of 0.1 s spans only about six frames, so the highest reading may fall a little
        // short of 0.08.
        Assert.Equal(0.08f, ys.Max(p => p.Value), 0.02f);
    }
}
