using System.Diagnostics;
using System.Globalization;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// Marks the steps of the start-up on standard error when QUARNET_STARTUP_TRACE is set: each step's
/// wall-clock time (Unix milliseconds, to set beside the moment the program was started) and the
/// milliseconds since the program's own code began, the managed heap's size and the process's resident
/// memory then. Off, every mark costs a branch.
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
                $"startup: {step,-28} at {wall:F1} ({since,7:F1} ms in, thread {thread}; managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MiB ({GC.GetTotalAllocatedBytes() / 1048576.0:F1} MiB allocated), committed {heap.TotalCommittedBytes / 1048576.0:F1} MiB at the last collection, {GC.CollectionCount(0)} collections; resident {Resident()})"));
    }

    // The resident and peak resident sizes as the kernel gives them for this process.
    private static string Resident()
    {
        try
        {
            string? rss = null, peak = null;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = line[6..].Trim();
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = line[6..].Trim();
            }
            return $"{rss ?? "?"}, peak {peak ?? "?"}";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
