/*
 * Checks the opening and closing animations of WindowsBase by stepping a headless game and reading
 * place, scale, phase and recorded hooks between steps. A test makes a RecordingWindow at (240,
 * 400), sets its animation types, opens it with Init or the Shown helper and closes it with
 * HideWindow. The types must be set before the call that uses them. xUnit builds a new instance,
 * and so a new stage, per case, which is why hook times can be counted from zero.
 */
using System.Collections;
using Quarnet.Core.Window;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Core.Window;

[Collection(FrameworkStateCollection.Name)]
public sealed class WindowAnimationTests : IDisposable
{
    private readonly WindowStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The centre registration point starts the window at x 720, 480 beyond its place, while the
    /// left one starts it at 480. The left row fails if the start ignores the registration point.
    /// </summary>
    public static TheoryData<AnimType, RegistrationPoint, float, float, float> Entries => new()
    {
        // type, registration point, start x, start y, start scale (the window sits at 240, 400, scale 1)
        { AnimType.ScaleFrom_SmallToBig, RegistrationPoint.center, 240, 400, 0 },
        { AnimType.MoveFrom_RightToLeft, RegistrationPoint.center, 720, 400, 1 },
        { AnimType.MoveFrom_RightToLeft, RegistrationPoint.left, 480, 400, 1 },
        { AnimType.MoveFrom_TopToButtom, RegistrationPoint.center, 240, -800, 1 },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_starts_where_its_type_says_and_reports_once_when_it_has_arrived(
        AnimType type, RegistrationPoint point, float x, float y, float scale)
    {
        var w = _stage.Window<RecordingWindow>();
        w.WinInAnimType = type;
        w.registrationpoint = point;

        w.Init(0, new Hashtable { ["ShowPara"] = "hello" });

        Assert.Equal((x, y, scale), (w.x, w.y, w.SceneObject.LocalScale.X));
        // The entry lasts 0.4 s, so it is still under way at 0.35 s and over at 0.5 s.
        _stage.Seconds(0.35f);
        Assert.Empty(w.Calls);
        Assert.Equal(WindowPhase.entering, w.Phase);
        _stage.Seconds(0.15f);
        Assert.Equal([("in", "hello")], w.Calls.Select(c => (c.Hook, c.Para)));
        // Time moves in whole frames, so the hook may come a little after 0.4 s; the 1e-4 absorbs
        // float rounding.
        Assert.InRange(w.Calls[0].At, 0.4f - 1e-4f, 0.45f + 1e-4f);
        Assert.Equal((240f, 400f, 1f), (w.x, w.y, w.SceneObject.LocalScale.X));
        Assert.Equal(WindowPhase.shown, w.Phase);
    }

    [Fact]
    public void An_entry_delay_holds_the_window_at_its_start()
    {
        var w = _stage.Window<RecordingWindow>();
        w.WinInAnimType = AnimType.MoveFrom_RightToLeft;
        w.WinInDelays = 0.3f;

        w.Init(0, null);
        // At 0.25 s the 0.3 s delay still holds the window at its start. The next 0.5 s reaches
        // 0.75 s, past the end at 0.3 + 0.4 = 0.7 s.
        _stage.Seconds(0.25f);

        Assert.Equal(720, w.x);
        _stage.Seconds(0.5f);
        Assert.Equal(240, w.x);
        Assert.Single(w.Calls);
    }

    public static TheoryData<AnimType, RegistrationPoint, float, float, float> Exits => new()
    {
        // type, registration point, end x, end y, end scale
        { AnimType.ScaleFrom_BigToSmall, RegistrationPoint.center, 240, 400, 0 },
        { AnimType.MoveTo_LeftToRight, RegistrationPoint.center, 720, 400, 1 },
        { AnimType.MoveTo_RightToLeft, RegistrationPoint.center, -720, 400, 1 },
        { AnimType.MoveTo_RightToLeft, RegistrationPoint.left, -480, 400, 1 },
        { AnimType.MoveTo_ButtomToTop, RegistrationPoint.center, 240, -800, 1 },
        { AnimType.FadeToZeroAndScaleToBiger, RegistrationPoint.center, 240, 400, 2 },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Each_exit_waits_its_delay_goes_where_its_type_says_and_reports_once(
        AnimType type, RegistrationPoint point, float x, float y, float scale)
    {
        var w = Shown();
        w.WinOutAnimType = type;
        w.registrationpoint = point;

        w.HideWindow("bye");
        // An exit waits 0.1 s and then runs for 0.4 s: nothing has moved at 0.05 s, the window is
        // still registered and silent at 0.45 s, and it is done at 0.6 s.
        _stage.Seconds(0.05f);
        Assert.Equal((240f, 400f, 1f), (w.x, w.y, w.SceneObject.LocalScale.X));
        _stage.Seconds(0.4f);
        Assert.Empty(w.Calls);
        Assert.True(WindowsBase.ContainWindow(w));
        _stage.Seconds(0.15f);

        Assert.Equal([("out", "bye")], w.Calls.Select(c => (c.Hook, c.Para)));
        Assert.InRange(w.Calls[0].At, 0.5f - 1e-4f, 0.55f + 1e-4f);
        Assert.Equal((x, y, scale), (w.x, w.y, w.SceneObject.LocalScale.X));
    }

    [Fact]
    public void The_fade_exit_is_transparent_before_its_growth_ends_and_the_growth_reports_the_end()
    {
        var w = Shown();
        var sprite = w.SceneObject.AddComponent<SpriteRenderer>();
        w.WinOutAnimType = AnimType.FadeToZeroAndScaleToBiger;
        // Linear easing makes the scale calculable: at 0.45 s, 0.35 s of the 0.4 s growth have
        // passed after the delay, so the scale is 1 + 0.35 / 0.4 = 1.875.
        w.easeouttype = Quarnet.Core.Display.Sprite.EaseType.linear;

        w.HideWindow(null);
        _stage.Seconds(0.45f);

        Assert.Equal(0, sprite.Color.A);
        Assert.Equal(1.875f, w.SceneObject.LocalScale.X, 3);
        Assert.Empty(w.Calls);
        _stage.Seconds(0.05f);
        // HideWindow was given null, and the hook receives an empty string instead.
        Assert.Equal([("out", "")], w.Calls.Select(c => (c.Hook, c.Para)));
        Assert.Equal(2, w.SceneObject.LocalScale.X);
    }

    [Fact]
    public void Without_the_entry_the_window_is_registered_where_it_stands_and_never_hears_WindowsIn()
    {
        var w = _stage.Window<RecordingWindow>();

        w.Init(0, new Hashtable { ["Show"] = false, ["ShowPara"] = "x" });
        _stage.Seconds(1);

        Assert.True(WindowsBase.ContainWindow(w));
        Assert.Empty(w.Calls);
        Assert.Equal((240f, 400f, 1f), (w.x, w.y, w.SceneObject.LocalScale.X));
    }

    [Fact]
    public void An_entry_type_used_for_the_exit_and_the_other_way_round_is_logged_and_moves_nothing()
    {
        var w = _stage.Window<RecordingWindow>();
        w.WinInAnimType = AnimType.ScaleFrom_BigToSmall;
        w.WinOutAnimType = AnimType.MoveFrom_RightToLeft;

        w.Init(0, null);
        // Init and HideWindow each log the line once, hence the count of 2. Init registers the
        // window even though no entry runs.
        w.HideWindow("never");
        _stage.Seconds(1);

        Assert.Equal(2, _stage.Log.Count(l => l == WindowsBase.UndefinedAnimationLine));
        Assert.Empty(w.Calls);
        Assert.Equal((240f, 400f, 1f), (w.x, w.y, w.SceneObject.LocalScale.X));
        Assert.True(WindowsBase.ContainWindow(w));

        // The failed close did not count: a close with a real exit still works.
        w.WinOutAnimType = AnimType.ScaleFrom_BigToSmall;
        w.HideWindow("later");
        _stage.Seconds(0.6f);
        Assert.Equal([("out", "later")], w.Calls.Select(c => (c.Hook, c.Para)));
    }

    [Theory]
    [InlineData(AnimType.ScaleFrom_BigToSmall)]
    [InlineData(AnimType.MoveTo_RightToLeft)]
    public void The_first_close_wins_and_a_second_during_the_exit_does_nothing(AnimType exit)
    {
        var w = Shown();
        w.WinOutAnimType = exit;

        w.HideWindow("first");
        _stage.Seconds(0.2f);
        // This call falls inside the 0.5 s exit, the third one after it. Neither may add a hook
        // call or replace the parameter.
        w.HideWindow("second");
        _stage.Seconds(1);
        w.HideWindow("third");
        _stage.Seconds(1);

        Assert.Equal([("out", "first")], w.Calls.Select(c => (c.Hook, c.Para)));
    }

    [Fact]
    public void A_window_closed_during_its_entry_hears_only_its_exit()
    {
        var w = _stage.Window<RecordingWindow>();
        w.WinInAnimType = AnimType.MoveFrom_RightToLeft;
        w.WinOutAnimType = AnimType.ScaleFrom_BigToSmall;

        w.Init(0, null);
        _stage.Seconds(0.1f);
        // The entry is cut at 0.1 s. The full second that follows would let a leftover entry reach
        // WindowsIn, so the single "out" shows that closing cancels it.
        w.HideWindow("early");
        _stage.Seconds(1);

        Assert.Equal([("out", "early")], w.Calls.Select(c => (c.Hook, c.Para)));
    }

    [Fact]
    public void In_portrait_the_window_is_raised_by_the_screen_cut_when_it_opens()
    {
        // The cut has to be set before Init, which takes it off y: 400 - 40 = 360. Skipping the
        // entry keeps any animation from touching y.
        Quarnet.Core.Display.ScreenAdaptation.clip_design_height = 40;
        var w = _stage.Window<RecordingWindow>();

        w.Init(0, new Hashtable { ["Show"] = false });

        Assert.Equal(360, w.y);
    }

    /// <summary>
    /// Opens a window without its entry: it stands registered at (240, 400) with scale 1 and no
    /// game time has passed, so exit times count from zero.
    /// </summary>
    private RecordingWindow Shown()
    {
        var w = _stage.Window<RecordingWindow>();
        w.Init(0, new Hashtable { ["Show"] = false });
        return w;
    }
}
