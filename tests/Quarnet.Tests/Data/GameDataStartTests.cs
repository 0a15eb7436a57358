/*
 * Checks how the GameData record comes up: its built-in values, the configuration made by InitAry,
 * the settings read by InitGameData, and the capture and restore of the whole state. GameDataScope
 * gives each case a reset record on an empty memory store and puts the framework state back at the
 * end. InitGameData reads the store when it is called, so a test has to write its settings first.
 * Several results are static values in GameConfig, LevelConfig and the screen classes rather than
 * fields of the record.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Tests.Core;

namespace Quarnet.Tests.Data;

[Collection(FrameworkStateCollection.Name)]
public sealed class GameDataStartTests : IDisposable
{
    private readonly GameDataScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void The_configuration_sets_one_leaderboard_android_portrait_and_the_design_sizes()
    {
        var data = _scope.Data;
        // Cleared first, so the 800 expected below can only come from InitAry and not from an
        // earlier value.
        CoordinateSystem.Design_Clip_height = 0;

        data.InitAry(new ScreenSize(720, 1280));

        // The score mode index starts as 1 in a new record, so the 0 here shows that the
        // configuration sets it.
        Assert.Equal((1, 0, 0), (data.LeaderNum, data.levelMode_Index, data.scoreMode_Index));
        Assert.Equal([0], data.HighscoreType!);
        Assert.Equal([0], data.HIGHSCORE!);
        Assert.Equal([0], data.SubmitHighScore!);
        Assert.Equal([false], data.CanSubmitToServer!);
        Assert.Equal((Constant.PORTRAIR, Constant.ANDROID, Constant.SAVE_HIGHMODE),
            (GameData.ScreenMode, GameConfig.Platform, GameConfig.SaveServiceType));
        Assert.Equal((480f, 720f, 480f, 800f), (ScreenAdaptation.min_width, ScreenAdaptation.min_height,
            ScreenAdaptation.min_main_ad_width, ScreenAdaptation.min_main_ad_height));
        // Both ratios are width over height: 480 / 720 for the smallest screen and 480 / 800 = 0.6
        // for the smallest one with the main advert.
        Assert.Equal(480f / 720f, ScreenAdaptation.maxRatio);
        Assert.Equal(0.6f, ScreenAdaptation.MainAdShowRatio);
        Assert.Equal(("google", "GameConfig/Hoopwell/", "GameConfig/Hoopwell/", 57, "levels.txt", false),
            (data.LeaderBoardType, data.ConfigFilePath, data.ImagesFilePath, data.appId, data.config_json_name, data.needloadWeb_Config));
        Assert.Equal("720x1280", data.PhoneRatio);
        // The scene sizes are the design sizes divided by 100: 480 by 800 becomes 4.8 by 8.
        Assert.Equal((4.8f, 8f, 480f, 800f), (CoordinateSystem.Scene_Clip_Width, CoordinateSystem.Scene_Clip_Height,
            CoordinateSystem.Design_Clip_width, CoordinateSystem.Design_Clip_height));
        Assert.NotNull(GameConfig.levelList);
        Assert.NotNull(LevelConfig.map);
    }

    [Fact]
    public void A_new_record_has_its_initial_values_and_there_is_only_one()
    {
        var data = GameData.getInstance();

        Assert.Same(data, GameData.getInstance());
        Assert.True(data.music && data.sound && data.needUpdateOnline && !data.Init);
        Assert.Equal((1, 1, 5, 1), (data.scoreMode_Index, data.IAd_Show, data.InterAd_rate, data.web_config_version));
        Assert.Equal("Quarn", data.LeaderBoardType);
        // Code that touches the high scores has to run InitAry first.
        Assert.Null(data.HIGHSCORE);
    }

    [Fact]
    public void Empty_settings_load_every_default_and_start_on_level_one()
    {
        // Has to be set before InitGameData, which falls back to it when the store holds no
        // ServerHost.
        GameData.DefaultServerHost = "http://127.0.0.1";
        var data = _scope.Data;

        data.InitGameData();

        Assert.Equal((0, 1, 0, 0, 5, 0), (data.local_config_version, data.web_config_version, data.activate_bool,
            data.earn_gem, data.InterAd_rate, GameConfig.GEMNUM));
        Assert.Equal((0, 0, 0, 1, 0), (data.updateVersion, data.Rated, data.InAdShow, data.IAd_Show, data.tuijian_Rate));
        Assert.All(new[] { data.IAd_Unit, data.RateAppId, data.tujian_icon, data.tujian_appId, data.flowtujian_icon,
            data.flowtui_appleId, data.flowAppInfo, data.Phone_Name, data.UserEmails }, Assert.Empty);
        Assert.Equal("http://127.0.0.1", data.ServerHost);
        Assert.Equal(new int[20], data.levelStarAry);
        Assert.Equal(new int[20], data.levelScoreAry);
        // The scope left unlock_level at -1 and the empty lists unlock nothing, so the step to
        // level 1 comes from InitGameData itself.
        Assert.Equal((1, 1, -1), (LevelConfig.unlock_level, LevelConfig.current_level, LevelConfig.before_level));
    }

    [Fact]
    public void Stored_settings_are_read_into_the_record()
    {
        var store = _scope.Store;
        foreach (var (key, value) in new[] { ("local_config_version", 3), ("web_config_version", 4), ("activate", 1),
                     ("earn_gem", 1), ("InterAd_rate", 8), ("GemNum", 12), ("updateVersion", 6), ("Rated", 1),
                     ("InAdShow", 1), ("IAdShow", 0), ("tuijian_Rate", 2) })
        {
            store.SetInt(key, value);
        }
        foreach (var key in new[] { "IAdUnit", "RateAppId", "tujian_icon", "tujian_appId", "flowtujian_icon",
                     "flowtui_appleId", "flowAppInfo", "PhoneName", "UserEmails", "ServerHost" })
        {
            // Each value is made from its own key, so a field read from the wrong key fails the
            // comparison.
            store.SetString(key, key + "!");
        }
        // Seven entries, the first three positive, so level 4 is unlocked and becomes the current
        // one. No star string is stored, and the zero star list must not pull that level back.
        store.SetString("levelScoreString", "9|9|9|0|0|0|0");
        var data = _scope.Data;
        // An address already held wins over the stored one, so the "UserEmails!" written above
        // must not appear in the result.
        data.UserEmails = "already@known";

        data.InitGameData();

        Assert.Equal((3, 4, 1, 1, 8, 12), (data.local_config_version, data.web_config_version, data.activate_bool,
            data.earn_gem, data.InterAd_rate, GameConfig.GEMNUM));
        // A stored 0 cannot be held by a key whose default is 1.
        Assert.Equal((6, 1, 1, 1, 2), (data.updateVersion, data.Rated, data.InAdShow, data.IAd_Show, data.tuijian_Rate));
        Assert.Equal(new[] { "IAdUnit!", "RateAppId!", "tujian_icon!", "tujian_appId!", "flowtujian_icon!",
            "flowtui_appleId!", "flowAppInfo!", "PhoneName!", "already@known", "ServerHost!" },
            new[] { data.IAd_Unit, data.RateAppId, data.tujian_icon, data.tujian_appId, data.flowtujian_icon,
                data.flowtui_appleId, data.flowAppInfo, data.Phone_Name, data.UserEmails, data.ServerHost });
        Assert.Equal(9, data.getScoreOflevel(3));
        Assert.Equal((4, 4), (LevelConfig.unlock_level, LevelConfig.current_level));
    }

    [Fact]
    public void A_captured_state_comes_back_whole_after_changes()
    {
        var data = _scope.Data;
        data.InitAry();
        // The value is set before the capture and overwritten in place after it, so the restore
        // gives 700 back only if the captured state holds its own copy of the list.
        data.HIGHSCORE![0] = 700;
        var store = publicMethods.Store;
        var state = GameData.CaptureState();

        data.HIGHSCORE[0] = 5;
        GameData.IsDebug = !state.IsDebug;
        data.Context = data.Context with { Store = new Quarnet.Engine.Storage.MemorySettingsStore() };
        // Dropping the instance as well makes the restore bring back the record itself, not just
        // undo changes to its fields.
        GameData.ResetInstance();
        GameData.RestoreState(state);

        Assert.Equal(700, GameData.getInstance().HIGHSCORE![0]);
        Assert.Equal(state.IsDebug, GameData.IsDebug);
        // Compared by reference, because the replacement store is just as empty and would pass a
        // comparison of contents.
        Assert.Same(store, publicMethods.Store);
    }
}
