using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

/// <summary>A spark thrown out by a popping balloon; the board page flies it in an arc and lets it go.</summary>
public class star : DisplayObjectContainer
{
    /// <summary>The spark picture, a movie clip of one row of three frames; set on the template.</summary>
    public Template? starMc_link;

    public float xmov;
    public float ymov;
    public float rot;
    public int myDir;
    public MovieClip? starMcObject;

    // Noted once with the picture: a spark is shown again dozens of times a second.
    private Renderer[] _pictureRenderers = [];

    /// <summary>Shows one of the spark's three frames, drawn at random, over the board.</summary>
    public void init()
    {
        if (!Prepare()) return;
        starMcObject!.gotoAndStop(1 + Scene.Random.Range(3));
        // A spark from the stock was made long ago: it goes in front of what came before it, as a new one would.
        foreach (var r in _pictureRenderers) r.DrawAsNew();
    }

    /// <summary>Builds the spark's picture once; false (with a log line) when the template gives none.</summary>
    internal bool Prepare()
    {
        if (starMcObject is { IsAlive: true }) return true;
        if (starMc_link == null)
        {
            Scene.Log.Error("error:star has no picture template");
            return false;
        }
        var obj = Scene.Instantiate(starMc_link);
        if (obj.GetComponent<MovieClip>() is not { } clip)
        {
            Scene.Log.Error("error:star picture template has no MovieClip");
            obj.Destroy();
            return false;
        }
        starMcObject = clip;
        addChild(clip, true);
        clip.x = 0;
        clip.y = 0;
        clip.init(1, 3, false, false, null);
        clip.rendererLayer("GroundLayer", 4);
        _pictureRenderers = [.. clip.SceneObject.GetComponents<Renderer>()];
        return true;
    }

    /// <summary>
    /// Off the display list and out of the frame, with a fresh copy's values, ready for another flight;
    /// false when the spark cannot be kept (disposed, or its picture is gone).
    /// </summary>
    internal bool Recycle(SceneObject keeper)
    {
        if (!IsAlive || display_mc_deleted || starMcObject is not { IsAlive: true } || !SceneObject.Alive(keeper)) return false;
        parent?.removeChild(this, false);
        Park(keeper);
        xmov = 0;
        ymov = 0;
        rot = 0;
        myDir = 0;
        return true;
    }

    /// <summary>Hidden under <paramref name="keeper"/>, out of every frame phase, until taken again.</summary>
    internal void Park(SceneObject keeper)
    {
        SceneObject.SetParent(keeper, keepWorld: false);
        SceneObject.ActiveSelf = false;
    }
}
