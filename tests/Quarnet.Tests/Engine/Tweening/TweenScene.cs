using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Tweening;
using EngineScene = Quarnet.Engine.Scene;

namespace Quarnet.Tests.Engine.Tweening;

/// <summary>A headless scene at 60 frames a second with its tweening library and a hook recorder per object.</summary>
public sealed class TweenScene
{
    public HeadlessHost Host { get; } = new();

    public EngineScene Scene => Host.Scene;

    public TweenRunner Tweens => Scene.Tweens();

    public (SceneObject Obj, HookRecorder Hooks) Make(string name = "obj", SceneObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent);
        return (obj, obj.AddComponent<HookRecorder>());
    }

    public TweenArgs Hash(params object?[] pairs) => Tweens.Hash(pairs);

    /// <summary>Frames of 1/60 s in <paramref name="seconds"/>.</summary>
    public static int Frames(float seconds) => (int)MathF.Round(seconds * 60);
}
