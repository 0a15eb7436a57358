using System.Diagnostics;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Desktop.Quitting;

/// <summary>
/// The last resort of a quit: once the run is asked to end, the frame thread must save within
/// <see cref="SaveWithin"/> and finish closing (uploads' wait, sound and window) within
/// <see cref="CloseWithin"/> after that. When it does not (a stuck device, a lost display), the watchdog
/// saves itself if that is still to do and ends the process (<paramref name="end"/>) with the request's exit code.
/// </summary>
public sealed class QuitWatchdog(QuitSave save, Action<int> end, Logger log)
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(20);

    private int _started;

    /// <summary>Time the frame thread has to start the quit's save.</summary>
    public TimeSpan SaveWithin { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Time the frame thread has after the save to finish closing.</summary>
    public TimeSpan CloseWithin { get; init; } = TimeSpan.FromSeconds(4);

    /// <summary>Starts watching (once) when <paramref name="request"/> is asked.</summary>
    public void Watch(QuitRequest request) => request.Asked += Start;

    private void Start(QuitRequest request)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        new Thread(() => Run(request)) { IsBackground = true, Name = "quit watchdog" }.Start();
    }

    private void Run(QuitRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!save.IsDone && clock.Elapsed < SaveWithin) Thread.Sleep(Poll);
        if (!save.IsDone)
        {
            log.Error($"quit: the game did not answer within {SaveWithin.TotalSeconds:0.#} s; saving from the watchdog");
            if (!save.Run(TimeSpan.FromSeconds(1))) log.Error("quit: the save is stuck; ending without it");
            end(request.ExitCode);
            return;
        }
        Thread.Sleep(CloseWithin);
        log.Error($"quit: closing took more than {CloseWithin.TotalSeconds:0.#} s after the save; ending now");
        end(request.ExitCode);
    }
}
