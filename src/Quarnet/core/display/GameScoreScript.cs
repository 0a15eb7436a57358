using System.Collections;
using Quarnet.Engine;

namespace Quarnet.Core.Display;

/// <summary>
/// A number display of <see cref="wei"/> digit slots (slot 0 the ones digit), more when a value has
/// more digits, that shows a value at once with <see cref="setNumber"/>, or hands it to its number
/// effect with <see cref="TweenToNumber"/>. The slot template, effect template and settings come with
/// the template; <see cref="init"/> runs once.
/// </summary>
public partial class GameScoreScript : DisplayObjectContainer
{
    /// <summary>Template of one digit slot (set on the template).</summary>
    public Template? num;

    /// <summary>Template of the number effect; none for a display without one (set on the template).</summary>
    public Template? Effect_Link;

    /// <summary>Digit style passed to every slot (set on the template).</summary>
    public string Name = "";

    /// <summary>Number of digit slots (set on the template).</summary>
    public int wei;

    public string SortName = "";
    public int SortId;

    /// <summary>Show all <see cref="wei"/> digits with leading zeros (set on the template).</summary>
    public bool showAll;

    /// <summary>"left", "right"; anything else centres.</summary>
    public string align = "center";

    /// <summary>Digit pitch: scene units on the template, design units once <see cref="init"/> has run.</summary>
    public float numWidth = 0.5f;

    /// <summary>Scale of every digit sprite.</summary>
    public float Sale = 1;

    /// <summary>
    /// The box the digits must stay in, in design units from the display's origin (a pill around it);
    /// none while <see cref="fitRight"/> is not above <see cref="fitLeft"/>.
    /// </summary>
    public float fitLeft;

    public float fitRight;

    protected internal List<Num>? NumList;
    protected internal int currentScore;
    protected internal NumEffect? NumTween;

    /// <summary>The value shown.</summary>
    public int CurrentScore => currentScore;

    /// <summary>The slots, ones digit first.</summary>
    public IReadOnlyList<Num> Slots => NumList ?? [];

    /// <summary>The number effect, once the first <see cref="TweenToNumber"/> has made it.</summary>
    public NumEffect? Effect => NumTween;

    public void init()
    {
        NumList ??= [];
        numWidth *= 100;
        for (var i = 0; i < wei; i++)
        {
            if (MakeSlot() is not { } slot) continue;
            NumList.Add(slot);
        }
        setNumber(currentScore);
    }

    /// <summary>Hands <paramref name="score"/> to the effect, making the effect from its template on first use.</summary>
    public void TweenToNumber(int score, Hashtable? Value)
    {
        NumTween ??= MakeEffect(Value);
        if (NumTween == null) return;
        switch (NumTween.Name)
        {
            case ChangeTweenNum.EffectName when NumTween is ChangeTweenNum count && (Value == null || !Value.ContainsKey("delay")):
                // The common case, one call per popped balloon, without a table.
                count.Count(score, AddNum(Value), count.delay);
                break;
            case ChangeTweenNum.EffectName:
                var change = new Hashtable { ["Score"] = score, ["add"] = AddNum(Value) };
                if (Value != null && Value.ContainsKey("delay")) change["delay"] = Value["delay"];
                NumTween.Change(change);
                break;
            case SaleTweenNum.EffectName:
                NumTween.Change(new Hashtable { ["Score"] = score });
                break;
            default:
                Scene.Log.Info("eroor=====cahnge=========================");
                break;
        }
    }

    /// <summary>
    /// The same as <see cref="TweenToNumber(int, Hashtable?)"/> with "addNum" and no delay, without
    /// building a table: the score goes up once for every popped balloon.
    /// </summary>
    public void TweenToNumber(int score, int addNum)
    {
        if (NumTween is ChangeTweenNum { Name: ChangeTweenNum.EffectName } count) count.Count(score, addNum, count.delay);
        else TweenToNumber(score, new Hashtable { ["addNum"] = addNum });
    }

    /// <summary>Shows <paramref name="InitScore"/>: at once without an effect, through a count-up effect's own value with one.</summary>
    public void ReInit(int InitScore)
    {
        if (NumTween == null)
        {
            setNumber(InitScore);
            return;
        }
        if (NumTween.Name == ChangeTweenNum.EffectName) NumTween.reInit(InitScore);
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (NumTween != null && NumTween.IsAlive) NumTween.Dispose();
        NumTween = null;
        base.Dispose();
    }

    private Num? MakeSlot()
    {
        if (num == null)
        {
            Scene.Log.Error("error:number display has no digit slot template");
            return null;
        }
        var obj = Scene.Instantiate(num);
        if (obj.GetComponent<Num>() is not { } slot)
        {
            Scene.Log.Error("error:digit slot template has no Num");
            obj.Destroy();
            return null;
        }
        addChild(slot, true);
        slot.init(Name, showAll, Sale, SortName, SortId);
        return slot;
    }

    private NumEffect? MakeEffect(Hashtable? Value)
    {
        if (Effect_Link == null)
        {
            Scene.Log.Error("error:number display has no effect template");
            return null;
        }
        var obj = Scene.Instantiate(Effect_Link);
        if (obj.GetComponent<NumEffect>() is not { } effect)
        {
            Scene.Log.Error("error:effect template has no NumEffect");
            obj.Destroy();
            return null;
        }
        // The effect rides on the display's scene object but stays out of the display list.
        obj.SetParent(SceneObject, keepWorld: false);
        switch (effect.Name)
        {
            case ChangeTweenNum.EffectName:
                effect.init(this, currentScore, new Hashtable
                {
                    ["Callback"] = Value?["callback"],
                    ["updateCallback"] = Value?["updateCallback"],
                    ["CallbackTarget"] = Value?["callbackTarget"],
                });
                break;
            case SaleTweenNum.EffectName:
                var para = new Hashtable();
                if (Value != null && Value.ContainsKey("SaleDelay")) para["SaleDelay"] = Value["SaleDelay"];
                effect.init(this, currentScore, para);
                break;
            default:
                Scene.Log.Info("eroor=====init=========================");
                break;
        }
        return effect;
    }

    // A count-up needs its step size in every call; a missing one is logged and counts as 0 (step 5).
    private int AddNum(Hashtable? Value)
    {
        if (Value != null && Value["addNum"] is int n) return n;
        Scene.Log.Error("error:TweenToNumber needs an int addNum");
        return 0;
    }
}
