using System.Buffers.Binary;
using System.Text;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Engine.Assets;

/// <summary>
/// Decodes 16-bit PCM WAV files (mono or stereo) into clips. Anything else, or a damaged file, gives a log
/// line and null.
/// </summary>
public sealed class WavReader
{
    private readonly Logger _log;

    /// <summary>A reader that reports problems to <paramref name="log"/>.</summary>
    public WavReader(Logger log) => _log = log;

    /// <summary>Decodes a WAV held in memory; <paramref name="name"/> becomes the clip's name.</summary>
    public AudioClip? Read(string name, ReadOnlySpan<byte> data)
    {
        if (Parse(name, data) is not { } pcm) return null;
        var samples = new short[pcm.Bytes / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(pcm.Body + 2 * i)..]);
        return new AudioClip(name, pcm.Rate, pcm.Channels, samples);
    }

    /// <summary>
    /// Checks a WAV held in memory and gives its clip, whose samples are decoded only when first asked
    /// for, from the bytes <paramref name="reread"/> then hands over (the file read again): a game
    /// without a sound device never holds them.
    /// </summary>
    public AudioClip? ReadLater(string name, ReadOnlySpan<byte> data, Func<byte[]?> reread)
    {
        if (Parse(name, data) is not { } pcm) return null;
        return new AudioClip(name, pcm.Rate, pcm.Channels, pcm.Bytes / 2, () => reread() is { } again ? Read(name, again)?.Samples : null);
    }

    private (int Rate, int Channels, int Body, int Bytes)? Parse(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
            return Fail(name, "not a RIFF WAVE file");
        int channels = 0, rate = 0, bits = 0, format = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 4)..]);
            var body = pos + 8;
            if (size > (uint)(data.Length - body)) return Fail(name, "a chunk runs past the end of the file");
            if (Tag(data, pos, "fmt "))
            {
                if (size < 16) return Fail(name, "format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(data[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 14)..]);
            }
            else if (Tag(data, pos, "data"))
            {
                if (format == 0) return Fail(name, "sample data before the format chunk");
                if (format != 1 || bits != 16) return Fail(name, $"only 16-bit PCM is read (format {format}, {bits} bits)");
                if (channels is < 1 or > 2 || rate <= 0) return Fail(name, $"bad channel count {channels} or rate {rate}");
                var frameBytes = 2 * channels;
                if (size % frameBytes != 0) return Fail(name, "sample data ends inside a frame");
                return (rate, channels, body, (int)size);
            }
            // chunks are padded to an even length
            pos = body + (int)size + (int)(size & 1);
        }
        return Fail(name, "no sample data");
    }

    private (int, int, int, int)? Fail(string name, string reason)
    {
        _log.Error($"sound '{name}' not loaded: {reason}");
        return null;
    }

    private static bool Tag(ReadOnlySpan<byte> data, int at, string tag) =>
        at + 4 <= data.Length && data.Slice(at, 4).SequenceEqual(Encoding.ASCII.GetBytes(tag));
}
