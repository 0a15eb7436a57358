/*
 * Exercises the bookkeeping around moves rather than their curves. Launching puts an argument
 * table at the front of the class-wide uTween.tweens; the check against other moves on the same
 * target comes on the new move's first frame, so tests count before and after a step. Stop, Pause,
 * Resume and Count are then called with a target, a type, a name or nothing. Expected times follow
 * from 1/8 s frames, where a one-second move lands on its 9th.
 */
using Quarnet.Core.Utils;
using Quarnet.Tests.Core;

namespace Quarnet.Tests.Tween;

// The tween list, the conflict check between moves on one target, and pause, resume, stop and count.
[Collection(FrameworkStateCollection.Name)]
public sealed class UTweenListTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with an emptied
    /// tween list and scene time at its beginning.
    /// </summary>
    private readonly TweenStage _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_new_table_goes_to_the_front_with_its_id_target_type_and_method()
    {
        var (a, _) = _s.Make();
        var (b, _) = _s.Make();

        uTween.MoveTo(a, TweenStage.Args("X", 5, "name", "first"));
        uTween.MoveBy(b, TweenStage.Args("y", 5, "id", "mine"));

        Assert.Equal(2, uTween.Count());
        var front = uTween.tweens[0];
        Assert.Equal(("mine", "move", "by"), (front["id"], front["type"], front["method"]));
        Assert.Same(b, front["target"]);
        var back = uTween.tweens[1];
        // Table keys are stored in lower case and whole numbers as floats: "X", 5 is read back as
        // "x", 5f.
        Assert.Equal(("move", "to", 5f), (back["type"], back["method"], back["x"]));
        // A table launched without an id is given a non-empty one of its own.
        Assert.IsType<string>(back["id"]);
        Assert.NotEqual("", back["id"]);
    }

    [Fact]
    public void The_same_move_launched_again_while_it_runs_gives_way_to_the_running_one()
    {
        var (obj, calls) = _s.Make(0, 0);

        uTween.MoveTo(obj, TweenStage.Args("x", 100, "time", 1, "easetype", "linear", "oncomplete", "Done"));
        _s.Step(3);
        uTween.MoveTo(obj, TweenStage.Args("x", 100, "time", 1, "easetype", "linear", "oncomplete", "Done"));
        var both = uTween.Count(obj);
        _s.Step();
        var afterCheck = uTween.Count(obj);
        _s.Step(5);

        // Both are listed until the newcomer's first frame, when it finds an equal move already
        // running and removes itself.
        Assert.Equal((2, 1), (both, afterCheck));
        Assert.Equal(100f, obj.x);
        // One completion at 9 × 0.125 = 1.125 s belongs to the first launch; had the second taken
        // over after 3 frames, it would have come later.
        Assert.Equal([(1.125f, 100f)], calls.Calls.Select(c => (c.Now, c.X)));
        Assert.Equal(0, uTween.Count());
    }

    [Fact]
    public void A_move_to_another_place_replaces_the_running_one_and_starts_from_where_the_object_is()
    {
        var (obj, calls) = _s.Make(0, 0);

        uTween.MoveTo(obj, TweenStage.Args("x", 100, "time", 1, "easetype", "linear", "oncomplete", "Done"));
        _s.Step(5);
        var reached = obj.x;
        uTween.MoveTo(obj, TweenStage.Args("x", -100, "time", 1, "easetype", "linear"));
        _s.Step();
        var afterCheck = (uTween.Count(obj), uTween.Count(), obj.x);
        _s.Step();

        Assert.Equal(50f, reached);
        // The newcomer's first frame removes the old move and writes progress 0, so x stays at the
        // 50 reached.
        Assert.Equal((1, 1, 50f), afterCheck);
        // The way left is 50 to -100, so one step covers 150 / 8 = 18.75 and gives 31.25. The
        // start is where the object was, not where the first move began.
        Assert.Equal(50f - 150f / 8, obj.x, 3);
        // A replaced move sends no completion.
        Assert.Empty(calls.Calls);
    }

    [Fact]
    public void Moves_of_different_methods_on_one_target_run_side_by_side()
    {
        var (obj, _) = _s.Make(0, 0);

        uTween.MoveTo(obj, TweenStage.Args("x", 100, "time", 1));
        _s.Step(2);
        uTween.MoveBy(obj, TweenStage.Args("x", 100, "time", 1));
        _s.Step(2);

        // "to" and "by" differ in method, so neither gives way although both change x.
        Assert.Equal(2, uTween.Count(obj));
    }

    [Fact]
    public void A_target_destroyed_mid_way_leaves_no_table_behind()
    {
        var (gone, _) = _s.Make(0, 0);
        var (stays, _) = _s.Make(0, 0);
        var parent = Quarnet.Core.Display.DisplayObject.Create<Quarnet.Core.Display.DisplayObjectContainer>(_s.Scene);
        var (child, _) = _s.Make(0, 0);
        parent.addChild(child, true);

        uTween.MoveTo(gone, TweenStage.Args("x", 100, "time", 1));
        uTween.MoveTo(stays, TweenStage.Args("x", 100, "time", 1));
        // A looping move does not leave the list by finishing, so its table can only disappear
        // because its target went with the parent.
        uTween.MoveFrom(child, TweenStage.Args("y", 100, "time", 1, "looptype", "loop"));
        _s.Step(3);
        gone.SceneObject.Destroy();
        parent.Dispose();

        // The count is taken without a frame in between: destroying the target removes its table
        // at once.
        Assert.Equal(1, uTween.Count());
        Assert.Same(stays, uTween.tweens[0]["target"]);
        _s.Step(10);
        // The surviving move has had 13 frames by now, more than the 9 it needs, and ends
        // normally.
        Assert.Equal(0, uTween.Count());
    }

    [Fact]
    public void Stop_by_target_type_and_name_ends_only_the_matching_moves()
    {
        var (a, _) = _s.Make();
        var (b, _) = _s.Make();
        uTween.MoveTo(a, TweenStage.Args("x", 100, "name", "slide"));
        uTween.MoveBy(a, TweenStage.Args("x", 100));
        uTween.MoveAdd(b, TweenStage.Args("x", 100, "name", "slide"));
        uTween.MoveTo(b, TweenStage.Args("x", 100));
        _s.Step();

        // The filter is a type with an optional method behind it, in any case: "move" matches all
        // four moves, "MoveTo" the two of that method, and a target narrows it further.
        Assert.Equal((4, 2, 1, 1), (uTween.Count("move"), uTween.Count("MoveTo"), uTween.Count("moveby"), uTween.Count(b, "moveadd")));
        uTween.Stop(a, "MOVETO");
        Assert.Equal((1, "by"), (uTween.Count(a), uTween.tweens.Single(t => t["target"] == a)["method"]));
        // The "slide" move of a was ended just above, so this one ends only the MoveAdd of b and
        // leaves each object a single move.
        uTween.StopByName("slide");
        Assert.Equal((1, 1), (uTween.Count(a), uTween.Count(b)));
        uTween.Stop("moveby");
        Assert.Equal((0, 1), (uTween.Count(a), uTween.Count()));
        uTween.Stop(b);
        Assert.Equal(0, uTween.Count());
    }

    [Fact]
    public void Stop_without_arguments_ends_every_tween_and_empties_the_list()
    {
        var (a, _) = _s.Make();
        var (b, _) = _s.Make();
        uTween.MoveTo(a, TweenStage.Args("x", 100));
        uTween.MoveTo(b, TweenStage.Args("y", 100, "delay", 1));
        _s.Step(2);

        uTween.Stop();
        // The move of b was still waiting for its one-second delay; 20 frames are 2.5 s, so a
        // delay that outlived the stop would have moved y by now.
        _s.Step(20);

        Assert.Equal((0, 0, 0), (uTween.Count(), uTween.Count(a), uTween.Count(b)));
        Assert.Equal(0f, b.y);
    }

    [Fact]
    public void A_paused_move_holds_its_place_and_goes_on_from_there_when_resumed()
    {
        var (obj, calls) = _s.Make(0, 0);
        uTween.MoveTo(obj, TweenStage.Args("x", 100, "time", 1, "easetype", "linear", "oncomplete", "Done"));
        _s.Step(3);

        uTween.Pause(obj);
        _s.Step(10);
        // Three frames reach 2/8 of the way, x = 25, and the ten paused frames add nothing.
        var held = obj.x;
        uTween.Resume(obj);
        _s.Step();
        var resumed = obj.x;
        _s.Step(6);

        // The first frame after resuming writes 3/8, which is 37.5: the time spent paused is
        // neither counted nor made up for.
        Assert.Equal((25f, 37.5f), (held, resumed));
        Assert.Equal([100f], calls.Calls.Select(c => c.X));
        Assert.Equal(0, uTween.Count());
    }

    [Fact]
    public void A_move_paused_during_its_delay_waits_only_for_what_was_left_of_it()
    {
        var (obj, calls) = _s.Make(0, 0);
        uTween.MoveTo(obj, TweenStage.Args("x", 100, "time", 1, "delay", 1, "onstart", "Began"));
        // The delay counts from the first frame at 0.125 s, so at 0.625 s half of its one second
        // is used up.
        _s.Step(5);

        uTween.Pause("move");
        _s.Step(20);
        var startedWhilePaused = calls.Calls.Count;
        // Paused by type and resumed by type and method; both filters match this move.
        uTween.Resume("moveto");
        var resumedAt = _s.Scene.Time.Now;
        _s.Step(8);

        Assert.Equal(0, startedWhilePaused);
        var started = Assert.Single(calls.Calls);
        // Only the remaining 0.5 s is waited for. Starting the delay afresh would put the call a
        // full second after resuming, and counting paused time would bring it at once.
        Assert.Equal(resumedAt + 0.5f, started.Now);
    }

    /// <summary>
    /// Two frames pause the move with 0.125 s of its delay used, eight frames when it is already
    /// moving. In neither case may the remainder, such as 0.375 s, take the place of the full 0.5 s
    /// in later passes.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void A_looping_move_paused_before_or_after_its_delay_still_waits_the_whole_delay_before_each_later_pass(int framesBeforePause)
    {
        var (obj, calls) = _s.Make(0, 0);
        uTween.MoveTo(obj, TweenStage.Args("x", 100, "time", 1, "delay", 0.5f, "looptype", "loop", "onstart", "Began", "oncomplete", "Done"));
        _s.Step(framesBeforePause);

        uTween.Pause(obj);
        _s.Step(10);
        uTween.Resume(obj);
        _s.Step(40);

        var began = calls.Calls.Where(c => c.Name == "Began").Select(c => c.Now).ToList();
        var done = calls.Calls.Where(c => c.Name == "Done").Select(c => c.Now).ToList();
        Assert.True(done.Count >= 2);
        // The first start belongs to the first pass, so the completion of a pass is compared with
        // the start one place further on.
        for (var pass = 0; pass + 1 < done.Count; pass++) Assert.Equal(done[pass] + 0.5f, began[pass + 1], 4);
    }

    [Fact]
    public void Pause_and_resume_of_everything_reach_every_listed_target()
    {
        var (a, _) = _s.Make(0, 0);
        var (b, _) = _s.Make(0, 0);
        uTween.MoveTo(a, TweenStage.Args("x", 100, "time", 1));
        uTween.MoveTo(b, TweenStage.Args("x", 100, "time", 1));
        _s.Step(2);

        uTween.Pause();
        // Read right after the pause, so the four frames that follow must not change either value.
        var held = (a.x, b.x);
        _s.Step(4);
        Assert.Equal(held, (a.x, b.x));
        uTween.Resume();
        _s.Step(12);

        Assert.Equal((100f, 100f), (a.x, b.x));
    }

    [Fact]
    public void A_tween_object_attached_by_hand_to_an_object_without_a_display_object_removes_itself()
    {
        var plain = _s.Scene.CreateObject("plain");

        plain.AddComponent<uTween>();

        Assert.Equal(["uTween error=========only use in DisplayObject"], _s.Log);
        // No frame is stepped: the component is gone as soon as it has been added.
        Assert.Null(plain.GetComponent<uTween>());
    }

    [Fact]
    public void A_missing_or_disposed_target_and_a_missing_table_launch_nothing()
    {
        var (obj, _) = _s.Make(0, 0);
        var (gone, _) = _s.Make(0, 0);
        gone.Dispose();

        uTween.MoveTo(null, TweenStage.Args("x", 1));
        uTween.MoveFrom(gone, TweenStage.Args("x", 1));
        uTween.MoveBy(obj, null);
        _s.Step();

        Assert.Equal(0, uTween.Count());
        // Each refused launch logs one line, and none of them throws.
        Assert.Equal(3, _s.Log.Count);
    }

    [Fact]
    public void The_point_argument_forms_move_as_their_tables_do()
    {
        var (to, _) = _s.Make(0, 0);
        var (by, _) = _s.Make(10, 10);
        var (add, _) = _s.Make(10, 10);

        uTween.MoveTo(to, new Point(30, 40), 0.25f);
        uTween.MoveBy(by, new Point(5, -5), 0.25f);
        uTween.MoveAdd(add, new Point(-5, 5), 0.25f);
        _s.Step(3);

        // A quarter of a second lands on the third frame. MoveTo takes the point as the
        // destination, MoveBy and MoveAdd as an offset: (10, 10) plus (5, -5) is (15, 5).
        Assert.Equal((30f, 40f), (to.x, to.y));
        Assert.Equal((15f, 5f), (by.x, by.y));
        Assert.Equal((5f, 15f), (add.x, add.y));
    }
}
