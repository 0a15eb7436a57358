/*
 * Steps a headless scene at 60 frames a second and reads an object's position or scale between
 * steps to check how shakes behave. A shake must keep its offset within the given amount, weaken
 * over time and give back the exact rest value, whether it runs out, is replaced or is stopped.
 * The step counts follow from the durations: 0.2 s is 12 frames, and the twelfth step lands.
 */
using System.Numerics;

namespace Quarnet.Tests.Engine.Tweening;

public class ShakeTweenTests
{
    /// <summary>
    /// xunit builds a new instance of the class for each test, so no running tween or log line
    /// carries over.
    /// </summary>
    private readonly TweenScene _t = new();

    [Fact]
    public void A_position_shake_stays_within_its_amount_and_returns_to_rest()
    {
        var (obj, hooks) = _t.Make();
        var rest = new Vector3(1, 2, -1);
        obj.WorldPosition = rest;
        _t.Tweens.ShakePosition(obj, _t.Hash("amount", new Vector3(0, 0.08f, 0), "time", 0.3f, "oncomplete", "Done"));

        var moved = false;
        // Covers 17 of the 18 frames in 0.3 s. The last is stepped separately below, because it
        // puts the object back at rest.
        for (var i = 0; i < TweenScene.Frames(0.3f) - 1; i++)
        {
            _t.Host.Step();
            var offset = obj.WorldPosition - rest;
            Assert.Equal(0f, offset.X);
            Assert.Equal(0f, offset.Z);
            Assert.InRange(offset.Y, -0.08f, 0.08f);
            moved |= offset.Y != 0;
        }
        Assert.True(moved);
        _t.Host.Step();
        Assert.Equal(rest, Assert.Single(hooks.Calls).Position);
    }

    [Fact]
    public void A_scale_shake_dies_down_and_returns_to_rest()
    {
        var (obj, _) = _t.Make();
        _t.Tweens.ShakeScale(obj, _t.Hash("x", 0.25f, "y", 0.25f, "time", 0.2f));
        _t.Host.Step();
        var early = 0f;
        var late = 0f;
        // One step has already run, so turn i ends frame i + 1: early samples frames 2 to 4, late
        // samples frames 10 to 12, and frame 12 is the landing.
        for (var i = 1; i < 12; i++)
        {
            _t.Host.Step();
            var reach = MathF.Abs(obj.LocalScale.X - 1);
            if (i < 4) early = MathF.Max(early, reach);
            if (i >= 9) late = MathF.Max(late, reach);
            Assert.Equal(1f, obj.LocalScale.Z);
        }
        // A bound that shrinks linearly from 0.25 to zero leaves 0.25 * (1 - 9/12) = 0.0625 at
        // this point.
        Assert.True(late < 0.25f * (1 - 9f / 12), $"late reach {late}");
        Assert.True(early > late);
        Assert.Equal(Vector3.One, obj.LocalScale);
    }

    [Fact]
    public void A_shake_stopped_or_replaced_midway_leaves_the_object_at_rest()
    {
        var (obj, _) = _t.Make();
        _t.Tweens.ShakeScale(obj, _t.Hash("amount", new Vector3(0.25f, 0.25f, 0), "time", 0.2f));
        _t.Host.Step(5);
        Assert.NotEqual(Vector3.One, obj.LocalScale);

        // The replacing shake must take the true rest, not a shaken scale.
        _t.Tweens.ShakeScale(obj, _t.Hash("amount", new Vector3(0.25f, 0.25f, 0), "time", 0.2f));
        _t.Host.Step(30);
        Assert.Equal(Vector3.One, obj.LocalScale);

        _t.Tweens.ShakePosition(obj, _t.Hash("x", 0.5f, "time", 1));
        _t.Host.Step(5);
        // Stopping a shake has to take its offset away, whereas a stopped move stays where it is.
        _t.Tweens.Stop(obj);
        Assert.Equal(Vector3.Zero, obj.LocalPosition);
    }

    [Fact]
    public void A_shake_stopped_by_its_own_start_hook_leaves_the_object_untouched()
    {
        var (obj, hooks) = _t.Make();
        obj.LocalPosition = new Vector3(2, 3, 0);
        hooks.OnBegun = () => _t.Tweens.Stop(obj);
        _t.Tweens.ShakePosition(obj, _t.Hash("amount", Vector3.One, "time", 0.5f, "onstart", "Begun"));
        // Forty frames outlast the 30 of the shake, so an offset applied after the hook returned
        // would show.
        _t.Host.Step(40);
        Assert.Equal(new Vector3(2, 3, 0), obj.LocalPosition);
        Assert.Single(hooks.Calls);
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way()
    {
        float[] Run()
        {
            var t = new TweenScene();
            var (obj, _) = t.Make();
            t.Tweens.ShakePosition(obj, t.Hash("amount", new Vector3(1, 1, 0), "time", 0.2f));
            // Ten samples fall inside the 12 frames of the shake, so the compared values come from
            // a shake still running.
            var xs = new float[10];
            for (var i = 0; i < xs.Length; i++)
            {
                t.Host.Step();
                xs[i] = obj.LocalPosition.X;
            }
            return xs;
        }
        Assert.Equal(Run(), Run());
    }
}
