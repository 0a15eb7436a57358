/*
 * Checks that DeviceShutdown runs a close, waits for it only up to its limit, and reports through
 * its result and the log how that went.
 */
using System.Diagnostics;
using Quarnet.Desktop.Audio;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Desktop.Audio;

public sealed class DeviceShutdownTests : IDisposable
{
    private readonly List<string> _log = [];
    private readonly ManualResetEventSlim _never = new();

    public void Dispose()
    {
        // Lets the stand-in's stuck close end, so that the worker does not outlive the test run.
        _never.Set();
        _never.Dispose();
    }

    /// <summary>
    /// The limit is shortened to 0.2 s to keep the stuck case quick; the expected log line repeats
    /// that figure.
    /// </summary>
    private DeviceShutdown Shutdown() => new(Logger.To(_log)) { Limit = TimeSpan.FromMilliseconds(200) };

    [Fact]
    public void A_device_that_never_returns_from_its_close_holds_the_quit_up_only_for_the_limit()
    {
        var entered = new ManualResetEventSlim();
        var watch = Stopwatch.StartNew();

        var closed = Shutdown().Close(() =>
        {
            entered.Set();
            _never.Wait();
        });

        Assert.False(closed);
        Assert.True(entered.IsSet, "the close was never started");
        // The lower bound proves the close was really waited for; it sits below 0.2 s to leave
        // room for timer error.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.15, 5);
        Assert.Equal(["audio: the sound device did not close within 0.2 s; quitting without it"], _log);
    }

    [Fact]
    public void A_device_that_closes_is_waited_for_and_a_failing_close_is_logged()
    {
        var ran = false;
        Assert.True(Shutdown().Close(() =>
        {
            Thread.Sleep(20);
            ran = true;
        }));
        Assert.True(ran);
        Assert.Empty(_log);

        // True means the close ended within the limit, not that it succeeded: a throwing close
        // also returns true, and only the log tells them apart.
        Assert.True(Shutdown().Close(() => throw new InvalidOperationException("device busy")));
        Assert.Equal(["audio: closing the sound device failed: device busy"], _log);
    }
}
