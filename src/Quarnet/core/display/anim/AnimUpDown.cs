using System.Collections;
using System.Numerics;

namespace Quarnet.Core.Display.Anim;

/// <summary>
/// A float of its own scene object: rises by <see cref="UpDis"/>, returns, sinks by
/// <see cref="DownDis"/>, returns (scene units, up positive). With "RanPos" 1 each new cycle draws its
/// amplitudes anew, within half the starting ones either way.
/// </summary>
public class AnimUpDown : BaseAnim
{
    public const int Rising = 0;
    public const int Falling = 1;
    public const int Sinking = 2;
    public const int Recovering = 3;

    public int RanPos;
    public float S_UpDis;
    public float S_DownDis;
    public float UpDis = 0.08f;
    public float DownDis = 0.08f;
    public float UpTime = 0.8f;
    public float DownTime = 0.8f;
    public float Source_Loc_Y;

    /// <summary>Once only: takes the starting local y and reads "RanPos", "UpDis", "DownDis", "UpTime" and "DownTime".</summary>
    public override void Init(Hashtable? Para)
    {
        if (isInit) return;
        base.Init(Para);
        framespeed = AnimFrameSpeed;
        Source_Loc_Y = SceneObject.LocalPosition.Y;
        RanPos = ReadInt(Para, "RanPos", RanPos);
        UpDis = ReadFloat(Para, "UpDis", UpDis);
        DownDis = ReadFloat(Para, "DownDis", DownDis);
        UpTime = ReadFloat(Para, "UpTime", UpTime);
        DownTime = ReadFloat(Para, "DownTime", DownTime);
        if (RanPos == 1)
        {
            S_UpDis = UpDis;
            S_DownDis = DownDis;
        }
        if (autoStart) RunAnim(true);
    }

    public void RunAnim(bool restart) => BeginRun(restart);

    public override void UpdateAnim()
    {
        if (!PhaseTime(out var t)) return;
        var y = Source_Loc_Y;
        switch (AnimDirect)
        {
            case Rising:
                if (t > UpTime) NextPhase(Falling);
                else SetY(y + Through(t, UpTime) * UpDis);
                break;
            case Falling:
                if (t > UpTime) NextPhase(Sinking);
                else SetY(y + UpDis - Through(t, UpTime) * UpDis);
                break;
            case Sinking:
                if (t > DownTime) NextPhase(Recovering);
                else SetY(y - Through(t, DownTime) * DownDis);
                break;
            default:
                if (t > DownTime) EndCycle();
                else SetY(y - DownDis + Through(t, DownTime) * DownDis);
                break;
        }
    }

    /// <summary>Stops listening and puts the object back at its starting height.</summary>
    public override void StopAnim()
    {
        if (!isInit) return;
        StopListening();
        SetY(Source_Loc_Y);
        isRunAnim = false;
        AnimDirect = Rising;
        isTime = 0;
    }

    private void EndCycle()
    {
        NextPhase(Rising);
        if (!isLoop)
        {
            StopAnim();
            return;
        }
        SetY(Source_Loc_Y);
        if (RanPos != 1) return;
        UpDis = S_UpDis + Scene.Random.Range(-S_UpDis / 2, S_UpDis / 2);
        DownDis = S_DownDis + Scene.Random.Range(-S_DownDis / 2, S_DownDis / 2);
    }

    private void SetY(float value)
    {
        var p = SceneObject.LocalPosition;
        SceneObject.LocalPosition = new Vector3(p.X, value, p.Z);
    }
}
