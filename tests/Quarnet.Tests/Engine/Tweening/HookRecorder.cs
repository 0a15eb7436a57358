/*
 * Turns each hook call into a Call entry through Record, which copies scale, position and frame
 * count, so that later movement cannot alter what a test reads.
 */
using System.Numerics;
using Quarnet.Engine;

namespace Quarnet.Tests.Engine.Tweening;

/// <summary>Records the hooks a tween calls by name, with the object's state at the moment of each call.</summary>
public sealed class HookRecorder : Component
{
    public List<Call> Calls { get; } = [];

    public sealed record Call(string Name, object? Argument, Vector3 Scale, Vector3 Position, float Frame);

    public Action? OnDone { get; set; }

    public Action? OnBegun { get; set; }

    public int CountOf(string name) => Calls.Count(c => c.Name == name);

    public void Done() => Record("Done", null);

    /// <summary>
    /// Both overloads record the same name, so only Argument tells which one ran.
    /// </summary>
    public void Done(string type) => Record("Done", type);

    public void Begun() => Record("Begun", null);

    public void Begun(string argument) => Record("Begun", argument);

    public void Table(object[] items) => Record("Table", items);

    private void Record(string name, object? argument)
    {
        // The entry is added before the callback runs, so a callback already finds its own call in
        // Calls.
        Calls.Add(new Call(name, argument, SceneObject.LocalScale, SceneObject.LocalPosition, Scene.Time.FrameCount));
        if (name == "Done") OnDone?.Invoke();
        if (name == "Begun") OnBegun?.Invoke();
    }
}
