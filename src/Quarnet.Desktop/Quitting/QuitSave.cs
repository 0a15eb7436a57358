namespace Quarnet.Desktop.Quitting;

/// <summary>
/// The quit's save (the board's score, the stored settings), run once whoever gets there first: the frame
/// thread on an orderly quit, the X library's callback when the display is gone, or the watchdog when the
/// frame thread is stuck. One at a time: a second caller waits for the first's save to end.
/// </summary>
public sealed class QuitSave
{
    private readonly object _gate = new();
    private Action? _save;
    private volatile bool _done;

    /// <summary>Whether the save has run (or there was nothing to save).</summary>
    public bool IsDone => _done;

    /// <summary>What to run at the quit; until it is set, a quit has nothing to save.</summary>
    public void Set(Action save)
    {
        lock (_gate) _save = save;
    }

    /// <summary>Runs the save unless it has run; true once it has (by this call or an earlier one).</summary>
    public bool Run(TimeSpan wait)
    {
        if (_done) return true;
        if (!Monitor.TryEnter(_gate, wait)) return false;
        try
        {
            if (_done) return true;
            // Marked first: a save that throws, or that the X library's callback re-enters, runs once.
            _done = true;
            _save?.Invoke();
            return true;
        }
        finally
        {
            Monitor.Exit(_gate);
        }
    }

    /// <summary>Runs the save on the frame thread, waiting as long as another caller's save takes.</summary>
    public void Run() => Run(Timeout.InfiniteTimeSpan);
}
