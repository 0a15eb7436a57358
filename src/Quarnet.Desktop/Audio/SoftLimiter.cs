namespace Quarnet.Desktop.Audio;

/// <summary>
/// The last stage of the mix, run by the audio thread over the device's whole output: a fixed headroom,
/// then a limiter that leaves quiet sound alone and bends loud peaks smoothly under a ceiling below full
/// scale (instant attack, so no sample ever passes it; slow release, so the gain does not pump). It also
/// fades the whole output out before the device closes, and counts what it has processed, which tells
/// the frame thread that the audio thread is still running.
/// </summary>
internal sealed class SoftLimiter
{
    /// <summary>Gain on the mix before limiting: the music and an effect at their peaks fit under full scale.</summary>
    public const float Headroom = 0.7f;

    /// <summary>Level where limiting starts.</summary>
    public const float Threshold = 0.6f;

    /// <summary>Level no output sample reaches (about −0.9 dB below full scale).</summary>
    public const float Ceiling = 0.9f;

    /// <summary>Seconds the limiter takes to give most of its gain back after a peak.</summary>
    public const double ReleaseSeconds = 0.08;

    private readonly float _release;
    private readonly float _fadeStep;
    private float _envelope;
    private float _master = 1;
    private volatile bool _fadingOut;
    private long _processed;
    private long _silent;

    /// <param name="rate">Frames a second of the output (an estimate does: it only sets the ramps' lengths).</param>
    public SoftLimiter(int rate)
    {
        _release = (float)Math.Exp(-1 / (ReleaseSeconds * rate));
        _fadeStep = (float)(1 / (LoopTrack.FadeSeconds * rate));
    }

    /// <summary>Frames processed so far: grows as long as the audio thread runs.</summary>
    public long Processed => Interlocked.Read(ref _processed);

    /// <summary>Frames written as pure silence since the fade-out ended.</summary>
    public long SilentFrames => Interlocked.Read(ref _silent);

    /// <summary>Frame thread: fades the whole output to silence.</summary>
    public void FadeOut() => _fadingOut = true;

    /// <summary>Audio thread: limits <paramref name="frames"/> frames of interleaved sound in place.</summary>
    public void Process(Span<float> samples, int frames, int channels)
    {
        var silent = 0;
        for (var f = 0; f < frames; f++)
        {
            var frame = samples.Slice(f * channels, channels);
            if (_fadingOut) _master = Math.Max(0, _master - _fadeStep);
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                var level = Math.Abs(frame[c] * Headroom);
                // A broken sample must not stick in the envelope for good.
                if (!float.IsFinite(level)) frame[c] = level = 0;
                peak = Math.Max(peak, level);
            }
            _envelope = peak >= _envelope ? peak : peak + (_envelope - peak) * _release;
            var gain = Headroom * _master * GainFor(_envelope);
            for (var c = 0; c < channels; c++) frame[c] *= gain;
            if (_master <= 0) silent++;
        }
        Interlocked.Add(ref _processed, frames);
        if (silent > 0) Interlocked.Add(ref _silent, silent);
    }

    /// <summary>The gain that brings a peak of <paramref name="level"/> to a soft curve under the ceiling.</summary>
    public float GainFor(float level)
    {
        if (level <= Threshold) return 1;
        const float room = Ceiling - Threshold;
        var limited = Threshold + room * MathF.Tanh((level - Threshold) / room);
        return limited / level;
    }
}
