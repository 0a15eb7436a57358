namespace Quarnet.ArtBaker.Sound;

/// <summary>
/// Brings every clip to one loudness: the RMS of its audible part is set to a target, the gain is capped
/// so the peak stays below the ceiling, and the result is rounded to 16-bit samples.
/// </summary>
public sealed class Loudness
{
    public const float EffectRmsDb = -16f;
    public const float MusicRmsDb = -20f;
    public const float CeilingDb = -1f;

    public short[] Normalise(float[] samples, float targetRmsDb)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 0) return new short[samples.Length];
        // the audible part: samples within 30 dB of the peak, so a long quiet tail does not lower the figure
        var floor = peak * 0.0316f;
        double sum = 0;
        var n = 0;
        foreach (var s in samples)
        {
            if (MathF.Abs(s) < floor) continue;
            sum += s * s;
            n++;
        }
        var rms = (float)Math.Sqrt(sum / Math.Max(1, n));
        var gain = MathF.Min(Db(targetRmsDb) / rms, Db(CeilingDb) / peak);
        var result = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            result[i] = (short)Math.Clamp(MathF.Round(samples[i] * gain * 32767f), -32767, 32767);
        return result;
    }

    private static float Db(float db) => MathF.Pow(10, db / 20);
}
