/*
 * Drives coroutines through the scene's Routines on a headless host with a fixed step of 0.1
 * seconds, and checks when they resume and how they end. The bodies write to a shared log, often
 * with the frame number, so timing and cleanup order are compared as lists of strings. A body runs
 * up to its first yield inside Start, before any Step, and the expected frames and counts rest on
 * that. Endings come from Stop, StopAll, destroying an object or an exception, and must run the
 * finally blocks of nested bodies from the inside out.
 */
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
        // The flag is flipped by a second routine on its own object, so the waiting one depends on
        // another routine making progress in later frames.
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
    public void Waits_for_a_frame_seconds_a_nested_routine_and_a_condition()
    {
        var owner = _host.Scene.CreateObject();
        var routine = _host.Scene.Routines.Start(owner, Body());
        _host.Step(10);
        // Start logs frame 0 at once and the null yield resumes in frame 1. Waiting 0.3 seconds
        // takes three steps of 0.1, giving frame 4. The outer body resumes in the same frame its
        // nested one ends, hence 7 twice.
        Assert.Equal(["start 0", "frame 1", "seconds 4", "condition 7", "after nested 7"], _log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Ends_with_its_object_or_on_request()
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
        // One count comes from Start and two from the steps.
        Assert.Equal(3, counted);
        owner.Destroy();
        _host.Step(2);
        Assert.Equal(3, counted);
        Assert.True(a.IsDone);

        var b = _host.Scene.Routines.Start(_host.Scene.CreateObject(), Forever());
        b.Stop();
        _host.Step(2);
        // Start adds the fourth count before Stop is called, and the two steps add none.
        Assert.Equal(4, counted);
    }

    /// <summary>
    /// Waits for ever inside a try, after running the inner body if there is one. An iterator's
    /// finally block runs on disposal only if it is suspended inside the try, so the log shows
    /// whether it was disposed.
    /// </summary>
    private IEnumerator Guarded(string name, IEnumerator? inner = null)
    {
        try
        {
            if (inner != null) yield return inner;
            while (true) yield return null;
        }
        finally { _log.Add($"finally {name}"); }
    }

    public static TheoryData<string> Endings => ["stop", "destroy", "destroy parent", "stop all"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void An_ended_routine_runs_the_finally_blocks_of_its_whole_stack_innermost_first(string ending)
    {
        var parent = _host.Scene.CreateObject();
        var owner = _host.Scene.CreateObject();
        owner.SetParent(parent);
        var routine = _host.Scene.Routines.Start(owner, Guarded("outer", Guarded("inner")));
        _host.Step(2);
        Assert.Empty(_log);

        switch (ending)
        {
            case "stop": routine.Stop(); break;
            case "destroy": owner.Destroy(); break;
            case "destroy parent": parent.Destroy(); break;
            case "stop all": _host.Scene.Routines.StopAll(owner); break;
        }

        // Compared before the next step, so the finally blocks must have run inside the ending
        // call itself.
        Assert.Equal(["finally inner", "finally outer"], _log);
        _host.Step(2);
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void A_routine_that_stops_itself_or_throws_still_runs_its_finally_blocks()
    {
        var owner = _host.Scene.CreateObject();
        Routine? self = null;
        IEnumerator StopsItself()
        {
            try
            {
                // This yield is needed: the first part runs inside Start, before its result is
                // assigned to self, which would still be null.
                yield return null;
                self!.Stop();
                // Stop does not cut off the part that is running. The body goes on to its next
                // yield, and is not resumed from there.
                _log.Add("after stop");
                yield return null;
                _log.Add("never");
            }
            finally { _log.Add("finally self"); }
        }
        IEnumerator Throws()
        {
            try
            {
                yield return null;
                throw new InvalidOperationException("boom");
            }
            finally { _log.Add("finally thrower"); }
        }
        self = _host.Scene.Routines.Start(owner, StopsItself());
        var thrower = _host.Scene.Routines.Start(owner, Guarded("outer", Throws()));
        _host.Step(3);

        // The exception ends the inner body first, then disposes the outer one, which is still
        // suspended at the yield of its inner body.
        Assert.Equal(["after stop", "finally self", "finally thrower", "finally outer"], _log);
        Assert.True(self.IsDone);
        Assert.True(thrower.IsDone);
    }

    [Fact]
    public void A_finally_block_that_throws_is_logged_and_the_others_still_run()
    {
        var owner = _host.Scene.CreateObject();
        IEnumerator BadFinally()
        {
            try { while (true) yield return null; }
            finally { throw new InvalidOperationException("bad finally"); }
        }
        var routine = _host.Scene.Routines.Start(owner, Guarded("outer", BadFinally()));
        _host.Step(1);

        // The exception from the finally block must not come out of Destroy, or the test would
        // fail here.
        owner.Destroy();

        Assert.Equal(["finally outer"], _log);
        Assert.True(routine.IsDone);
        Assert.Contains(_host.Log, line => line.Contains("Routine.dispose failed") && line.Contains("bad finally"));
        _host.Step(1);
    }
}
