using System.Numerics;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Engine.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var t = new TweenScene();
        var parent = t.Scene.CreateObject("parent");
        parent.LocalPosition = new Vector3(1, 1, 0);
        for (var i = 0; i < 4; i++)
        {
            var (obj, _) = t.Make($"obj{i}", parent);
            obj.AddComponent<SpriteRenderer>();
            t.Tweens.MoveTo(obj, t.Hash("x", 5, "time", 100, "easeType", "easeOutElastic"));
            t.Tweens.ScaleFrom(obj, t.Hash("scale", Vector3.Zero, "time", 100));
            t.Tweens.FadeTo(obj, t.Hash("alpha", 0, "time", 100, "easeType", "linear"));
            t.Tweens.ShakePosition(obj, t.Hash("amount", new Vector3(0.1f, 0.1f, 0), "time", 100, "islocal", true));
            var (walker, _) = t.Make($"walker{i}");
            t.Tweens.MoveTo(walker, t.Hash("path", new[] { new Vector3(0, 0, 0), new Vector3(1, 2, 0), new Vector3(3, 0, 0) }, "time", 100));
            t.Tweens.ShakeScale(walker, t.Hash("x", 0.2f, "time", 100));
        }
        t.Host.Step(10);

        // The runner alone: the rest of the frame is not this library's to measure.
        var time = t.Scene.Time;
        for (var i = 0; i < 100; i++) t.Tweens.Step(time);
        Assert.Equal(0, AllocationProbe.FewestBytes(() =>
        {
            for (var i = 0; i < 200; i++) t.Tweens.Step(time);
        }));
        Assert.Equal(24, t.Tweens.Count());
    }
}
