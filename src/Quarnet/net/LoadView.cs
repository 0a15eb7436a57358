using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;

/// <summary>The download view's spinner: its picture turns 12 degrees on every frame event.</summary>
public class LoadView : DisplayObject
{
    public SceneObject? Load_mc;
    public int angle;
    public int rotate_rate = 12;

    public void init(float tmp_x, float tmp_y)
    {
        SetDesignPostion(tmp_x, tmp_y);
        start();
    }

    public void start() => addEventListener(Event.ENTER_FRAME, DoHandle);

    public void DoHandle()
    {
        angle += rotate_rate;
        if (angle > 360) angle -= 360;
        // The design's y grows downwards, so a clockwise turn on screen is a negative scene angle.
        if (SceneObject.Alive(Load_mc)) Load_mc.LocalRotation = -angle;
    }

    public override void Dispose()
    {
        removeEventListener(Event.ENTER_FRAME, DoHandle);
        base.Dispose();
    }
}
