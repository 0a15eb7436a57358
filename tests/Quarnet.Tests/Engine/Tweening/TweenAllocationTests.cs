using System.Globalization;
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

    [Fact]
    public void Reserved_scale_tweens_launch_without_allocating_and_run_and_end_as_new_ones()
    {
        var reserved = new TweenScene();
        var fresh = new TweenScene();
        reserved.Tweens.ReserveScaleTweens(6);
        var runs = new List<string>[2];
        long bytes = 0;
        foreach (var (t, i) in new[] { (fresh, 0), (reserved, 1) })
        {
            var objects = Enumerable.Range(0, 6).Select(k => t.Make($"obj{k}")).ToArray();
            var pop = t.Hash("scale", Vector3.Zero, "time", 0.3f, "easeType", "easeOutBack", "oncomplete", "Done");
            var grow = t.Hash("scale", new Vector3(2, 2, 2), "time", 0.2f, "delay", 0.1f);
            var launch = () =>
            {
                for (var k = 0; k < objects.Length; k++)
                {
                    if (k < 3) t.Tweens.ScaleFrom(objects[k].Obj, pop);
                    else t.Tweens.ScaleTo(objects[k].Obj, grow);
                }
            };
            if (t == reserved) bytes = AllocationProbe.Bytes(launch);
            else launch();
            runs[i] = [];
            for (var f = 0; f < 30; f++)
            {
                runs[i].Add(string.Join(" ", objects.Select(o => o.Obj.LocalScale.ToString("F4", CultureInfo.InvariantCulture))));
                t.Host.Step();
            }
            runs[i].Add(string.Join(" ", objects.Select(o => string.Join(",", o.Hooks.Calls))));
        }

        Assert.Equal(0, bytes);
        Assert.Equal(runs[0], runs[1]);
        Assert.Contains("Done", runs[1][^1]);
    }
}
