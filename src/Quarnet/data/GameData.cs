/// <summary>The game's one data record for the whole run.</summary>
public partial class GameData
{
    /// <summary>The debug switch: the framework writes its debug-only log lines while it is on.</summary>
    public static bool IsDebug;

    /// <summary>The layout: 2 portrait (the game's own), 1 landscape; set by the start-up configuration.</summary>
    public static int ScreenMode;
}
