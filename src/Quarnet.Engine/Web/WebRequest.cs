using System.Text;
using Quarnet.Engine.Routines;
using Quarnet.Engine.Time;

namespace Quarnet.Engine.Web;

/// <summary>
/// One request under way. It completes in the background; the game polls it once a frame (a routine
/// yields it to wait until it is done) and reads the outcome on the main thread. The outcome (body,
/// error, status) is written before the done flag and published by it, so a reader that sees the request
/// done sees all of it; the status is frozen at that moment, whatever the background does after.
/// </summary>
public sealed class WebRequest : IWait
{
    private readonly Lock _gate = new();
    private CancellationTokenSource? _cancel;
    private bool _aborted;
    private volatile bool _done;
    private int _completing;
    private long _received;
    private long _expected = -1;
    private int _status;
    private int _doneStatus;
    private byte[]? _bytes;
    private string? _error;
    private string? _text;

    /// <summary>A request for <paramref name="url"/> of the given method and kind.</summary>
    public WebRequest(string method, string url, WebContentKind kind)
    {
        Method = method;
        Url = url;
        Kind = kind;
    }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>What it fetches.</summary>
    public WebContentKind Kind { get; }

    /// <summary>True once it succeeded or failed.</summary>
    public bool IsDone => _done;

    /// <summary>Why it failed, or null (also while it runs).</summary>
    public string? Error => _done ? _error : null;

    /// <summary>The HTTP status of the last answer; 0 for files and for failures before an answer.</summary>
    public int Status => _done ? _doneStatus : Volatile.Read(ref _status);

    /// <summary>From 0 to 1: 1 only after a complete, successful read.</summary>
    public float Progress
    {
        get
        {
            if (_done) return _error == null ? 1f : Math.Min(0.99f, Fraction());
            return Math.Min(0.99f, Fraction());
        }
    }

    /// <summary>The body after success, else null.</summary>
    public byte[]? Bytes => _done && _error == null ? _bytes : null;

    /// <summary>The body as UTF-8 text after success, else null.</summary>
    public string? Text
    {
        get
        {
            var bytes = Bytes;
            if (bytes == null) return null;
            return _text ??= Encoding.UTF8.GetString(bytes);
        }
    }

    /// <summary>Ends the request early; it fails as "aborted" at once unless it has already finished.</summary>
    public void Abort()
    {
        lock (_gate)
        {
            _aborted = true;
            _cancel?.Cancel();
        }
        Fail("aborted");
    }

    /// <summary>True while a background read holds the request's cancellation source.</summary>
    internal bool HoldsCancellation
    {
        get
        {
            lock (_gate) return _cancel != null;
        }
    }

    /// <summary>
    /// The token a background read watches for <see cref="Abort"/>. Its source is made here and lives
    /// until <see cref="EndCancellable"/>: the read may still be using it after the request completed.
    /// </summary>
    internal CancellationToken BeginCancellable()
    {
        lock (_gate)
        {
            _cancel ??= new CancellationTokenSource();
            if (_aborted) _cancel.Cancel();
            return _cancel.Token;
        }
    }

    /// <summary>Disposes the cancellation source once the background read is over.</summary>
    internal void EndCancellable()
    {
        lock (_gate)
        {
            _cancel?.Dispose();
            _cancel = null;
        }
    }

    internal void ReportLength(long expected) => Interlocked.Exchange(ref _expected, expected);

    internal void ReportReceived(long received) => Interlocked.Exchange(ref _received, received);

    internal void SetStatus(int status) => Volatile.Write(ref _status, status);

    /// <summary>Completes with a body. Only the first completion counts.</summary>
    public void Succeed(byte[] body)
    {
        if (Interlocked.Exchange(ref _completing, 1) == 1) return;
        _bytes = body;
        Publish();
    }

    /// <summary>Completes with an error. Only the first completion counts.</summary>
    public void Fail(string error)
    {
        if (Interlocked.Exchange(ref _completing, 1) == 1) return;
        _error = string.IsNullOrEmpty(error) ? "failed" : error;
        Publish();
    }

    // The volatile write comes last: it publishes everything written before it.
    private void Publish()
    {
        _doneStatus = Volatile.Read(ref _status);
        _done = true;
    }

    bool IWait.KeepWaiting(GameTime time) => !_done;

    private float Fraction()
    {
        var expected = Interlocked.Read(ref _expected);
        if (expected <= 0) return 0f;
        return (float)Interlocked.Read(ref _received) / expected;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Method} {Url}";
}
