using System.Collections;

namespace Quarnet.Core.Display.Anim;

/// <summary>
/// A steady spin of its own scene object about the view axis, <see cref="Add_Rotation_z"/> degrees per
/// engine frame (not per second). One turn, or endless with "isLoop"; a step that does not divide 360
/// never meets a full turn exactly, so such a spin goes on without stopping.
/// </summary>
public class AnimRotation : BaseAnim
{
    private const float FullTurn = 360;

    public float Source_Rotation_z;
    public float Current_Rotation_z;
    public int Add_Rotation_z = 1;
    public bool ReverseRotation = true;
    public float ReverseValue = 1;

    /// <summary>Once only: takes the starting angle and reads "Add_Rotation_z" and "ReverseRotation".</summary>
    public override void Init(Hashtable? Para)
    {
        if (isInit) return;
        base.Init(Para);
        framespeed = AnimFrameSpeed;
        Source_Rotation_z = SceneObject.LocalRotation;
        Add_Rotation_z = ReadInt(Para, "Add_Rotation_z", Add_Rotation_z);
        ReverseRotation = ReadBool(Para, "ReverseRotation", ReverseRotation);
        ReverseValue = ReverseRotation ? 1 : -1;
        if (autoStart) RunAnim(true);
    }

    public void RunAnim(bool restart) => BeginRun(restart);

    public override void UpdateAnim()
    {
        if (!PhaseTime(out _)) return;
        Current_Rotation_z += Add_Rotation_z;
        SceneObject.LocalRotation = Current_Rotation_z * ReverseValue;
        if (Current_Rotation_z != FullTurn) return;
        if (isLoop) Current_Rotation_z = 0;
        else StopAnim();
    }

    /// <summary>Stops listening and turns back to the starting angle; a new run counts from 0 again.</summary>
    public override void StopAnim()
    {
        if (!isInit) return;
        StopListening();
        SceneObject.LocalRotation = Source_Rotation_z * ReverseValue;
        isRunAnim = false;
        Current_Rotation_z = 0;
        isTime = 0;
    }
}
