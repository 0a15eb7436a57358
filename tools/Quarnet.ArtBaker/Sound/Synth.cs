namespace Quarnet.ArtBaker.Sound;

/// <summary>
/// A tiny additive synthesiser working on float buffers at 44100 Hz: tones with pitch glides and
/// envelopes, filtered noise, and mixing. Everything is computed, nothing is sampled.
/// </summary>
public sealed class Synth
{
    public const int Rate = 44100;

    private ulong _noise = 0x2545F4914F6CDD1DUL;

    public float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * Rate)];

    /// <summary>Wave shapes by name: a sine, a soft triangle, a mellow square and a bell (sine with partials).</summary>
    public float Wave(Shape shape, double phase)
    {
        var t = phase - Math.Floor(phase);
        return shape switch
        {
            Shape.Sine => (float)Math.Sin(t * Math.Tau),
            Shape.Triangle => (float)(t < 0.5 ? 4 * t - 1 : 3 - 4 * t),
            // a square built from its first odd harmonics stays free of harsh aliasing
            Shape.Square => (float)((Math.Sin(t * Math.Tau) + Math.Sin(3 * t * Math.Tau) / 3 + Math.Sin(5 * t * Math.Tau) / 5 + Math.Sin(7 * t * Math.Tau) / 7) * 0.8),
            Shape.Bell => (float)(Math.Sin(t * Math.Tau) * 0.7 + Math.Sin(2 * t * Math.Tau) * 0.2 + Math.Sin(3.01 * t * Math.Tau) * 0.12),
            _ => 0,
        };
    }

    /// <summary>
    /// Adds a tone: frequency glides exponentially from <paramref name="from"/> to <paramref name="to"/>,
    /// with a short attack and an exponential decay; <paramref name="wrap"/> folds a tail past the end back
    /// to the start, for seamless loops.
    /// </summary>
    public void Tone(float[] buffer, float start, float length, float from, float to, Shape shape, float gain,
        float attack = 0.005f, float decay = 0.2f, float vibrato = 0, bool wrap = false)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Rate;
            var k = length <= 0 ? 0 : t / length;
            var f = from * MathF.Pow(to / from, k);
            if (vibrato > 0) f *= 1 + vibrato * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1, t / 0.15f);
            phase += f / Rate;
            var env = (t < attack ? t / attack : MathF.Exp(-(t - attack) / decay)) * Release(i, count);
            var index = first + i;
            if (wrap) index %= buffer.Length;
            else if (index >= buffer.Length) break;
            buffer[index] += Wave(shape, phase) * env * gain;
        }
    }

    /// <summary>Adds a burst of noise through a one-pole filter: low values of <paramref name="brightness"/> are dull.</summary>
    public void Noise(float[] buffer, float start, float length, float gain, float decay, float brightness, bool highPass = false, bool wrap = false)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Rate;
            var white = NextNoise();
            low += brightness * (white - low);
            var sample = highPass ? white - low : low;
            var env = MathF.Exp(-t / decay) * Release(i, count) * MathF.Min(1, t / 0.001f);
            var index = first + i;
            if (wrap) index %= buffer.Length;
            else if (index >= buffer.Length) break;
            buffer[index] += sample * env * gain;
        }
    }

    /// <summary>A gentle low-pass over the whole buffer, to round off bright mixes.</summary>
    public void Soften(float[] buffer, float amount)
    {
        var y = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            y += amount * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>The same low-pass for a loop: the filter starts from the state the loop's end leaves it in.</summary>
    public void SoftenLoop(float[] buffer, float amount)
    {
        var y = 0f;
        for (var i = Math.Max(0, buffer.Length - Rate); i < buffer.Length; i++) y += amount * (buffer[i] - y);
        for (var i = 0; i < buffer.Length; i++)
        {
            y += amount * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>Short fades at both ends so no clip starts or stops with a click.</summary>
    public void Fade(float[] buffer, float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        var a = (int)(fadeIn * Rate);
        var b = (int)(fadeOut * Rate);
        for (var i = 0; i < a && i < buffer.Length; i++) buffer[i] *= (float)i / a;
        for (var i = 0; i < b && i < buffer.Length; i++) buffer[buffer.Length - 1 - i] *= (float)i / b;
    }

    public float Note(int semitonesFromA4) => 440f * MathF.Pow(2, semitonesFromA4 / 12f);

    private static float Release(int i, int count)
    {
        var tail = Math.Min(441, count / 4);
        var left = count - i;
        return left < tail ? (float)left / tail : 1;
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 7;
        _noise ^= _noise << 17;
        return (float)((_noise >> 40) / (double)(1UL << 23)) - 1f;
    }
}

public enum Shape { Sine, Triangle, Square, Bell }
