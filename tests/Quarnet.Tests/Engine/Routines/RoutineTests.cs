using System.Collections;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Routines;

namespace Quarnet.Tests.Engine.Routines;

public class RoutineTests
{
    private readonly HeadlessHost _host = new(step: 0.1f);
    private readonly List<string> _log = [];

    private IEnumerator Body()
    {
        _log.Add($"start {_host.Scene.Time.FrameCount}");
        yield return null;
        _log.Add($"frame {_host.Scene.Time.FrameCount}");
        yield return new WaitSeconds(0.3f);
        _log.Add($"seconds {_host.Scene.Time.FrameCount}");
        yield return Nested();
        _log.Add($"after nested {_host.Scene.Time.FrameCount}");
    }

    private IEnumerator Nested()
    {
        var go = false;
        _host.Scene.Routines.Start(_host.Scene.CreateObject(), Flip(() => go = true));
        yield return new WaitUntil(() => go);
        _log.Add($"condition {_host.Scene.Time.FrameCount}");
    }

    private static IEnumerator Flip(Action set)
    {
        yield return null;
        yield return null;
        set();
    }

    [Fact]
    public void WaitsForAFrameSecondsANestedRoutineAndACondition()
    {
        var owner = _host.Scene.CreateObject();
        var routine = _host.Scene.Routines.Start(owner, Body());
        _host.Step(10);
        Assert.Equal(["start 0", "frame 1", "seconds 4", "condition 7", "after nested 7"], _log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void EndsWithItsObjectOrOnRequest()
    {
        var owner = _host.Scene.CreateObject();
        var counted = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                counted++;
                yield return null;
            }
        }
        var a = _host.Scene.Routines.Start(owner, Forever());
        _host.Step(2);
        Assert.Equal(3, counted);
        owner.Destroy();
        _host.Step(2);
        Assert.Equal(3, counted);
        Assert.True(a.IsDone);

        var b = _host.Scene.Routines.Start(_host.Scene.CreateObject(), Forever());
        b.Stop();
        _host.Step(2);
        Assert.Equal(4, counted);
    }
}
