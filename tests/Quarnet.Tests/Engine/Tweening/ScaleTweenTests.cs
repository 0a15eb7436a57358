/*
 * Checks ScaleFrom and ScaleTo, chiefly which scale each one starts from and when it is read.
 * ScaleFrom applies its start in the call itself and returns to the scale the object had, while
 * ScaleTo reads its start only once the delay is over.
 */
using System.Numerics;

namespace Quarnet.Tests.Engine.Tweening;

public class ScaleTweenTests
{
    private readonly TweenScene _t = new();

    [Fact]
    public void Scale_from_shows_its_start_at_once_through_the_delay_and_grows_back_to_the_own_scale()
    {
        var (obj, hooks) = _t.Make();
        obj.LocalScale = new Vector3(1.5f, 0.5f, 1f);
        _t.Tweens.ScaleFrom(obj, _t.Hash("scale", Vector3.Zero, "easeType", "easeOutBack", "time", 0.3f, "delay", 0.2f, "oncomplete", "Done"));
        // No frame has run yet, so the call itself must have set the scale.
        Assert.Equal(Vector3.Zero, obj.LocalScale);

        _t.Host.Step(TweenScene.Frames(0.2f));
        Assert.Equal(Vector3.Zero, obj.LocalScale);

        var peak = 0f;
        // Stops one frame early, so that the overshoot is seen before the tween completes.
        for (var i = 0; i < TweenScene.Frames(0.3f) - 1; i++)
        {
            _t.Host.Step();
            peak = MathF.Max(peak, obj.LocalScale.X);
        }
        Assert.True(peak > 1.5f, $"the back curve overshoots the own scale, peak {peak}");
        Assert.Empty(hooks.Calls);

        _t.Host.Step();
        Assert.Equal(new Vector3(1.5f, 0.5f, 1f), Assert.Single(hooks.Calls).Scale);
    }

    [Fact]
    public void Single_axes_leave_the_others_alone()
    {
        var (obj, _) = _t.Make();
        obj.LocalScale = new Vector3(0.3f, 0.7f, 0.9f);
        _t.Tweens.ScaleTo(obj, _t.Hash("y", 2, "time", 0.5f));
        _t.Host.Step(10);
        // Checked midway as well as at the end, since a wrong axis could drift and come back.
        Assert.Equal(0.3f, obj.LocalScale.X);
        Assert.Equal(0.9f, obj.LocalScale.Z);
        _t.Host.Step(20);
        Assert.Equal(new Vector3(0.3f, 2f, 0.9f), obj.LocalScale);
    }

    [Fact]
    public void Scale_to_starts_from_the_scale_the_object_has_when_the_delay_ends()
    {
        var (obj, _) = _t.Make();
        _t.Tweens.ScaleTo(obj, _t.Hash("scale", new Vector3(3, 3, 3), "time", 1, "delay", 0.5f, "easeType", "linear"));
        _t.Host.Step(10);
        // Changed during the delay, which lasts until frame 30.
        obj.LocalScale = new Vector3(2, 2, 2);
        // Runs the other 20 frames of the delay and then half of the tween: midway from 2 to 3 is
        // 2.5.
        _t.Host.Step(TweenScene.Frames(0.5f) - 10 + TweenScene.Frames(0.5f));
        Assert.Equal(2.5f, obj.LocalScale.X, 1e-4f);
    }
}
