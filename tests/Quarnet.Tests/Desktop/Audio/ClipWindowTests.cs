using Quarnet.Desktop.Audio;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Desktop.Audio;

public sealed class ClipWindowTests : IDisposable
{
    private const int Rate = 1000;
    private readonly ClipFiles _files = new();
    private readonly List<string> _log = [];

    public void Dispose() => _files.Dispose();

    private TimelineVoice Voice(AudioClip clip, bool streamed, float volume, bool loop, long start)
    {
        var window = streamed ? ClipWindow.For(clip, loop, Logger.To(_log)) : null;
        if (streamed) Assert.NotNull(window);
        return new TimelineVoice(new AudioVoice(start + 1), clip, volume, loop, start, Rate, window);
    }

    /// <summary>A loop and a one-shot of the clip, with pauses and changes of volume written down before anything is mixed.</summary>
    private TimelineMixer Busy(AudioClip clip, bool streamed)
    {
        var mixer = new TimelineMixer(Rate);
        var music = Voice(clip, streamed, 0.8f, loop: true, start: 3);
        var shot = Voice(clip, streamed, 0.5f, loop: false, start: 1700);
        mixer.Add(music);
        mixer.Add(shot);
        music.SetVolume(0.3f, 900);
        music.Pause(2200);
        music.Resume(2400);
        shot.Pause(2600);
        shot.Resume(3100);
        music.Stop(7500);
        return mixer;
    }

    private static float[] Mix(TimelineMixer mixer, long from, int frames)
    {
        var stereo = new float[frames * 2];
        mixer.Mix(stereo, from, frames);
        return stereo;
    }

    // Stretches as the output asks for them: refills going on, rewrites going back over what was
    // mixed (so the window is read again behind itself), and the whole once more at the end.
    public static TheoryData<int, int, int> Clips => new()
    {
        // rate, channels, frames: the output's own rate, where every place is a whole frame ...
        { Rate, 1, 2500 },
        // ... and another, where places fall between the samples and a loop reads past its last one.
        { 700, 2, 1800 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_streamed_voice_mixes_what_the_decoded_clip_gives_across_loop_points_and_refills_mixed_twice(int rate, int channels, int frames)
    {
        var (decoded, fromFile, _) = _files.Write("music", rate, channels, frames);
        var whole = Mix(Busy(decoded, streamed: false), 0, 8000);
        var mixer = Busy(fromFile, streamed: true);

        (int From, int Frames)[] stretches = [(0, 1000), (1000, 1000), (300, 1700), (2000, 1500), (1200, 2300), (3500, 4500), (5100, 10), (0, 8000)];
        foreach (var (from, count) in stretches)
            Assert.True(whole.AsSpan(from * 2, count * 2).SequenceEqual(Mix(mixer, from, count)), $"the stretch from {from} differs");

        Assert.False(fromFile.IsDecoded);
        Assert.Contains(whole, s => s != 0);
        Assert.Empty(_log);
    }

    public static TheoryData<string, int, int> Losses => new()
    {
        // how the file goes, and between which output frames the voice falls silent (−1: never)
        { "removed before the voice starts", 0, 0 },
        // What the window read before the cut still sounds; the next read finds the file short.
        { "cut short while playing", 500, 1100 },
        // An open file stays readable when its name goes: the voice plays on as it was.
        { "removed while playing", -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_file_that_goes_away_gives_silence_from_there_and_one_log_line(string how, int earliest, int latest)
    {
        var (decoded, fromFile, path) = _files.Write("music", Rate, 1, 2500);
        var expected = Mix(Single(decoded, streamed: false), 0, 6000);
        if (how.StartsWith("removed before", StringComparison.Ordinal)) File.Delete(path);
        var mixer = Single(fromFile, streamed: true);
        var heard = Mix(mixer, 0, 500).ToList();
        if (how.StartsWith("cut short", StringComparison.Ordinal))
        {
            using var writer = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer.SetLength(200);
        }
        else if (how.StartsWith("removed while", StringComparison.Ordinal))
        {
            File.Delete(path);
        }
        for (var from = 500; from < 6000; from += 500) heard.AddRange(Mix(mixer, from, 500));

        // Exactly as decoded up to where it falls silent, and silent from there on.
        if (earliest < 0)
        {
            Assert.Equal(expected, heard);
            Assert.Empty(_log);
            return;
        }
        var silent = (heard.FindLastIndex(s => s != 0) + 2) / 2;
        Assert.InRange(silent, earliest, latest);
        Assert.Equal(expected[..(silent * 2)], heard[..(silent * 2)]);
        Assert.Contains(expected[(silent * 2)..], s => s != 0);
        var line = Assert.Single(_log);
        Assert.Contains("sound 'music'", line);
        Assert.Contains(path, line);
    }

    private TimelineMixer Single(AudioClip clip, bool streamed)
    {
        var mixer = new TimelineMixer(Rate);
        mixer.Add(Voice(clip, streamed, 1, loop: true, start: 0));
        return mixer;
    }

    [Fact]
    public void Mixing_a_streamed_voice_through_its_refills_and_loop_points_allocates_nothing()
    {
        var (_, fromFile, _) = _files.Write("music", 700, 2, 1800);
        var mixer = Single(fromFile, streamed: true);
        var stereo = new float[4096 * 2];
        var at = 0L;
        void Chunks()
        {
            // Some 25 s of output: a dozen refills of the window and ten times round the loop.
            for (var i = 0; i < 6; i++, at += 4096) mixer.Mix(stereo, at, 4096);
        }
        Chunks();

        Assert.Equal(0, AllocationProbe.FewestBytes(Chunks));
        Assert.Contains(stereo, s => s != 0);
    }

    [Fact]
    public void Only_a_clip_longer_than_the_window_with_a_file_is_streamed()
    {
        var (decoded, longOne, _) = _files.Write("long", Rate, 2, (int)(ClipWindow.Seconds * Rate) + 1);
        var (_, shortOne, _) = _files.Write("short", Rate, 2, (int)(ClipWindow.Seconds * Rate));

        Assert.True(ClipWindow.Streams(longOne));
        Assert.False(ClipWindow.Streams(shortOne));
        Assert.False(ClipWindow.Streams(decoded));
        Assert.Null(ClipWindow.For(shortOne, loop: true, Logger.To(_log)));
    }
}
