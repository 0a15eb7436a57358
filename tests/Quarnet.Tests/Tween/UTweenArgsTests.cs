/*
 * Checks how a tween's argument table is built and read when its values are unusable. Each test
 * launches a move with one bad entry, steps the stage by 1/8 s frames, then compares the exact log
 * and the position reached. The shared pattern is that a bad value is logged and replaced, and the
 * move still runs.
 */
using Quarnet.Tests.Core;

namespace Quarnet.Tests.Tween;

[Collection(FrameworkStateCollection.Name)]
public sealed class UTweenArgsTests : IDisposable
{
    private readonly TweenStage _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Hash_pairs_keys_with_values_and_refuses_an_odd_count()
    {
        var table = uTween.Hash("x", 10, "oncomplete", "Done");
        // The third argument is a key with no value, so the result is null; the single log line
        // also shows that the even call logged nothing.
        var odd = uTween.Hash("x", 10, "time");

        Assert.NotNull(table);
        Assert.Equal((2, 10, "Done"), (table.Count, table["x"], table["oncomplete"]));
        Assert.Null(odd);
        Assert.Equal(["Tween Error: Hash requires an even number of arguments!"], _s.Log);
    }

    /// <summary>
    /// The text "3" is refused like any other unknown name, so a curve cannot be chosen by a number
    /// written as a string.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("bouncy")]
    [InlineData("3")]
    public void An_unknown_curve_name_is_warned_about_and_the_default_curve_used(string name)
    {
        var (obj, _) = _s.Make(0, 0);

        uTween.MoveTo(obj, TweenStage.Args("x", 100, "time", 1, "easeType", name));
        _s.Step(5);

        Assert.Equal(["uTween: Unsupported easeType supplied! Default will be used."], _s.Log);
        // The fifth frame is progress 4/8, where the default curve has already covered 96.875 of
        // the 100.
        Assert.Equal(96.875f, obj.x, 3);
    }

    [Theory]
    [InlineData("forever")]
    [InlineData(1)]
    public void An_unknown_loop_type_is_warned_about_and_the_move_runs_once(object loopType)
    {
        var (obj, _) = _s.Make(0, 0);

        uTween.MoveTo(obj, TweenStage.Args("x", 100, "time", 0.5f, "loopType", loopType));
        _s.Step(10);

        Assert.Equal(["uTween: Unsupported loopType supplied! Default will be used."], _s.Log);
        Assert.Equal(100f, obj.x);
        // Half a second is over on the 5th of the 10 frames; a looping move would still be in the
        // list.
        Assert.Equal(0, uTween.Count());
    }

    [Fact]
    public void A_time_that_is_not_a_number_falls_back_to_one_second_and_a_negative_one_to_none()
    {
        var (text, _) = _s.Make(0, 0);
        var (negative, _) = _s.Make(0, 0);

        uTween.MoveTo(text, TweenStage.Args("x", 100, "time", "fast", "easetype", "linear"));
        uTween.MoveTo(negative, TweenStage.Args("x", 100, "time", -2));
        _s.Step(5);

        // One second in linear steps gives 4/8 × 100 = 50 on the 5th frame, whereas the negative
        // time has already landed; each bad value logs one line.
        Assert.Equal(50f, text.x, 3);
        Assert.Equal(100f, negative.x);
        Assert.Equal(2, _s.Log.Count);
    }

    [Theory]
    [InlineData("position", "MoveTo")]
    [InlineData("amount", "MoveBy")]
    public void A_point_of_the_wrong_type_is_logged_and_the_x_and_y_used_instead(string key, string launch)
    {
        var (obj, _) = _s.Make(10, 20);
        var args = TweenStage.Args(key, "far away", "x", 40, "time", 0.5f);

        if (launch == "MoveTo") uTween.MoveTo(obj, args);
        else uTween.MoveBy(obj, args);
        _s.Step(6);

        Assert.Equal([$"uTween: \"{key}\" must be a Point; it is left out"], _s.Log);
        // MoveTo ends at x = 40 and MoveBy at 10 + 40 = 50; y is not in the table and stays at 20.
        Assert.Equal((launch == "MoveTo" ? 40f : 50f, 20f), (obj.x, obj.y));
    }
}
