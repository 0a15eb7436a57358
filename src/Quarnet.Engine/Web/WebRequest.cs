using System.Text;
using Quarnet.Engine.Routines;
using Quarnet.Engine.Time;

namespace Quarnet.Engine.Web;

/// <summary>
/// One request under way. It completes in the background; the game polls it once a frame (a routine
/// yields it to wait until it is done) and reads the outcome on the main thread.
/// </summary>
public sealed class WebRequest : IWait
{
    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _done;
    private int _completing;
    private long _received;
    private long _expected = -1;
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
    public int Status { get; private set; }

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

    /// <summary>Ends the request early; it fails as "aborted" unless it has already finished.</summary>
    public void Abort()
    {
        try { _cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    internal CancellationToken Cancellation => _cancel.Token;

    internal void ReportLength(long expected) => Interlocked.Exchange(ref _expected, expected);

    internal void ReportReceived(long received) => Interlocked.Exchange(ref _received, received);

    internal void SetStatus(int status) => Status = status;

    /// <summary>Completes with a body. Only the first completion counts.</summary>
    public void Succeed(byte[] body)
    {
        if (Interlocked.Exchange(ref _completing, 1) == 1) return;
        _bytes = body;
        _done = true;
    }

    /// <summary>Completes with an error. Only the first completion counts.</summary>
    public void Fail(string error)
    {
        if (Interlocked.Exchange(ref _completing, 1) == 1) return;
        _error = string.IsNullOrEmpty(error) ? "failed" : error;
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
