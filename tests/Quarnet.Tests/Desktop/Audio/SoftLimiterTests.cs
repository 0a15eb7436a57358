/*
 * Feeds synthetic sine waves through one limiter and checks the result against the constants that
 * SoftLimiter exposes: Headroom, Threshold and Ceiling. Process works in place on interleaved
 * stereo and carries gain, fade state and frame counts from one call to the next, so tests that
 * call it twice depend on the order. xUnit creates a new instance of the class per test case, so
 * none of that state leaks between cases.
 */
using Quarnet.Desktop.Audio;

namespace Quarnet.Tests.Desktop.Audio;

public class SoftLimiterTests
{
    private const int Rate = 44100;
    private readonly SoftLimiter _limiter = new(Rate);

    /// <summary>Interleaved stereo of <paramref name="copies"/> copies of a sine at <paramref name="level"/> on the same samples.</summary>
    private static float[] Stacked(int copies, float level, int frames = Rate / 2)
    {
        // The copies only scale the amplitude: 4 copies at 0.82 peak near 3.28, far above full
        // scale. Both channels get the same value.
        var samples = new float[frames * 2];
        for (var f = 0; f < frames; f++)
            samples[2 * f] = samples[2 * f + 1] = copies * level * MathF.Sin(2 * MathF.PI * 440 * f / Rate);
        return samples;
    }

    [Theory]
    [InlineData(1, 0.47f)]
    [InlineData(3, 0.47f)]
    [InlineData(4, 0.82f)]
    [InlineData(40, 1f)]
    public void No_mix_however_loud_reaches_full_scale(int copies, float level)
    {
        var samples = Stacked(copies, level);
        _limiter.Process(samples, samples.Length / 2, 2);
        // The 1e-5 slack absorbs float rounding at the ceiling.
        Assert.All(samples, s => Assert.InRange(s, -SoftLimiter.Ceiling - 1e-5f, SoftLimiter.Ceiling + 1e-5f));
        // Loud stays loud: the limiter bends the peaks, it does not mute them.
        Assert.True(samples.Max() > Math.Min(copies * level * SoftLimiter.Headroom, SoftLimiter.Threshold) * 0.95f);
    }

    [Fact]
    public void Quiet_sound_passes_unbent_at_the_headroom()
    {
        var samples = Stacked(1, 0.5f);
        // Process overwrites its input, so the comparison needs a copy.
        var before = (float[])samples.Clone();
        _limiter.Process(samples, samples.Length / 2, 2);
        for (var i = 0; i < samples.Length; i++) Assert.Equal(before[i] * SoftLimiter.Headroom, samples[i], 5);
    }

    [Fact]
    public void After_a_peak_the_gain_comes_back()
    {
        var loud = Stacked(4, 1f, Rate / 10);
        _limiter.Process(loud, loud.Length / 2, 2);
        var quiet = Stacked(1, 0.5f, Rate);
        _limiter.Process(quiet, quiet.Length / 2, 2);
        // Only the second half is measured, which leaves the gain half a second to recover from
        // the peak.
        var tail = quiet.AsSpan(quiet.Length / 2).ToArray();
        Assert.Equal(0.5f * SoftLimiter.Headroom, tail.Max(), 2);
    }

    [Fact]
    public void A_broken_sample_is_silenced_and_does_not_stick()
    {
        var samples = Stacked(1, 0.5f, 1000);
        // Indexes 10 and 11 are the left and right samples of frame 5.
        samples[10] = float.NaN;
        samples[11] = float.PositiveInfinity;
        _limiter.Process(samples, samples.Length / 2, 2);
        Assert.Equal(0, samples[10]);
        Assert.Equal(0, samples[11]);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(samples.Skip(1000).Max() > 0.3f);
    }

    [Fact]
    public void The_fade_out_ramps_to_silence_within_a_few_milliseconds_and_counts_it()
    {
        var before = Stacked(1, 0.5f, 1000);
        _limiter.Process(before, 1000, 2);
        Assert.Equal(0, _limiter.SilentFrames);
        // Processed counts frames, not floats: 2000 floats in stereo are 1000 frames.
        Assert.Equal(1000, _limiter.Processed);

        _limiter.FadeOut();
        var samples = Stacked(1, 0.5f, Rate / 10);
        _limiter.Process(samples, samples.Length / 2, 2);

        var fade = (int)(LoopTrack.FadeSeconds * Rate);
        Assert.All(samples.Skip(2 * fade + 2), s => Assert.Equal(0, s));
        // No step: the wave's gain falls smoothly from full to nothing.
        var wave = Stacked(1, 0.5f, Rate / 10);
        // Samples near a zero crossing are left out, since dividing by them would magnify rounding
        // errors in the gain.
        var gains = Enumerable.Range(0, fade).Where(f => Math.Abs(wave[2 * f]) > 0.05f)
            .Select(f => samples[2 * f] / (wave[2 * f] * SoftLimiter.Headroom)).ToArray();
        Assert.InRange(gains[0], 0.98f, 1f);
        for (var i = 1; i < gains.Length; i++) Assert.True(gains[i] <= gains[i - 1] + 1e-5f, $"the fade rose at step {i}");
        Assert.InRange(_limiter.SilentFrames, Rate / 10 - fade - 1, Rate / 10 - fade + 1);
    }
}
