using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Core.Display;

/// <summary>
/// A headless screen of a given size with the scene's camera (centred on the design area, 800 design
/// units high) carrying the screen adaptation, a stage, and the start-up configuration of the adaptation
/// in place. Disposing puts the class-wide state back as it was.
/// </summary>
internal sealed class AdaptationScene : IDisposable
{
    private readonly Support.FrameworkState _before = Support.FrameworkState.Capture();

    public AdaptationScene(int width, int height, bool landscape = false)
    {
        Host = new HeadlessHost(width, height);
        GameData.ScreenMode = landscape ? Constant.LANDSCAPE : Constant.PORTRAIR;
        GameData.ShowMainAd = false;
        GameData.AdaptionMain = false;
        ScreenAdaptation.clip_scene_height = ScreenAdaptation.clip_design_height = 0;
        ScreenAdaptation.clip_scene_width = ScreenAdaptation.clip_design_width = 0;
        var (w, h) = landscape ? (800, 480) : (480, 800);
        ScreenAdaptation.width = w;
        ScreenAdaptation.height = h;
        CoordinateSystem.Reinit(w, h);
        ScreenAdaptation.maxRatio = landscape ? 480f / 640 : 480f / 720;
        ScreenAdaptation.MainAdShowRatio = 0.6f;

        var camera = Scene.CreateObject("camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        Camera = camera.AddComponent<Camera>();
        Camera.OrthographicSize = h / 200f;
        Camera.Aspect = (float)w / h;
        Adaptation = camera.AddComponent<ScreenAdaptation>();
        Stage = DisplayObject.Create<Stage>(Scene, "stage");
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public Camera Camera { get; }

    public ScreenAdaptation Adaptation { get; }

    public Stage Stage { get; }

    /// <summary>Where a design point of the stage lands on the screen, in pixels.</summary>
    public Vector2 OnScreen(float x, float y)
    {
        var obj = DisplayObject.Create<DisplayObject>(Scene);
        Stage.addChild(obj, true);
        obj.x = x;
        obj.y = y;
        var w = obj.SceneObject.WorldPosition;
        return Camera.WorldToScreen(new Vector2(w.X, w.Y), Scene.Screen);
    }

    public void Dispose() => _before.Restore();
}
