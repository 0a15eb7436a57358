using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;

/// <summary>
/// Points shown where they were won: a number thrown up from a point that falls away under gravity and
/// disposes itself once it has dropped below the screen. It takes no input.
/// </summary>
public class mcTip : DisplayObjectContainer
{
    /// <summary>The first upward speed, the pull per step and the line below which the tip is gone, in design units.</summary>
    public const float ThrowSpeed = -25;
    public const float Gravity = 0.98f;
    public const float BottomLine = 800;

    /// <summary>Template of the number display (set on the template).</summary>
    public Template? Num_link;

    public GameScoreScript? NumObject;
    public float dx;
    public float dy;

    private EventHandlerFunction? _fly;

    /// <summary>Picks the throw direction and makes the number display.</summary>
    public void init()
    {
        // Whole degrees, drawn like every other chance in the game.
        var a = Scene.Random.Range(360) * MathF.PI / 180;
        SetThrow(a);
        if (Num_link == null)
        {
            Scene.Log.Error("error:mcTip has no number template");
            return;
        }
        if (Scene.Instantiate(Num_link).GetComponent<GameScoreScript>() is not { } number)
        {
            Scene.Log.Error("error:mcTip's number template has no number display");
            return;
        }
        NumObject = number;
        addChild(number, true);
        number.x = 0;
        number.y = 0;
        number.init();
    }

    /// <summary>The velocity of a throw at angle <paramref name="radians"/> from straight up.</summary>
    public void SetThrow(float radians)
    {
        dx = 2 * MathF.Sin(radians);
        dy = ThrowSpeed;
    }

    /// <summary>Shows <paramref name="Num"/> at (<paramref name="xx"/>, <paramref name="yy"/>) and starts the flight.</summary>
    public void setData(int Num, float xx, float yy)
    {
        NumObject?.setNumber(Num);
        x = xx;
        y = yy;
        addEventListener(Event.ENTER_FRAME, _fly ??= numFly);
    }

    /// <summary>One step of the flight.</summary>
    public void numFly()
    {
        dy += Gravity;
        y += dy;
        x += dx;
        if (y > BottomLine) Dispose();
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        clearEvents();
        NumObject = null;
        base.Dispose();
    }
}
