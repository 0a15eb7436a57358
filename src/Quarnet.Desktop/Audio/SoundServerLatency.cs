using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// Asks the sound server for a deeper buffer than its client library gives by default (25 ms, which
/// ran dry on a loaded machine), through the library's own latency variable, unless the player set it.
/// The variable must be in the native environment before the device opens, and is set at start, before
/// any other thread could read the environment.
/// </summary>
public sealed partial class SoundServerLatency
{
    /// <summary>The buffer asked for: it holds under load, and a tap is still heard within about 60 ms.</summary>
    public const int Milliseconds = 40;

    /// <summary>The client library's latency variable.</summary>
    public const string Variable = "PULSE_LATENCY_MSEC";

    /// <summary>Sets the variable when it is not set; nothing off Linux.</summary>
    public void Ask()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        SetEnv(Variable, Milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
