/*
 * Samples a rotation animation after each frame and checks how its turn ends: a single turn
 * restores the starting angle, a loop begins again from 0, and a step that misses 360 exactly goes
 * on turning.
 */
using Quarnet.Core.Display.Anim;

namespace Quarnet.Tests.Core.Display.Anim;

public class AnimRotationTests
{
    private readonly AnimStage _s = new();

    [Fact]
    public void One_turn_without_loop_then_back_to_the_starting_angle()
    {
        var anim = _s.Make<AnimRotation>();
        anim.SceneObject.LocalRotation = 5;
        anim.Init(AnimStage.Para("Add_Rotation_z", 10));
        anim.RunAnim(false);

        var angles = _s.Sample(3, () => anim.SceneObject.LocalRotation);

        var turning = angles.Select(a => a.Value).Where(v => v != 5).ToList();
        // The turn counts from 0, not from the starting 5: steps of 10 give 10 to 350, and the
        // 36th step shows 5 again instead of 360, which leaves 35 readings.
        Assert.Equal(Enumerable.Range(1, 35).Select(i => i * 10f), turning);
        Assert.Equal(5f, anim.SceneObject.LocalRotation);
        Assert.False(anim.isRunAnim);
        Assert.Equal(0f, anim.Current_Rotation_z);
    }

    [Fact]
    public void A_reversed_looping_spin_turns_the_other_way_and_starts_each_turn_again_from_0()
    {
        var anim = _s.Make<AnimRotation>();
        anim.Init(AnimStage.Para("Add_Rotation_z", 40, "ReverseRotation", false, "isLoop", true));
        anim.RunAnim(false);

        var angles = _s.Sample(1, () => anim.SceneObject.LocalRotation).Select(a => a.Value).ToList();

        Assert.True(anim.isRunAnim);
        Assert.All(angles, a => Assert.InRange(a, -360f, 0f));
        Assert.Contains(-360f, angles);
        var afterTurn = angles[angles.IndexOf(-360f) + 1];
        Assert.Equal(-40f, afterTurn);
    }

    [Fact]
    public void A_step_that_does_not_divide_360_never_meets_a_full_turn_and_keeps_turning()
    {
        var anim = _s.Make<AnimRotation>();
        anim.Init(AnimStage.Para("Add_Rotation_z", 7, "autoStart", true));

        // 51 steps of 7 make 357 and the 52nd makes 364, so the sum passes 360 without equalling
        // it.
        _s.Sample(4, () => 0);

        Assert.True(anim.isRunAnim);
        Assert.True(anim.Current_Rotation_z > 360);
        Assert.Equal(anim.Current_Rotation_z, anim.SceneObject.LocalRotation);
    }
}
