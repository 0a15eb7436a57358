using Quarnet.Core.Display;
using Quarnet.Core.Events;

namespace Quarnet.Desktop.Demo;

/// <summary>A demo balloon that sways around its home point from its frame handler.</summary>
public sealed class SwayingBalloon : DisplayObject
{
    /// <summary>Home point, design units.</summary>
    public float HomeX { get; set; }

    /// <summary>Home point, design units.</summary>
    public float HomeY { get; set; }

    /// <summary>How far it sways, design units (it bobs up and down half as far, twice as fast).</summary>
    public float Reach { get; set; } = 20;

    /// <summary>Radians of sway per second.</summary>
    public float Speed { get; set; } = 1.5f;

    /// <summary>Where in the sway it starts, radians.</summary>
    public float Phase { get; set; }

    /// <summary>Goes home and starts swaying.</summary>
    public void init()
    {
        // Every frame: the sway is smooth at any frame rate.
        framespeed = 0;
        SetDesignPostion(HomeX, HomeY);
        addEventListener(Event.ENTER_FRAME, Sway);
    }

    private void Sway()
    {
        var t = Scene.Time.Now * Speed + Phase;
        SetDesignPostion(HomeX + Reach * (float)Math.Sin(t), HomeY + Reach * 0.5f * (float)Math.Sin(2 * t));
    }
}
