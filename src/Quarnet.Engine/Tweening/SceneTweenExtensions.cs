namespace Quarnet.Engine.Tweening;

/// <summary>Reaches a scene's tweening library: <c>scene.Tweens().MoveTo(obj, args)</c>.</summary>
public static class SceneTweenExtensions
{
    /// <summary>The scene's <see cref="TweenRunner"/>, made and added to its frame systems on first use.</summary>
    public static TweenRunner Tweens(this Scene scene)
    {
        var runner = scene.FindFrameSystem<TweenRunner>();
        if (runner != null) return runner;
        runner = new TweenRunner(scene);
        scene.AddFrameSystem(runner);
        return runner;
    }
}
