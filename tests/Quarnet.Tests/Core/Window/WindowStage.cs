using Quarnet.Core.Display;
using Quarnet.Core.Window;
using Quarnet.Engine;
using Quarnet.SceneSetup;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Core.Window;

/// <summary>
/// The game started headless, with one more page on its stage for the windows under test: the page is
/// its own root, so its windows report to it. Windows are made at design (240, 400) of that page.
/// </summary>
internal sealed class WindowStage : IDisposable
{
    public WindowStage()
    {
        Page = DisplayObject.Create<ClosingPage>(Scene, "page");
        Game.Stage.addChild(Page, true);
        Page.root = Page;
    }

    public GameFixture Game { get; } = new();

    public Scene Scene => Game.Scene;

    public ClosingPage Page { get; }

    public List<string> Log => Game.Log;

    /// <summary>A fresh window of class <typeparamref name="T"/> on the page.</summary>
    public T Window<T>() where T : WindowsBase, new()
    {
        var w = DisplayObject.Create<T>(Scene, "window");
        Page.addChild(w, true);
        w.x = 240;
        w.y = 400;
        return w;
    }

    /// <summary>A pop-up from the stage's "PopAd" template on the page, opened with these rows.</summary>
    public Popup Popup(params poppara[] rows)
    {
        var popup = Game.Stage.GetInstantiateObject(WindowTemplates.PopAdName)!.GetComponent<Popup>()!;
        Page.addChild(popup, false);
        Page.PopupObj = popup;
        popup.Init([.. rows]);
        return popup;
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(float seconds) => Game.StepSeconds(seconds);

    public void Dispose() => Game.Dispose();
}

/// <summary>A window that records its hooks with the game time they came at.</summary>
internal sealed class RecordingWindow : WindowsBase
{
    public List<(string Hook, string Para, double At)> Calls { get; } = [];

    public override void WindowsIn(string para) => Calls.Add(("in", para, Scene.Time.Now));

    public override void WindowsOut(string Type) => Calls.Add(("out", Type, Scene.Time.Now));
}

/// <summary>A page that records the closes of its pop-ups, after the base has handled them.</summary>
internal sealed class ClosingPage : PageInterface
{
    public List<string> Closes { get; } = [];

    public override void PopUpCloseHandle(string ButtonName)
    {
        base.PopUpCloseHandle(ButtonName);
        Closes.Add(ButtonName);
    }
}
