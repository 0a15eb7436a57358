using Quarnet.Core.Display;
using Quarnet.Engine;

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

    /// <summary>Shows one of the spark's three frames, drawn at random, over the board.</summary>
    public void init()
    {
        if (starMc_link == null)
        {
            Scene.Log.Error("error:star has no picture template");
            return;
        }
        var obj = Scene.Instantiate(starMc_link);
        if (obj.GetComponent<MovieClip>() is not { } clip)
        {
            Scene.Log.Error("error:star picture template has no MovieClip");
            obj.Destroy();
            return;
        }
        starMcObject = clip;
        addChild(clip, true);
        clip.x = 0;
        clip.y = 0;
        clip.init(1, 3, false, false, null);
        clip.rendererLayer("GroundLayer", 4);
        clip.gotoAndStop(1 + Scene.Random.Range(3));
    }
}
