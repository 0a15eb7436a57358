/*
 * Checks how the key and value pairs given to Hash are stored, and how a launched tween reads
 * them. Some tests look at the table itself; others launch a move or scale and judge the value by
 * where the object stands after a number of frames. Bad input is expected to leave one log line
 * and a usable result, not an exception.
 */
using System.Numerics;
using Quarnet.Engine.Tweening;

namespace Quarnet.Tests.Engine.Tweening;

public class TweenArgsTests
{
    private readonly TweenScene _t = new();

    [Fact]
    public void Keys_match_in_any_letter_case()
    {
        var args = _t.Hash("easeType", "linear", "TIME", 2);
        Assert.True(args.Contains("easetype"));
        Assert.Equal(2, args["time"]);
        // Setting a key in another letter case overwrites the entry, so the count stays at 2.
        args.Set("EASETYPE", "spring");
        Assert.Equal(2, args.Count);
        Assert.Equal("spring", args["easeType"]);
    }

    public static TheoryData<object> Numbers() => new() { 1, 1.0, 1f, 1L, (short)1, (byte)1, 1u, 1m };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Numbers_of_any_type_are_read(object one)
    {
        var (obj, hooks) = _t.Make();
        // The value serves as both distance and duration: 30 frames of a linear move give 0.5, and
        // 60 give exactly 1.
        _t.Tweens.MoveTo(obj, _t.Hash("x", one, "Time", one, "easetype", "linear", "oncomplete", "Done"));
        _t.Host.Step(30);
        Assert.Equal(0.5f, obj.LocalPosition.X, 1e-4f);
        _t.Host.Step(30);
        Assert.Single(hooks.Calls);
        Assert.Equal(1f, obj.LocalPosition.X);
    }

    /// <summary>
    /// An odd number of items, a key that is not a string, and a null key. One bad pair empties the
    /// whole table, even where a valid "time" pair comes first.
    /// </summary>
    public static TheoryData<object?[]> Malformed() => new()
    {
        new object?[] { "time", 0.5f, "delay" },
        new object?[] { "time", 0.5f, 3, 0.5f },
        new object?[] { null, 1 },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_hash_is_logged_and_gives_an_empty_table(object?[] pairs)
    {
        var args = _t.Hash(pairs);
        Assert.Equal(0, args.Count);
        Assert.Single(_t.Host.Log);
    }

    [Theory]
    [InlineData("time", "soon")]
    [InlineData("time", double.NaN)]
    [InlineData("easeType", "none")]
    [InlineData("easeType", 99)]
    [InlineData("scale", "big")]
    public void A_bad_value_is_logged_and_its_default_used(string key, object value)
    {
        var (obj, hooks) = _t.Make();
        // When key is "scale" the hash holds it twice and the later, bad value counts, so the
        // object keeps its scale of one.
        _t.Tweens.ScaleTo(obj, _t.Hash("scale", new Vector3(2, 2, 2), key, value, "oncomplete", "Done"));
        Assert.Single(_t.Host.Log);
        // Defaults: one second, easeOutExpo; a bad scale keeps the object's own.
        _t.Host.Step(30);
        if (key != "scale") Assert.Equal(1 + Easing.Evaluate(EaseType.easeOutExpo, 0, 1, 0.5f), obj.LocalScale.X, 1e-3f);
        _t.Host.Step(30);
        Assert.Single(hooks.Calls);
        Assert.Equal(key == "scale" ? Vector3.One : new Vector3(2, 2, 2), obj.LocalScale);
    }

    [Fact]
    public void An_ease_given_as_another_enum_of_the_same_names_is_read_by_name()
    {
        var (obj, _) = _t.Make();
        _t.Tweens.MoveTo(obj, _t.Hash("x", 1, "time", 1, "easeType", WidgetEase.easeInQuad));
        _t.Host.Step(30);
        // Half way, easeInQuad gives 0.5 * 0.5 = 0.25, where linear would give 0.5.
        Assert.Equal(0.25f, obj.LocalPosition.X, 1e-4f);
        Assert.Empty(_t.Host.Log);
    }

    /// <summary>
    /// The leading none puts easeInQuad at 2 here, so its number need not agree with EaseType.
    /// </summary>
    private enum WidgetEase { none, linear, easeInQuad }
}
