// What the screen adaptation learns about the screen's proportions.
public partial class GameData
{
    /// <summary>The screen is tall enough for the board page's banner advertisement.</summary>
    public static bool ShowMainAd;

    /// <summary>The screen is wide enough for the board page's adapted layout; once set it stays set.</summary>
    public static bool AdaptionMain;
}
