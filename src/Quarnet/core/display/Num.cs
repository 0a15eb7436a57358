using Quarnet.Engine;

namespace Quarnet.Core.Display;

/// <summary>
/// One digit slot of a number display: ten digit sprites (0 to 9) of one art style, of which it shows at
/// most one. Each sprite is cloned when its digit first shows: most slots only ever show a few digits,
/// and a floating score is built by the dozen in a busy frame.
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

    /// <summary>
    /// The digit clones, index = digit value. A clone is made the first time its digit shows and kept
    /// from then on; a slot that never shows a digit never pays for its sprite (null until then, and
    /// where the style lacks the digit).
    /// </summary>
    protected internal List<DisplayObject?> NumberArray = [];

    /// <summary>Whether a reset slot still shows digit 0.</summary>
    protected internal bool _isShow;

    private float _size = 1;
    private string _sortName = "";
    private int _sortId;

    // Digits whose clone was asked for already, so that a missing template is logged once.
    private int _tried;

    /// <summary>Takes the style and the sprites' scale and sorting; only digit 0 of a shown slot is visible.</summary>
    public void init(string type, bool show, float size, string sortName, int sortid)
    {
        NumName = type;
        _isShow = show;
        _size = size;
        _sortName = sortName;
        _sortId = sortid;
        NumberArray.Clear();
        for (var digit = 0; digit < 10; digit++) NumberArray.Add(null);
        _tried = 0;
        if (!show) return;
        visible = true;
        Show(Digit(0));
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
            Gone(Made(currentNum));
            currentNum = 0;
            return;
        }
        if (tmp < 0 || tmp > 9)
        {
            Scene.Log.Error("error:no digit " + tmp);
            return;
        }
        visible = true;
        if (currentNum != tmp) Gone(Made(currentNum));
        currentNum = tmp;
        Show(Digit(tmp));
    }

    public void Reset()
    {
        currentNum = 0;
        visible = false;
        for (var i = 0; i < NumberArray.Count; i++) Gone(NumberArray[i]);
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

    /// <summary>The clone of <paramref name="digit"/>, made hidden at the slot's origin on first need.</summary>
    private DisplayObject? Digit(int digit)
    {
        if (digit < 0 || digit >= NumberArray.Count) return null;
        if (NumberArray[digit] is { } made || (_tried & (1 << digit)) != 0) return NumberArray[digit];
        _tried |= 1 << digit;
        if (Clone(digit) is not { } clone) return null;
        NumberArray[digit] = clone;
        addChild(clone, true);
        clone.scale = _size;
        if (_sortName != "") clone.rendererLayer(_sortName, _sortId);
        Gone(clone);
        return clone;
    }

    /// <summary>The clone of <paramref name="digit"/> if it has been made.</summary>
    private DisplayObject? Made(int digit) => digit >= 0 && digit < NumberArray.Count ? NumberArray[digit] : null;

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
