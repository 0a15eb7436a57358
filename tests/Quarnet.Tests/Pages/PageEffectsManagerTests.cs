/*
 * Checks the switch from one page to another: the slide of the camera, the input lock, the
 * disposal of the old page and the handling of bad requests. A switch creates and initialises the
 * new page at once, beside the old one, then moves the camera over to it. Only when the slide ends
 * is the new page shown, the old one disposed, and page and camera put back at the origin.
 * RecordingPage stands in for real pages and records its OnInit and OnShow calls, so it has to be
 * installed before the switch is requested.
 */
using System.Collections;
using Quarnet.Core.Utils;
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Pages;

[Collection(FrameworkStateCollection.Name)]
public sealed class PageEffectsManagerTests
{
    /// <summary>
    /// In scene units, where the design width of 480 is 4.8.
    /// </summary>
    private static float CameraX(GameFixture game) => game.Pages.CameraObject!.SceneObject.LocalPosition.X;

    public static TheoryData<bool, float> Directions => new()
    {
        // forward (else back), the sign of the camera's move
        { true, 1 },
        { false, -1 },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_switch_slides_the_camera_one_design_width_in_half_a_second_then_shows_the_new_page(bool forward, float sign)
    {
        using var game = new GameFixture();
        var menu = game.Page!;
        var help = RecordingPage.Install(game, GameConfig.HELP_INDEX);

        if (forward) game.Stage.GoToPage(GameConfig.HELP_INDEX);
        else game.Stage.BackToPage(GameConfig.HELP_INDEX);

        Assert.Equal([GameConfig.HELP_INDEX], help.Inited);
        // The new page waits one full width to the side the camera moves to: right when going
        // forward, left when going back.
        Assert.Equal(sign * 480, help.x);
        Assert.Empty(help.Shown);
        game.StepSeconds(0.25f);
        // Halfway in time the camera must be clearly between start and goal, which rules out both
        // a jump and a late start.
        Assert.True(sign * CameraX(game) > 0.5f && sign * CameraX(game) < 4.8f, $"camera at {CameraX(game)}");
        Assert.True(menu.IsAlive);
        Assert.Empty(help.Shown);

        // Brings the total to 0.55 seconds, just past the half second of the slide.
        game.StepSeconds(0.3f);

        Assert.Single(help.Shown);
        Assert.Same(help, game.Page);
        Assert.False(menu.IsAlive);
        Assert.Null(game.Pages.PreGameView);
        // Page and camera return to the origin together, so the picture does not change and the
        // next slide starts from the same place.
        Assert.Equal((0f, 0f), (help.x, help.y));
        var camera = game.Pages.CameraObject!.SceneObject.LocalPosition;
        Assert.Equal((0f, -10f), (camera.X, camera.Z));
        Assert.Equal((GameConfig.MENU_INDEX, GameConfig.HELP_INDEX), (game.Pages.GAME_BEFORE_STATE, game.Pages.GAME_STATE));
    }

    [Fact]
    public void The_stage_takes_no_input_from_the_start_of_a_slide_until_the_new_page_is_shown()
    {
        using var game = new GameFixture();
        var help = RecordingPage.Install(game, GameConfig.HELP_INDEX);
        // Starts as null, so the check below also fails if the page was never shown.
        bool? duringShow = null;
        help.OnShown = () => duringShow = game.Stage.mouseChildren;

        game.Stage.GoToPage(GameConfig.HELP_INDEX);
        Assert.False(game.Stage.mouseChildren);
        Assert.False(help.mouseChildren);
        game.StepSeconds(0.3f);
        Assert.False(game.Stage.mouseChildren);
        game.FinishSlide();

        // Input is given back before OnShow runs, so a page may already rely on it there.
        Assert.True(duringShow);
        Assert.True(game.Stage.mouseChildren);
    }

    [Fact]
    public void A_request_during_a_slide_is_ignored_and_the_leaving_page_is_still_disposed()
    {
        using var game = new GameFixture();
        var menu = game.Page!;
        var help = RecordingPage.Install(game, GameConfig.HELP_INDEX);
        var high = RecordingPage.Install(game, GameConfig.HIGH_INDEX);

        game.Stage.GoToPage(GameConfig.HELP_INDEX);
        game.Step(3);
        // Comes three frames into the first slide. It must be dropped, not queued: the high page
        // is never even initialised.
        game.Stage.GoToPage(GameConfig.HIGH_INDEX);
        game.FinishSlide();

        Assert.Same(help, game.Page);
        Assert.Empty(high.Inited);
        Assert.False(menu.IsAlive);
        Assert.Equal(GameConfig.HELP_INDEX, game.Pages.GAME_STATE);
        Assert.True(game.Stage.contains(help));
        Assert.False(game.Stage.contains(menu));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(-3)]
    public void An_unknown_page_id_is_logged_and_changes_nothing(int pageId)
    {
        using var game = new GameFixture();
        var menu = game.Page;

        game.Stage.GoToPage(pageId);
        // Both directions are tried, as each has to refuse the id before it locks the input or
        // starts a slide.
        game.Stage.BackToPage(pageId);
        game.Step(40);

        Assert.Same(menu, game.Page);
        Assert.False(game.Pages.IsSliding);
        Assert.True(game.Stage.mouseChildren);
        Assert.Equal(GameConfig.MENU_INDEX, game.Pages.GAME_STATE);
        Assert.Contains("error: no page with id " + pageId, game.Log);
    }

    [Fact]
    public void A_template_that_makes_no_page_is_logged_and_leaves_the_old_page_on_screen()
    {
        using var game = new GameFixture();
        var menu = game.Page;
        // Page ids count from 1 and the template list from 0. The log line below names page 4,
        // whose template is at index 3.
        game.Stage.Pages[GameConfig.HIGH_INDEX - 1] = new Quarnet.Engine.Template("not a page", s => s.CreateObject("not a page"));

        game.Stage.GoToPage(GameConfig.HIGH_INDEX);
        game.Step(40);

        Assert.Same(menu, game.Page);
        Assert.False(game.Pages.IsSliding);
        Assert.True(game.Stage.mouseChildren);
        Assert.Equal(GameConfig.MENU_INDEX, game.Pages.GAME_STATE);
        Assert.Contains("error: the template of page 4 holds no page", game.Log);
        // The object made from the template must be removed again and not stay in the scene.
        Assert.Null(game.Scene.Find("not a page"));
    }

    [Theory]
    [InlineData("OnInit")]
    [InlineData("OnShow")]
    public void A_failing_hook_is_logged_and_the_switch_carries_on(string hook)
    {
        using var game = new GameFixture();
        var menu = game.Page!;
        var help = RecordingPage.Install(game, GameConfig.HELP_INDEX, failIn: hook);

        game.Stage.GoToPage(GameConfig.HELP_INDEX);
        game.FinishSlide();

        Assert.Same(help, game.Page);
        // The call is recorded even when OnShow is the hook that fails, and it must not be
        // repeated.
        Assert.Single(help.Shown);
        Assert.False(menu.IsAlive);
        Assert.True(game.Stage.mouseChildren);
        Assert.Contains(game.Log, l => l.Contains(hook + " failed"));
    }

    [Fact]
    public void The_parameter_table_reaches_the_new_page_unchanged_and_a_missing_one_is_an_empty_table()
    {
        using var game = new GameFixture();
        var high = RecordingPage.Install(game, GameConfig.HIGH_INDEX);
        // Replaces the menu's template only; the menu already on screen stays, and the way back
        // creates the recording one.
        var menu = RecordingPage.Install(game, GameConfig.MENU_INDEX);
        var para = new Hashtable { ["LevelNum"] = 3, ["x"] = "y" };

        game.Stage.GoToPage(GameConfig.HIGH_INDEX, para);
        game.FinishSlide();
        game.Stage.BackToPage(GameConfig.MENU_INDEX);
        game.FinishSlide();

        // The same table instance must arrive, not a copy.
        Assert.Same(para, Assert.Single(high.Shown));
        Assert.Equal(2, para.Count);
        // No table was passed on the way back, and the page still receives one it can read without
        // a null check.
        Assert.Empty(Assert.Single(menu.Shown));
    }

    [Fact]
    public void In_landscape_a_forward_switch_slides_the_camera_down_over_six_tenths_of_a_second()
    {
        using var game = new GameFixture();
        GameData.ScreenMode = Constant.LANDSCAPE;
        var help = RecordingPage.Install(game, GameConfig.HELP_INDEX);

        game.Stage.GoToPage(GameConfig.HELP_INDEX);
        // In landscape the new page waits one design height below. Design y points down and scene
        // y up, so the camera's y turns negative.
        Assert.Equal(CoordinateSystem.Design_Clip_height, help.y);
        // 0.52 seconds is past the half second of a portrait slide but short of 0.6, so the longer
        // duration is what is tested; another 0.1 ends it.
        game.StepSeconds(0.52f);
        Assert.Empty(help.Shown);
        Assert.True(game.Pages.CameraObject!.SceneObject.LocalPosition.Y < -1);
        game.StepSeconds(0.1f);

        Assert.Single(help.Shown);
        Assert.Equal(0, game.Pages.CameraObject.SceneObject.LocalPosition.Y);
    }
}
