using System.Collections;
using Quarnet.Core.Events;
using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Engine.Routines;

namespace Quarnet.Core.Display;

/// <summary>
/// Counts the shown value up towards a running total, one step per frame event. The pending amount
/// chooses the interval and the step; the last step never overshoots, and the end call comes one
/// step after the last increment.
/// </summary>
public class ChangeTweenNum : NumEffect
{
    public const string EffectName = "ChangeTweenNum";

    /// <summary>Amount still to be counted up.</summary>
    public int AddScore;

    /// <summary>Operation called by name on <see cref="CallbackTarget"/> when a count ends; none when null.</summary>
    public string? Callback;

    public SceneObject? CallbackTarget;

    public int tmp_add = 5;

    /// <summary>Seconds before counting starts; kept from one change to the next.</summary>
    public float delay;

    private Routine? _delayRoutine;

    // One delegate for the frame step: every change takes it off and puts it on again.
    private EventHandlerFunction? _step;

    private EventHandlerFunction Step => _step ??= ScoreAddScore;

    public ChangeTweenNum() => Name = EffectName;

    public override void init(GameScoreScript Target, int tScore, Hashtable? Value)
    {
        base.init(Target, tScore, Value);
        Callback = Value?["Callback"] as string;
        CallbackTarget = Value?["CallbackTarget"] as SceneObject;
        AddScore = 0;
        score = tScore;
        ShowScore();
    }

    public override void reInit(int initScore)
    {
        AddScore = 0;
        tmp_add = 5;
        score = initScore;
        ShowScore();
    }

    /// <summary>Adds "Score" to the pending amount, takes the step "add" (0 means 5) and (re)starts counting.</summary>
    public override void Change(Hashtable Value)
    {
        var p = new ParaReader(Value, Scene.Log);
        var score = p.Int("Score", 0);
        var add = p.Int("add", 0);
        Count(score, add, p.Float("delay", delay));
    }

    /// <summary><see cref="Change"/> with its values already read: what a display hands over for every balloon.</summary>
    internal void Count(int addScore, int add, float startDelay)
    {
        AddScore += addScore;
        tmp_add = add == 0 ? 5 : add;
        if (AddScore < 30)
        {
            framespeed = 0.2f;
        }
        else if (AddScore < 100)
        {
            framespeed = 0.02f;
            if (tmp_add <= 14) tmp_add = 15;
        }
        else
        {
            framespeed = 0.01f;
            if (AddScore > 150 && tmp_add < 30) tmp_add = 30;
        }

        removeEventListener(Event.ENTER_FRAME, Step);
        delay = startDelay;
        if (delay > 0)
        {
            _delayRoutine?.Stop();
            _delayRoutine = Scene.Routines.Start(SceneObject, DelayDoHandle());
        }
        else
        {
            addEventListener(Event.ENTER_FRAME, Step);
        }
    }

    public void ScoreAddScore()
    {
        if (AddScore > 0)
        {
            if (AddScore < tmp_add)
            {
                score += AddScore;
                AddScore = 0;
            }
            else
            {
                score += tmp_add;
                AddScore -= tmp_add;
            }
            ShowScore();
            return;
        }
        removeEventListener(Event.ENTER_FRAME, Step);
        AddScore = 0;
        if (Callback != null && SceneObject.Alive(CallbackTarget)) CallbackTarget.Call(Callback);
    }

    /// <summary>Waits <see cref="delay"/> seconds, then starts counting.</summary>
    public IEnumerator DelayDoHandle()
    {
        yield return new WaitSeconds(delay);
        removeEventListener(Event.ENTER_FRAME, Step);
        addEventListener(Event.ENTER_FRAME, Step);
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        _delayRoutine?.Stop();
        _delayRoutine = null;
        Callback = null;
        CallbackTarget = null;
        base.Dispose();
    }
}
