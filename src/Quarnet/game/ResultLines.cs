using System.Globalization;
using Quarnet.Core.Display;

/// <summary>
/// The result in the level-complete and game-over windows, under the window's picture and above its
/// buttons: the score, the best, and "New best!" when this game set it.
/// </summary>
internal static class ResultLines
{
    public const string HolderName = "ResultTxt";
    public const string NewBest = "New best!";

    /// <summary>Where the lines sit from the window's middle (their top), and the step between them.</summary>
    public const float FirstY = -62;
    public const float Step = 26;

    public static void Put(DisplayObjectContainer window, int score, int best, bool newBest)
    {
        var holder = DisplayObject.Create<DisplayObjectContainer>(window.Scene, HolderName);
        window.addChild(holder, true);
        holder.SceneObject.Name = HolderName;
        BoardText.Put(holder, "Score: " + score.ToString(CultureInfo.InvariantCulture), BoardText.Para(FirstY, "win", 3));
        BoardText.Put(holder, "Best: " + best.ToString(CultureInfo.InvariantCulture), BoardText.Para(FirstY + Step, "win", 3));
        if (!newBest) return;
        var para = BoardText.Para(FirstY + 2 * Step, "win", 3);
        BoardText.Put(holder, NewBest, para, "font2");
    }
}
