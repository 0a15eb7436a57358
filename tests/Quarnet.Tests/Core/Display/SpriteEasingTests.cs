/*
 * Pins the easing curves of Sprite to known values and checks that ApplyEasing picks its curve by
 * the sprite's easing type. The first theory calls the static curves directly through Curve; the
 * second uses those same curves as its reference, so a wrong formula fails in the first and a
 * wrong choice in the second.
 */
using Quarnet.Core.Display;

namespace Quarnet.Tests.Core.Display;

public class SpriteEasingTests
{
    /// <summary>
    /// Inline data can't hold a delegate, so the rows carry a name. An unknown name throws, so a
    /// mistyped row fails instead of testing another curve.
    /// </summary>
    private static Sprite.EasingFunction Curve(string name) => name switch
    {
        "linear" => Sprite.linear,
        "easeInQuad" => Sprite.easeInQuad,
        "easeOutQuad" => Sprite.easeOutQuad,
        "easeInBack" => Sprite.easeInBack,
        "easeOutBack" => Sprite.easeOutBack,
        "easeInBounce" => Sprite.easeInBounce,
        "easeOutBounce" => Sprite.easeOutBounce,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Linear holds its input within 0 to 1 (1.5 gives the end, -1 the start), while easeInQuad
    /// runs on past the end: 2 gives 2 * 2 = 4. The easeOutBounce inputs 0.2, 0.5, 0.8 and 0.95
    /// each fall in a different piece of the curve. easeInBounce mirrors it: 1 - 0.765625 =
    /// 0.234375, and from 2 to 4 that is 2 + 2 * 0.234375 = 2.46875.
    /// </summary>
    [Theory]
    [InlineData("linear", 0, 10, 1.5f, 10)]
    [InlineData("linear", 0, 10, -1, 0)]
    [InlineData("linear", 2, 4, 0.5f, 3)]
    [InlineData("easeInQuad", 0, 1, 0.5f, 0.25f)]
    [InlineData("easeInQuad", 1, 3, 0.5f, 1.5f)]
    [InlineData("easeInQuad", 0, 1, 2, 4)]
    [InlineData("easeOutQuad", 0, 1, 0.5f, 0.75f)]
    [InlineData("easeOutQuad", 10, 0, 0.5f, 2.5f)]
    [InlineData("easeInBack", 0, 1, 0.5f, -0.0876975f)]
    [InlineData("easeInBack", 0, 1, 1, 1)]
    [InlineData("easeOutBack", 0, 1, 0.5f, 1.0876975f)]
    [InlineData("easeOutBack", 0, 1, 0, 0)]
    [InlineData("easeOutBounce", 0, 1, 0, 0)]
    [InlineData("easeOutBounce", 0, 1, 0.2f, 0.3025f)]
    [InlineData("easeOutBounce", 0, 1, 0.5f, 0.765625f)]
    [InlineData("easeOutBounce", 0, 1, 0.8f, 0.94f)]
    [InlineData("easeOutBounce", 0, 1, 0.95f, 0.98453125f)]
    [InlineData("easeOutBounce", 0, 1, 1, 1)]
    [InlineData("easeOutBounce", 5, 7, 1, 7)]
    [InlineData("easeInBounce", 0, 1, 0, 0)]
    [InlineData("easeInBounce", 0, 1, 0.5f, 0.234375f)]
    [InlineData("easeInBounce", 0, 1, 1, 1)]
    [InlineData("easeInBounce", 2, 4, 0.5f, 2.46875f)]
    public void Each_curve_gives_its_value(string curve, float start, float end, float value, float expected)
    {
        Assert.Equal(expected, Curve(curve)(start, end, value), 5);
    }

    [Theory]
    [InlineData(Sprite.EaseType.none, "linear")]
    [InlineData(Sprite.EaseType.linear, "linear")]
    [InlineData(Sprite.EaseType.easeInBack, "easeInBack")]
    [InlineData(Sprite.EaseType.easeOutBack, "easeOutBack")]
    [InlineData(Sprite.EaseType.easeInQuad, "easeInQuad")]
    [InlineData(Sprite.EaseType.easeOutQuad, "easeOutQuad")]
    [InlineData(Sprite.EaseType.easeInBounce, "easeInBounce")]
    [InlineData(Sprite.EaseType.easeOutBounce, "easeOutBounce")]
    [InlineData((Sprite.EaseType)99, "linear")]
    public void The_easing_type_chooses_the_curve(Sprite.EaseType type, string curve)
    {
        var sprite = new DisplayScene().Make<Sprite>();
        sprite.easetype = type;

        // The inputs outside 0 to 1 tell the clamped linear curve from the others: at 1.4 linear
        // gives 3, easeInQuad 1 + 2 * 1.96 = 4.92.
        foreach (var v in new[] { -0.5f, 0.3f, 0.7f, 1.4f })
            Assert.Equal(Curve(curve)(1, 3, v), sprite.ApplyEasing(1, 3, v), 5);
    }

    [Fact]
    public void A_sprite_whose_type_was_never_set_eases_linearly()
    {
        var sprite = new DisplayScene().Make<Sprite>();

        Assert.Equal(Sprite.EaseType.none, sprite.easetype);
        Assert.Equal(5, sprite.ApplyEasing(0, 10, 0.5f), 5);
        Assert.Equal(10, sprite.ApplyEasing(0, 10, 3), 5);
    }
}
