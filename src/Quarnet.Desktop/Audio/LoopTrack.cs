using Quarnet.Engine.Audio;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// One looping clip as the audio thread plays it. The frame thread only sets where it should go (its
/// volume, paused, ended); the audio thread moves its gain there in short ramps, so that a start, a stop,
/// a pause or a mute never cuts the wave mid-swing. A stopped track fades out, then reads as
/// <see cref="Ended"/> and adds nothing more.
/// </summary>
internal sealed class LoopTrack
{
    /// <summary>Length of every ramp: long enough to leave no click, short enough to go unnoticed.</summary>
    public const double FadeSeconds = 0.01;

    private readonly short[] _samples;
    private readonly int _channels;
    private readonly long _frames;
    private readonly double _step;
    private volatile float _target;
    private volatile bool _paused;
    private volatile bool _stopping;
    private volatile bool _ended;
    private double _position;
    private float _gain;

    /// <param name="clip">The clip; its samples are read in place.</param>
    /// <param name="volume">The starting volume, 0 to 1.</param>
    /// <param name="outputRate">Frames a second of the stream it is mixed into.</param>
    public LoopTrack(AudioClip clip, float volume, int outputRate)
    {
        _samples = clip.Samples;
        _channels = clip.Channels;
        _frames = clip.Samples.Length / clip.Channels;
        _step = (double)clip.SampleRate / outputRate;
        _target = volume;
        FadeStep = (float)(1 / (FadeSeconds * outputRate));
    }

    /// <summary>The most the gain moves in one output frame.</summary>
    public float FadeStep { get; }

    /// <summary>True once a stopped track has faded out: it can be let go.</summary>
    public bool Ended => _ended;

    /// <summary>The volume the gain ramps to, 0 to 1.</summary>
    public float Volume
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>Holds the track where it is, after a ramp down; clearing it ramps back up from there.</summary>
    public bool Paused
    {
        get => _paused;
        set => _paused = value;
    }

    /// <summary>Fades the track out for good.</summary>
    public void Stop() => _stopping = true;

    /// <summary>Audio thread: adds <paramref name="frames"/> frames of the track into interleaved stereo.</summary>
    public void MixInto(Span<float> stereo, int frames)
    {
        if (_ended || _frames == 0) return;
        var target = _stopping || _paused ? 0 : Math.Clamp(_target, 0, 1);
        for (var f = 0; f < frames; f++)
        {
            if (_gain < target) _gain = Math.Min(target, _gain + FadeStep);
            else if (_gain > target) _gain = Math.Max(target, _gain - FadeStep);
            if (_gain <= 0 && target <= 0)
            {
                if (_stopping) _ended = true;
                // Silent and held: the position waits where the ramp left it.
                return;
            }
            var (left, right) = Read();
            stereo[2 * f] += left * _gain;
            stereo[2 * f + 1] += right * _gain;
            _position += _step;
            if (_position >= _frames) _position -= _frames;
        }
    }

    private (float Left, float Right) Read()
    {
        var at = (long)_position;
        var next = at + 1 == _frames ? 0 : at + 1;
        var part = (float)(_position - at);
        var left = Sample(at, 0) * (1 - part) + Sample(next, 0) * part;
        if (_channels == 1) return (left, left);
        return (left, Sample(at, 1) * (1 - part) + Sample(next, 1) * part);
    }

    private float Sample(long frame, int channel) => _samples[frame * _channels + channel] / 32768f;
}
