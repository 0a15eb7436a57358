namespace Quarnet.Desktop.Quitting;

/// <summary>
/// One request to end the run: from a signal, the X server or the window going away, or the frame loop
/// ending. The first request wins and names the exit code; later ones change nothing, so a second
/// signal while quitting cannot cut the quit's save short.
/// </summary>
public sealed class QuitRequest
{
    private readonly object _gate = new();
    private volatile bool _asked;
    private int _exitCode;

    /// <summary>Hears the first request, on the thread that made it (a signal's, an X callback's).</summary>
    public event Action<QuitRequest>? Asked;

    /// <summary>Whether the run has been asked to end.</summary>
    public bool IsAsked => _asked;

    /// <summary>The exit code of the first request (0 before any).</summary>
    public int ExitCode
    {
        get
        {
            lock (_gate) return _exitCode;
        }
    }

    /// <summary>Why the run ends, as the first request said it.</summary>
    public string? Reason { get; private set; }

    /// <summary>Asks the run to end with <paramref name="exitCode"/>; false when it was asked already.</summary>
    public bool Ask(int exitCode, string reason)
    {
        lock (_gate)
        {
            if (_asked) return false;
            _exitCode = exitCode;
            Reason = reason;
            _asked = true;
        }
        Asked?.Invoke(this);
        return true;
    }
}
