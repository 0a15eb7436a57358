using System.Collections;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Tween;

/// <summary>
/// A headless stage whose frames last 1/8 s, so that tween progress adds up exactly. The tween list is
/// class-wide: the stage empties it when made, catches the class-wide log, and puts the framework's
/// class-wide state back when done.
/// </summary>
internal sealed class TweenStage : IDisposable
{
    public const float Frame = 0.125f;

    private readonly Support.FrameworkState _before = Support.FrameworkState.Capture();

    public TweenStage()
    {
        uTween.tweens.Clear();
        GameData.getInstance().Context = new GameContext { Log = Logger.To(Log) };
        var camera = Scene.CreateObject("camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        Stage = DisplayObject.Create<Stage>(Scene, "stage");
    }

    public HeadlessHost Host { get; } = new(step: Frame);

    public Scene Scene => Host.Scene;

    public Stage Stage { get; }

    public List<string> Log => Host.Log;

    /// <summary>A display object on the stage at a design position, with a recorder for named callbacks.</summary>
    public (DisplayObject Obj, CallRecorder Calls) Make(float x = 0, float y = 0)
    {
        var obj = DisplayObject.Create<DisplayObject>(Scene, "mover");
        Stage.addChild(obj, true);
        obj.x = x;
        obj.y = y;
        return (obj, obj.SceneObject.AddComponent<CallRecorder>());
    }

    public static Hashtable Args(params object?[] pairs) => uTween.Hash(pairs)!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => _before.Restore();
}
