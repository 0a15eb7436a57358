using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Time;

namespace Quarnet.Engine.Tweening;

/// <summary>
/// The scene's tweening library for scene objects: scale from and to, move to (straight or along a
/// path), fade to, shake scale and position, stop. Each operation takes the object and a parameter table
/// (<see cref="Hash"/>). Common keys: "time" (seconds, default 1), "delay" (default 0), "easeType" (a
/// curve name in any letter case, default easeOutExpo), "onstart" and "oncomplete" (operation names,
/// called by name with "onstarttarget"/"oncompletetarget" as receiver, default the tweened object, and
/// "onstartparams"/"oncompleteparams" as the one argument, none when absent).
/// Tweens step once a frame in the frame-systems phase, starting in the frame after their launch; they
/// run whether or not the object is active, and end silently with it when it is destroyed. When a tween
/// starts (after its delay) it ends any running tween of the same kind on the same object.
/// Reach it with <c>scene.Tweens()</c>.
/// </summary>
public sealed partial class TweenRunner : IFrameSystem
{
    /// <summary>Finished scale tweens kept for reuse, at most this many: every floating score starts two.</summary>
    private const int SpareScaleTweens = 128;

    private readonly Scene _scene;
    private readonly List<Tween> _tweens = [];
    private readonly Stack<ScaleTween> _spareScales = new(SpareScaleTweens);

    /// <summary>A runner for <paramref name="scene"/>; add it with <see cref="Scene.AddFrameSystem"/> (or use <c>scene.Tweens()</c>).</summary>
    public TweenRunner(Scene scene) => _scene = scene;

    internal CallByName Calls => _scene.Calls;

    internal GameRandom Random => _scene.Random;

    private Logger Log => _scene.Log;

    /// <summary>
    /// A table from alternating keys and values: <c>Hash("time", 0.5f, "easeType", "easeOutBack")</c>.
    /// An odd count or a key that is not a string is logged and gives an empty table.
    /// </summary>
    public TweenArgs Hash(params object?[] keysAndValues)
    {
        var args = new TweenArgs();
        if (keysAndValues.Length % 2 != 0)
        {
            Log.Error("tween: Hash needs an even number of arguments (key, value, ...); using an empty table");
            return args;
        }
        for (var i = 0; i < keysAndValues.Length; i += 2)
        {
            if (keysAndValues[i] is not string key || key.Length == 0)
            {
                Log.Error($"tween: Hash key {i / 2 + 1} is not a name ('{keysAndValues[i] ?? "null"}'); using an empty table");
                return new TweenArgs();
            }
            args[key] = keysAndValues[i + 1];
        }
        return args;
    }

    /// <summary>Sets the scale to "scale" (or "x", "y", "z") now and scales back to the scale it had.</summary>
    public void ScaleFrom(SceneObject? target, TweenArgs? args)
    {
        if (CanTween(target, "ScaleFrom")) Launch(Scale(target!, Read(args), from: true));
    }

    /// <summary>Scales the local scale to "scale" (or "x", "y", "z").</summary>
    public void ScaleTo(SceneObject? target, TweenArgs? args)
    {
        if (CanTween(target, "ScaleTo")) Launch(Scale(target!, Read(args), from: false));
    }

    /// <summary>
    /// Moves to "position" (or "x", "y", "z"), or along "path" (a list of points) as a smooth curve;
    /// world space unless "islocal" is true; "speed" in units per second sets the time from the distance.
    /// </summary>
    public void MoveTo(SceneObject? target, TweenArgs? args)
    {
        if (!CanTween(target, "MoveTo")) return;
        var reader = Read(args);
        var path = reader.Path(out var flat);
        if (path is { Length: > 0 }) Launch(new PathTween(this, target!, reader, path, flat));
        else Launch(new MoveTween(this, target!, reader));
    }

    /// <summary>Fades every renderer of the object (and its subtree unless "includechildren" is false) to "alpha".</summary>
    public void FadeTo(SceneObject? target, TweenArgs? args)
    {
        if (CanTween(target, "FadeTo")) Launch(new FadeTween(this, target!, Read(args)));
    }

    /// <summary>Shakes the local scale by up to "amount" (or "x", "y", "z") for the time, then rests.</summary>
    public void ShakeScale(SceneObject? target, TweenArgs? args)
    {
        if (CanTween(target, "ShakeScale")) Launch(new ShakeScaleTween(this, target!, Read(args)));
    }

    /// <summary>Shakes the position by up to "amount" (or "x", "y", "z") for the time, then rests.</summary>
    public void ShakePosition(SceneObject? target, TweenArgs? args)
    {
        if (CanTween(target, "ShakePosition")) Launch(new ShakePositionTween(this, target!, Read(args)));
    }

    /// <summary>
    /// Makes finished scale tweens ahead of need, so that <paramref name="count"/> scale launches (up to
    /// the spares the runner keeps) make none, and room in the running list for as many: a burst of
    /// floating scores then makes nothing at its first time.
    /// </summary>
    public void ReserveScaleTweens(int count)
    {
        count = Math.Min(count, SpareScaleTweens);
        while (_spareScales.Count < count) _spareScales.Push(ScaleTween.Spare());
        _tweens.EnsureCapacity(_tweens.Count + count);
    }

    /// <summary>Ends every tween on <paramref name="target"/> where it stands, with no completion call (a shake returns to rest).</summary>
    public void Stop(SceneObject? target)
    {
        if (target == null) return;
        foreach (var tween in _tweens)
        {
            if (tween.Target == target) tween.Stop();
        }
    }

    /// <summary>Tweens waiting or running on <paramref name="target"/>.</summary>
    public int Count(SceneObject? target)
    {
        if (!SceneObject.Alive(target)) return 0;
        var n = 0;
        foreach (var tween in _tweens)
        {
            if (tween.Target == target && tween.Phase != TweenPhase.Done) n++;
        }
        return n;
    }

    /// <summary>Tweens waiting or running on live objects.</summary>
    public int Count()
    {
        var n = 0;
        foreach (var tween in _tweens)
        {
            if (tween.Phase != TweenPhase.Done && tween.Target.IsAlive) n++;
        }
        return n;
    }

    /// <inheritdoc />
    public void Step(GameTime time)
    {
        // Tweens launched during this step (by a callback) wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.LaunchFrame != time.FrameCount) tween.Step(time.Delta);
        }
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.Phase != TweenPhase.Done) _tweens[kept++] = tween;
            else if (tween is ScaleTween scale && _spareScales.Count < SpareScaleTweens) _spareScales.Push(scale);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private ScaleTween Scale(SceneObject target, ArgReader args, bool from) =>
        _spareScales.TryPop(out var spare) ? spare.Again(this, target, args, from) : new ScaleTween(this, target, args, from);

    /// <summary>Ends the running tweens of the same kind on the same object as <paramref name="starting"/>.</summary>
    internal void EndOthers(Tween starting)
    {
        foreach (var tween in _tweens)
        {
            if (tween != starting && tween.Phase == TweenPhase.Running && tween.Target == starting.Target && tween.Kind == starting.Kind)
                tween.Stop();
        }
    }

    private ArgReader Read(TweenArgs? args) => new(args ?? new TweenArgs(), Log);

    private bool CanTween(SceneObject? target, string operation)
    {
        if (target == null)
        {
            Log.Error($"tween: {operation} without an object");
            return false;
        }
        // A destroyed object is treated like any object that goes away mid-tween: nothing happens.
        return target.IsAlive;
    }

    private void Launch(Tween tween)
    {
        tween.LaunchFrame = _scene.Time.FrameCount;
        _tweens.Add(tween);
    }
}
