using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;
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
        if (Parse(name, new WavSource(data)) is not { } pcm) return null;
        var samples = new short[pcm.Bytes / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[((int)pcm.Body + 2 * i)..]);
        return new AudioClip(name, pcm.Rate, pcm.Channels, samples);
    }

    /// <summary>
    /// Checks the WAV open as <paramref name="file"/> (found at <paramref name="path"/>) by its header
    /// alone and gives its clip: the samples stay in the file, read by <paramref name="decode"/> when
    /// first asked for, or by a device that streams them from the clip's <see cref="AudioClip.File"/>.
    /// A game without a sound device never holds them. Throws what the file system throws.
    /// </summary>
    public AudioClip? ReadHeader(string name, string path, SafeFileHandle file, Func<ClipFile, short[]?> decode)
    {
        if (Parse(name, new WavSource(file)) is not { } pcm) return null;
        var where = new ClipFile(path, pcm.Body, pcm.Bytes / 2);
        return new AudioClip(name, pcm.Rate, pcm.Channels, pcm.Bytes / 2, () => decode(where), where);
    }

    private (int Rate, int Channels, long Body, int Bytes)? Parse(string name, WavSource data)
    {
        Span<byte> head = stackalloc byte[16];
        if (data.Length < 12 || !data.Read(0, head[..12]) || !Tag(head, 0, "RIFF") || !Tag(head, 8, "WAVE"))
            return Fail(name, "not a RIFF WAVE file");
        int channels = 0, rate = 0, bits = 0, format = 0;
        var pos = 12L;
        while (pos + 8 <= data.Length)
        {
            if (!data.Read(pos, head[..8])) return Fail(name, "the file ends inside a chunk header");
            var size = BinaryPrimitives.ReadUInt32LittleEndian(head[4..]);
            var body = pos + 8;
            if (size > data.Length - body) return Fail(name, "a chunk runs past the end of the file");
            if (Tag(head, 0, "fmt "))
            {
                if (size < 16 || !data.Read(body, head)) return Fail(name, "format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(head);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(head[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(head[14..]);
            }
            else if (Tag(head, 0, "data"))
            {
                if (format == 0) return Fail(name, "sample data before the format chunk");
                if (format != 1 || bits != 16) return Fail(name, $"only 16-bit PCM is read (format {format}, {bits} bits)");
                if (channels is < 1 or > 2 || rate <= 0) return Fail(name, $"bad channel count {channels} or rate {rate}");
                var frameBytes = 2 * channels;
                if (size % frameBytes != 0) return Fail(name, "sample data ends inside a frame");
                if (size > int.MaxValue) return Fail(name, "sample data too long");
                return (rate, channels, body, (int)size);
            }
            // chunks are padded to an even length
            pos = body + size + (size & 1);
        }
        return Fail(name, "no sample data");
    }

    private (int, int, long, int)? Fail(string name, string reason)
    {
        _log.Error($"sound '{name}' not loaded: {reason}");
        return null;
    }

    private static bool Tag(ReadOnlySpan<byte> data, int at, string tag) =>
        at + 4 <= data.Length && data.Slice(at, 4).SequenceEqual(Encoding.ASCII.GetBytes(tag));

    /// <summary>The bytes of a WAV, held in memory or read from its open file.</summary>
    private readonly ref struct WavSource
    {
        private readonly ReadOnlySpan<byte> _memory;
        private readonly SafeFileHandle? _file;

        public WavSource(ReadOnlySpan<byte> memory)
        {
            _memory = memory;
            Length = memory.Length;
        }

        public WavSource(SafeFileHandle file)
        {
            _file = file;
            Length = RandomAccess.GetLength(file);
        }

        public long Length { get; }

        /// <summary>Fills <paramref name="into"/> from byte <paramref name="at"/>; false if the bytes end first.</summary>
        public bool Read(long at, Span<byte> into)
        {
            if (at < 0 || at + into.Length > Length) return false;
            if (_file == null)
            {
                _memory.Slice((int)at, into.Length).CopyTo(into);
                return true;
            }
            for (var done = 0; done < into.Length;)
            {
                var n = RandomAccess.Read(_file, into[done..], at + done);
                if (n <= 0) return false;
                done += n;
            }
            return true;
        }
    }
}
