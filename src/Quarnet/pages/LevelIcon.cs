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

    public void Init()
    {
        if (light == null) return;
        addChild(light, true);
        light.Init(new Hashtable { ["isLoop"] = true, ["autoStart"] = true });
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
