/*
 * Runs the same checks over the three animation kinds, then checks two rotations sharing a step
 * grid. Each theory takes a kind name from Kinds; Make turns it into an animation, Run starts it
 * and Reading gives the one transform value that kind moves, so a test can compare readings
 * without knowing the type.
 */
using Quarnet.Core.Display.Anim;

namespace Quarnet.Tests.Core.Display.Anim;

// What the three animations share: the start delay, one-time initialisation, self-initialisation and
// auto start, parameter types, disposal.
public class BaseAnimTests
{
    /// <summary>Shorter than any engine frame: a running animation steps once a frame.</summary>
    private const float AnimFrameSpeed = 0.008f;

    private readonly AnimStage _s = new();

    public static TheoryData<string> Kinds => ["scale", "rotation", "updown"];

    /// <summary>
    /// A name other than the first two gives an AnimUpDown, so a new kind needs its own arm here
    /// and in Reading, whose last arm reads the height.
    /// </summary>
    private BaseAnim Make(string kind) => kind switch
    {
        "scale" => _s.Make<AnimScale>(),
        "rotation" => _s.Make<AnimRotation>(),
        _ => _s.Make<AnimUpDown>(),
    };

    private static void Run(BaseAnim anim)
    {
        // A type without a case is left unstarted and raises no error.
        switch (anim)
        {
            case AnimScale a: a.RunAnim(false); break;
            case AnimRotation a: a.RunAnim(false); break;
            case AnimUpDown a: a.RunAnim(false); break;
        }
    }

    private static float Reading(BaseAnim anim) => anim switch
    {
        AnimScale => anim.SceneObject.LocalScale.X,
        AnimRotation => anim.SceneObject.LocalRotation,
        _ => anim.SceneObject.LocalPosition.Y,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_a_delay_of_one_second_nothing_moves_for_that_second(string kind)
    {
        var anim = Make(kind);
        var start = Reading(anim);
        anim.Init(AnimStage.Para("AnimDelay", 1f, "isLoop", true));
        Run(anim);

        var samples = _s.Sample(1.5f, () => Reading(anim));

        // The frame at exactly one second must still be at rest; the remaining half second gives
        // the animation time to move.
        Assert.All(samples.Where(p => p.T <= 1), p => Assert.Equal(start, p.Value));
        Assert.Contains(samples, p => p.T > 1 && p.Value != start);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_second_Init_is_ignored(string kind)
    {
        var anim = Make(kind);
        anim.Init(AnimStage.Para("isLoop", true));
        Run(anim);
        _s.Sample(0.3f, () => 0);

        // Both values differ from the first Init, so either one being taken over would show in the
        // checks below.
        anim.Init(AnimStage.Para("isLoop", false, "AnimDelay", 5f));

        Assert.True(anim.isLoop);
        Assert.True(anim.isRunAnim);
        Assert.Equal(0f, anim.AnimDelay);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Running_an_uninitialised_animation_initialises_it_with_the_defaults(string kind)
    {
        var anim = Make(kind);
        var start = Reading(anim);

        Run(anim);
        // Without looping, half a second has to be shorter than a default cycle of each kind,
        // because isRunAnim must still be true afterwards.
        var samples = _s.Sample(0.5f, () => Reading(anim));

        Assert.True(anim.isInit);
        Assert.True(anim.isRunAnim);
        Assert.False(anim.isLoop);
        Assert.Contains(samples, p => p.Value != start);
        Assert.Equal(AnimFrameSpeed, anim.framespeed);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_autoStart_it_runs_at_the_end_of_Init(string kind)
    {
        var anim = Make(kind);
        var start = Reading(anim);

        anim.Init(AnimStage.Para("isLoop", true, "autoStart", true));
        var samples = _s.Sample(0.5f, () => Reading(anim));

        Assert.True(anim.isRunAnim);
        Assert.Contains(samples, p => p.Value != start);
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_logged_and_the_default_kept_and_a_null_counts_as_absent()
    {
        var anim = _s.Make<AnimScale>();

        // The boxed int 1 is not converted to a float, so ToBigTime keeps its 0.2 just as ScaleBig
        // keeps its 0.05. The null for isLoop leaves no log line.
        anim.Init(AnimStage.Para("ScaleBig", "big", "ToBigTime", 1, "isLoop", null));

        Assert.Equal((0.05f, 0.2f, false), (anim.ScaleBig, anim.ToBigTime, anim.isLoop));
        // The log is sorted so that the order in which the parameters are read does not matter.
        Assert.Equal(["error:para ScaleBig is not a float", "error:para ToBigTime is not a float"], _s.Log.Order());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Disposing_a_running_animation_stops_it_and_destroys_its_object(string kind)
    {
        var anim = Make(kind);
        anim.Init(AnimStage.Para("isLoop", true, "autoStart", true));
        _s.Sample(0.2f, () => 0);

        anim.Dispose();
        // Frames go on after the disposal, so a step still pending would get its chance to run and
        // log.
        _s.Sample(0.2f, () => 0);

        Assert.False(anim.SceneObject.IsAlive);
        Assert.False(anim.isFrameRunning);
        Assert.Empty(_s.Log);
    }
}

public class AnimStepGridTests
{
    [Fact]
    public void Animations_on_one_step_grid_step_together_at_its_rate_and_the_scene_rests_between()
    {
        var s = new AnimStage();
        var first = s.Make<AnimRotation>();
        first.Init(AnimStage.Para("isLoop", true, "Add_Rotation_z", 6));
        first.SetStepGrid(0.25f);
        first.RunAnim(false);
        // The second animation starts some frames after the first, so stepping together has to
        // come from the grid and not from a common start.
        s.Host.Step(5);
        var second = s.Make<AnimRotation>();
        second.Init(AnimStage.Para("isLoop", true, "Add_Rotation_z", 6));
        second.SetStepGrid(0.25f);
        second.RunAnim(false);
        s.Host.Step(40);

        var stepsAt = new List<(double, float, float)>();
        var rested = 0;
        for (var i = 0; i < 256; i++)
        {
            var a = first.SceneObject.LocalRotation;
            var b = second.SceneObject.LocalRotation;
            // A result of 1 means the scene had nothing due and skipped the frame; otherwise the
            // frame is really run. Either way the loop covers one frame, 256 / 64 = 4 s in all.
            if (s.Scene.SkipIdleFrames(1, AnimStage.Frame) == 1) rested++;
            else s.Host.Step();
            if (first.SceneObject.LocalRotation != a || second.SceneObject.LocalRotation != b)
                stepsAt.Add((s.Scene.Time.Now, first.SceneObject.LocalRotation - a, second.SceneObject.LocalRotation - b));
        }

        // Four seconds: sixteen steps, each turning both lights 6° in the same frame, on the quarter seconds.
        Assert.Equal(16, stepsAt.Count);
        Assert.All(stepsAt, step =>
        {
            // A full turn shows 360 and the next step shows 6, so the difference there is 6 - 360
            // = -354.
            Assert.True(step.Item2 is 6 or -354, $"first turned {step.Item2}");
            Assert.True(step.Item3 is 6 or -354, $"second turned {step.Item3}");
            // A step runs on the first frame at or after its quarter second, hence at most one
            // frame late.
            Assert.InRange(step.Item1 % 0.25, -1e-6, AnimStage.Frame + 1e-6);
        });
        Assert.Equal(256 - 16, rested);
    }
}
