using Quarnet.Core.Display;

using Quarnet.Engine;

/// <summary>
/// The game's one data record for the whole run, reached through <see cref="getInstance"/>. The
/// switches read by the display framework before any record exists are class-wide.
/// </summary>
public partial class GameData : GameBaseData
{
    /// <summary>The engine's screen when the start-up gives none: the design size.</summary>
    public static readonly ScreenSize DesignScreen = new(480, 800);

    private static GameData? single;

    /// <summary>The debug switch: the framework writes its debug-only log lines while it is on.</summary>
    public static bool IsDebug;

    /// <summary>The layout: <see cref="Constant.PORTRAIR"/> (the game's own) or <see cref="Constant.LANDSCAPE"/>.</summary>
    public static int ScreenMode;

    public static GameData getInstance() => single ??= new GameData();

    /// <summary>The product's configuration; the stage runs it on every start.</summary>
    public void InitAry() => InitAry(DesignScreen);

    /// <inheritdoc cref="InitAry()"/>
    public override void InitAry(ScreenSize screen)
    {
        LeaderNum = 1;
        HighscoreType = [0];
        levelMode_Index = 0;
        scoreMode_Index = 0;
        var boards = System.Math.Max(LeaderNum, 1);
        HIGHSCORE = [.. new int[boards]];
        SubmitHighScore = [.. new int[boards]];
        CanSubmitToServer = [.. new bool[boards]];
        ScreenMode = Constant.PORTRAIR;
        GameConfig.Platform = Constant.ANDROID;
        GameConfig.SaveServiceType = Constant.SAVE_HIGHMODE;
        ApplyAdaptationSizes(ScreenMode == Constant.LANDSCAPE);
        needloadWeb_Config = false;
        LeaderBoardType = "google";
        ServerHost = DefaultServerHost;
        ConfigFilePath = "GameConfig/Hoopwell/";
        ImagesFilePath = "GameConfig/Hoopwell/";
        appId = 57;
        config_json_name = "levels.txt";
        base.InitAry(screen);
    }

    private static void ApplyAdaptationSizes(bool landscape)
    {
        if (landscape)
        {
            (ScreenAdaptation.min_width, ScreenAdaptation.min_height) = (640, 480);
            (ScreenAdaptation.min_main_ad_width, ScreenAdaptation.min_main_ad_height) = (800, 480);
            ScreenAdaptation.maxRatio = ScreenAdaptation.min_height / ScreenAdaptation.min_width;
            ScreenAdaptation.MainAdShowRatio = ScreenAdaptation.min_main_ad_height / ScreenAdaptation.min_main_ad_width;
            return;
        }
        (ScreenAdaptation.min_width, ScreenAdaptation.min_height) = (480, 720);
        (ScreenAdaptation.min_main_ad_width, ScreenAdaptation.min_main_ad_height) = (480, 800);
        ScreenAdaptation.maxRatio = ScreenAdaptation.min_width / ScreenAdaptation.min_height;
        ScreenAdaptation.MainAdShowRatio = ScreenAdaptation.min_main_ad_width / ScreenAdaptation.min_main_ad_height;
    }
}
