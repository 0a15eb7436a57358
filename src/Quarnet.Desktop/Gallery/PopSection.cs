using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.SceneSetup;

namespace Quarnet.Desktop.Gallery;

/// <summary>
/// Popping scores: one springs up every <see cref="SpawnSeconds"/>, by turns left and right of
/// <see cref="At"/>; each lives longer than that, so one is always on screen.
/// </summary>
public sealed class PopSection
{
    public static readonly Vector2 At = new(240, 700);
    public const float Spread = 50;
    public const float SpawnSeconds = 1f;

    private Stage? _stage;
    private int _count;

    /// <summary>The newest popping score.</summary>
    public PopScoreStyle? Latest { get; private set; }

    public void Build(Stage stage, GalleryTimer timers)
    {
        _stage = stage;
        Spawn();
        timers.Every(stage, "Pop Timer", SpawnSeconds, Spawn);
    }

    // Scores of groups of 2, 3, 4 ... balloons: n (n + 1).
    private void Spawn()
    {
        if (_stage == null) return;
        var n = _count % 9 + 2;
        var side = _count % 2 == 0 ? -1 : 1;
        _count++;
        var pop = _stage.Scene.Instantiate(ScoreEffectTemplates.PopScoreStyleName).GetComponent<PopScoreStyle>()!;
        _stage.addChild(pop, true);
        pop.SetDesignPostion(At.X + side * Spread, At.Y);
        pop.init(n * (n + 1), 0, 0, null);
        Latest = pop;
    }
}
