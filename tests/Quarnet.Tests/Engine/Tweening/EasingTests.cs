/*
 * Checks Easing.Evaluate, called with a curve, a start, an end and a progress value, and
 * Easing.TryParse, which turns names into curves. Every curve is tested at its two ends; chosen
 * ones are then compared with known values in between. Two symmetry tests tie the in, out and
 * in-out variants to one another, so a slip in one variant shows up even where no known value is
 * listed.
 */
using Quarnet.Engine.Tweening;

namespace Quarnet.Tests.Engine.Tweening;

public class EasingTests
{
    private const float Near = 1e-5f;

    /// <summary>
    /// Reading the enum itself means a newly added curve is tested at its ends without a change
    /// here.
    /// </summary>
    public static TheoryData<EaseType> AllCurves()
    {
        var data = new TheoryData<EaseType>();
        foreach (var t in Enum.GetValues<EaseType>()) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Curves_start_and_end_on_their_end_points(EaseType type)
    {
        // The exponential curves carry their tiny offsets at the ends.
        var (atZero, atOne) = type switch
        {
            EaseType.easeInExpo => (MathF.Pow(2, -10), 1f),
            EaseType.easeOutExpo => (0f, 1f - MathF.Pow(2, -10)),
            EaseType.easeInOutExpo => (MathF.Pow(2, -10) / 2, 1f - MathF.Pow(2, -10) / 2),
            _ => (0f, 1f),
        };
        // The exponential offset, 2^-10 or about 0.00098, is far wider than the tolerance of
        // 0.00001, which is why those curves need expectations of their own.
        Assert.Equal(atZero, Easing.Evaluate(type, 0, 1, 0), Near);
        Assert.Equal(atOne, Easing.Evaluate(type, 0, 1, 1), Near);
        // Start and end are respected away from 0..1 too.
        Assert.Equal(3 + 4 * atZero, Easing.Evaluate(type, 3, 7, 0), 1e-4f);
        // The span from 3 to 7 is 4, so an offset at the end is scaled by 4 before the start is
        // added.
        Assert.Equal(3 + 4 * atOne, Easing.Evaluate(type, 3, 7, 1), 1e-4f);
    }

    /// <summary>
    /// The values can be worked out by hand: easeInCirc at 0.6 is 1 - sqrt(1 - 0.36) = 0.2, and
    /// easeOutExpo at 0.5 is 1 - 2^-5 = 0.96875. The linear and spring rows outside 0 to 1 expect
    /// the progress to be clamped, while the back, elastic and spring rows at 0.5 show that results
    /// may leave the range between start and end.
    /// </summary>
    [Theory]
    [InlineData(EaseType.easeInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.easeInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.easeInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.easeOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.easeInQuart, 0.5f, 0.0625f)]
    [InlineData(EaseType.easeInQuint, 0.5f, 0.03125f)]
    [InlineData(EaseType.easeInSine, 0.5f, 0.29289322f)]
    [InlineData(EaseType.easeOutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.easeInCirc, 0.6f, 0.2f)]
    [InlineData(EaseType.linear, 0.3f, 0.3f)]
    [InlineData(EaseType.linear, 1.5f, 1f)]
    [InlineData(EaseType.linear, -0.5f, 0f)]
    [InlineData(EaseType.easeOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.easeInBounce, 0.5f, 0.234375f)]
    [InlineData(EaseType.easeInBack, 0.5f, -0.0876975f)]
    [InlineData(EaseType.easeOutBack, 0.5f, 1.0876975f)]
    [InlineData(EaseType.easeOutElastic, 0.5f, 1.015625f)]
    [InlineData(EaseType.easeInElastic, 0.5f, -0.015625f)]
    [InlineData(EaseType.spring, 0.5f, 1.0510158f)]
    [InlineData(EaseType.spring, 1.5f, 1f)]
    public void Curves_pass_through_known_values(EaseType type, float value, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(type, 0, 1, value), 1e-5f);

    [Theory]
    [InlineData(EaseType.easeInQuad, EaseType.easeOutQuad)]
    [InlineData(EaseType.easeInCubic, EaseType.easeOutCubic)]
    [InlineData(EaseType.easeInQuart, EaseType.easeOutQuart)]
    [InlineData(EaseType.easeInQuint, EaseType.easeOutQuint)]
    [InlineData(EaseType.easeInSine, EaseType.easeOutSine)]
    [InlineData(EaseType.easeInExpo, EaseType.easeOutExpo)]
    [InlineData(EaseType.easeInCirc, EaseType.easeOutCirc)]
    [InlineData(EaseType.easeInBounce, EaseType.easeOutBounce)]
    [InlineData(EaseType.easeInBack, EaseType.easeOutBack)]
    [InlineData(EaseType.easeInElastic, EaseType.easeOutElastic)]
    public void Out_curves_mirror_their_in_curves(EaseType @in, EaseType @out)
    {
        // Turning an in curve by half a turn gives its out curve: easeInQuad is 0.25 at 0.5, so
        // easeOutQuad must be 0.75 there. The loop samples ten points, 0.05 to 0.95.
        for (var v = 0.05f; v < 1; v += 0.1f)
            Assert.Equal(1 - Easing.Evaluate(@in, 0, 1, 1 - v), Easing.Evaluate(@out, 0, 1, v), 1e-5f);
    }

    [Theory]
    [InlineData(EaseType.easeInOutQuad)]
    [InlineData(EaseType.easeInOutCubic)]
    [InlineData(EaseType.easeInOutQuart)]
    [InlineData(EaseType.easeInOutQuint)]
    [InlineData(EaseType.easeInOutSine)]
    [InlineData(EaseType.easeInOutExpo)]
    [InlineData(EaseType.easeInOutCirc)]
    [InlineData(EaseType.easeInOutBounce)]
    [InlineData(EaseType.easeInOutBack)]
    [InlineData(EaseType.easeInOutElastic)]
    public void In_out_curves_are_point_symmetric_about_the_middle(EaseType type)
    {
        Assert.Equal(0.5f, Easing.Evaluate(type, 0, 1, 0.5f), 1e-5f);
        // Only the first half is walked, as each sample also checks its partner: easeInOutQuad is
        // 0.125 at 0.25, so it must be 0.875 at 0.75.
        for (var v = 0.05f; v < 0.5f; v += 0.1f)
            Assert.Equal(1 - Easing.Evaluate(type, 0, 1, v), Easing.Evaluate(type, 0, 1, 1 - v), 1e-5f);
    }

    /// <summary>
    /// Letter case and trailing white space are forgiven. Numbers and comma lists, which .NET's own
    /// Enum.TryParse accepts, must be refused. On each failure, null included, the out value is
    /// easeOutExpo, so a caller that ignores the result still gets a usable curve.
    /// </summary>
    [Theory]
    [InlineData("easeOutBack", true, EaseType.easeOutBack)]
    [InlineData("EASEOUTBACK", true, EaseType.easeOutBack)]
    [InlineData("easeinbounce", true, EaseType.easeInBounce)]
    [InlineData("Linear", true, EaseType.linear)]
    [InlineData("linear ", true, EaseType.linear)]
    [InlineData("easeInOutSine\t", true, EaseType.easeInOutSine)]
    [InlineData("linear x", false, EaseType.easeOutExpo)]
    [InlineData("none", false, EaseType.easeOutExpo)]
    [InlineData("21", false, EaseType.easeOutExpo)]
    [InlineData("linear,spring", false, EaseType.easeOutExpo)]
    [InlineData("", false, EaseType.easeOutExpo)]
    [InlineData(null, false, EaseType.easeOutExpo)]
    public void Names_parse_in_any_letter_case(string? name, bool known, EaseType expected)
    {
        Assert.Equal(known, Easing.TryParse(name, out var type));
        Assert.Equal(expected, type);
    }
}
