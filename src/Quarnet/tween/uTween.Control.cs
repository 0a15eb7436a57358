using Quarnet.Core.Display;

// Pause, resume, stop and count: per target, per target and type, and over every table in the list.
// A type such as "move" matches every move, "moveto" only the "to" moves.
public partial class uTween
{
    public static void Pause(DisplayObject? target) => Pause(target, "");

    public static void Pause(DisplayObject? target, string type)
    {
        foreach (var tween in Attached(target, type)) tween.PauseSelf();
    }

    public static void Pause() => Pause("");

    public static void Pause(string type)
    {
        foreach (var target in ListedTargets()) Pause(target, type);
    }

    public static void Resume(DisplayObject? target) => Resume(target, "");

    public static void Resume(DisplayObject? target, string type)
    {
        foreach (var tween in Attached(target, type)) tween.ResumeSelf();
    }

    public static void Resume() => Resume("");

    public static void Resume(string type)
    {
        foreach (var target in ListedTargets()) Resume(target, type);
    }

    public static void Stop(DisplayObject? target) => Stop(target, "");

    public static void Stop(DisplayObject? target, string type)
    {
        foreach (var tween in Attached(target, type)) tween.Dispose();
    }

    /// <summary>Stops every tween, then empties the list.</summary>
    public static void Stop()
    {
        foreach (var target in ListedTargets()) Stop(target);
        tweens.Clear();
    }

    public static void Stop(string type)
    {
        foreach (var target in ListedTargets()) Stop(target, type);
    }

    public static void StopByName(DisplayObject? target, string name)
    {
        foreach (var tween in Attached(target, ""))
        {
            if (tween._name == name) tween.Dispose();
        }
    }

    public static void StopByName(string name)
    {
        foreach (var target in ListedTargets()) StopByName(target, name);
    }

    /// <summary>The number of tables in the tween list.</summary>
    public static int Count() => tweens.Count;

    public static int Count(string type) =>
        tweens.Count(t => Matches(t["type"] as string, t["method"] as string, type));

    public static int Count(DisplayObject? target) => Attached(target, "").Count;

    public static int Count(DisplayObject? target, string type) => Attached(target, type).Count;

    private void PauseSelf()
    {
        if (isPaused || tween_deleted) return;
        // Only a wait under way has anything to keep; a running pass or an unstarted tween has none.
        if (_phase == TweenPhase.waiting) _waitLeft -= (float)(Now - delayStarted);
        isPaused = true;
        Enabled = false;
    }

    private void ResumeSelf()
    {
        Enabled = true;
        if (!isPaused) return;
        isPaused = false;
        lastRealTime = Scene.Time.RealNow;
        // A paused wait goes on with what was left of it; an unstarted tween starts in its next frame as usual.
        if (_phase != TweenPhase.waiting) return;
        wasPaused = _waitLeft > 0;
        BeginDelay(_waitLeft);
    }

    private static List<uTween> Attached(DisplayObject? target, string type)
    {
        if (target is not { IsAlive: true }) return [];
        return target.SceneObject.GetComponents<uTween>()
            .Where(t => !t.tween_deleted && (type.Length == 0 || Matches(t.type, t.method, type)))
            .ToList();
    }

    private static List<DisplayObject> ListedTargets() =>
        tweens.Select(t => t["target"]).OfType<DisplayObject>().Where(t => t.IsAlive).Distinct().ToList();

    private static bool Matches(string? tweenType, string? tweenMethod, string type)
    {
        var full = (tweenType ?? "") + (tweenMethod ?? "");
        return type.Length <= full.Length && string.Compare(full, 0, type, 0, type.Length, StringComparison.OrdinalIgnoreCase) == 0;
    }
}
