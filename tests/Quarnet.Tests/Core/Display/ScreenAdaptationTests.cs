/*
 * Checks how the 480 by 800 design area is fitted to screens of other shapes, in portrait and
 * landscape, and what the adaptation publishes for other code. Each test opens an AdaptationScene
 * of a given screen size, sets what must be known beforehand, calls init once and reads the camera
 * and the static values. Because cut sizes, layout switches and the current page are static, the
 * scene is disposed at the end of each test and the class belongs to a shared test collection. The
 * last test covers drawing by the current page after the camera.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;

namespace Quarnet.Tests.Core.Display;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps tests that
/// share static state apart.
/// </summary>
[Collection(FrameworkStateCollection.Name)]
public sealed class ScreenAdaptationTests
{
    /// <summary>
    /// Decimal places used when comparing floats.
    /// </summary>
    private const int P = 3;

    // Screen, the visible design height, and the two advertisement-layout switches.
    [Theory]
    [InlineData(1080, 1920, 800, true, false)]
    [InlineData(1080, 1800, 800, true, false)]
    [InlineData(600, 960, 768, false, false)]
    [InlineData(768, 1024, 720, false, true)]
    [InlineData(1600, 1600, 720, false, true)]
    public void The_design_area_fills_the_screen_from_its_top_with_the_bottom_cut_on_wider_screens(
        int screenW, int screenH, float clipH, bool showMainAd, bool adaptionMain)
    {
        using var a = new AdaptationScene(screenW, screenH);

        a.Adaptation.init();

        // The rows fit a visible height of 480 * screenH / screenW held between 720 and 800:
        // 600x960 gives 768, while 768x1024 would give 640 and is held at 720. Half of what is
        // missing from 800 is the cut, 40 for 720.
        var cut = (800 - clipH) / 2;
        Assert.Equal(cut, ScreenAdaptation.clip_design_height, P);
        Assert.Equal(cut / 100, ScreenAdaptation.clip_scene_height, P);
        Assert.Equal(clipH / 200, a.Camera.OrthographicSize, P);
        Assert.Equal(480 / clipH, a.Camera.Aspect, P);
        // Raising the camera by the cut keeps the top edge fixed: for 720 it is 0.4 + 3.6 = 4, the
        // scene height of design y 0, so all the loss is at the bottom.
        Assert.Equal(cut / 100, a.Camera.SceneObject.WorldPosition.Y, P);
        Assert.Equal(480, CoordinateSystem.Design_Clip_width, P);
        Assert.Equal(clipH, CoordinateSystem.Design_Clip_height, P);
        Assert.Equal(showMainAd, GameData.ShowMainAd);
        Assert.Equal(adaptionMain, GameData.AdaptionMain);

        var topLeft = a.OnScreen(0, 0);
        var bottomRight = a.OnScreen(480, clipH);
        Assert.Equal(0, topLeft.X, P);
        Assert.Equal(0, topLeft.Y, P);
        Assert.Equal(screenW, bottomRight.X, 1);
        Assert.Equal(screenH, bottomRight.Y, 1);
    }

    [Fact]
    public void On_a_cut_screen_the_frame_pieces_move_by_the_cut_and_adapted_objects_move_up()
    {
        using var a = new AdaptationScene(768, 1024);
        var top = a.Scene.CreateObject("top");
        top.LocalPosition = new Vector3(0, 3.8f, 0);
        var bottom = a.Scene.CreateObject("bottom");
        bottom.LocalPosition = new Vector3(0, -3.8f, 0);
        // The frame pieces must be assigned before init, since init is what moves them.
        a.Adaptation.Kuang_Top = top;
        a.Adaptation.Kuang_Buttom = bottom;

        a.Adaptation.init();
        var button = DisplayObject.Create<DisplayObject>(a.Scene);
        button.x = 240;
        button.y = 700;
        // This comes after init because the shift uses the cut that init recorded.
        a.Stage.addChildAdapte(button, true);

        // The cut of 40 design units is 0.4 scene units; both pieces move towards the centre by
        // it, and the button goes from 700 to 660.
        Assert.Equal(3.4f, top.WorldPosition.Y, P);
        Assert.Equal(-3.4f, bottom.WorldPosition.Y, P);
        Assert.Equal(660, button.y, P);
    }

    [Fact]
    public void On_a_tall_screen_nothing_moves_and_no_offset_is_recorded()
    {
        using var a = new AdaptationScene(1080, 1920);
        var top = a.Scene.CreateObject("top");
        top.LocalPosition = new Vector3(0, 3.8f, 0);
        a.Adaptation.Kuang_Top = top;

        a.Adaptation.init();

        Assert.Equal(3.8f, top.WorldPosition.Y, P);
        // With no cut the camera keeps its place and shows half of 800 / 100, a size of 4, at 480
        // / 800 = 0.6.
        Assert.Equal(Vector3.Zero with { Z = -10 }, a.Camera.SceneObject.WorldPosition);
        Assert.Equal(4, a.Camera.OrthographicSize);
        Assert.Equal(0.6f, a.Camera.Aspect, P);
    }

    [Fact]
    public void The_adapted_layout_switch_stays_on_once_set()
    {
        using var a = new AdaptationScene(1080, 1920);
        // On this screen init does not turn the switch on by itself, so a true value afterwards
        // can only be the one set here.
        GameData.AdaptionMain = true;

        a.Adaptation.init();

        Assert.True(GameData.AdaptionMain);
    }

    [Theory]
    [InlineData(true, "=======ShowMainAd====True")]
    [InlineData(false, null)]
    public void The_banner_decision_is_logged_only_with_the_debug_switch_on(bool debug, string? line)
    {
        using var a = new AdaptationScene(1080, 1920);
        // The switch is read during init, so it has to be set first.
        GameData.IsDebug = debug;

        a.Adaptation.init();

        Assert.Equal(line == null ? [] : [line], a.Host.Log);
    }

    // Landscape: screen, the visible design width and the camera's aspect.
    [Theory]
    [InlineData(800, 480, 800, 800 / 480f)]
    [InlineData(1024, 768, 640, 640 / 480f)]
    [InlineData(1000, 1000, 640, 640 / 480f)]
    public void In_landscape_the_visible_width_is_recorded_and_the_camera_stays(int screenW, int screenH, float clipW, float aspect)
    {
        using var a = new AdaptationScene(screenW, screenH, landscape: true);

        a.Adaptation.init();

        // The visible width is 480 * screenW / screenH held between 640 and 800. 1000x1000 would
        // give 480 and is held at 640, which cuts 80 from each side.
        Assert.Equal(aspect, a.Camera.Aspect, P);
        Assert.Equal((800 - clipW) / 2, ScreenAdaptation.clip_design_width, P);
        Assert.Equal(clipW, CoordinateSystem.Design_Clip_width, P);
        Assert.Equal(480, CoordinateSystem.Design_Clip_height, P);
        Assert.Equal(0, a.Camera.SceneObject.WorldPosition.Y);
    }

    [Fact]
    public void Without_a_camera_the_adaptation_is_logged_and_changes_nothing()
    {
        using var a = new AdaptationScene(768, 1024);
        // The component sits on an object with no camera. This screen would otherwise give a cut
        // of 40, so the untouched 0 and 800 below show that init stopped early.
        var lone = a.Scene.CreateObject("lone").AddComponent<ScreenAdaptation>();

        lone.init();

        Assert.Contains("error:screen adaptation needs a camera on its object", a.Host.Log);
        Assert.Equal(0, ScreenAdaptation.clip_design_height);
        Assert.Equal(800, CoordinateSystem.Design_Clip_height);
    }

    private sealed class DrawingPage : PageInterface
    {
        public int Drawn { get; private set; }
        public override void GLdraw() => Drawn++;
    }

    [Fact]
    public void After_the_camera_draws_the_current_page_draws_while_the_switch_is_on()
    {
        using var a = new AdaptationScene(480, 800);
        var page = DisplayObject.Create<DrawingPage>(a.Scene);
        ScreenAdaptation.curPage = page;
        a.Host.Step();

        // Three draws under three conditions: switch off, switch on, switch on without a page.
        // Only the second may reach the page, and the third must cope with null.
        a.Camera.RaisePostRender();
        ScreenAdaptation.canDraw = true;
        a.Camera.RaisePostRender();
        ScreenAdaptation.curPage = null;
        a.Camera.RaisePostRender();

        Assert.Equal(1, page.Drawn);
    }
}
