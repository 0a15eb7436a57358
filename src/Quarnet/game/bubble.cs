using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;

/// <summary>
/// A message bubble that rises from below the screen, zigzagging within a band, and goes once it has
/// floated off the top: the level intro, the large-pop cheer or the all-fish-free cheer.
/// </summary>
public class bubble : DisplayObjectContainer
{
    public const string LevelTip = "ltip";
    public const string SuperPop = "superpop";
    public const string Complete = "complete";

    /// <summary>The number display of a level bubble; set on the template.</summary>
    public Template? Num_link;

    /// <summary>The large-pop picture; set on the template.</summary>
    public Template? superPop_link;

    /// <summary>The all-fish-free picture; set on the template.</summary>
    public Template? Completed_link;

    /// <summary>The soap film behind the level label; set on the template.</summary>
    public Template? Body_link;

    public DisplayObjectContainer? txt;
    public float dx = 1;
    public float dy = -2;
    public float bianMin = 50;
    public float bianMax = 350;

    /// <summary>Starts below the screen with a random column, speed, direction and band (six draws, in this order).</summary>
    public void init()
    {
        x = 50 + Scene.Random.Range(400);
        y = 800;
        dy = -(5 + Scene.Random.Range(5));
        var d = Scene.Random.Range(2);
        var s = Scene.Random.Range(2);
        dx = d == 1 ? 2 + s : -(2 + s);
        bianMin = 100 - Scene.Random.Range(100);
        bianMax = 480 - Scene.Random.Range(100);
    }

    public void setType(string type, int levelNum)
    {
        gotoAndStop(type, levelNum);
        addEventListener(Event.ENTER_FRAME, enterFramehandle);
    }

    public void gotoAndStop(string type, int num)
    {
        switch (type)
        {
            case LevelTip:
                Picture(Body_link, 0, 0);
                txt = DisplayObject.Create<DisplayObjectContainer>(Scene, "txt");
                addChild(txt, true);
                txt.SceneObject.Name = "txt";
                txt.x = 0;
                txt.y = -5;
                BoardText.Put(txt, "Level", BoardText.Para(-18, "GroundLayer", 5));
                if (Clone<GameScoreScript>(Num_link) is { } number)
                {
                    addChild(number, true);
                    number.x = 0;
                    number.y = 20;
                    number.init();
                    number.setNumber(num);
                }
                break;
            case SuperPop:
                Picture(superPop_link, 0, 0);
                break;
            case Complete:
                Picture(Completed_link, 0, 0);
                break;
        }
    }

    public void enterFramehandle()
    {
        x += dx;
        y += dy;
        if (x > bianMax) dx = -Math.Abs(dx);
        if (x < bianMin) dx = Math.Abs(dx);
        if (y < -50)
        {
            clearEvents();
            Dispose();
        }
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        clearEvents();
        base.Dispose();
    }

    private void Picture(Template? link, float px, float py)
    {
        if (Clone<DisplayObject>(link) is not { } picture) return;
        addChild(picture, true);
        picture.x = px;
        picture.y = py;
    }

    private T? Clone<T>(Template? link) where T : DisplayObject, new()
    {
        if (link == null) return null;
        var obj = Scene.Instantiate(link);
        if (obj.GetComponent<T>() is { } found) return found;
        if (typeof(T) == typeof(DisplayObject)) return obj.AddComponent<T>();
        Scene.Log.Error("error:bubble template '" + link.Name + "' has no " + typeof(T).Name);
        obj.Destroy();
        return null;
    }
}
