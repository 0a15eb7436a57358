using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Core.Display;

/// <summary>
/// One digit slot of a number display, showing at most one digit (0 to 9) of one art style. The slot
/// owns a single digit sprite, a clone of its style's first digit template, and repaints it with the
/// picture of the digit it shows: the same picture as ten pre-made digits of which one is visible,
/// for one scene object instead of ten (a floating score is built by the dozen in a busy frame).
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

    /// <summary>The slot's one digit sprite; null when its style has no digit template at all.</summary>
    protected internal DisplayObject? Face;

    /// <summary>Whether a reset slot still shows digit 0.</summary>
    protected internal bool _isShow;

    private SpriteRenderer? _faceSprite;

    // The digit whose picture the face carries (-1: none yet), and the digits already logged as missing.
    private int _painted = -1;
    private int _logged;

    /// <summary>Makes the digit sprite at the slot's origin; it shows digit 0 only in a shown slot.</summary>
    public void init(string type, bool show, float size, string sortName, int sortid)
    {
        NumName = type;
        _isShow = show;
        Face = MakeFace();
        if (Face != null)
        {
            addChild(Face, true);
            Face.scale = size;
            if (sortName != "") Face.rendererLayer(sortName, sortid);
            _faceSprite = Face.SceneObject.GetComponent<SpriteRenderer>();
        }
        if (!show)
        {
            Gone(Face);
            return;
        }
        visible = true;
        ShowDigit(0);
    }

    /// <summary>Width of the digit picture in the slot's own units (design units at scale 1); 0 without one.</summary>
    public float DigitWidth => _faceSprite == null || Face == null ? 0 : _faceSprite.Size.X * 100 * Face.scale;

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
            Gone(Face);
            currentNum = 0;
            return;
        }
        if (tmp < 0 || tmp > 9)
        {
            Scene.Log.Error("error:no digit " + tmp);
            return;
        }
        visible = true;
        currentNum = tmp;
        ShowDigit(tmp);
    }

    public void Reset()
    {
        currentNum = 0;
        visible = false;
        Gone(Face);
        if (!_isShow) return;
        visible = true;
        ShowDigit(0);
    }

    public void Show(DisplayObject? tmp)
    {
        if (tmp != null) tmp.visible = true;
    }

    public void Gone(DisplayObject? tmp)
    {
        if (tmp != null) tmp.visible = false;
    }

    // A digit without a template (or without a picture) shows nothing, as a missing pre-made digit would.
    private void ShowDigit(int digit)
    {
        if (Face == null) return;
        if (!Paint(digit))
        {
            Gone(Face);
            return;
        }
        Show(Face);
    }

    private bool Paint(int digit)
    {
        if (digit == _painted) return true;
        if (getQuoteObj(digit) is not { } template)
        {
            LogOnce(digit, "error:no digit template " + digit + " in " + NumName);
            return false;
        }
        var look = DigitLook.Of(Scene, template);
        if (!look.HasSprite || _faceSprite == null)
        {
            LogOnce(digit, "error:digit template " + digit + " in " + NumName + " has no sprite");
            return false;
        }
        look.PaintOn(_faceSprite);
        _painted = digit;
        return true;
    }

    private void LogOnce(int digit, string line)
    {
        if ((_logged & (1 << digit)) != 0) return;
        _logged |= 1 << digit;
        Scene.Log.Error(line);
    }

    private DisplayObject? MakeFace()
    {
        for (var digit = 0; digit < 10; digit++)
        {
            if (getQuoteObj(digit) is not { } template) continue;
            var obj = Scene.Instantiate(template);
            if (obj.GetComponent<DisplayObject>() is { } d) return d;
            Scene.Log.Error("error:digit template " + digit + " in " + NumName + " is not a display object");
            obj.Destroy();
            return null;
        }
        Scene.Log.Error("error:no digit template 0 in " + NumName);
        return null;
    }
}
