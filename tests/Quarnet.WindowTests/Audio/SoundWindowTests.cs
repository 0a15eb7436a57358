using System.Diagnostics;
using System.Globalization;
using Quarnet.Desktop.Audio;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Xunit.Abstractions;

namespace Quarnet.WindowTests.Audio;

/// <summary>
/// The game as a player hears it: the real program plays into a private sound server's null sink, whose
/// monitor is recorded and read sample by sample, while xdotool presses the keys. In the collection of
/// the other window tests, so that no other game window opens meanwhile.
/// </summary>
public sealed class SoundWindowTests : IDisposable
{
    /// <summary>A seed whose first board frees four fish with one tap (at the scripted cell, on frame 430).</summary>
    private const string Seed = "117";
    private const string PlayClick = "60:240:430", FourFishTap = "430:73:580";

    private readonly DesktopProcess _desktop = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-sound-").FullName;
    private readonly PrivateSoundServer _server = new();

    private readonly ITestOutputHelper _output;

    public SoundWindowTests(ITestOutputHelper output)
    {
        _output = output;
        foreach (var (key, value) in _server.ClientEnvironment) _desktop.Environment[key] = value;
    }

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [SoundFact]
    public void A_four_fish_move_sounds_clean_over_the_music_and_each_switch_silences_its_own_part()
    {
        using var recording = _server.Record();
        Assert.True(recording.WaitFor(s => s.Length > 0, TimeSpan.FromSeconds(10)), "the recorder heard nothing");
        string[] args = ["--seed", Seed, "--scale", "1", "--frames", "840", "--paced", "--click", PlayClick, "--click", FourFishTap,
            "--data-dir", Path.Combine(_folder, "data")];
        var game = _desktop.Start(args);
        var keys = new Dictionary<string, double>();
        try
        {
            Window(game, sync: true);
            var shown = MonitorRecording.Now;
            keys["shown"] = shown;
            // The move over the music; then the music key; then two button presses heard, the sound switch, two not.
            foreach (var (at, key) in new[] { (8.6, "n"), (10.1, "Escape"), (10.8, "Escape"), (11.5, "m"), (12.1, "Escape"), (12.7, "Escape") })
            {
                Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, shown + at - MonitorRecording.Now)));
                keys[key + keys.Count] = MonitorRecording.Now;
                // Found afresh for each key: under a heavy load the first window found has been seen to go.
                Xdotool.Run("key", "--window", Window(game, sync: false), key);
            }
        }
        finally
        {
            if (!game.HasExited && !game.WaitForExit(TimeSpan.FromSeconds(60))) game.Kill(entireProcessTree: true);
        }
        var result = _desktop.Wait(game, args);
        var ended = MonitorRecording.Now;
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Thread.Sleep(300);
        var left = recording.Left();
        var sound = new RecordedSound(left, recording);
        var report = sound.Describe(keys, ended);

        var shownAt = keys["shown"];
        var (musicOff, firstPress, muted) = (keys["n1"], keys["Escape2"], keys["m4"]);
        // The music sounds all along on the menu and the board, until the music key.
        Assert.True(sound.NeverQuiet(shownAt + 1.2, musicOff - 0.1), "the music was not heard all along\n" + report);
        // The tap (frame 430, 7.2 s in) stands out over it: the pops and the fish drop.
        Assert.True(sound.Peak(shownAt + 6.6, musicOff) > 1.25 * sound.Peak(shownAt + 3, shownAt + 6.5), "the move's effects were not heard\n" + report);
        // After the music key not a sample, until a button press; after the sound switch, not even that.
        Assert.True(firstPress - musicOff > 1.2);
        Assert.True(sound.FirstSound(musicOff + 0.3) >= firstPress - 0.05, "sound went on after the music key\n" + report);
        Assert.True(sound.Peak(firstPress, firstPress + 0.5) > 1000, "the pause button made no sound\n" + report);
        // Heard at the press, not when the buffer written ahead comes round: the key's trip through X, a
        // frame, and the output's margin.
        var delay = sound.FirstSound(firstPress) - firstPress;
        _output.WriteLine(FormattableString.Invariant($"key to sound: {delay * 1000:0} ms"));
        Assert.True(delay < 0.12, FormattableString.Invariant($"the press was heard {delay * 1000:0} ms late\n") + report);
        Assert.True(sound.FirstSound(muted + 0.3) >= ended, "effects sounded after the sound switch\n" + report);
        // Nothing reaches full scale, the four fish's drops over the music included.
        Assert.True(left.Max(s => Math.Abs((int)s)) <= (int)(SoftLimiter.Ceiling * 32768) + 2, "a sample reached the ceiling\n" + report);
    }

    /// <summary>The game's visible window, waiting for it to show when <paramref name="sync"/>.</summary>
    private static string Window(Process game, bool sync)
    {
        string[] search = ["search", "--all", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Quarnet Balloons$"];
        var found = sync ? Xdotool.Run([search[0], "--sync", .. search[1..]]) : Xdotool.Try(search);
        var window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim();
        Assert.True(!string.IsNullOrEmpty(window), "the game's window is gone" + (game.HasExited ? $" (the game ended with {game.ExitCode})" : ""));
        return window;
    }

    [SoundFact]
    public void When_the_sound_server_goes_away_the_game_plays_on_and_closes_without_hanging()
    {
        using (var recording = _server.Record())
        {
            Assert.True(recording.WaitFor(s => s.Length > 0, TimeSpan.FromSeconds(10)), "the recorder heard nothing");
            var data = Path.Combine(_folder, "data");
            string[] args = ["--seed", "1", "--scale", "1", "--frames", "420", "--paced", "--click", "150:240:430", "--data-dir", data];
            var game = _desktop.Start(args);
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            try
            {
                // Once the game is heard, the server goes, mid-sound.
                Assert.True(recording.WaitFor(s => s.Any(v => v != 0), TimeSpan.FromSeconds(30)), "the game was never heard");
                _server.Kill();
                var watch = Stopwatch.StartNew();
                // 420 paced frames are 7 s in all; the close may take its bounded second on top.
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end: its close hangs on the lost sound device");
                Assert.Equal(0, game.ExitCode);
                Assert.InRange(watch.Elapsed.TotalSeconds, 0, 12);
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
            var log = output.Result + errors.Result;
            Assert.Contains("audio: ", log);

            // The data folder was let go: a next start on it is not refused.
            _desktop.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(_folder, "none");
            var next = _desktop.Run("--frames", "3", "--data-dir", data);
            Assert.True(next.ExitCode == 0, next.Errors);
        }
    }

    [SoundFact]
    public void When_the_server_goes_away_the_sound_comes_back_by_itself_once_it_is_there_again()
    {
        var lines = new List<string>();
        var log = new Logger(line => { lock (lines) lines.Add(line); });
        var opened = new AudioDeviceOpener(log, "unix:" + _server.Socket, libraryAsked: false, () => new NullAudioDevice()).Open();
        var device = Assert.IsType<PulseAudioDevice>(opened);
        try
        {
            var tone = Enumerable.Range(0, PulseAudioDevice.Rate).Select(i => (short)(8000 * Math.Sin(i * 2 * Math.PI * 441 / PulseAudioDevice.Rate))).ToArray();
            device.Play(new AudioClip("tone", PulseAudioDevice.Rate, 1, tone), 1, loop: true);
            using (var recording = _server.Record())
            {
                Assert.True(recording.WaitFor(s => s.Any(v => v != 0), TimeSpan.FromSeconds(10)), "the tone was never heard");
            }

            _server.Kill();
            Assert.True(Until(() => !device.Connected, TimeSpan.FromSeconds(5)), "the loss was not noticed");
            // Playing on silently: a tap still gets its voice, and it runs its course.
            var tap = device.Play(new AudioClip("tap", PulseAudioDevice.Rate, 1, tone[..4410]), 1, loop: false);
            Assert.True(device.IsPlaying(tap));

            _server.Restart();
            Assert.True(Until(() => device.Connected, TimeSpan.FromSeconds(PulseOutput.RetrySeconds + 5)), "the output did not come back");
            using (var recording = _server.Record())
            {
                Assert.True(recording.WaitFor(s => s.Any(v => v != 0), TimeSpan.FromSeconds(10)), "the tone did not come back");
            }
            lock (lines)
            {
                Assert.Single(lines, l => l.Contains("went away", StringComparison.Ordinal));
                Assert.Single(lines, l => l.Contains("is back", StringComparison.Ordinal));
            }
        }
        finally
        {
            device.Dispose();
        }
    }

    [SoundFact]
    public void Taps_land_where_they_were_played_while_the_sink_renders_far_ahead()
    {
        var device = Assert.IsType<PulseAudioDevice>(new AudioDeviceOpener(new Logger(_ => { }), "unix:" + _server.Socket, libraryAsked: false, () => new NullAudioDevice()).Open());
        try
        {
            const int rate = PulseAudioDevice.Rate;
            var hum = Enumerable.Range(0, rate).Select(i => (short)(1500 * Math.Sin(i * 2 * Math.PI * 220 / rate))).ToArray();
            var click = new AudioClip("click", rate, 1, Enumerable.Range(0, 2205).Select(i => (short)(i / 50 % 2 == 0 ? 12000 : -12000)).ToArray());
            device.Play(new AudioClip("hum", rate, 1, hum), 1, loop: true);
            // A recorder that does not hold the sink to a short latency: the sink renders as far ahead
            // as the game's deep buffer lets it, and only a rewind of it brings a tap in on time.
            using var recording = _server.Record(latencyMilliseconds: 2000);
            Assert.True(recording.WaitFor(s => s.Length > 0, TimeSpan.FromSeconds(10)), "the recorder heard nothing");
            Thread.Sleep(1000);
            var played = new List<double>();
            foreach (var gap in new[] { 0.37, 0.61, 0.29, 0.83, 0.45 })
            {
                Thread.Sleep(TimeSpan.FromSeconds(gap));
                played.Add(MonitorRecording.Now);
                device.Play(click, 1, loop: false);
                device.Update(0);
            }
            int[] onsets = [];
            Assert.True(recording.WaitFor(s => (onsets = Onsets(s)).Length >= played.Count, TimeSpan.FromSeconds(10)),
                $"{onsets.Length} of {played.Count} taps heard, at frames {string.Join(' ', onsets)} of {recording.Frames}; played at {string.Join(' ', played.Select(p => recording.FrameAt(p)))}");

            var report = string.Join(", ", Enumerable.Range(1, played.Count - 1).Select(k =>
                FormattableString.Invariant($"{(played[k] - played[k - 1]) * 1000:0} ms played, {(onsets[k] - onsets[k - 1]) * 1000.0 / rate:0} ms heard")));
            _output.WriteLine(report);
            for (var k = 1; k < played.Count; k++)
            {
                var error = (onsets[k] - onsets[k - 1]) / (double)rate - (played[k] - played[k - 1]);
                Assert.True(Math.Abs(error) < 0.03, "a tap was heard out of its place: " + report);
            }
        }
        finally
        {
            device.Dispose();
        }
    }

    /// <summary>The frames where a loud sound begins after a quiet stretch.</summary>
    private static int[] Onsets(short[] samples)
    {
        var onsets = new List<int>();
        var lastLoud = int.MinValue / 2;
        for (var i = 0; i < samples.Length; i++)
        {
            if (Math.Abs((int)samples[i]) < 5000) continue;
            if (i - lastLoud > 4000) onsets.Add(i);
            lastLoud = i;
        }
        return [.. onsets];
    }

    private static bool Until(Func<bool> done, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > limit) return false;
            Thread.Sleep(20);
        }
        return true;
    }
}
