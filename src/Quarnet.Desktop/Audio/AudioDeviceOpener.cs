using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Raylib_cs;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// Opens the machine's sound device: a stream of our own to the sound server first, the window library's
/// device where there is no server client library or no server answers, or a silent one where neither works.
/// </summary>
public sealed class AudioDeviceOpener(Logger log)
{
    /// <summary>Environment variable that picks the device for tests and benchmarks: <c>library</c> skips the server stream.</summary>
    public const string Variable = "QUARNET_AUDIO_DEVICE";

    /// <summary>True when the environment asks for the window library's device.</summary>
    public static bool LibraryDeviceAsked => Environment.GetEnvironmentVariable(Variable) == "library";

    /// <summary>The first of the devices that works here.</summary>
    public IAudioDevice Open()
    {
        if (!LibraryDeviceAsked && OpenServerStream() is { } stream) return stream;
        // A machine without sound makes the device and the sound system's libraries print a page of
        // warnings; one line of ours says it instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (new NativeErrorMute())
        {
            Raylib.InitAudioDevice();
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            log.Info("audio: playing through the window library's sound device");
            return new RaylibAudioDevice(log);
        }
        log.Info("audio: no sound device, playing silently");
        return new NullAudioDevice();
    }

    private PulseAudioDevice? OpenServerStream()
    {
        var mixer = new TimelineMixer(PulseAudioDevice.Rate);
        if (PulseOutput.Open(mixer, log) is not { } output) return null;
        log.Info("audio: playing through a stream of our own to the sound server");
        return new PulseAudioDevice(mixer, output, log);
    }
}
