/*
 * Follows the stage from its first frame: the menu page, the bridge to the platform, the
 * templates, the stored settings and the delayed server check, then what it does on a level
 * choice, on lost focus and on quitting. GameFixture has already run the start-up when its
 * constructor returns, so most tests assert or act at once. GameData and GameConfig are
 * class-wide, so a test changes them only after building the fixture.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Fonts;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Data;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Core.Display;

[Collection(FrameworkStateCollection.Name)]
public sealed class StageStartupTests
{
    [Fact]
    public void The_start_up_shows_the_menu_at_once_and_attaches_the_bridge_under_its_callback_name()
    {
        using var game = new GameFixture();

        var menu = Assert.IsType<MenuPage>(game.Page);
        Assert.True(menu.init);
        Assert.Equal(GameConfig.MENU_INDEX, menu.PAGE_INDEX);
        Assert.Same(menu, ScreenAdaptation.curPage);
        Assert.False(game.Pages.IsSliding);
        Assert.Same(game.Stage, menu.parent);

        var data = GameData.getInstance();
        Assert.True(data.Init);
        var bridge = Assert.IsType<AndroidInterface>(data.GameInterface);
        Assert.Same(game.Stage, bridge.parent);
        // Platform callbacks find their receiver by scene object name, so the bridge has to sit on
        // the object with exactly this name.
        Assert.Same(bridge.SceneObject, game.Scene.Find(Stage.BridgeObjectName));
        Assert.Equal(Constant.ANDROID, GameConfig.Platform);
        Assert.Same(game.Stage, game.Stage.FlowAdsObject?.parent);
    }

    [Fact]
    public void The_platforms_callbacks_to_the_bridges_name_reach_the_bridge_on_the_stage()
    {
        using var game = new GameFixture();
        var channel = game.Scene.FindFrameSystem<Quarnet.Engine.Platform.PlatformChannel>()!;
        // Start from 0, so that the 1 asserted below can only come from the callback.
        GameData.getInstance().NetAvailable = 0;

        channel.Post(Stage.BridgeObjectName, "CallBackNetState", "1");
        // A posted call is handled by a frame system, so it takes effect only when frames run.
        game.Step(2);

        Assert.Equal(1, GameData.getInstance().NetAvailable);
    }

    [Fact]
    public void A_scene_without_the_promotion_strip_still_starts_on_the_menu()
    {
        // This test builds its scene by hand instead of through GameFixture, so it has to save and
        // restore the class-wide state itself; the finally block keeps a failed assertion from
        // leaking state into later tests.
        var before = FrameworkState.Capture();
        try
        {
            // The saved state may carry leftovers of other tests, so the start-up must begin from
            // the defaults.
            FrameworkState.Defaults.Restore();
            var host = new Quarnet.Engine.Hosting.HeadlessHost();
            host.Scene.CreateObject("camera").AddComponent<Quarnet.Engine.Rendering.Camera>().SceneObject.AddComponent<ScreenAdaptation>();
            var stage = host.Scene.CreateObject("Stage").AddComponent(new GameStage
            {
                Pages = [new Quarnet.Engine.Template("menu", s => { var o = s.CreateObject("menu"); o.AddComponent<RecordingPage>(); return o; })],
            });

            // Thirty frames take the start-up past its delayed check, which the null DelayTimer
            // below confirms.
            host.Step(30);

            Assert.Null(stage.FlowAdsObject);
            var menu = Assert.IsType<RecordingPage>(stage.pageManager!.CurGameView);
            Assert.Single(menu.Shown);
            Assert.Null(stage.DelayTimer);
        }
        finally
        {
            before.Restore();
        }
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_stored_settings_and_debug_uses_the_fixed_one()
    {
        // Both games share this store, so the second must read the first one's id instead of
        // making a new one.
        var store = new MemorySettingsStore();
        string first;
        using (var game = new GameFixture(settings: store)) first = GameData.getInstance().Phone_UUID;
        using (var again = new GameFixture(settings: store))
        {
            Assert.Equal(first, GameData.getInstance().Phone_UUID);
        }
        Assert.Matches("^[0-9a-f]{32}$", first);
        // The id has to be in the store itself under DeviceId.Key, as 32 lower-case hexadecimal
        // digits.
        Assert.Equal(first, store.GetString(DeviceId.Key));

        using var debug = new GameFixture(debug: true);
        Assert.Equal(Stage.DebugPhoneUUID, GameData.getInstance().Phone_UUID);
    }

    [Fact]
    public void The_stored_settings_are_loaded_at_start_up()
    {
        // The values are stored before the game is built, because the settings are read during its
        // start-up.
        var store = new MemorySettingsStore();
        store.SetInt("Rated", 1);
        store.SetString("RateAppId", "app42");

        using var game = new GameFixture(settings: store);

        Assert.Equal(1, GameData.getInstance().Rated);
        Assert.Equal("app42", GameData.getInstance().RateAppId);
    }

    [Fact]
    public void The_server_check_runs_once_at_the_first_late_frame_after_three_tenths_of_a_second()
    {
        using var game = new GameFixture();
        var bridge = new RecordingBridge();
        // The bridge is swapped after start-up but before the check falls due, so the recorder
        // sees the check's calls and none made earlier.
        GameData.getInstance().GameInterface = bridge;

        // The check is due at 0.3 seconds: at 0.25 nothing may have been called, and 0.1 more
        // takes the time to 0.35.
        game.StepSeconds(0.25f);
        Assert.Empty(bridge.Calls);
        Assert.NotNull(game.Stage.DelayTimer);

        game.StepSeconds(0.1f);
        Assert.Equal(["RequestGameData", "GetNetWorkState"], bridge.Calls);
        Assert.Null(game.Stage.DelayTimer);
        Assert.False(GameData.getInstance().needUpdateOnline);

        // Another second without new calls shows that the check does not repeat.
        game.StepSeconds(1);
        Assert.Equal(2, bridge.Calls.Count);
    }

    /// <summary>
    /// A null component marks the template for which only the existence of the copy is checked.
    /// </summary>
    [Theory]
    [InlineData("Object", null)]
    [InlineData("Font", typeof(ImageText))]
    [InlineData("Graphics", typeof(Graphics))]
    public void The_stage_copies_its_templates_by_name(string word, Type? component)
    {
        using var game = new GameFixture();

        var copy = game.Stage.GetInstantiateObject(word);

        Assert.NotNull(copy);
        if (component != null) Assert.Contains(copy!.Components, c => c.GetType() == component);
    }

    /// <summary>
    /// Names are matched exactly, case included: "Object" gives a copy, "object" gives none.
    /// </summary>
    [Theory]
    [InlineData("object")]
    [InlineData("Sprite")]
    [InlineData("")]
    public void Any_other_word_gives_no_copy(string word)
    {
        using var game = new GameFixture();

        Assert.Null(game.Stage.GetInstantiateObject(word));
    }

    [Fact]
    public void A_level_choice_plays_the_button_sound_and_takes_the_level_to_the_board()
    {
        using var game = new GameFixture();
        // A recording page stands in for the board, so that the parameters handed to it can be
        // read back.
        var board = RecordingPage.Install(game, GameConfig.MAIN_INDEX);
        game.Step();
        // Play counts are compared as a difference, since sounds may have played before the
        // choice.
        var before = game.Audio.PlayCount;

        game.Stage.LevelSelectHandle(7);
        // The board is shown by a slide, which has to end before its parameters are checked.
        game.FinishSlide();

        Assert.Equal(1, game.Audio.PlayCount - before);
        var shown = Assert.Single(board.Shown);
        Assert.Equal(7, shown["LevelNum"]);
        // LevelNum must be the only parameter passed.
        Assert.Single(shown.Keys.Cast<object>());
    }

    public static TheoryData<bool, bool, bool, bool> Leaving => new()
    {
        // gem flag, unsent result of the level mode, quit (else focus loss), a post expected
        { false, false, false, false },
        { false, false, true, false },
        { false, true, false, true },
        { true, false, false, true },
        { true, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Losing_focus_and_quitting_post_the_results_only_when_something_waits_for_the_server(bool gem, bool unsent, bool quit, bool posts)
    {
        using var game = new GameFixture();
        var bridge = new RecordingBridge();
        var data = GameData.getInstance();
        data.GameInterface = bridge;
        GameConfig.GEMCHANGE = gem;
        // Only the entry of the current level mode is set. Either this flag or the gem flag is
        // enough for a post.
        data.CanSubmitToServer![data.levelMode_Index] = unsent;

        // Gaining focus must not post, even with results waiting. It also puts the scene in focus,
        // so the later report is a real loss.
        game.Scene.ReportFocus(true);
        Assert.Empty(bridge.Calls);
        if (quit) game.Scene.Quit();
        else game.Scene.ReportFocus(false);

        // Calls are matched by prefix, so the test does not depend on any arguments recorded after
        // the name.
        Assert.Equal(posts ? 1 : 0, bridge.Calls.Count(c => c.StartsWith("SaveLeveStarAndScore", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The message carries the flag false, so it is written with the debug switch off and dropped
    /// with it on.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Trace_writes_only_when_its_flag_matches_the_debug_switch(bool debugSwitch, bool logged)
    {
        using var game = new GameFixture(debug: debugSwitch);

        Stage.Trace("x-trace", false);

        Assert.Equal(logged, game.Log.Contains("x-trace"));
    }
}
