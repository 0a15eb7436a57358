/*
 * Plays the pop score effect in a display scene and checks the digits it puts in the render list,
 * with the baked art and with blanks. Each test builds the effect, starts it with init, steps the
 * host and then reads the list through Digits.
 */
using Quarnet.Core.Display;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Rendering;
using Quarnet.SceneSetup;
using Quarnet.Tests.Core.Display;

namespace Quarnet.Tests.SceneSetup;

public class ScoreEffectTemplatesTests
{
    private readonly DisplayScene _s = new();
    private readonly BakedArt _art = new();

    /// <summary>
    /// The digits are drawn on a named layer, so the scene needs its sorting layers before a test
    /// draws.
    /// </summary>
    public ScoreEffectTemplatesTests() =>
        _s.Scene.SortingLayers = SceneLayers.Create();

    /// <summary>
    /// Picks the effect's items by texture name. The result is a copy of the list at that moment,
    /// so it is called again after further steps.
    /// </summary>
    private List<RenderItem> Digits() => _s.Scene.RenderList.Items.Where(i => i.Texture?.Name == ScoreEffectTemplates.PopDigitsName).ToList();

    [Fact]
    public void A_pop_score_shows_its_points_in_the_pop_digits_and_takes_them_away_at_the_end()
    {
        ScoreEffectTemplates.FromAssets(_art.Library, Logger.To(_s.Log)).Register(_s.Scene.Templates);
        var effect = _s.Scene.Instantiate(ScoreEffectTemplates.PopScoreStyleName).GetComponent<PopScoreStyle>()!;
        _s.Stage.addChild(effect, true);
        // The point (240, 400) is the middle of the stage, which is 0 in units; the two digits of
        // 24 must therefore average to 0.
        effect.x = 240;
        effect.y = 400;

        effect.init(24, 0, 0, null);
        _s.Host.StepSeconds(0.5f);

        var digits = Digits();
        Assert.Equal(2, digits.Count);
        Assert.All(digits, d => Assert.Equal(("GroundLayer", 20), (d.Source.SortingLayerName, d.Source.OrderInLayer)));
        // The tens digit stands left of the ones digit, the pair centred on the effect.
        var xs = digits.Select(d => d.Center.X).Order().ToList();
        Assert.Equal(0, (xs[0] + xs[1]) / 2, 3);
        Assert.Empty(_s.Log);

        // Two and a half seconds after init the effect must have removed itself and its digits.
        _s.Host.StepSeconds(2);
        Assert.False(effect.SceneObject.IsAlive);
        Assert.Empty(Digits());
    }

    [Fact]
    public void Without_the_art_the_pop_digits_are_blank_sheets_of_the_manifests_size()
    {
        var art = new BakedArt();
        var templates = ScoreEffectTemplates.FromAssets(art.ManifestOnly([]), Logger.To(_s.Log));
        var effect = templates.PopScoreTemplate.Build(_s.Scene).GetComponent<PopScoreStyle>()!;

        effect.init(7, 0, 0, null);
        _s.Host.Step();

        // The manifest-only library logs to a list of its own, so this single line comes from the
        // templates.
        Assert.Single(_s.Log);
        var digit = Assert.Single(Digits());
        var entry = art.Library.Entry(ScoreEffectTemplates.PopDigitsName)!;
        Assert.Equal((entry.Width, entry.Height), (digit.Texture!.Width, digit.Texture.Height));
    }
}
