/// <summary>The game's named values.</summary>
public partial class Constant
{
    public const int IPHONE = 1;
    public const int ANDROID = 2;

    /// <summary>The value of <see cref="GameData.ScreenMode"/> for a landscape layout.</summary>
    public const int LANDSCAPE = 1;

    /// <summary>The value of <see cref="GameData.ScreenMode"/> for a portrait layout, the game's own.</summary>
    public const int PORTRAIR = 2;

    /// <summary>The best result is the sum of the per-level best scores.</summary>
    public const int SAVE_LEVELMODE = 1;

    /// <summary>The best result is the single high score of endless play, the game's own.</summary>
    public const int SAVE_HIGHMODE = 2;

    /// <summary>Seconds of running time at least between two server connections.</summary>
    public const int CONNECTSPACETIME = 5;

    /// <summary>Time-stamp difference at least between two invitations to rate the game.</summary>
    public const int PopRateTime = 10000;

    /// <summary>Time-stamp difference at least between two game-recommendation pop-ups.</summary>
    public const int PopTuiTime = 10000;

    /// <summary>Ad-type code reported with a tap on the cross-promotion strip.</summary>
    public const int FlowTuiType = 2;

    /// <summary>Ad-type code reported with a tap on a recommended game in a pop-up.</summary>
    public const int WinsTuiType = 1;

    /// <summary>The folder of promotion icons below the image host.</summary>
    public const string image_Path = "images/icon/";

    /// <summary>
    /// Base address of the server for text files. Empty means no server: every request then fails at once
    /// and nothing leaves the machine. The host sets it from its server setting at start-up.
    /// </summary>
    public static string TxtServiceHost = "";

    /// <summary>Base address of the server for images; empty means no server, as for <see cref="TxtServiceHost"/>.</summary>
    public static string ImageServiceHost = "";
}
