using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Display.Anim;
using Quarnet.Core.Events;
using Quarnet.Engine;

/// <summary>
/// One coloured balloon in a board cell. It shows the picture of its colour, looks highlighted while its
/// group is selected, and hands its presses and releases to the board page, its root.
/// </summary>
public class balloon : DisplayObjectContainer
{
    /// <summary>Balloon size in design units; a release outside this box counts as a release outside.</summary>
    public const float Size = 46;

    /// <summary>One picture template per colour, colour 1 first; set on the template.</summary>
    public Template?[] balls_link = [];

    public AnimScale? ballObject;
    public int myColour;
    public int myRow;
    public int myCol;
    public bool haveChecked;
    public bool tagMe;

    /// <summary>Seconds of the shake a press on a lone balloon gives, and its widest swing in degrees.</summary>
    public const float WobbleSeconds = 0.35f;
    public const float WobbleDegrees = 12;

    private double _wobbleFrom = -1;

    public void init()
    {
        SetSourceWidth(Size);
        SetSourceHeight(Size);
        addEventListener(MouseEvent.MOUSE_DOWN, mouseDownHandle);
        addEventListener(MouseEvent.MOUSE_UP, mouseUpHandle);
        addEventListener(MouseEvent.MOUSE_UPOUTSIDE, mouseUpOutHandle);
    }

    public void mouseDownHandle() => (root as MainPage)?.PressHandle(this);

    public void mouseUpHandle() => (root as MainPage)?.ReleaseHandle();

    public void mouseUpOutHandle() => (root as MainPage)?.ReleaseoutHandle(this);

    /// <summary>Shows colour <paramref name="type"/>: the old picture goes, a fresh one of the colour comes, at rest.</summary>
    public void gotoAndStop(int type)
    {
        myColour = type;
        if (Alive(ballObject)) ballObject.Dispose();
        ballObject = null;
        var link = type >= 1 && type <= balls_link.Length ? balls_link[type - 1] : null;
        if (link == null)
        {
            Scene.Log.Error("error:balloon has no picture for colour " + type);
            return;
        }
        var obj = Scene.Instantiate(link);
        if (obj.GetComponent<AnimScale>() is not { } picture)
        {
            Scene.Log.Error("error:balloon picture template has no AnimScale");
            obj.Destroy();
            return;
        }
        ballObject = picture;
        addChild(picture, true);
        picture.x = 0;
        picture.y = 0;
        picture.Init(new Hashtable { ["isLoop"] = true });
    }

    /// <summary>The highlighted look of a selected group: faded and pulsing.</summary>
    public void runAnim()
    {
        if (!Alive(ballObject)) return;
        ballObject!.alpha = 0.6f;
        ballObject.RunAnim(true);
    }

    /// <summary>
    /// The cue of a press that pops nothing: the picture swings side to side a few times, dying away.
    /// Only the picture turns; the balloon's place and cell stay as they are.
    /// </summary>
    public void wobble()
    {
        if (!Alive(ballObject)) return;
        _wobbleFrom = Scene.Time.Now;
        framerate = 60;
        addEventListener(Event.ENTER_FRAME, WobbleStep);
    }

    /// <summary>Whether the wobble is under way.</summary>
    public bool wobbling => _wobbleFrom >= 0;

    private void WobbleStep()
    {
        var t = (float)(Scene.Time.Now - _wobbleFrom);
        if (!Alive(ballObject) || t >= WobbleSeconds)
        {
            if (Alive(ballObject)) ballObject.rotation = 0;
            _wobbleFrom = -1;
            removeEventListener(Event.ENTER_FRAME, WobbleStep);
            return;
        }
        var fade = 1 - t / WobbleSeconds;
        ballObject!.rotation = WobbleDegrees * fade * MathF.Sin(t / WobbleSeconds * 3 * 2 * MathF.PI);
    }

    /// <summary>The resting look.</summary>
    public void stopAnim()
    {
        if (!Alive(ballObject)) return;
        ballObject!.alpha = 1;
        ballObject.StopAnim();
    }
}
