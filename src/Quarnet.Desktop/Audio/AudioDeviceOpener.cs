using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Raylib_cs;

namespace Quarnet.Desktop.Audio;

/// <summary>Opens the machine's sound device, or hands back a silent one where there is none.</summary>
public sealed class AudioDeviceOpener(Logger log)
{
    /// <summary>A Raylib device when sound works here; otherwise a <see cref="NullAudioDevice"/>.</summary>
    public IAudioDevice Open()
    {
        // A machine without sound makes the device and the sound system's libraries print a page of
        // warnings; one line of ours says it instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (new NativeErrorMute())
        {
            Raylib.InitAudioDevice();
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice(log);
        log.Info("audio: no sound device, playing silently");
        return new NullAudioDevice();
    }
}
