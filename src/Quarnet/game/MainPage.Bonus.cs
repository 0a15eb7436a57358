// How the perfect clear looks: its tip zooms in from no larger than the screen is wide, and the bonus
// awards fly as numbers large enough to read. Their timing and points are the level end's; a number
// still in flight when the next level is built goes with the old board, so none flies over the new one.
public partial class MainPage
{
    /// <summary>The perfect-clear picture's largest scale: its 300 units then still fit the 480-unit width.</summary>
    public const float PerfectTipBigScale = 1.5f;

    /// <summary>How much larger than baked the bonus numbers fly.</summary>
    public const float BonusNumberScale = 1.6f;

    private readonly List<mcTip> _bonusNumbers = [];

    private static void FitPerfectTip(SmallTip tip) => tip.BIGSCALE = Math.Min(tip.BIGSCALE, PerfectTipBigScale);

    private void TrackBonusNumber(mcTip number)
    {
        number.scaleX = number.scaleY = BonusNumberScale;
        _bonusNumbers.RemoveAll(n => !n.IsAlive);
        _bonusNumbers.Add(number);
    }

    private void ClearBonusNumbers()
    {
        foreach (var n in _bonusNumbers)
        {
            if (n.IsAlive) n.Dispose();
        }
        _bonusNumbers.Clear();
    }
}
