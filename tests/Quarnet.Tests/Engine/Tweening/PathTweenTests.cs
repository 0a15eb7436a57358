/*
 * Checks MoveTo when it is given a path instead of a single target. The object's position is
 * sampled after each frame, and the samples show whether the curve meets its points, bends
 * smoothly and keeps an even pace. Other tests cover the duration taken from the curve's length, a
 * start away from the first point, and points given in two components or in local space.
 */
using System.Numerics;

namespace Quarnet.Tests.Engine.Tweening;

public class PathTweenTests
{
    private readonly TweenScene _t = new();

    private static readonly Vector3[] Points =
    [
        new(0, 0.4f, 0), new(1, 1.4f, 0), new(2, 0.4f, 0), new(2.2f, 2.4f, 0),
    ];

    [Fact]
    public void A_path_move_passes_through_every_point_and_ends_on_the_last()
    {
        var (obj, hooks) = _t.Make();
        obj.WorldPosition = Points[0];
        _t.Tweens.MoveTo(obj, _t.Hash("path", Points, "time", 2, "easeType", "linear", "oncomplete", "Done"));

        // Holds, for each point, the smallest distance seen so far; it starts at the maximum so
        // that the first sample replaces it.
        var closest = new float[Points.Length];
        Array.Fill(closest, float.MaxValue);
        var previous = obj.WorldPosition;
        var longestStep = 0f;
        // The Done hook ends the loop, so the number of frames need not be known here.
        while (hooks.Calls.Count == 0)
        {
            _t.Host.Step();
            var p = obj.WorldPosition;
            // Frames seldom fall exactly on a point, so the nearest sample is kept and later
            // compared with the longest step.
            for (var i = 0; i < Points.Length; i++) closest[i] = MathF.Min(closest[i], Vector3.Distance(p, Points[i]));
            longestStep = MathF.Max(longestStep, Vector3.Distance(p, previous));
            previous = p;
        }

        // Every point is met within one frame's travel, and the pace is even (no jumps).
        Assert.All(closest, d => Assert.True(d <= longestStep, $"missed a point by {d}"));
        Assert.True(longestStep < 0.1f, $"step {longestStep}");
        Assert.Equal(Points[^1], obj.WorldPosition);
    }

    [Fact]
    public void The_curve_turns_smoothly_through_a_point_instead_of_cornering()
    {
        var (obj, _) = _t.Make();
        obj.WorldPosition = Points[0];
        _t.Tweens.MoveTo(obj, _t.Hash("path", Points, "time", 2, "easeType", "linear"));
        var track = new List<Vector3>();
        for (var i = 0; i < 120; i++)
        {
            _t.Host.Step();
            track.Add(obj.WorldPosition);
        }
        var k = track.FindIndex(p => Vector3.Distance(p, Points[1]) < 0.05f);
        // The direction at the peak is taken from the samples on either side of it, so the match
        // must not be the first or last of the track.
        var heading = track[k + 1] - track[k - 1];
        // Straight lines would meet at the peak at 45 degrees; the curve crosses it level.
        Assert.True(MathF.Abs(heading.Y) < 0.2f * MathF.Abs(heading.X), $"heading {heading}");
    }

    [Fact]
    public void Speed_sets_the_time_from_the_length_of_the_curve()
    {
        var (obj, hooks) = _t.Make();
        Vector3[] straight = [new(0, 0, 0), new(1, 0, 0), new(3, 0, 0)];
        _t.Tweens.MoveTo(obj, _t.Hash("path", straight, "speed", 2, "delay", 1, "oncomplete", "Done"));
        // The path is 3 units long, which takes 1.5 s at speed 2; the delay of 1 s comes on top.
        _t.Host.Step(TweenScene.Frames(1f + 1.5f) - 1);
        Assert.Empty(hooks.Calls);
        _t.Host.Step();
        Assert.Equal(new Vector3(3, 0, 0), Assert.Single(hooks.Calls).Position);
    }

    [Fact]
    public void An_object_away_from_the_first_point_starts_the_curve_where_it_is()
    {
        var (obj, _) = _t.Make();
        obj.WorldPosition = new Vector3(-2, 0, 0);
        // The start at -2 is put before the given points, making a path of 4 units from -2 over 0
        // to 2. One of 60 frames covers about 0.07, and after half the time the object is near 0.
        _t.Tweens.MoveTo(obj, _t.Hash("path", new List<Vector3> { new(0, 0, 0), new(2, 0, 0) }, "time", 1, "easeType", "linear"));
        _t.Host.Step();
        Assert.InRange(obj.WorldPosition.X, -2f, -1.8f);
        _t.Host.Step(TweenScene.Frames(0.5f) - 1);
        Assert.Equal(0f, obj.WorldPosition.X, 0.05f);
    }

    [Fact]
    public void Two_component_points_keep_the_depth_and_honour_local_space()
    {
        var parent = _t.Scene.CreateObject("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        var (obj, _) = _t.Make("child", parent);
        obj.LocalPosition = new Vector3(0, 0, 3);
        _t.Tweens.MoveTo(obj, _t.Hash("path", new[] { new Vector2(0, 0), new Vector2(1, 1) }, "islocal", true, "time", 0.5f));
        _t.Host.Step(TweenScene.Frames(0.5f));
        // Local x = 1 shows that the parent's shift of 10 was not taken off the points, and z
        // keeps the object's own 3.
        Assert.Equal(new Vector3(1, 1, 3), obj.LocalPosition);
    }
}
