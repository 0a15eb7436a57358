using System.Numerics;
using Quarnet.Core.Display;

// What the board tells the player in words: a short notice (an undo refused, a switch turned), and the
// hint of the first game on this installation, shown once.
public partial class MainPage
{
    /// <summary>The stored setting that says the first game's hint has been shown.</summary>
    public const string FirstHintKey = "FirstGameHint";

    /// <summary>The two rules a new player does not guess.</summary>
    public const string FirstHint = "Balloons float up into the gaps.@A fish falls free when every@balloon below it is gone.";

    public const float NoticeSeconds = 1.6f;
    public const float HintSeconds = 9f;

    /// <summary>Where notices stand: in the sand below the fish, left of the Undo button.</summary>
    public static readonly Vector2 NoticePlace = new(210, 752);

    /// <summary>The notice on screen, or none; a new one replaces it.</summary>
    public BoardNotice? notice;

    public void ShowNotice(string text) => Say(text, NoticeSeconds);

    /// <summary>Shows the first game's hint unless it has been shown on this installation.</summary>
    private void ShowFirstHint()
    {
        if (publicMethods.ReadIntPrefs(FirstHintKey, 0) > 0) return;
        publicMethods.SaveIntPrefs(FirstHintKey, 1);
        // A hint is for reading: its time stands still while the game is paused.
        Say(FirstHint, HintSeconds).heldBy = this;
    }

    private BoardNotice Say(string text, float seconds)
    {
        if (Alive(notice)) notice.Dispose();
        notice = DisplayObject.Create<BoardNotice>(Scene, "notice");
        addChild(notice, true);
        notice.x = NoticePlace.X;
        notice.y = NoticePlace.Y;
        notice.Show(text, seconds);
        return notice;
    }
}
