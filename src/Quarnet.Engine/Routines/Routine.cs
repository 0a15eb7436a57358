using System.Collections;
using Quarnet.Engine.Time;

namespace Quarnet.Engine.Routines;

/// <summary>
/// A stepwise routine owned by a scene object. Yield null to wait a frame, an <see cref="IWait"/> to wait
/// on it, or another enumerator to run it to its end first.
/// </summary>
public sealed partial class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private IWait? _wait;

    internal Routine(SceneObject owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The object whose destruction ends the routine.</summary>
    public SceneObject Owner { get; }

    internal long StartFrame { get; init; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Ends the routine; it takes no further step.</summary>
    public void Stop() => IsDone = true;

    internal void Step(GameTime time)
    {
        if (IsDone) return;
        if (!Owner.IsAlive)
        {
            IsDone = true;
            return;
        }
        if (_wait != null)
        {
            if (_wait.KeepWaiting(time)) return;
            _wait = null;
        }
        while (_stack.Count > 0 && !IsDone)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case IWait wait:
                    if (!wait.KeepWaiting(time)) continue;
                    _wait = wait;
                    return;
                default:
                    return;
            }
        }
        if (_stack.Count == 0) IsDone = true;
    }
}
