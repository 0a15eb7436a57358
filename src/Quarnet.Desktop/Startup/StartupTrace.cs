using System.Diagnostics;
using System.Globalization;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// Marks the steps of the start-up on standard error when QUARNET_STARTUP_TRACE is set: each step's
/// wall-clock time (Unix milliseconds, to set beside the moment the program was started) and the
/// milliseconds since the program's own code began, and the managed heap's size then. Off, every mark
/// costs a branch.
/// </summary>
public sealed class StartupTrace
{
    private readonly long _began = Stopwatch.GetTimestamp();
    private readonly object _lock = new();

    /// <summary>Whether the marks are written.</summary>
    public bool On { get; } = Environment.GetEnvironmentVariable("QUARNET_STARTUP_TRACE") is { Length: > 0 };

    /// <summary>Writes one mark: <paramref name="step"/> is done now.</summary>
    public void Mark(string step)
    {
        if (!On) return;
        var wall = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        var since = Stopwatch.GetElapsedTime(_began).TotalMilliseconds;
        var thread = Environment.CurrentManagedThreadId;
        var heap = GC.GetGCMemoryInfo();
        lock (_lock)
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup: {step,-28} at {wall:F1} ({since,7:F1} ms in, thread {thread}; managed heap {heap.HeapSizeBytes / 1048576.0:F1} MiB, committed {heap.TotalCommittedBytes / 1048576.0:F1} MiB, {GC.CollectionCount(0)} collections)"));
    }
}
