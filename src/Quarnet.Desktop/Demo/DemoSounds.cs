using Quarnet.Engine.Audio;

namespace Quarnet.Desktop.Demo;

/// <summary>Sounds made in code for the demo scene.</summary>
public sealed class DemoSounds
{
    /// <summary>Samples per second of the sounds made here.</summary>
    public const int SampleRate = 22050;

    /// <summary>A short falling blip with a quick fade, mono.</summary>
    public AudioClip Pop()
    {
        const float seconds = 0.12f;
        var samples = new short[(int)(SampleRate * seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / samples.Length;
            phase += 2 * Math.PI * (900 - 500 * t) / SampleRate;
            samples[i] = (short)(Math.Sin(phase) * (1 - t) * (1 - t) * 12000);
        }
        return new AudioClip("pop", SampleRate, 1, samples);
    }
}
