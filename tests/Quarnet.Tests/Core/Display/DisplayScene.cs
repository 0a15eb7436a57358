using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Core.Display;

/// <summary>
/// A headless scene with the default camera (a screen pixel is a design unit) and a stage at the scene
/// origin, so that children of the stage sit at their design position on screen.
/// </summary>
internal sealed class DisplayScene
{
    public DisplayScene()
    {
        Host = new HeadlessHost(log: new Logger((level, line) =>
        {
            Log.Add(line);
            Entries.Add(new LogEntry(level, line));
        }));
        var camera = Scene.CreateObject("camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        Stage = DisplayObject.Create<Stage>(Scene, "stage");
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public Stage Stage { get; }

    public List<string> Log { get; } = [];

    /// <summary>The same lines as <see cref="Log"/>, each with its level.</summary>
    public List<LogEntry> Entries { get; } = [];

    public T Make<T>(string name = "obj") where T : DisplayObject, new() => DisplayObject.Create<T>(Scene, name);

    /// <summary>A display object of <typeparamref name="T"/> placed on the stage at a design position.</summary>
    public T OnStage<T>(float x, float y) where T : DisplayObject, new()
    {
        var obj = Make<T>();
        Stage.addChild(obj, true);
        obj.x = x;
        obj.y = y;
        return obj;
    }

    /// <summary>An interactive object on the stage with a box collider of the given design size, centred on it.</summary>
    public T Button<T>(float x, float y, float w, float h) where T : InteractiveObject, new()
    {
        var obj = OnStage<T>(x, y);
        obj.InteractiveRect = new System.Drawing.RectangleF(0, 0, w / 100, h / 100);
        obj.SetSourceWidth(w);
        obj.SetSourceHeight(h);
        return obj;
    }

    /// <summary>Records the events an object sends, by name, in order.</summary>
    public static List<string> Record(DisplayObject obj, params string[] names)
    {
        var seen = new List<string>();
        foreach (var name in names) obj.addEventListener(name, (Quarnet.Core.Events.Event _) => seen.Add(name));
        return seen;
    }
}
