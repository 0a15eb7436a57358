using System.Globalization;
using Quarnet.Engine;

/// <summary>
/// The fields of the game-data record and most of its operations; <see cref="GameData"/> adds the one
/// instance and the product's configuration. Field names are the framework's own.
/// </summary>
public partial class GameBaseData
{
    /// <summary>The game server's address when neither the settings nor the bridge give one; empty for none.</summary>
    public static string DefaultServerHost = "";

    /// <summary>
    /// The host's services for the framework's class-wide operations, which have no stage at hand; the
    /// stage's start-up hands over its own, and until then there is no web, no data folder and no channel.
    /// </summary>
    public GameContext Context = new();

    public PhoneInterface? GameInterface;

    public bool music = true;
    public bool sound = true;
    public bool needUpdateOnline = true;
    public bool Init;
    public int activate_bool;
    public int NetAvailable;

    public int levelMode_Index;
    public int scoreMode_Index = 1;
    public int LeaderNum = 1;
    public List<int>? HIGHSCORE;
    public List<int>? SubmitHighScore;
    public List<bool>? CanSubmitToServer;
    public List<int>? HighscoreType;
    public List<int>? levelStarAry;
    public List<int>? levelScoreAry;

    public string LeaderBoardType = "Quarn";
    public string ServerHost = DefaultServerHost;
    public string ConfigFilePath = "GameConfig/Hoopwell/";
    public string ImagesFilePath = "GameImages/Hoopwell/";
    public string config_json_name = "";
    public string RateAppId = "";
    public string flowtujian_icon = "";
    public string flowtui_appleId = "";
    public string flowAppInfo = "";
    public string tujian_icon = "";
    public string tujian_appId = "";
    public int tuijian_Rate;
    public string IAd_Unit = "";
    public int IAd_Show = 1;
    public int InAdShow;
    public int InterAd_rate = 5;
    public int Rated;
    public int earn_gem;
    public int updateVersion;
    public int local_config_version;
    public int web_config_version = 1;
    public bool needloadWeb_Config;

    public string Phone_UUID = "";
    public string Phone_Name = "";
    public string UserEmails = "";
    public string PhoneRatio = "";
    public int appId;

    /// <summary>Game configuration, level table, the screen's size and the design sizes of the coordinate system.</summary>
    public virtual void InitAry(ScreenSize screen)
    {
        GameConfig.init();
        LevelConfig.init();
        PhoneRatio = screen.Width.ToString(CultureInfo.InvariantCulture) + "x" +
                     screen.Height.ToString(CultureInfo.InvariantCulture);
        ApplyDesignSizes(GameData.ScreenMode == Constant.LANDSCAPE);
    }

    /// <summary>The stored music switch: 1 while the player has the music off, 0 (or absent) while it is on.</summary>
    public const string MusicOffKey = "MusicOff";

    /// <summary>Stores <see cref="music"/>, so that the next start plays (or keeps quiet) as the player left it.</summary>
    public void SaveMusicSwitch() => publicMethods.SaveIntPrefs(MusicOffKey, music ? 0 : 1);

    /// <summary>Reads the stored settings into the record; the stage calls it on the first start of a run.</summary>
    public void InitGameData()
    {
        local_config_version = publicMethods.ReadIntPrefs("local_config_version", 0);
        web_config_version = publicMethods.ReadIntPrefs("web_config_version", 1);
        activate_bool = publicMethods.ReadIntPrefs("activate", 0);
        earn_gem = publicMethods.ReadIntPrefs("earn_gem", 0);
        InterAd_rate = publicMethods.ReadIntPrefs("InterAd_rate", 5);
        GameConfig.GEMNUM = publicMethods.ReadIntPrefs("GemNum", 0);
        if (string.IsNullOrEmpty(Phone_Name)) Phone_Name = publicMethods.ReadStringPrefs("PhoneName", "");
        if (string.IsNullOrEmpty(UserEmails)) UserEmails = publicMethods.ReadStringPrefs("UserEmails", "");
        updateVersion = publicMethods.ReadIntPrefs("updateVersion", 0);
        Rated = publicMethods.ReadIntPrefs("Rated", 0);
        InAdShow = publicMethods.ReadIntPrefs("InAdShow", 0);
        IAd_Show = publicMethods.ReadIntPrefs("IAdShow", 1);
        IAd_Unit = publicMethods.ReadStringPrefs("IAdUnit", "");
        RateAppId = publicMethods.ReadStringPrefs("RateAppId", "");
        tujian_icon = publicMethods.ReadStringPrefs("tujian_icon", "");
        tujian_appId = publicMethods.ReadStringPrefs("tujian_appId", "");
        flowtujian_icon = publicMethods.ReadStringPrefs("flowtujian_icon", "");
        flowtui_appleId = publicMethods.ReadStringPrefs("flowtui_appleId", "");
        flowAppInfo = publicMethods.ReadStringPrefs("flowAppInfo", "");
        tuijian_Rate = publicMethods.ReadIntPrefs("tuijian_Rate", 0);
        ServerHost = publicMethods.ReadStringPrefs("ServerHost", DefaultServerHost);
        music = publicMethods.ReadIntPrefs(MusicOffKey, 0) != 1;
        InitLevelAry(publicMethods.ReadStringPrefs("levelStarString", ""), "star");
        InitLevelAry(publicMethods.ReadStringPrefs("levelScoreString", ""), "score");
        ApplyUnlockLevel();
    }

    /// <summary>
    /// The stage's server check: registration while the device is not registered, then the network state.
    /// </summary>
    public void RequestSceneData()
    {
        if (activate_bool == 0)
        {
            GameInterface?.RequestGameData();
            needUpdateOnline = false;
        }
        GameInterface?.GetNetWorkState();
    }

    public void SaveGemNum(bool change)
    {
        if (!GameConfig.GEMCHANGE) GameConfig.GEMCHANGE = change;
        publicMethods.SaveIntPrefs("GemNum", GameConfig.GEMNUM);
    }

    public bool enableLeaderBoard() => LeaderNum > 0;

    private static void ApplyUnlockLevel()
    {
        if (LevelConfig.unlock_level == -1)
        {
            LevelConfig.unlock_level = 1;
            LevelConfig.current_level = 1;
            LevelConfig.before_level = -1;
        }
        else
        {
            LevelConfig.current_level = LevelConfig.unlock_level;
        }
    }
}
