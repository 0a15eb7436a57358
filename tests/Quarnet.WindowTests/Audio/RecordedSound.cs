using System.Globalization;
using System.Text;

namespace Quarnet.WindowTests.Audio;

/// <summary>Questions about a recording, asked in the test's clock.</summary>
public sealed class RecordedSound(short[] samples, MonitorRecording recording)
{
    private const int Rate = PrivateSoundServer.Rate;

    /// <summary>Whether every 0.2 s from <paramref name="from"/> to <paramref name="to"/> has sound in it (quiet passages of music included).</summary>
    public bool NeverQuiet(double from, double to)
    {
        for (var t = from; t + 0.2 <= to; t += 0.2)
        {
            if (Rms(t, t + 0.2) < 20) return false;
        }
        return to - from > 0.5;
    }

    /// <summary>The test-clock time of the first sample that is not silence from <paramref name="from"/> on; +∞ when none.</summary>
    public double FirstSound(double from)
    {
        for (var i = recording.FrameAt(from); i < samples.Length; i++)
        {
            if (samples[i] != 0) return from + (double)(i - recording.FrameAt(from)) / Rate;
        }
        return double.PositiveInfinity;
    }

    public int Peak(double from, double to)
    {
        var peak = 0;
        for (var i = recording.FrameAt(from); i < Math.Min(samples.Length, recording.FrameAt(to)); i++) peak = Math.Max(peak, Math.Abs((int)samples[i]));
        return peak;
    }

    public double Rms(double from, double to)
    {
        double sum = 0;
        int a = recording.FrameAt(from), b = Math.Min(samples.Length, recording.FrameAt(to));
        for (var i = a; i < b; i++) sum += (double)samples[i] * samples[i];
        return b > a ? Math.Sqrt(sum / (b - a)) : 0;
    }

    /// <summary>Peaks every 0.25 s around the moments given, for a failure's message.</summary>
    public string Describe(IReadOnlyDictionary<string, double> moments, double end)
    {
        var start = moments.Values.Min();
        var text = new StringBuilder();
        foreach (var (name, at) in moments) text.Append(CultureInfo.InvariantCulture, $"{name} at {at - start:F2} s; ");
        text.Append(CultureInfo.InvariantCulture, $"end at {end - start:F2} s\npeaks per 0.25 s from the window's showing:");
        for (var t = start; t < end; t += 0.25) text.Append(CultureInfo.InvariantCulture, $" {Peak(t, t + 0.25)}");
        return text.ToString();
    }
}
