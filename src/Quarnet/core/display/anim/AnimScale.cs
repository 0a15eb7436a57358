using System.Collections;
using System.Numerics;

namespace Quarnet.Core.Display.Anim;

/// <summary>
/// A pulse of its own scene object's scale: grows by <see cref="ScaleBig"/>, returns, shrinks by
/// <see cref="ScaleSmall"/>, returns; once, or over and over with "isLoop".
/// </summary>
public class AnimScale : BaseAnim
{
    public const int Growing = 0;
    public const int Returning = 1;
    public const int Shrinking = 2;
    public const int Recovering = 3;

    public float Source_Loc_Scale;
    public float ScaleBig = 0.05f;
    public float ScaleSmall = 0.22f;
    public float ToBigTime = 0.2f;
    public float ToSmallTime = 0.5f;

    /// <summary>Once only: takes the starting x scale and reads "ScaleBig", "ScaleSmall", "ToBigTime" and "ToSmallTime".</summary>
    public override void Init(Hashtable? Para)
    {
        if (isInit) return;
        base.Init(Para);
        framespeed = AnimFrameSpeed;
        Source_Loc_Scale = SceneObject.LocalScale.X;
        ScaleBig = ReadFloat(Para, "ScaleBig", ScaleBig);
        ScaleSmall = ReadFloat(Para, "ScaleSmall", ScaleSmall);
        ToBigTime = ReadFloat(Para, "ToBigTime", ToBigTime);
        ToSmallTime = ReadFloat(Para, "ToSmallTime", ToSmallTime);
        if (autoStart) RunAnim(true);
    }

    public void RunAnim(bool restart) => BeginRun(restart);

    public override void UpdateAnim()
    {
        if (!PhaseTime(out var t)) return;
        var s = Source_Loc_Scale;
        switch (AnimDirect)
        {
            case Growing:
                if (t > ToBigTime) NextPhase(Returning);
                else SetScale(s + Through(t, ToBigTime) * ScaleBig);
                break;
            case Returning:
                if (t > ToBigTime) NextPhase(Shrinking);
                else SetScale(s + ScaleBig - Through(t, ToBigTime) * ScaleBig);
                break;
            case Shrinking:
                if (t > ToSmallTime) NextPhase(Recovering);
                else SetScale(s - Through(t, ToSmallTime) * ScaleSmall);
                break;
            default:
                if (t > ToSmallTime)
                {
                    NextPhase(Growing);
                    if (!isLoop) StopAnim();
                }
                else
                {
                    SetScale(s - ScaleSmall + Through(t, ToSmallTime) * ScaleSmall);
                }
                break;
        }
    }

    /// <summary>Stops listening and puts the scale back to where it started.</summary>
    public override void StopAnim()
    {
        if (!isInit) return;
        StopListening();
        SceneObject.LocalScale = new Vector3(Source_Loc_Scale, Source_Loc_Scale, 1);
        isRunAnim = false;
        AnimDirect = Growing;
        isTime = 0;
    }

    private void SetScale(float value) =>
        SceneObject.LocalScale = new Vector3(value, value, SceneObject.LocalScale.Z);
}
