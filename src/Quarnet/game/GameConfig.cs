/// <summary>
/// The game's shared switches: page ids, the platform and save mode, the gem counters, the level list and
/// the sound ids of the game's clips. Class-wide values only; the start-up overwrites a few of them.
/// </summary>
public static class GameConfig
{
    public const int MENU_INDEX = 1;
    public const int LEVEL_INDEX = 2;
    public const int MAIN_INDEX = 3;
    public const int HIGH_INDEX = 4;
    public const int HELP_INDEX = 6;

    /// <summary>The first of the ten pop-clip ids; id k plays pop clip k − 1, counted from 1.</summary>
    public const int FirstBubbleClip = 2;

    /// <summary>The last of the ten pop-clip ids.</summary>
    public const int LastBubbleClip = 11;

    public const int ButtonClip = 1;
    public const int BeginClip = 12;
    public const int CompletedClip = 13;
    public const int FishDropClip = 14;
    public const int GameOverClip = 15;
    public const int GoldClip = 16;
    public const int LevelClear = 17;
    public const int SpopClip = 18;
    public const int WrongClip = 19;

    /// <summary>The highest sound id; ids run from 1 to this.</summary>
    public const int LastSoundId = WrongClip;

    /// <summary>Which bridge and store the game talks to: <see cref="Constant.IPHONE"/> or <see cref="Constant.ANDROID"/>.</summary>
    public static int Platform = 1;

    /// <summary>What counts as the best result: <see cref="Constant.SAVE_LEVELMODE"/> or <see cref="Constant.SAVE_HIGHMODE"/>.</summary>
    public static int SaveServiceType = 1;

    public static int GEMNUM;

    /// <summary>Set while there is something for the server; every result post clears it.</summary>
    public static bool GEMCHANGE;

    /// <summary>The level table; <see cref="init"/> makes it an empty list and nothing fills it.</summary>
    public static List<object>? levelList;

    public static void init()
    {
        levelList = new List<object>();
    }
}
