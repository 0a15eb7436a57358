using System.Collections;
using Quarnet.Engine.Time;

namespace Quarnet.Engine.Routines;

/// <summary>
/// A stepwise routine owned by a scene object. Yield null to wait a frame, an <see cref="IWait"/> to wait
/// on it, or another enumerator to run it to its end first. However it ends (run to its end, stopped, its
/// owner destroyed, a step that threw), every iterator on its stack is disposed, innermost first, so the
/// <c>finally</c> blocks and <c>using</c> scopes inside a routine always run.
/// </summary>
public sealed partial class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly Action<Routine, Exception>? _fault;
    private IWait? _wait;
    private bool _stepping;

    internal Routine(SceneObject owner, IEnumerator body, Action<Routine, Exception>? fault = null)
    {
        Owner = owner;
        _fault = fault;
        _stack.Push(body);
    }

    /// <summary>The object whose destruction ends the routine.</summary>
    public SceneObject Owner { get; }

    internal long StartFrame { get; init; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>
    /// Ends the routine; it takes no further step. A routine that stops itself from inside its own step
    /// is disposed once that step returns (an iterator cannot be disposed while it runs).
    /// </summary>
    public void Stop()
    {
        IsDone = true;
        if (!_stepping) DisposeStack();
    }

    internal void Step(GameTime time)
    {
        if (IsDone) return;
        if (!Owner.IsAlive)
        {
            Stop();
            return;
        }
        if (_wait != null)
        {
            if (_wait.KeepWaiting(time)) return;
            _wait = null;
        }
        _stepping = true;
        try { Advance(time); }
        catch
        {
            IsDone = true;
            throw;
        }
        finally
        {
            _stepping = false;
            if (IsDone) DisposeStack();
        }
    }

    private void Advance(GameTime time)
    {
        while (_stack.Count > 0 && !IsDone)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                Dispose(_stack.Pop());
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

    private void DisposeStack()
    {
        _wait = null;
        while (_stack.Count > 0) Dispose(_stack.Pop());
    }

    // A finally block that throws must not stop the others from running, nor break the destroy or the
    // frame that ended the routine.
    private void Dispose(IEnumerator iterator)
    {
        if (iterator is not IDisposable disposable) return;
        try { disposable.Dispose(); }
        catch (Exception e) { _fault?.Invoke(this, e); }
    }
}
