/*
 * Answers a tween's callbacks by method name: Began, Stepped and Done all go through Note, which
 * freezes position, scene time and tween counts at the moment of the call, so that tests can check
 * order and state afterwards.
 */
using Quarnet.Core.Display;
using Quarnet.Engine;

namespace Quarnet.Tests.Tween;

/// <summary>Answers the named callbacks of a tween and notes what the world looked like at each.</summary>
internal sealed class CallRecorder : Component
{
    public record Call(string Name, object? Param, float X, float Y, float Now, int ListCount, int OwnTweens);

    public List<Call> Calls { get; } = [];

    public IEnumerable<string> Names => Calls.Select(c => c.Name);

    public void Began(object? param) => Note("Began", param);

    public void Stepped(object? param) => Note("Stepped", param);

    public void Done(object? param) => Note("Done", param);

    private void Note(string name, object? param)
    {
        var obj = SceneObject.GetComponent<DisplayObject>();
        // Without a display object beside it, position and OwnTweens are noted as 0, while
        // ListCount still covers the whole class-wide list.
        Calls.Add(new Call(name, param, obj?.x ?? 0, obj?.y ?? 0, (float)Scene.Time.Now, uTween.Count(), obj == null ? 0 : uTween.Count(obj)));
    }
}
