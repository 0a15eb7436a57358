/*
 * Checks that the opener hands back the very device its fallback factory made, quickly and without
 * a log line containing "own", both with and without the library device being asked for.
 */
using System.Diagnostics;
using Quarnet.Desktop.Audio;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Desktop.Audio;

public class AudioDeviceOpenerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_server_or_when_the_library_device_is_asked_for_the_fallback_opens_at_once(bool libraryAsked)
    {
        var lines = new List<string>();
        var fallback = new NullAudioDevice();
        // The fresh GUID names a folder nobody created, so no socket can be there to connect to.
        var server = "unix:" + Path.Combine(Path.GetTempPath(), $"quarnet-no-server-{Guid.NewGuid():N}", "native");
        var watch = Stopwatch.StartNew();

        var device = new AudioDeviceOpener(Logger.To(lines), server, libraryAsked, () => fallback).Open();

        Assert.Same(fallback, device);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 2);
        Assert.DoesNotContain(lines, l => l.Contains("own", StringComparison.Ordinal));
    }
}
