/*
 * Checks how GameData merges, stores and submits high scores, when it posts data to the server,
 * and which platform bridge its calls reach. The constructor configures the record with InitAry
 * and plugs in a RecordingBridge, so a test acts on the record and then compares the store, the
 * flags and the bridge's list of calls. Scores live twice, in the HIGHSCORE list and in the store
 * under HIGHSCORES_ plus the index, and much of the logic concerns keeping the two in step. Mode
 * and platform are static settings, so tests override them after InitAry has set its own.
 */
using Quarnet.Core.Display;
using Quarnet.Engine.Hosting;
using Quarnet.Tests.Core;

namespace Quarnet.Tests.Data;

[Collection(FrameworkStateCollection.Name)]
public sealed class GameDataHighScoreTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so the scope captures the framework state before the host
    /// is built.
    /// </summary>
    private readonly GameDataScope _scope = new();
    private readonly HeadlessHost _host = new();
    private readonly RecordingBridge _bridge;

    public GameDataHighScoreTests()
    {
        // HIGHSCORE and the other leaderboard lists are null until InitAry creates them with one
        // entry each.
        _scope.Data.InitAry();
        _bridge = DisplayObject.Create<RecordingBridge>(_host.Scene);
        _scope.Data.GameInterface = _bridge;
    }

    public void Dispose() => _scope.Dispose();

    private int Stored => _scope.Store.GetInt("HIGHSCORES_0");

    /// <summary>
    /// Reading raises the held score to the larger value but does not write the store: with 900
    /// stored and 1500 held the result is 1500 and the store keeps 900.
    /// </summary>
    [Theory]
    [InlineData(1200, 900, 1200, 1200)]
    [InlineData(900, 1500, 1500, 900)]
    [InlineData(0, 0, 0, 0)]
    public void The_stored_and_the_held_high_score_merge_and_the_larger_wins(int stored, int held, int result, int storedAfter)
    {
        _scope.Store.SetInt("HIGHSCORES_0", stored);
        _scope.Data.HIGHSCORE![0] = held;

        Assert.Equal(result, _scope.Data.getHighScore(0));
        Assert.Equal(result, _scope.Data.HIGHSCORE[0]);
        Assert.Equal(storedAfter, Stored);
    }

    [Fact]
    public void In_level_mode_the_high_score_is_the_sum_of_the_level_scores()
    {
        GameConfig.SaveServiceType = Constant.SAVE_LEVELMODE;
        LevelConfig.total_level = 3;
        // Only the first total_level entries count: 10 + 20 + 30 = 60, without the 40 of level 4.
        // Unlike the plain mode, reading here also writes the sum to the store.
        _scope.Data.InitLevelAry("10|20|30|40|0|0", "score");

        Assert.Equal(60, _scope.Data.getHighScore(0));
        Assert.Equal(60, Stored);
    }

    [Theory]
    [InlineData(1000, 800, 1000)]
    [InlineData(1000, 1500, 1500)]
    public void The_board_save_raises_the_record_only_when_beaten_and_always_submits(int record, int score, int after)
    {
        _scope.Data.HIGHSCORE![0] = record;
        _scope.Store.SetInt("HIGHSCORES_0", record);

        _scope.Data.saveHighSore(0, score, true);

        Assert.Equal(after, Stored);
        Assert.Equal(after, _scope.Data.HIGHSCORE[0]);
        // The submission is expected for the losing score of 800 as well as for the record of
        // 1500.
        Assert.Equal(["SubmitScoreAuto 0"], _bridge.Calls);
    }

    [Fact]
    public void Saving_the_record_stores_the_merged_score_and_submits_only_when_asked()
    {
        _scope.Data.HIGHSCORE![0] = 1500;

        // This overload takes no score: it merges the held and the stored one and writes the
        // result, so the 1500 that was only held reaches the store.
        _scope.Data.saveHighSore(0, false);
        Assert.Equal(1500, Stored);
        Assert.Empty(_bridge.Calls);

        _scope.Data.saveHighSore(0, true);
        Assert.Equal(["SubmitScoreAuto 0"], _bridge.Calls);
    }

    /// <summary>
    /// There is one leaderboard, so -1 and 1 lie just outside either end of the list. Such an index
    /// reads as 0 and neither save may touch the store or the bridge.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_leaderboard_index_without_an_entry_is_skipped(int index)
    {
        Assert.Equal(0, _scope.Data.getHighScore(index));
        _scope.Data.saveHighSore(index, 900, true);
        _scope.Data.saveHighSore(index, true);

        Assert.Empty(_bridge.Calls);
        Assert.False(_scope.Store.HasKey("HIGHSCORES_" + index));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_upload_flags_are_cleared_only_when_the_post_leaves(bool sends, bool flagsAfter)
    {
        _bridge.Sends = sends;
        _scope.Data.HIGHSCORE![0] = 2100;
        _scope.Data.CanSubmitToServer![0] = true;
        GameConfig.GEMCHANGE = true;

        _scope.Data.SaveDataToServer();

        // The attempt is recorded whether or not the bridge sends it. After a failed send both
        // flags stay set, so the data remains due for a later post.
        Assert.Equal(["SaveLeveStarAndScore 2100 1 1"], _bridge.Calls);
        Assert.Equal(flagsAfter, _scope.Data.CanSubmitToServer[0]);
        Assert.Equal(flagsAfter, GameConfig.GEMCHANGE);
    }

    [Fact]
    public void In_level_mode_the_post_carries_the_level_strings_when_every_level_is_known()
    {
        GameConfig.SaveServiceType = Constant.SAVE_LEVELMODE;
        // Must precede InitLevelAry, which pads a list to min_level. With the scope's 20 the lists
        // would have 20 entries and not match the total of 6 used below.
        LevelConfig.min_level = 6;
        _scope.Data.InitLevelAry("1|2|3|0|0|0", "star");
        _scope.Data.InitLevelAry("10|20|30|0|0|0", "score");
        _scope.Data.CanSubmitToServer![0] = true;

        // Six entries against a total of 5 do not match, so nothing is posted. With a total of 6
        // the post carries the score sum, 10 + 20 + 30 = 60, then the stars and the scores.
        LevelConfig.total_level = 5;
        _scope.Data.SaveDataToServer();
        Assert.Empty(_bridge.Calls);

        LevelConfig.total_level = 6;
        _scope.Data.SaveDataToServer();
        Assert.Equal(["SaveLeveStarAndScore 60 1|2|3|0|0|0 10|20|30|0|0|0"], _bridge.Calls);
        Assert.False(_scope.Data.CanSubmitToServer[0]);
    }

    [Fact]
    public void Leaving_keeps_a_record_reached_before_any_window_and_posts_it()
    {
        _scope.Data.HIGHSCORE![0] = 400;

        // The board's 950 beats the held 400, so it becomes the record and is submitted even
        // though no result window saved it.
        _scope.Data.SaveBeforeLeaving(boardScore: 950);

        Assert.Equal(950, Stored);
        Assert.Equal(["SubmitScoreAuto 0"], _bridge.Calls);
        // The recording bridge marks nothing due, so only a due flag would post.
        _scope.Data.CanSubmitToServer![0] = true;
        _scope.Data.SaveBeforeLeaving(boardScore: null);
        // The second call has no board score, so it adds a post but no further submission.
        Assert.Equal(["SubmitScoreAuto 0", "SaveLeveStarAndScore 950 1 1"], _bridge.Calls);
    }

    [Fact]
    public void Leaving_with_nothing_due_posts_nothing()
    {
        _scope.Data.SaveBeforeLeaving(boardScore: null);

        Assert.Empty(_bridge.Calls);
    }

    /// <summary>
    /// A device with activate_bool 0 requests its game data first and clears needUpdateOnline; a
    /// registered one only checks the network and leaves the flag at its initial true.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "RequestGameData", "GetNetWorkState" }, false)]
    [InlineData(1, new[] { "GetNetWorkState" }, true)]
    public void The_server_check_registers_only_an_unregistered_device(int activate, string[] calls, bool stillUpdate)
    {
        _scope.Data.activate_bool = activate;

        _scope.Data.RequestSceneData();

        Assert.Equal(calls, _bridge.Calls);
        Assert.Equal(stillUpdate, _scope.Data.needUpdateOnline);
    }

    [Theory]
    [InlineData(Constant.ANDROID, true)]
    [InlineData(Constant.IPHONE, false)]
    [InlineData(7, false)]
    public void The_bridge_forwards_reach_only_the_variant_of_the_platform(int platform, bool reached)
    {
        // The bridge in place is the Android variant, so under another platform setting the calls
        // find no matching bridge and are dropped without an exception.
        GameConfig.Platform = platform;

        _scope.Data.ShowLeaderBoard();
        _scope.Data.ShowInterstitial();
        _scope.Data.ShowWindows("Network Error", "try later");

        string[] all = ["ShowLeaderBoard", "ShowInterstitial", "ShowWindows Network Error|try later"];
        Assert.Equal(reached ? all : [], _bridge.Calls);
    }

    [Fact]
    public void Gem_changes_mark_an_upload_that_a_later_plain_save_does_not_unmark()
    {
        GameConfig.GEMNUM = 14;

        _scope.Data.SaveGemNum(true);
        // False means that this save does not ask for an upload; it must not cancel the one
        // already due from the call before.
        _scope.Data.SaveGemNum(false);

        Assert.True(GameConfig.GEMCHANGE);
        Assert.Equal(14, _scope.Store.GetInt("GemNum"));
        Assert.True(_scope.Data.HasDataForServer());
    }

    private sealed class CountingIphone : IphoneInterface
    {
        public int Interstitials { get; private set; }

        public override void ShowInterstitial() => Interstitials++;
    }

    /// <summary>
    /// A draw from 0 to 9 shows the advert when it is below the rate. Rate 5 gives about 100 of 200
    /// calls with a standard deviation near 7, so 70 to 130 leaves over four deviations each way;
    /// rates 10 and 0 are certain.
    /// </summary>
    [Theory]
    [InlineData(5, 70, 130)]
    [InlineData(10, 200, 200)]
    [InlineData(0, 0, 0)]
    public void On_iphone_an_interstitial_shows_only_when_a_draw_below_ten_is_under_the_rate(int rate, int least, int most)
    {
        GameConfig.Platform = Constant.IPHONE;
        var iphone = DisplayObject.Create<CountingIphone>(_host.Scene);
        _scope.Data.GameInterface = iphone;
        _scope.Data.InterAd_rate = rate;

        for (var i = 0; i < 200; i++) _scope.Data.ShowInterstitial();

        Assert.InRange(iphone.Interstitials, least, most);
    }
}
