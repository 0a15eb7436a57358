/*
 * Exercises the two ways the WAV reader makes a clip: from bytes in memory, and from an open file
 * whose header is checked first and whose samples are fetched later through a callback. The same
 * broken files go through both, and both must answer with null and a single log line naming the
 * sound. FromFile sets up the second way: it writes the bytes to a temporary folder, reads the
 * header, and triggers the sample callback before the folder is deleted.
 */
using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Engine.Assets;

public class WavReaderTests
{
    private readonly List<string> _log = [];

    private WavReader Reader() => new(Logger.To(_log));

    [Fact]
    public void Reads_mono_samples_rate_and_length()
    {
        // The two extremes of a 16-bit sample show that sign and range survive.
        var bytes = new WavBytes().Format(1, 22050).Data(0, 1000, -1000, short.MaxValue, short.MinValue).Build();

        var clip = Reader().Read("beep", bytes);

        Assert.NotNull(clip);
        Assert.Equal("beep", clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.Equal([0, 1000, -1000, short.MaxValue, short.MinValue], clip.Samples);
        Assert.Equal(5f / 22050, clip.Length, 6);
        Assert.Empty(_log);
    }

    [Fact]
    public void Reads_stereo_and_skips_unknown_chunks_with_odd_padding()
    {
        // LIST has three bytes and junk has one, so each is followed by a padding byte; a reader
        // that ignored it would look for the next chunk one byte early.
        var bytes = new WavBytes()
            .Chunk("LIST", [1, 2, 3])
            .Format(2, 44100)
            .Chunk("junk", [9])
            .Data(10, -10, 20, -20)
            .Build();

        var clip = Reader().Read("stereo", bytes);

        Assert.NotNull(clip);
        Assert.Equal(2, clip.Channels);
        Assert.Equal([10, -10, 20, -20], clip.Samples);
        // Four samples in two channels are two frames, and length counts frames.
        Assert.Equal(2f / 44100, clip.Length, 6);
    }

    /// <summary>
    /// Apart from the first two, the files have a correct RIFF and WAVE start and fail on a single
    /// point. The truncated one declares 8 data bytes but holds 5, and the half frame has 3 samples
    /// for 2 channels.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", [] },
        { "not a wave", "RIFF\0\0\0\0AVI LIST"u8.ToArray() },
        { "eight-bit samples", new WavBytes().Format(bits: 8).Data(1, 2).Build() },
        { "compressed format", new WavBytes().Format(format: 3).Data(1, 2).Build() },
        { "six channels", new WavBytes().Format(channels: 6).Data(1, 2, 3, 4, 5, 6).Build() },
        { "data before format", new WavBytes().Data(1, 2).Format().Build() },
        { "no data chunk", new WavBytes().Format().Build() },
        { "truncated data", new WavBytes().Format().Data(1, 2, 3, 4).Build(cut: 3) },
        { "half a stereo frame", new WavBytes().Format(channels: 2).Data(1, 2, 3).Build() },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_file_gives_null_and_a_log_line(string why, byte[] bytes)
    {
        var clip = Reader().Read("bad", bytes);

        Assert.True(clip == null, why);
        var line = Assert.Single(_log);
        Assert.StartsWith("sound 'bad' not loaded", line);
    }

    /// <summary>The WAV written to a file and checked from it by its header alone.</summary>
    private AudioClip? FromFile(byte[] bytes, List<short[]?> decodes)
    {
        // Disposal runs in reverse order of declaration, so the file handle below closes before
        // the folder is deleted.
        using var folder = new TempAssets();
        var path = Path.Combine(folder.Folder, "sound", "c.wav");
        File.WriteAllBytes(path, bytes);
        using var file = File.OpenHandle(path);
        // The callback runs when the samples are wanted, not while the header is checked; it opens
        // the file anew from the location it is handed and records what it decoded.
        var clip = Reader().ReadHeader("bad", path, file, where =>
        {
            using var again = where.Open();
            var samples = new short[where.SampleCount];
            where.Read(again, 0, samples);
            decodes.Add(samples);
            return samples;
        });
        // Read while the file is still there.
        _ = clip?.Samples;
        return clip;
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_checked_by_its_header_gives_null_and_a_log_line(string why, byte[] bytes)
    {
        var clip = FromFile(bytes, []);

        Assert.True(clip == null, why);
        var line = Assert.Single(_log);
        Assert.StartsWith("sound 'bad' not loaded", line);
    }

    [Fact]
    public void A_file_checked_by_its_header_knows_where_its_samples_lie_and_reads_only_them()
    {
        var bytes = new WavBytes().Chunk("LIST", [1, 2, 3]).Format(2, 22050).Chunk("junk", [9]).Data(10, -10, 20, -20, 30, -30).Chunk("tail", [7, 7]).Build();
        var decodes = new List<short[]?>();

        var clip = FromFile(bytes, decodes);

        Assert.NotNull(clip);
        // Six samples in two channels make three frames, hence 3 / 22050 seconds.
        Assert.Equal((2, 22050, 3f / 22050), (clip.Channels, clip.SampleRate, clip.Length));
        Assert.Equal(6, clip.File!.SampleCount);
        // The offset points at the first sample's low byte, 10. It works out as 12 bytes of RIFF
        // start, 12 of LIST with padding, 24 of format, 10 of junk with padding and 8 of data
        // header: 66.
        Assert.Equal((byte)10, bytes[clip.File.Offset]);
        // The samples leave out the tail chunk after the data, and a single entry shows the file
        // was decoded once.
        Assert.Equal([10, -10, 20, -20, 30, -30], Assert.Single(decodes));
        Assert.Empty(_log);
    }
}
