namespace Quarnet.Engine.Tweening;

/// <summary>
/// A call by name that a tween makes when it starts or ends: the operation, its receiver (null means the
/// tweened object) and its one optional argument.
/// </summary>
internal readonly record struct TweenCallback(string? Operation, SceneObject? Receiver, bool HasArgument, object? Argument)
{
    public void Invoke(CallByName calls, SceneObject tweened)
    {
        if (Operation == null) return;
        var receiver = Receiver ?? tweened;
        if (HasArgument) calls.Call(receiver, Operation, Argument);
        else calls.Call(receiver, Operation);
    }
}
