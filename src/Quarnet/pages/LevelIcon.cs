using System.Collections;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Display.Anim;
using Quarnet.Engine.Tweening;

/// <summary>The current level's marker with its turning light.</summary>
public class LevelIcon : DisplayObjectContainer
{
    public float _before_x;
    public AnimRotation? light;

    public float beforeX
    {
        get => _before_x;
        set => _before_x = value;
    }

    /// <summary>Seconds between two steps of the light.</summary>
    public const float LightStep = 0.1f;

    public void Init()
    {
        if (light == null) return;
        addChild(light, true);
        // The light turns a degree an engine frame; stepped ten times a second, it turns six at a step,
        // as fast as before, and the page redraws a tenth as often.
        light.Init(new Hashtable { ["isLoop"] = true, ["autoStart"] = true, ["Add_Rotation_z"] = (int)MathF.Round(60 * LightStep) });
        light.SetStepGrid(LightStep);
    }

    public void SetLightGone(bool BOOL)
    {
        if (light == null) return;
        if (BOOL)
        {
            light.visible = false;
            return;
        }
        light.visible = true;
        Scene.Tweens().ScaleFrom(light.SceneObject, Scene.Tweens().Hash("scale", Vector3.Zero, "time", 0.4f));
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (light is { IsAlive: true }) light.StopAnim();
        base.Dispose();
    }
}
