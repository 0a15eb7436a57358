using System.Diagnostics;
using Quarnet.Desktop.Audio;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.WindowTests.Audio;

/// <summary>
/// The game's own sound stream against a real private sound server, in the states a player's session can
/// leave it in at the quit: the close lets go within its half second in every one of them.
/// </summary>
public sealed class SoundStreamCloseTests : IDisposable
{
    private static readonly AudioClip Music = new("music", PulseAudioDevice.Rate, 2,
        Enumerable.Range(0, PulseAudioDevice.Rate * 2).Select(i => (short)(8000 * Math.Sin(i * 0.01))).ToArray());

    private static readonly AudioClip Pop = new("pop", PulseAudioDevice.Rate, 1,
        Enumerable.Range(0, PulseAudioDevice.Rate / 10).Select(i => (short)(6000 * Math.Sin(i * 0.05))).ToArray());

    private readonly PrivateSoundServer _server = new();
    private readonly List<string> _log = [];

    public void Dispose() => _server.Dispose();

    private PulseAudioDevice Open()
    {
        var logger = new Logger(line => { lock (_log) _log.Add(line); });
        var device = new AudioDeviceOpener(logger, "unix:" + _server.Socket, libraryAsked: false, () => throw new InvalidOperationException("no stream to the server")).Open();
        return Assert.IsType<PulseAudioDevice>(device);
    }

    private static void Until(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), what);
            Thread.Sleep(10);
        }
    }

    [SoundTheory]
    [InlineData("frozen")]
    [InlineData("killed")]
    [InlineData("playing")]
    public void The_close_lets_go_within_half_a_second_whatever_the_server_does(string server)
    {
        var device = Open();
        device.Play(Music, 1, loop: true);
        for (var i = 0; i < 30; i++)
        {
            device.Update(1 / 60f);
            Thread.Sleep(16);
        }
        if (server == "frozen") _server.Freeze();
        if (server == "killed") _server.Kill();
        Thread.Sleep(300);

        var watch = Stopwatch.StartNew();
        device.Dispose();
        var took = watch.Elapsed.TotalSeconds;

        Assert.True(took < 0.6, $"the close took {took:0.000} s");
        lock (_log) Assert.DoesNotContain(_log, l => l.Contains("did not close", StringComparison.Ordinal));
    }

    [SoundFact]
    public void A_server_that_stops_answering_holds_up_the_frames_once_not_at_every_sound()
    {
        var device = Open();
        var music = device.Play(Music, 1, loop: true);
        Thread.Sleep(300);
        _server.Freeze();
        Thread.Sleep(100);

        // Taps with frames between them, as a player's: each asks where the stream is heard.
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < 20; i++)
        {
            device.Play(Pop, 1, loop: false);
            device.SetVolume(music, i % 2 == 0 ? 0.5f : 1);
            device.Update(1 / 60f);
        }
        var took = watch.Elapsed.TotalSeconds;
        _server.Thaw();

        // One unanswered question may wait its moment (30 ms); forty of them would take 1.2 s at the
        // least, however idle the machine, so half of that tells the two apart on a loaded one too.
        Assert.True(took < 0.6, $"40 changes took {took:0.000} s");
        Assert.True(device.IsPlaying(music));
        device.Dispose();
    }
}
