namespace Quarnet.Desktop.Audio;

/// <summary>
/// The whole output as a pure function of the frame: the voices on their timeline, then the headroom
/// and a memoryless soft clip, then the quit's fade. Mixing a stretch again gives the same samples as
/// the first time, so a change can be written over sound the server already holds. Not thread-safe:
/// its owner locks.
/// </summary>
internal sealed class TimelineMixer(int rate)
{
    private readonly List<TimelineVoice> _voices = [];
    private readonly float _fadeStep = (float)(1 / (LoopTrack.FadeSeconds * rate));
    private long _fadeFrom = long.MaxValue;

    /// <summary>Frames a second of the output.</summary>
    public int Rate { get; } = rate;

    /// <summary>The voices still sounding or fading, oldest first.</summary>
    public IReadOnlyList<TimelineVoice> Voices => _voices;

    /// <summary>The first frame of pure silence after <see cref="FadeOut"/>; <see cref="long.MaxValue"/> before it.</summary>
    public long SilentFrom => _fadeFrom == long.MaxValue ? long.MaxValue : _fadeFrom + (long)Math.Ceiling(1 / _fadeStep);

    public void Add(TimelineVoice voice) => _voices.Add(voice);

    /// <summary>Lets go of the voices that add nothing from <paramref name="frame"/> on.</summary>
    public void Prune(long frame)
    {
        // Every frame: a loop, since a predicate capturing the frame would allocate each time.
        var kept = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].End > frame) _voices[kept++] = _voices[i];
            else _voices[i].Dispose();
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    /// <summary>Fades everything out from <paramref name="frame"/> on, for good.</summary>
    public void FadeOut(long frame) => _fadeFrom = Math.Min(_fadeFrom, frame);

    /// <summary>Writes <paramref name="frames"/> frames of interleaved stereo from output frame <paramref name="from"/>.</summary>
    public void Mix(Span<float> stereo, long from, int frames)
    {
        var samples = stereo[..(frames * 2)];
        samples.Clear();
        foreach (var voice in _voices) voice.MixInto(samples, from, frames);
        for (var f = 0; f < frames; f++)
        {
            var master = Master(from + f);
            samples[2 * f] = master * Shape(samples[2 * f]);
            samples[2 * f + 1] = master * Shape(samples[2 * f + 1]);
        }
    }

    /// <summary>
    /// The headroom, then a curve that leaves quiet sound as it is and bends loud peaks smoothly under
    /// <see cref="SoftLimiter.Ceiling"/>: the level of the window library's limiter for a single sound,
    /// without its memory, so that a stretch mixed again matches.
    /// </summary>
    public float Shape(float sample)
    {
        if (!float.IsFinite(sample)) return 0;
        var level = Math.Abs(sample * SoftLimiter.Headroom);
        if (level <= SoftLimiter.Threshold) return sample * SoftLimiter.Headroom;
        const float room = SoftLimiter.Ceiling - SoftLimiter.Threshold;
        var limited = SoftLimiter.Threshold + room * MathF.Tanh((level - SoftLimiter.Threshold) / room);
        return MathF.CopySign(Math.Min(limited, SoftLimiter.Ceiling), sample);
    }

    private float Master(long frame) => frame < _fadeFrom ? 1 : Math.Max(0, 1 - _fadeStep * (frame - _fadeFrom));
}
