/*
 * Plays a tip's whole run on simulated time and checks its scale, state and closing event. Each
 * test gets a tip from Make, starts it with ShowSmallTip and advances the stage by seconds, so a
 * check depends on the sum of the steps before it. xUnit builds a new instance per test, so the
 * stage and the recorded closes start fresh.
 */
using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;
using Quarnet.Tests.Core;
using Quarnet.Tests.Core.Window;

namespace Quarnet.Tests.Windows;

[Collection(FrameworkStateCollection.Name)]
public sealed class SmallTipTests : IDisposable
{
    private readonly WindowStage _stage = new();
    private readonly List<object?> _closes = [];

    public void Dispose() => _stage.Dispose();

    private SmallTip Make(Hashtable? para = null)
    {
        var tip = DisplayObject.Create<SmallTip>(_stage.Scene, "smallTip");
        tip.tips_link = [new Template("picture", s => s.CreateObject("picture"))];
        _stage.Page.addChild(tip, true);
        tip.init(0, para);
        // Added after init, so a close sent during init would not be recorded.
        tip.addEventListener(SmallTip.CLOSE_SMALLTIP, e => _closes.Add(e.data));
        return tip;
    }

    [Fact]
    public void It_zooms_in_for_half_a_second_rests_a_second_zooms_out_and_reports_itself()
    {
        var tip = Make();

        tip.ShowSmallTip();
        Assert.Equal(3, tip.scale);
        // Running totals are 0.25, 0.55, 1.45, 1.75 and 2.1 s, on either side of the changes at
        // 0.5, 1.5 and 2 s.
        _stage.Seconds(0.25f);
        Assert.InRange(tip.scale, 0.5f, 2.9f);
        _stage.Seconds(0.3f);
        Assert.Equal(1, tip.scale);
        _stage.Seconds(0.9f);
        Assert.Equal(1, tip.scale);
        Assert.Equal(tip.SHOW_STATE, tip.TipState);
        _stage.Seconds(0.3f);
        Assert.Equal(tip.HIDE_STATE, tip.TipState);
        Assert.Empty(_closes);
        _stage.Seconds(0.35f);

        Assert.Equal([tip], _closes);
        Assert.Equal(0, tip.scale);
        Assert.True(tip.IsAlive);
    }

    [Fact]
    public void Each_half_ends_exactly_on_its_scale_whatever_the_last_progress_was()
    {
        var tip = Make();
        var scales = new List<float>();
        tip.timer!.addEventListener(TimerEvent.TIMER_COMPLETE, () => scales.Add(tip.scale));

        tip.ShowSmallTip();
        _stage.Seconds(2.2f);

        // The completion handlers run before this recorder, so it sees what they left.
        Assert.Equal([1f, 0f], scales);
    }

    [Fact]
    public void Without_sending_it_disposes_itself_and_reports_nothing()
    {
        var tip = Make(new Hashtable { ["sendEvent"] = false });

        tip.ShowSmallTip();
        // Past the 2 s run, so an empty list cannot just mean the tip is still playing.
        _stage.Seconds(2.2f);

        Assert.Empty(_closes);
        Assert.False(tip.IsAlive);
    }

    [Fact]
    public void Hiding_early_cuts_the_rest_short_and_the_pending_rest_does_not_hide_it_again()
    {
        var tip = Make();
        tip.ShowSmallTip();
        _stage.Seconds(0.7f);

        tip.HideSmallTip();
        _stage.Seconds(0.6f);

        Assert.Equal([tip], _closes);
        // Reaches 2.8 s in all, beyond the uninterrupted rest's end at 1.5 s and a second zoom-out
        // after it.
        _stage.Seconds(1.5f);
        Assert.Single(_closes);
    }
}
