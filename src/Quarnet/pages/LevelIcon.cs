using System.Collections;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Display.Anim;
using Quarnet.Engine.Tweening;

/// <summary>The marker of the current level, with a light turning behind it.</summary>
public class LevelIcon : DisplayObjectContainer
{
    /// <summary>Seconds the light takes to grow back after a walk.</summary>
    public const float LightReturnTime = 0.4f;

    protected internal float _before_x;

    /// <summary>The turning light, set on the template.</summary>
    public AnimRotation? light;

    /// <summary>The design x of the thumbnail the icon was placed over.</summary>
    public float beforeX
    {
        get => _before_x;
        set => _before_x = value;
    }

    public void Init()
    {
        if (light == null) return;
        addChild(light, true);
        light.Init(new Hashtable { ["isLoop"] = true, ["autoStart"] = true });
    }

    /// <summary>True hides the light (during a walk); false shows it again, growing from nothing.</summary>
    public void SetLightGone(bool BOOL)
    {
        if (light == null || !light.IsAlive) return;
        if (BOOL)
        {
            light.visible = false;
            return;
        }
        light.visible = true;
        Scene.Tweens().ScaleFrom(light.SceneObject, Scene.Tweens().Hash("scale", Vector2.Zero, "time", LightReturnTime));
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (light != null && light.IsAlive) light.StopAnim();
        base.Dispose();
    }
}
