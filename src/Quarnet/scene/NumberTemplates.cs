using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.SceneSetup;

/// <summary>
/// The number display templates: the digit slot ("Num", with the score, high-score and level digit
/// art), the two number effects, and displays built from a <see cref="NumberDisplayStyle"/>, three of
/// them ready under their names for the board, the level number and the high-score page.
/// </summary>
public sealed class NumberTemplates
{
    public const string Slot = "Num";
    public const string CountUp = ChangeTweenNum.EffectName;
    public const string Pulse = SaleTweenNum.EffectName;
    public const string ScoreDisplay = "ScoreNumDisplay";
    public const string LevelDisplay = "LevelNumDisplay";
    public const string HighDisplay = "HighNumDisplay";

    /// <summary>The board's score: counts up, up to seven digits.</summary>
    public static readonly NumberDisplayStyle ScoreStyle = new(Num.ScoreStyle, 7)
    {
        NumWidth = 0.19f,
        SortName = "GroundLayer",
        SortId = 4,
        Effect = CountUp,
    };

    /// <summary>The board's level number: pulses on a change.</summary>
    public static readonly NumberDisplayStyle LevelStyle = new(Num.LevelStyle, 3)
    {
        NumWidth = 0.19f,
        SortName = "GroundLayer",
        SortId = 4,
        Effect = Pulse,
    };

    /// <summary>The best score on the high-score page.</summary>
    public static readonly NumberDisplayStyle HighStyle = new(Num.HighStyle, 7)
    {
        NumWidth = 0.3f,
        SortName = "GroundLayer",
        SortId = 4,
    };

    private readonly Template?[] _score;
    private readonly Template?[] _high;
    private readonly Template?[] _level;

    /// <summary>Templates over three digit sheets of one row of ten cells, digit 0 first.</summary>
    public NumberTemplates(TextArtSheet scoreDigits, TextArtSheet highDigits, TextArtSheet levelDigits)
    {
        _score = DigitTemplates(Num.ScoreStyle, scoreDigits);
        _high = DigitTemplates(Num.HighStyle, highDigits);
        _level = DigitTemplates(Num.LevelStyle, levelDigits);
        SlotTemplate = new Template(Slot, BuildSlot);
        CountUpTemplate = new Template(CountUp, scene => BuildEffect<ChangeTweenNum>(scene, CountUp));
        PulseTemplate = new Template(Pulse, scene => BuildEffect<SaleTweenNum>(scene, Pulse));
    }

    public Template SlotTemplate { get; }

    public Template CountUpTemplate { get; }

    public Template PulseTemplate { get; }

    /// <summary>
    /// Templates over the baked "digits_score", "digits_high" and "digits_level"; a sheet missing from the
    /// assets (or no assets at all) is replaced by a blank one of its size, with a log line.
    /// </summary>
    public static NumberTemplates FromAssets(AssetLibrary? assets, Logger log) => new(
        Sheet(assets, "digits_score", log),
        Sheet(assets, "digits_high", log),
        Sheet(assets, "digits_level", log));

    /// <summary>A display template of the given style under <paramref name="name"/>.</summary>
    public Template Display(string name, NumberDisplayStyle style) => new(name, scene => BuildDisplay(scene, name, style));

    /// <summary>Registers the slot, the two effects and the three ready displays.</summary>
    public void Register(TemplateRegistry registry)
    {
        registry.Add(SlotTemplate);
        registry.Add(CountUpTemplate);
        registry.Add(PulseTemplate);
        registry.Add(Display(ScoreDisplay, ScoreStyle));
        registry.Add(Display(LevelDisplay, LevelStyle));
        registry.Add(Display(HighDisplay, HighStyle));
    }

    private static TextArtSheet Sheet(AssetLibrary? assets, string name, Logger log) =>
        TextArtSheet.FromAssetsOr(assets, name, () => TextArtSheet.Generated(name, 10 * TextArtSheet.BlankSize, TextArtSheet.BlankSize, 1, 10),
            log, "digits '" + name + "' are not in the assets: they are blank");

    private static Template?[] DigitTemplates(string style, TextArtSheet sheet)
    {
        var list = new Template?[10];
        for (var d = 0; d < 10; d++)
        {
            var digit = d;
            var name = style + "_" + digit;
            list[d] = new Template(name, scene =>
            {
                var obj = sheet.BuildCell(scene, name, digit);
                obj.AddComponent<DisplayObject>();
                return obj;
            });
        }
        return list;
    }

    private SceneObject BuildSlot(Scene scene)
    {
        var obj = scene.CreateObject(Slot);
        var slot = obj.AddComponent<Num>();
        slot.ScoreNum = [.. _score];
        slot.HighNum = [.. _high];
        slot.LevelNum = [.. _level];
        return obj;
    }

    private static SceneObject BuildEffect<T>(Scene scene, string name) where T : NumEffect, new()
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<T>();
        return obj;
    }

    private SceneObject BuildDisplay(Scene scene, string name, NumberDisplayStyle style)
    {
        var obj = scene.CreateObject(name);
        var display = obj.AddComponent<GameScoreScript>();
        display.num = SlotTemplate;
        display.Effect_Link = style.Effect switch
        {
            CountUp => CountUpTemplate,
            Pulse => PulseTemplate,
            _ => null,
        };
        display.Name = style.Digits;
        display.wei = style.Wei;
        display.showAll = style.ShowAll;
        display.align = style.Align;
        display.numWidth = style.NumWidth;
        display.Sale = style.Sale;
        display.fitLeft = style.FitLeft;
        display.fitRight = style.FitRight;
        display.SortName = style.SortName;
        display.SortId = style.SortId;
        return obj;
    }
}
