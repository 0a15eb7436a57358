using Quarnet.Engine;

namespace Quarnet.Core.Display;

/// <summary>
/// One digit slot of a number display: ten pre-made digit sprites (0 to 9) of one art style, of which
/// it shows at most one.
/// </summary>
public class Num : DisplayObjectContainer
{
    public const string ScoreStyle = "ScoreNum";
    public const string HighStyle = "HighNum";
    public const string LevelStyle = "LevelNum";

    /// <summary>Digit templates of the three art styles, index = digit value (set on the template).</summary>
    public Template?[] ScoreNum = [];

    public Template?[] HighNum = [];

    public Template?[] LevelNum = [];

    /// <summary>Which of the three arrays the slot uses.</summary>
    public string NumName = "";

    protected internal int currentNum;

    /// <summary>The ten digit clones, index = digit value (null where the style lacks a digit).</summary>
    protected internal List<DisplayObject?> NumberArray = [];

    /// <summary>Whether a reset slot still shows digit 0.</summary>
    protected internal bool _isShow;

    /// <summary>Makes the ten digit clones at the slot's origin; only digit 0 of a shown slot stays visible.</summary>
    public void init(string type, bool show, float size, string sortName, int sortid)
    {
        NumName = type;
        _isShow = show;
        for (var digit = 0; digit < 10; digit++)
        {
            var clone = Clone(digit);
            NumberArray.Add(clone);
            if (clone == null) continue;
            addChild(clone, true);
            clone.scale = size;
            if (sortName != "") clone.rendererLayer(sortName, sortid);
            if (digit == 0 && show)
            {
                visible = true;
                continue;
            }
            Gone(clone);
        }
    }

    /// <summary>The digit template of <paramref name="index"/> in the slot's style; null for another style name.</summary>
    public Template? getQuoteObj(int index)
    {
        var list = NumName switch
        {
            ScoreStyle => ScoreNum,
            HighStyle => HighNum,
            LevelStyle => LevelNum,
            _ => null,
        };
        return list != null && index >= 0 && index < list.Length ? list[index] : null;
    }

    /// <summary>Shows digit <paramref name="tmp"/>; -1 hides the slot.</summary>
    public void setNum(int tmp)
    {
        if (tmp == -1)
        {
            visible = false;
            Gone(Digit(currentNum));
            currentNum = 0;
            return;
        }
        if (tmp < 0 || tmp > 9)
        {
            Scene.Log.Error("error:no digit " + tmp);
            return;
        }
        visible = true;
        if (currentNum != tmp) Gone(Digit(currentNum));
        currentNum = tmp;
        Show(Digit(tmp));
    }

    public void Reset()
    {
        currentNum = 0;
        visible = false;
        foreach (var d in NumberArray) Gone(d);
        if (!_isShow) return;
        visible = true;
        Show(Digit(0));
    }

    public void Show(DisplayObject? tmp)
    {
        if (tmp != null) tmp.visible = true;
    }

    public void Gone(DisplayObject? tmp)
    {
        if (tmp != null) tmp.visible = false;
    }

    private DisplayObject? Digit(int digit) => digit >= 0 && digit < NumberArray.Count ? NumberArray[digit] : null;

    private DisplayObject? Clone(int digit)
    {
        if (getQuoteObj(digit) is not { } template)
        {
            Scene.Log.Error("error:no digit template " + digit + " in " + NumName);
            return null;
        }
        var obj = Scene.Instantiate(template);
        if (obj.GetComponent<DisplayObject>() is { } d) return d;
        Scene.Log.Error("error:digit template " + digit + " in " + NumName + " is not a display object");
        obj.Destroy();
        return null;
    }
}
