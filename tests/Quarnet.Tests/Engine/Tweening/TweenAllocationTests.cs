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

    /// <summary>
    /// Six scale tweens launched at once in a new scene, three from and three to, with or without a reserve
    /// made first; the bytes of the launches, and every frame's scales and hook calls until they end.
    /// </summary>
    private static (long Bytes, List<string> Frames) SixScales(bool reserve)
    {
        var t = new TweenScene();
        if (reserve) t.Tweens.ReserveScaleTweens(6);
        var objects = Enumerable.Range(0, 6).Select(k => t.Make($"obj{k}")).ToArray();
        var pop = t.Hash("scale", Vector3.Zero, "time", 0.3f, "easeType", "easeOutBack", "oncomplete", "Done");
        var grow = t.Hash("scale", new Vector3(2, 2, 2), "time", 0.2f, "delay", 0.1f);
        var bytes = AllocationProbe.Bytes(() =>
        {
            for (var k = 0; k < objects.Length; k++)
            {
                if (k < 3) t.Tweens.ScaleFrom(objects[k].Obj, pop);
                else t.Tweens.ScaleTo(objects[k].Obj, grow);
            }
        });
        var frames = new List<string>();
        for (var f = 0; f < 30; f++)
        {
            frames.Add(string.Join(" ", objects.Select(o => o.Obj.LocalScale.ToString("F4", CultureInfo.InvariantCulture))));
            t.Host.Step();
        }
        frames.Add(string.Join(" ", objects.Select(o => string.Join(",", o.Hooks.Calls))));
        return (bytes, frames);
    }

    [Fact]
    public void Reserved_scale_tweens_launch_without_allocating_and_run_and_end_as_new_ones()
    {
        // The same run once before, so that whatever the process does the first time is done.
        SixScales(reserve: true);
        var reserved = SixScales(reserve: true);
        var fresh = SixScales(reserve: false);

        Assert.Equal(0, reserved.Bytes);
        Assert.True(fresh.Bytes > 0, "launches without a reserve make their tweens");
        Assert.Equal(fresh.Frames, reserved.Frames);
        Assert.Contains("Done", reserved.Frames[^1]);
    }
}
