using System.Collections;
using Quarnet.Core.Events;
using Quarnet.Core.Utils;

namespace Quarnet.Core.Display;

/// <summary>
/// Shows a new value at once and pulses its display's scale from 1 to 1.5 and back, each half
/// <see cref="SaledoTime"/> seconds; a new value restarts the pulse.
/// </summary>
public class SaleTweenNum : NumEffect
{
    public const string EffectName = "SaleTweenNum";

    public float SaledoTime = 0.3f;

    /// <summary>When the current half started; 0 until its first step.</summary>
    public double SaleCurTime;

    /// <summary>False while growing, true while shrinking.</summary>
    public bool DoBack;

    // One delegate for the pulse: a method group would make a new one at every start and end.
    private EventHandlerFunction? _step;

    private EventHandlerFunction Step => _step ??= UpdateTween;

    public SaleTweenNum()
    {
        Name = EffectName;
        framespeed = 0.01f;
    }

    public override void Change(Hashtable Value)
    {
        score = new ParaReader(Value, Scene.Log).Int("Score", score);
        ShowScore();
        SaleCurTime = 0;
        DoBack = false;
        removeEventListener(Event.ENTER_FRAME, Step);
        addEventListener(Event.ENTER_FRAME, Step);
    }

    public void UpdateTween()
    {
        var now = Scene.Time.Now;
        if (SaleCurTime == 0) SaleCurTime = now;
        var t = (float)(now - SaleCurTime);
        if (t < SaledoTime)
        {
            var k = t / SaledoTime;
            SetTargetScale(1 + (DoBack ? linear(0.5f, 0, k) : linear(0, 0.5f, k)));
            return;
        }
        if (!DoBack)
        {
            DoBack = true;
            SaleCurTime = 0;
            return;
        }
        SetTargetScale(1);
        removeEventListener(Event.ENTER_FRAME, Step);
    }

    public float linear(float start, float end, float value) => start + (end - start) * Math.Clamp(value, 0, 1);

    private void SetTargetScale(float s)
    {
        if (Target != null && Target.IsAlive) Target.scale = s;
    }
}
