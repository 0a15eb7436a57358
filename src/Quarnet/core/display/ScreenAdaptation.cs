using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Core.Display;

/// <summary>
/// The camera's screen fitting, a component on the camera's object. Run once at start-up, it maps the
/// design area onto the screen: a screen as tall as the design or taller shows all of it, stretched
/// across; a wider screen keeps the design width and cuts the bottom off, and the cut is recorded in the
/// offsets that top-level objects use in <see cref="DisplayObject.Adapte"/>. The fields are class-wide,
/// as the start-up configuration and the pages reach them without an instance.
/// </summary>
public class ScreenAdaptation : AdapteInterface
{
    /// <summary>The drawing hook the current page answers after the camera has drawn.</summary>
    public const string DrawHookName = "GLdraw";

    public static float min_width = 480;
    public static float min_height = 800;
    public static float min_main_ad_width = 480;
    public static float min_main_ad_height = 480;

    // The design size the adaptation works from. Class-wide, so they hide the instance's own size.
    public static new float width = 480;
    public static new float height = 800;

    /// <summary>Vertical offset in scene units.</summary>
    public static float clip_scene_height;

    /// <summary>Vertical offset in design units.</summary>
    public static float clip_design_height;

    /// <summary>Horizontal offset in scene units (landscape only).</summary>
    public static float clip_scene_width;

    /// <summary>Horizontal offset in design units (landscape only).</summary>
    public static float clip_design_width;

    /// <summary>The widest screen aspect (the narrow side over the long side) that is still followed.</summary>
    public static float maxRatio = 0.75f;

    /// <summary>Screens whose aspect is at most this show the board page's banner advertisement.</summary>
    public static float MainAdShowRatio = 0.65f;

    /// <summary>Screens whose aspect is above this use the board page's adapted layout.</summary>
    public static float AdaptionMainRatio = 0.72f;

    /// <summary>The page shown, for the drawing hook; each page sets itself here when shown.</summary>
    public static PageInterface? curPage;

    /// <summary>Switch of the drawing hook.</summary>
    public static bool canDraw;

    /// <summary>Optional frame pieces at the top and bottom of the screen, moved with the cut.</summary>
    public SceneObject? Kuang_Top;
    public SceneObject? Kuang_Buttom;

    private Camera? _hooked;

    public void init() => Adaptation();

    public override void Adaptation()
    {
        if (GetComponent<Camera>() is not { } camera)
        {
            Scene.Log.Error("error:screen adaptation needs a camera on its object");
            return;
        }
        if (Scene.Screen.Width <= 0 || Scene.Screen.Height <= 0)
        {
            Scene.Log.Error("error:screen has no size, nothing adapted");
            return;
        }
        HookCamera();
        if (CoordinateSystem.IsLandscape) AdaptLandscape(camera);
        else AdaptPortrait(camera);
    }

    private void AdaptPortrait(Camera camera)
    {
        var screen = Scene.Screen;
        var a = width / height;
        var d = (float)screen.Width / screen.Height;
        NoteProportions(d);
        if (d <= a)
        {
            camera.Aspect = a;
            return;
        }
        var clipH = d > maxRatio ? width / maxRatio : width * screen.Height / screen.Width;
        camera.OrthographicSize = clipH / 100 * 0.5f;
        camera.Aspect = width / clipH;
        clip_scene_height = (height - clipH) * 0.5f / 100;
        clip_design_height = clip_scene_height * 100;
        CoordinateSystem.Reinit(width, clipH);
        // With the camera up by the cut, the top of the design area stays at the top of the screen.
        MoveBy(SceneObject, 0, clip_scene_height);
        if (SceneObject.Alive(Kuang_Top)) MoveBy(Kuang_Top!, 0, -clip_scene_height);
        if (SceneObject.Alive(Kuang_Buttom)) MoveBy(Kuang_Buttom!, 0, clip_scene_height);
    }

    private void AdaptLandscape(Camera camera)
    {
        var screen = Scene.Screen;
        var a = width / height;
        var d = (float)screen.Height / screen.Width;
        NoteProportions(d);
        if (d <= height / width)
        {
            camera.Aspect = a;
            return;
        }
        var clipW = d > maxRatio ? height / maxRatio : height * screen.Width / screen.Height;
        camera.OrthographicSize = height / 100 * 0.5f;
        camera.Aspect = clipW / height;
        clip_scene_width = (width - clipW) * 0.5f / 100;
        clip_design_width = clip_scene_width * 100;
        CoordinateSystem.Reinit((int)clipW, height);
    }

    private void NoteProportions(float d)
    {
        GameData.ShowMainAd = MainAdShowRatio >= d;
        DebugLog("=======ShowMainAd====" + (GameData.ShowMainAd ? "True" : "False"));
        if (d > AdaptionMainRatio) GameData.AdaptionMain = true;
    }

    protected override void Start()
    {
        base.Start();
        HookCamera();
    }

    private void HookCamera()
    {
        if (_hooked != null || GetComponent<Camera>() is not { } camera) return;
        _hooked = camera;
        camera.PostRender += OnPostRender;
    }

    /// <summary>After the camera has drawn: the current page draws its lines, while the switch is on.</summary>
    public void OnPostRender()
    {
        if (!canDraw || curPage == null || !Alive(curPage)) return;
        curPage.GLdraw();
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (_hooked != null) _hooked.PostRender -= OnPostRender;
        _hooked = null;
        base.Dispose();
    }
}
