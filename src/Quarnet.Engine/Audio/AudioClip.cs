namespace Quarnet.Engine.Audio;

/// <summary>A sound: 16-bit samples, interleaved by channel, decoded now or when first asked for.</summary>
public sealed class AudioClip
{
    private short[]? _samples;
    private Func<short[]?>? _decode;
    private readonly int _count;
    private readonly Lock _decodeLock = new();

    /// <summary>A clip from decoded samples.</summary>
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
        : this(name, sampleRate, channels, samples.Length, null) => _samples = samples;

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="decode"/> gives when they are
    /// first read (a sound device's load); a decode that fails leaves the clip silent. With
    /// <paramref name="file"/>, a device may instead read them from there as it plays.
    /// </summary>
    public AudioClip(string name, int sampleRate, int channels, int sampleCount, Func<short[]?>? decode, ClipFile? file = null)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _count = sampleCount;
        _decode = decode;
        File = file;
    }

    /// <summary>The name it was loaded under.</summary>
    public string Name { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>The samples, interleaved by channel (decoded now if they were not yet).</summary>
    public short[] Samples
    {
        get
        {
            if (Volatile.Read(ref _samples) is { } ready) return ready;
            // A device may load a clip from its own thread: one decode, seen by all.
            lock (_decodeLock)
            {
                if (_samples != null) return _samples;
                var decoded = _decode?.Invoke() ?? [];
                _decode = null;
                Volatile.Write(ref _samples, decoded);
                return decoded;
            }
        }
    }

    /// <summary>Where the samples lie in a file, for a device that streams them; null for a clip made in memory.</summary>
    public ClipFile? File { get; }

    /// <summary>Whether the samples have been decoded.</summary>
    public bool IsDecoded => _samples != null;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)(_samples?.Length ?? _count) / Channels / SampleRate;

    /// <summary>Set by the audio device to its own handle once loaded.</summary>
    public object? BackendHandle { get; set; }
}
