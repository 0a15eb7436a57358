using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.SceneSetup;

/// <summary>
/// The popping score of a burst balloon: a <see cref="PopScoreStyle"/> carrying a number display drawn
/// with the pop digits, which rides on the effect's scene object (outside the display list).
/// </summary>
public sealed class ScoreEffectTemplates
{
    public const string PopScoreStyleName = "PopScoreStyle";
    public const string PopScoreNumName = "PopScoreNum";
    public const string PopDigitsName = "digits_pop";

    private readonly Template _number;

    /// <summary>Templates over a sheet of one row of ten pop digits, 0 first.</summary>
    public ScoreEffectTemplates(TextArtSheet popDigits)
    {
        _number = new NumberTemplates(popDigits, popDigits, popDigits).Display(PopScoreNumName, PopStyle);
        PopScoreTemplate = new Template(PopScoreStyleName, Build);
    }

    /// <summary>Up to four centred digits, in front of the board.</summary>
    public NumberDisplayStyle PopStyle { get; } = new(Num.ScoreStyle, 4)
    {
        NumWidth = 0.16f,
        SortName = "GroundLayer",
        SortId = 20,
    };

    public Template PopScoreTemplate { get; }

    /// <summary>Templates over the baked pop digits; without them the digits are blank, with a log line.</summary>
    public static ScoreEffectTemplates FromAssets(AssetLibrary? assets, Logger log) =>
        new(TextArtSheet.FromAssetsOr(assets, PopDigitsName, () => TextArtSheet.Generated(PopDigitsName, 10 * TextArtSheet.BlankSize, TextArtSheet.BlankSize, 1, 10),
            log, "digits '" + PopDigitsName + "' are not in the assets: they are blank"));

    public void Register(TemplateRegistry templates) => templates.Add(PopScoreTemplate);

    private SceneObject Build(Scene scene)
    {
        var obj = scene.CreateObject(PopScoreStyleName);
        var effect = obj.AddComponent<PopScoreStyle>();
        var number = scene.Instantiate(_number);
        number.SetParent(obj, keepWorld: false);
        effect.Txt = number.GetComponent<GameScoreScript>();
        return obj;
    }
}
