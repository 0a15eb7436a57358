using Quarnet.Engine.Diagnostics;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// Closes a sound device without letting it hold up the quit: the close runs on a worker thread, and
/// after <see cref="Limit"/> the quit goes on without it. A device whose sound server has gone away can
/// wait for ever inside its own shutdown; the worker is a background thread, so the process still ends.
/// </summary>
public sealed class DeviceShutdown(Logger log)
{
    /// <summary>Longest wait for the device to close.</summary>
    public TimeSpan Limit { get; init; } = TimeSpan.FromSeconds(0.5);

    /// <summary>Runs <paramref name="close"/>; true when it finished (or failed) within the limit.</summary>
    public bool Close(Action close) => Close(close, TimeSpan.Zero);

    /// <summary>
    /// Runs <paramref name="close"/> within what is left of the limit once <paramref name="spent"/> of it
    /// went on the device's own fade: true when it finished (or failed) in time.
    /// </summary>
    public bool Close(Action close, TimeSpan spent)
    {
        var worker = new Thread(() => Run(close)) { IsBackground = true, Name = "audio close" };
        worker.Start();
        var left = Limit - spent;
        if (worker.Join(left > TimeSpan.Zero ? left : TimeSpan.Zero)) return true;
        log.Error(FormattableString.Invariant($"audio: the sound device did not close within {Limit.TotalSeconds:0.#} s; quitting without it"));
        return false;
    }

    private void Run(Action close)
    {
        try
        {
            close();
        }
        catch (Exception e)
        {
            log.Error($"audio: closing the sound device failed: {e.Message}");
        }
    }
}
