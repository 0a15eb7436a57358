using System.Collections;

// The tip at a game's start waits for the level bubble: the bubble rises through the middle of the
// screen where the tip shows, so the tip comes once the bubble is above it (or gone), and the two
// never overlap. The tip is the same; only its moment moves, which no random draw depends on.
public partial class MainPage
{
    /// <summary>The level bubble's half height and the tip's half height, with a little air, in design units.</summary>
    public const float LevelBubbleRadius = 56;
    public const float TipHalfHeight = 28;

    private bubble? _levelBubble;
    private (string Text, Hashtable Para)? _pendingTip;

    /// <summary>Shows the tip now, or once the level bubble has risen above the page's middle where tips show.</summary>
    private void ShowTipClearOfBubble(string text, Hashtable para)
    {
        _pendingTip = (text, para);
        ShowPendingTip();
    }

    /// <summary>Run every board step: a waiting tip shows when the bubble no longer reaches its place.</summary>
    private void ShowPendingTip()
    {
        if (_pendingTip is not { } tip) return;
        if (_levelBubble is { IsAlive: true } b && b.y + LevelBubbleRadius > PageCentre.Y - TipHalfHeight) return;
        _pendingTip = null;
        ShowTip("font1", tip.Text, tip.Para);
    }

    /// <summary>A new record is newer news than the best the game started against: that tip no longer comes.</summary>
    private void DropPendingTip() => _pendingTip = null;
}
