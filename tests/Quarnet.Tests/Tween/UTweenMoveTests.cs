/*
 * Checks the positions that MoveTo, MoveFrom, MoveBy and MoveAdd write frame by frame. Each test
 * makes an object on the stage, launches a move from an argument table or a point, steps a set
 * number of frames and compares x and y. The first frame of a pass writes its start, which is why
 * the counts are one higher than time / 0.125. Values on the way are compared to three decimals,
 * end positions mostly exactly.
 */
using Quarnet.Core.Utils;
using Quarnet.Engine.Tweening;
using Quarnet.Tests.Core;

namespace Quarnet.Tests.Tween;

// Frames last 1/8 s: a one-second move writes progress (k − 1)/8 on its k-th frame and lands on the 9th.
[Collection(FrameworkStateCollection.Name)]
public sealed class UTweenMoveTests : IDisposable
{
    private readonly TweenStage _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// halfWay is x at progress 0.5 on a way from 0 to 100: easeInCubic gives 0.5³ × 100 = 12.5.
    /// Values below 0 or above 100 are right for the curves that overshoot.
    /// </summary>
    [Theory]
    [InlineData("linear", 50)]
    [InlineData("EASEINQUAD", 25)]
    [InlineData("easeoutquad", 75)]
    [InlineData("easeInOutQuad", 50)]
    [InlineData("easeInCubic", 12.5)]
    [InlineData("easeOutCubic", 87.5)]
    [InlineData("easeInQuart", 6.25)]
    [InlineData("easeInQuint", 3.125)]
    [InlineData("easeInSine", 29.28932)]
    [InlineData("easeOutSine", 70.71068)]
    [InlineData("easeInExpo", 3.125)]
    [InlineData("EaseOutExpo", 96.875)]
    [InlineData("easeInCirc", 13.39746)]
    [InlineData("easeOutCirc", 86.60254)]
    [InlineData("easeInBack", -8.76975)]
    [InlineData("easeOutBack", 108.76975)]
    [InlineData("easeInBounce", 23.4375)]
    [InlineData("easeOutBounce", 76.5625)]
    [InlineData("easeOutElastic", 101.5625)]
    [InlineData("easeInOutElastic", 50)]
    [InlineData("spring", 105.10158)]
    public void Each_curve_by_name_in_any_case_gives_its_value_half_way_and_lands_exactly(string name, float halfWay)
    {
        var (obj, _) = _s.Make(0, 40);

        uTween.MoveTo(obj, TweenStage.Args("x", 100, "time", 1, "easeType", name));
        _s.Step(5);
        var middle = obj.x;
        _s.Step(4);

        Assert.Equal(halfWay, middle, 3);
        // Compared without a tolerance: the last frame must give the target itself, also for
        // curves whose formula only comes close to it.
        Assert.Equal(100f, obj.x);
        Assert.Equal(40f, obj.y);
        Assert.Equal(0, uTween.Count());
    }

    [Theory]
    [InlineData("easetype")]
    [InlineData("EASETYPE")]
    [InlineData("easeType")]
    public void The_key_and_an_enum_value_are_read_in_any_spelling(string key)
    {
        var (obj, _) = _s.Make();

        // The time is a double and the curve an enum value instead of a name; both are accepted
        // without a warning.
        uTween.MoveTo(obj, TweenStage.Args("x", 100f, "time", 1.0, key, EaseType.easeInQuad));
        _s.Step(5);

        Assert.Equal(25f, obj.x, 3);
        Assert.Empty(_s.Log);
    }

    [Fact]
    public void Without_a_time_the_move_takes_one_second_on_the_default_curve()
    {
        var (obj, _) = _s.Make();

        uTween.MoveTo(obj, TweenStage.Args("y", 100));
        _s.Step(5);
        var middle = obj.y;
        _s.Step(3);
        // The eighth frame is progress 7/8, so the move must still be short of its end; the ninth
        // lands it.
        var beforeLast = obj.y;
        _s.Step();

        Assert.Equal(96.875f, middle, 3);
        Assert.True(beforeLast < 100f);
        Assert.Equal(100f, obj.y);
    }

    /// <summary>
    /// A pass ends on frame 9 and the next writes its start on frame 10, so frame 13 is 3/8 into
    /// the second pass: 37.5 when starting over, 100 - 37.5 = 62.5 when coming back.
    /// </summary>
    [Theory]
    [InlineData(uTween.LoopType.none, 100, 0)]
    [InlineData(uTween.LoopType.loop, 37.5, 1)]
    [InlineData(uTween.LoopType.pingPong, 62.5, 1)]
    public void After_a_pass_none_stops_loop_starts_over_and_ping_pong_comes_back(uTween.LoopType loopType, float xAtFrame13, int tweensLeft)
    {
        var (obj, _) = _s.Make();

        uTween.MoveTo(obj, TweenStage.Args("x", 100, "time", 1, "easetype", "linear", "looptype", loopType));
        _s.Step(13);

        Assert.Equal(xAtFrame13, obj.x, 3);
        Assert.Equal(tweensLeft, uTween.Count(obj));
        Assert.Equal(tweensLeft, uTween.Count());
    }

    [Fact]
    public void A_ping_pong_lands_exactly_on_the_start_after_its_way_back_and_goes_out_again()
    {
        var (obj, calls) = _s.Make(10, 0);

        uTween.MoveTo(obj, TweenStage.Args("x", 90, "time", 1, "easetype", "linear", "looptype", "PINGPONG", "oncomplete", "Done"));
        _s.Step(9);
        var turned = obj.x;
        _s.Step(9);
        var back = obj.x;
        // The third pass shows 10 on its first frame and then 20 and 30, so more than one frame is
        // needed to see it go out again.
        _s.Step(3);

        Assert.Equal(90f, turned);
        Assert.Equal(10f, back);
        Assert.True(obj.x > 10f);
        // Completion is sent at the end of each way, out and back, with the object at the end it
        // has just reached.
        Assert.Equal([(90f, "Done"), (10f, "Done")], calls.Calls.Select(c => (c.X, c.Name)));
    }

    [Fact]
    public void A_loop_snaps_back_to_the_start_at_the_end_of_each_pass()
    {
        var (obj, calls) = _s.Make(0, 0);

        uTween.MoveTo(obj, TweenStage.Args("x", 80, "time", 0.5f, "easetype", "linear", "looptype", uTween.LoopType.loop, "oncomplete", "Done"));
        _s.Step(5);

        Assert.Equal(0f, obj.x);
        // The snap to the start comes before the completion callback, so the callback sees 0 and
        // never the 80 of the pass that ended.
        Assert.Equal([0f], calls.Calls.Select(c => c.X));
        _s.Step(3);
        // The second pass writes 0, 20 and 40 on these three frames.
        Assert.Equal(40f, obj.x, 3);
    }

    [Fact]
    public void MoveFrom_with_only_y_jumps_there_at_once_and_slides_back_exactly_to_where_it_was()
    {
        var (obj, _) = _s.Make(120, 300);

        uTween.MoveFrom(obj, TweenStage.Args("y", 500, "time", 0.5f, "easeType", "easeOutBack"));

        // No frame has been stepped yet: the launch itself writes the starting position.
        Assert.Equal((120f, 500f), (obj.x, obj.y));
        _s.Step(2);
        // At progress 0.25 the curve is still on its way back. One frame later it would overshoot
        // to about 282 and leave this range.
        Assert.InRange(obj.y, 300f, 499f);
        Assert.Equal(120f, obj.x);
        _s.Step(4);
        Assert.Equal((120f, 300f), (obj.x, obj.y));
    }

    [Fact]
    public void MoveFrom_a_point_starts_at_that_point_and_MoveTo_copies_the_point_it_is_given()
    {
        var (from, _) = _s.Make(10, 20);
        var (to, _) = _s.Make(0, 0);
        var destination = new Point(200, 100);

        uTween.MoveFrom(from, new Point(50, 60), 0.5f);
        uTween.MoveTo(to, destination, 0.5f);
        // Changed after the launch and before the first frame; a tween that kept the reference
        // would end at (-1, -1).
        destination.set(-1, -1);
        var startOfFrom = (from.x, from.y);
        _s.Step(5);

        Assert.Equal((50f, 60f), startOfFrom);
        Assert.Equal((10f, 20f), (from.x, from.y));
        Assert.Equal((200f, 100f), (to.x, to.y));
    }

    [Fact]
    public void A_vector_position_moves_to_its_x_and_y()
    {
        var (obj, _) = _s.Make(0, 0);

        // The third component, 7, has no effect on the two-dimensional move.
        uTween.MoveTo(obj, TweenStage.Args("position", new System.Numerics.Vector3(30, 40, 7), "time", 0.25f));
        _s.Step(3);

        Assert.Equal((30f, 40f), (obj.x, obj.y));
    }

    [Theory]
    [InlineData("by")]
    [InlineData("add")]
    public void MoveBy_and_MoveAdd_move_by_an_amount_or_by_x_and_y_from_where_the_target_is_when_it_starts(string form)
    {
        var (a, _) = _s.Make(100, 100);
        var (b, _) = _s.Make(100, 100);
        void Launch(Quarnet.Core.Display.DisplayObject o, System.Collections.Hashtable args)
        {
            if (form == "by") uTween.MoveBy(o, args);
            else uTween.MoveAdd(o, args);
        }

        Launch(a, TweenStage.Args("amount", new Point(-30, 50), "time", 0.5f));
        Launch(b, TweenStage.Args("y", -40, "time", 0.5f));
        // Moved between launch and first frame. The end is 0 - 30 = -30 and not 100 - 30 = 70,
        // since the start is read when the move begins and not when it is launched.
        a.x = 0;
        _s.Step(5);

        Assert.Equal((-30f, 150f), (a.x, a.y));
        Assert.Equal((100f, 60f), (b.x, b.y));
    }

    [Fact]
    public void A_speed_sets_the_time_from_the_distance()
    {
        var (obj, calls) = _s.Make(0, 0);

        uTween.MoveTo(obj, TweenStage.Args("x", 30, "y", 40, "speed", 100, "time", 10, "oncomplete", "Done"));
        _s.Step(5);

        Assert.Equal((30f, 40f), (obj.x, obj.y));
        Assert.Equal(["Done"], calls.Names);
        // The distance from (0, 0) to (30, 40) is 50, and 50 / 100 gives 0.5 s, which lands on the
        // 5th frame at 0.625 s. The "time" of 10 loses to the speed.
        Assert.Equal(0.625f, calls.Calls[0].Now);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_speed_that_is_not_above_zero_is_refused_and_the_time_used(float speed)
    {
        var (obj, _) = _s.Make(0, 0);

        uTween.MoveTo(obj, TweenStage.Args("x", 100, "speed", speed, "time", 0.25f));
        _s.Step(3);

        // With the speed refused, 0.25 s applies and the third frame lands.
        Assert.Equal(100f, obj.x);
        Assert.Contains("uTween: \"speed\" must be above 0; the time is used", _s.Log);
    }

    [Fact]
    public void A_delay_holds_the_first_change_and_the_start_callback_for_that_long()
    {
        var (obj, calls) = _s.Make(0, 0);

        uTween.MoveTo(obj, TweenStage.Args("x", 100, "time", 0.5f, "delay", 0.5f, "easetype", "linear", "onstart", "Began"));
        _s.Step(4);
        var startedEarly = calls.Calls.Count;
        _s.Step();
        var atStart = obj.x;
        _s.Step();
        var firstChange = obj.x;
        _s.Step(3);

        Assert.Equal(0, startedEarly);
        // The first frame is at 1/8 s; the delay runs from there, and the first step shows the start.
        Assert.Equal([("Began", 0.625f)], calls.Calls.Select(c => (c.Name, c.Now)));
        Assert.Equal(0f, atStart);
        // Frame 6 is the second of the move itself: 1/4 of the way in half a second, x = 25.
        Assert.Equal(25f, firstChange);
        Assert.Equal(100f, obj.x);
    }

    [Fact]
    public void A_move_on_real_time_goes_on_while_game_time_stands_still()
    {
        var (real, _) = _s.Make(0, 0);
        var (game, _) = _s.Make(0, 0);

        uTween.MoveTo(real, TweenStage.Args("x", 100, "time", 0.5f, "ignoretimescale", true, "easetype", "linear"));
        uTween.MoveTo(game, TweenStage.Args("x", 100, "time", 0.5f, "easetype", "linear"));
        // Game time advances by 0 and real time by 1/8 s, so only the move that ignores the time
        // scale gets to 2/4 of its way on the third frame.
        for (var i = 0; i < 3; i++) _s.Scene.Step(0, 0.125f);

        Assert.Equal(50f, real.x, 3);
        Assert.Equal(0f, game.x);
    }
}
