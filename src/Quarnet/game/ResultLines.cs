using System.Globalization;
using Quarnet.Core.Display;

/// <summary>
/// The result in the level-complete and game-over windows, under the window's picture and above its
/// buttons: the score and the best on one line, and "New best!" below when this game set it.
/// </summary>
internal static class ResultLines
{
    public const string HolderName = "ResultTxt";
    public const string NewBest = "New best!";

    /// <summary>Where the lines sit from the window's middle (their top), the step between them and their scale: in the band between the picture and the buttons.</summary>
    public const float FirstY = -41;
    public const float Step = 24;
    public const float Scale = 0.85f;

    public static void Put(DisplayObjectContainer window, int score, int best, bool newBest)
    {
        var holder = DisplayObject.Create<DisplayObjectContainer>(window.Scene, HolderName);
        window.addChild(holder, true);
        holder.SceneObject.Name = HolderName;
        var line = "Score: " + score.ToString(CultureInfo.InvariantCulture) + "   Best: " + best.ToString(CultureInfo.InvariantCulture);
        BoardText.Put(holder, line, Para(FirstY));
        if (newBest) BoardText.Put(holder, NewBest, Para(FirstY + Step), "font2");
    }

    private static System.Collections.Hashtable Para(float offY)
    {
        var para = BoardText.Para(offY, "win", 3);
        para[Quarnet.Core.Fonts.ImageText.Fonts_Scale] = Scale;
        return para;
    }
}
