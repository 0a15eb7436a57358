using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Raylib_cs;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// Opens the machine's sound device: a stream of our own to the sound server first, the window library's
/// device where there is no server client library or no server answers, or a silent one where neither works.
/// </summary>
public sealed class AudioDeviceOpener
{
    private readonly Logger _log;
    private readonly string? _server;
    private readonly bool _libraryAsked;
    private readonly Func<IAudioDevice> _fallback;

    /// <summary>An opener of the devices of this machine, as the environment asks.</summary>
    public AudioDeviceOpener(Logger log)
        : this(log, null, LibraryDeviceAsked, null) { }

    /// <param name="log">Where it says which device opened.</param>
    /// <param name="server">The sound server to try first (null: the one the client library finds).</param>
    /// <param name="libraryAsked">Skip the server stream.</param>
    /// <param name="fallback">Opens the device used without a server stream (null: the window library's, or a silent one).</param>
    internal AudioDeviceOpener(Logger log, string? server, bool libraryAsked, Func<IAudioDevice>? fallback)
    {
        _log = log;
        _server = server;
        _libraryAsked = libraryAsked;
        _fallback = fallback ?? OpenLibraryDevice;
    }

    /// <summary>Environment variable that picks the device for tests and benchmarks: <c>library</c> skips the server stream.</summary>
    public const string Variable = "QUARNET_AUDIO_DEVICE";

    /// <summary>True when the environment asks for the window library's device.</summary>
    public static bool LibraryDeviceAsked => Environment.GetEnvironmentVariable(Variable) == "library";

    /// <summary>The first of the devices that works here.</summary>
    public IAudioDevice Open() => !_libraryAsked && OpenServerStream() is { } stream ? stream : _fallback();

    private IAudioDevice OpenLibraryDevice()
    {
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
            _log.Info("audio: playing through the window library's sound device");
            return new RaylibAudioDevice(_log);
        }
        _log.Info("audio: no sound device, playing silently");
        return new NullAudioDevice();
    }

    private PulseAudioDevice? OpenServerStream()
    {
        var mixer = new TimelineMixer(PulseAudioDevice.Rate);
        if (PulseOutput.Open(mixer, _log, _server) is not { } output) return null;
        _log.Info("audio: playing through a stream of our own to the sound server");
        return new PulseAudioDevice(mixer, output, _log);
    }
}
