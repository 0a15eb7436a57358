/*
 * Follows one pop score through its life: a pop-in from scale zero, twelve drift steps upwards
 * with a flicker near the end, then a shrink to nothing. After the shrink it either disposes
 * itself or, if asked through the parameters of init, sends an end event and stays. Effect builds
 * the object with its number display, init starts it, and Run steps the host while noting each
 * drift step, so the tests can check heights, alpha and scale step by step. All tests work on the
 * scene in the shared field, which xUnit creates anew for each test.
 */
using System.Collections;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine.Time;

namespace Quarnet.Tests.Core.Display;

public class PopScoreStyleTests
{
    private readonly DisplayScene _s = new();

    /// <summary>What the effect looked like after one drift step.</summary>
    private sealed record Step(int Frame, float Y, float Alpha, Vector3 Scale);

    /// <summary>An effect on the stage at a design position, with a number display of its own.</summary>
    private PopScoreStyle Effect(float x = 200, float y = 300)
    {
        // The number display is a child of the effect, so it moves and scales with it; it is
        // attached before init because init passes the score on to it.
        var effect = _s.OnStage<PopScoreStyle>(x, y);
        var txt = _s.Make<GameScoreScript>("Txt");
        txt.SceneObject.SetParent(effect.SceneObject, keepWorld: false);
        effect.Txt = txt;
        return effect;
    }

    /// <summary>Runs frames until the effect is gone or reported, recording every drift step.</summary>
    private List<Step> Run(PopScoreStyle effect, Func<bool>? until = null, int maxFrames = 600)
    {
        var steps = new List<Step>();
        // The condition is tested before each frame, so a condition that already holds runs no
        // frame, and one met during a frame stops the loop with the effect still in that state.
        for (var i = 0; i < maxFrames && effect.SceneObject.IsAlive && !(until?.Invoke() ?? false); i++)
        {
            var before = effect.frame;
            _s.Host.Step();
            // Not every host frame carries a drift step, so a step is recorded only when the
            // counter has moved.
            if (effect.frame != before)
                steps.Add(new Step(effect.frame, effect.SceneObject.WorldPosition.Y, effect.alpha, effect.SceneObject.LocalScale));
        }
        return steps;
    }

    [Fact]
    public void It_pops_in_from_nothing_to_its_own_scale_before_the_drift_starts()
    {
        var effect = Effect();
        // The scale is set before init, which drops it to zero; the pop-in has to grow back to
        // this 1.5 and not to 1.
        effect.SceneObject.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);

        effect.init(12, 0, 0, null);

        Assert.Equal(Vector3.Zero, effect.SceneObject.LocalScale);
        // After 0.15 s the pop-in is still under way; 0.35 s in total is enough to finish it and
        // start the drift.
        _s.Host.StepSeconds(0.15f);
        Assert.False(effect.isFrameRunning);
        Assert.Equal(0, effect.frame);

        _s.Host.StepSeconds(0.2f);
        Assert.Equal(new Vector3(1.5f), effect.SceneObject.LocalScale);
        Assert.True(effect.isFrameRunning);
    }

    [Fact]
    public void It_rises_by_steps_that_shrink_from_0_0146_to_0_0102_scene_units()
    {
        var effect = Effect();
        effect.init(6, 0, 0, null);
        var start = effect.SceneObject.WorldPosition.Y;

        var steps = Run(effect);

        Assert.Equal(Enumerable.Range(1, 12), steps.Select(s => s.Frame));
        var previous = start;
        for (var k = 1; k <= 12; k++)
        {
            // Step k rises by 0.015 - 0.0004k: step 1 by 0.0146, step 5 by 0.013, step 12 by
            // 0.0102.
            Assert.Equal(0.015f - 0.0004f * k, steps[k - 1].Y - previous, 5);
            previous = steps[k - 1].Y;
        }
        // The twelve steps add up to 12 * 0.015 - 0.0004 * 78 = 0.1488, so no rise is lost or
        // added between them.
        Assert.Equal(0.1488f, steps[^1].Y - start, 4);
    }

    [Fact]
    public void It_flickers_in_steps_9_to_11_only_drawing_scale_then_alpha()
    {
        var effect = Effect();
        effect.init(6, 0, 0, null);
        var steps = Run(effect);

        Assert.All(steps.Take(8), s => Assert.Equal((1f, Vector3.One), (s.Alpha, s.Scale)));
        // A second generator with seed 1 replays the scene's draws. The values match only if the
        // effect draws nothing before step 9 and takes scale before alpha in each step.
        var dice = new GameRandom(1);
        foreach (var step in steps.Skip(8).Take(3))
        {
            var r = dice.Range(-0.05f, 0.1f);
            var a = dice.Range(-0.05f, 0.05f);
            Assert.Equal(0.95f + a, step.Alpha, 5);
            // The scale lies between 0.9 and 1.05, the same on all axes; the alpha above lies
            // between 0.9 and 1.
            Assert.Equal(new Vector3(0.95f + r), step.Scale);
        }
        // Step 12 keeps the last flicker's alpha and starts the shrink from its scale.
        Assert.Equal(steps[10].Alpha, steps[11].Alpha);
    }

    [Fact]
    public void Without_parameters_it_shrinks_away_and_disposes_itself_sending_nothing()
    {
        var effect = Effect();
        var ends = DisplayScene.Record(effect, Event.POP_SCORE_END);
        effect.init(6, 0, 0, null);

        // Stopping at step 12 catches the moment when the drift is over but the shrink has yet to
        // run, so the shrink can be timed by itself.
        var steps = Run(effect, () => effect.frame == 12);
        Assert.Equal(12, steps.Count);
        Assert.False(effect.isFrameRunning);
        var shrinkStart = _s.Scene.Time.Now;
        Assert.True(effect.SceneObject.IsAlive);

        Run(effect);

        Assert.False(effect.SceneObject.IsAlive);
        // The shrink lasts 0.3 s; the two extra frames allow for ends that fall between whole
        // frames.
        Assert.InRange(_s.Scene.Time.Now - shrinkStart, 0.3f - 1e-4f, 0.3f + 2f / 60);
        Assert.Empty(ends);
    }

    [Fact]
    public void With_the_end_event_it_reports_itself_and_waits_for_the_receiver()
    {
        var effect = Effect();
        var reported = new List<object?>();
        // The event carries the effect itself, wrapped in EventData, so a receiver knows which
        // score has ended.
        effect.addEventListener(Event.POP_SCORE_END, (Event e) => reported.Add((e.data as EventData)?.data));
        effect.init(6, 0, 0, new Hashtable { ["endEvent"] = true });

        Run(effect, () => reported.Count > 0);
        // Another 60 frames would expose a second report or a late disposal; the effect must stay
        // alive at scale zero until its receiver deals with it.
        _s.Host.Step(60);

        Assert.Equal([effect], reported);
        Assert.True(effect.SceneObject.IsAlive);
        Assert.Equal(Vector3.Zero, effect.SceneObject.LocalScale);
    }

    /// <summary>
    /// Zero means "leave this axis alone", so a score cannot be sent to coordinate 0 through init;
    /// negative values do count, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 200, 300)]
    [InlineData(50, 0, 50, 300)]
    [InlineData(0, 70, 200, 70)]
    [InlineData(-20, 90, -20, 90)]
    public void Init_moves_it_only_along_the_axes_given_as_non_zero(float initx, float inity, float x, float y)
    {
        var effect = Effect(200, 300);

        effect.init(6, initx, inity, null);

        Assert.Equal((x, y), (effect.x, effect.y));
        Assert.Equal(effect.SceneObject.WorldPosition.Y, effect.y1);
    }

    [Fact]
    public void It_shows_its_score_on_its_number_display()
    {
        var effect = Effect();

        effect.init(42, 0, 0, null);

        Assert.Equal(42, effect.score);
        Assert.Equal(42, effect.Txt!.CurrentScore);
    }

    [Fact]
    public void Stop_freezes_the_drift_and_play_goes_on_where_it_was()
    {
        var effect = Effect();
        effect.init(6, 0, 0, null);
        Run(effect, () => effect.frame == 4);
        var held = effect.SceneObject.WorldPosition.Y;

        effect.stop();
        _s.Host.StepSeconds(1);
        Assert.Equal(4, effect.frame);
        Assert.Equal(held, effect.SceneObject.WorldPosition.Y);

        effect.play();
        var steps = Run(effect, () => effect.frame == 5);
        // Step 5 adds its usual 0.013 to the held height, so the second spent stopped is not
        // caught up.
        Assert.Equal(0.015f - 0.0004f * 5, steps[0].Y - held, 5);
    }

    [Fact]
    public void Placing_it_during_the_drift_moves_the_height_it_is_held_at()
    {
        var effect = Effect();
        effect.init(6, 0, 0, null);
        Run(effect, () => effect.frame == 2);

        effect.SetDesignPostion(100, 500);
        var placed = effect.SceneObject.WorldPosition.Y;
        Run(effect, () => effect.frame == 3);

        // Design y runs downwards with 400 at the scene's centre and 100 units to a scene unit:
        // (400 - 500) / 100 = -1.
        Assert.Equal(-1f, placed, 4);
        // Step 3 adds 0.0138 to the new place; a drift that kept its old height would jump back
        // here.
        Assert.Equal(placed + 0.015f - 0.0004f * 3, effect.SceneObject.WorldPosition.Y, 5);
    }

    [Fact]
    public void An_end_event_flag_of_the_wrong_type_is_logged_and_ignored()
    {
        var effect = Effect();

        // The string "yes" is not converted to true: the flag stays false and the mistake shows
        // only in the log.
        effect.init(6, 0, 0, new Hashtable { ["endEvent"] = "yes" });

        Assert.False(effect.endEvent);
        Assert.Contains("error:para endEvent is not a bool", _s.Log);
    }

    [Fact]
    public void Disposed_in_the_middle_it_stops_quietly()
    {
        var effect = Effect();
        effect.init(6, 0, 0, null);
        // At 0.1 s the pop-in is still running, so the two seconds after the disposal would show
        // any tween or callback left behind.
        _s.Host.StepSeconds(0.1f);

        effect.Dispose();
        _s.Host.StepSeconds(2);

        Assert.False(effect.SceneObject.IsAlive);
        Assert.DoesNotContain(_s.Log, l => l.Contains("failed"));
    }
}
