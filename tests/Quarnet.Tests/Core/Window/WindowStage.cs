using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Core.Window;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.SceneSetup;
using Quarnet.Tests.SceneSetup;

namespace Quarnet.Tests.Core.Window;

/// <summary>
/// A headless stage with the adapted camera, one page on it, and the window, text and number templates
/// over the baked art, in portrait at the design size; frames last 1/20 s. The window registry and the
/// other class-wide state it touches are set up fresh and put back when done.
/// </summary>
internal sealed class WindowStage : IDisposable
{
    public const float Frame = 0.05f;

    private static readonly BakedArt Art = new();

    private readonly int _screenMode = GameData.ScreenMode;
    private readonly float _clipW = CoordinateSystem.Design_Clip_width;
    private readonly float _clipH = CoordinateSystem.Design_Clip_height;
    private readonly float _cut = ScreenAdaptation.clip_design_height;
    private readonly List<int> _ids = WindowsBase._win_ids;
    private readonly List<WindowsBase> _pool = WindowsBase._winpool;

    public WindowStage()
    {
        GameData.ScreenMode = Constant.PORTRAIR;
        CoordinateSystem.Reinit(480, 800);
        ScreenAdaptation.clip_design_height = 0;
        WindowsBase._win_ids = WindowsBase.NewIdPool();
        WindowsBase._winpool = [];
        uTween.tweens.Clear();

        new SpriteTemplates().Register(Scene.Templates);
        Scene.Instantiate(SpriteTemplates.CameraName);
        Templates = WindowTemplates.FromAssets(Art.Library, Scene.Log);
        Templates.Register(Scene.Templates);
        TextTemplates.FromAssets(Art.Library, Scene.Log).Register(Scene.Templates);

        Stage = DisplayObject.Create<Stage>(Scene, "stage");
        Page = DisplayObject.Create<RecordingPage>(Scene, "page");
        Stage.addChild(Page, true);
        Page.root = Page;
    }

    public HeadlessHost Host { get; } = new(step: Frame);

    public Scene Scene => Host.Scene;

    public Stage Stage { get; }

    public RecordingPage Page { get; }

    public WindowTemplates Templates { get; }

    public List<string> Log => Host.Log;

    /// <summary>A fresh window of class <typeparamref name="T"/> on the page, at design (240, 400) of the page.</summary>
    public T Window<T>() where T : WindowsBase, new()
    {
        var w = DisplayObject.Create<T>(Scene, "window");
        Page.addChild(w, true);
        w.x = 240;
        w.y = 400;
        return w;
    }

    /// <summary>A pop-up from the "PopAd" template on the page, opened with these rows.</summary>
    public Popup Popup(params poppara[] rows)
    {
        var popup = Scene.Instantiate(WindowTemplates.PopAdName).GetComponent<Popup>()!;
        Page.addChild(popup, false);
        Page.PopupObj = popup;
        popup.Init([.. rows]);
        return popup;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>The screen pixel of a scene point, through the design-size camera.</summary>
    public static Vector2 Pixel(Vector3 world) => new(world.X * 100 + 240, 400 - world.Y * 100);

    public void Dispose()
    {
        GameData.ScreenMode = _screenMode;
        CoordinateSystem.Reinit(_clipW, _clipH);
        ScreenAdaptation.clip_design_height = _cut;
        WindowsBase._win_ids = _ids;
        WindowsBase._winpool = _pool;
        uTween.tweens.Clear();
    }
}

/// <summary>A window that records its hooks with the game time they came at.</summary>
internal sealed class RecordingWindow : WindowsBase
{
    public List<(string Hook, string Para, float At)> Calls { get; } = [];

    public override void WindowsIn(string para) => Calls.Add(("in", para, Scene.Time.Now));

    public override void WindowsOut(string Type) => Calls.Add(("out", Type, Scene.Time.Now));
}

/// <summary>A page that records the closes of its pop-ups, after the base has handled them.</summary>
internal sealed class RecordingPage : PageInterface
{
    public List<string> Closes { get; } = [];

    public override void PopUpCloseHandle(string ButtonName)
    {
        base.PopUpCloseHandle(ButtonName);
        Closes.Add(ButtonName);
    }
}
