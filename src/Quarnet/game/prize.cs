using Quarnet.Core.Display;
using Quarnet.Engine;

/// <summary>
/// A fish: trapped in a board cell, then resting on the ground below the board, then flying off. The
/// board page moves it; the fish only holds its numbers and shows the picture of its kind.
/// </summary>
public class prize : DisplayObjectContainer
{
    /// <summary>One picture template per fish kind, kind 1 first; set on the template.</summary>
    public Template?[] prizes_link = [];

    public DisplayObject? prizesObject;
    public float xmov;
    public float ymov;
    public float xTarg;
    public float yTarg;

    /// <summary>−1 while trapped; 1 to 17 once released.</summary>
    public int myPrize = -1;

    /// <summary>The kind whose picture it shows, 1 to 10; a level's fish are all of different kinds.</summary>
    public int myKind;

    public float rot;
    public bool amPart;
    public int myDir;

    public void init() { }

    public void gotoAndStop(int type)
    {
        myKind = type;
        if (Alive(prizesObject)) prizesObject.Dispose();
        prizesObject = null;
        var link = type >= 1 && type <= prizes_link.Length ? prizes_link[type - 1] : null;
        if (link == null)
        {
            Scene.Log.Error("error:fish has no picture for kind " + type);
            return;
        }
        var obj = Scene.Instantiate(link);
        var picture = obj.GetComponent<DisplayObject>() ?? obj.AddComponent<DisplayObject>();
        prizesObject = picture;
        addChild(picture, true);
        picture.x = 0;
        picture.y = 0;
    }
}
