using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// The functions the window library's audio thread calls: one fills the music stream, one runs over the
/// final mix. The library hands them no context, so the one device they serve is held here; they are
/// plain function pointers, which the native build needs. Nothing they do may throw into native code:
/// a fault there turns into silence.
/// </summary>
internal static unsafe class AudioThreadCallbacks
{
    /// <summary>Output channels of the library's device: it always mixes in stereo.</summary>
    public const int DeviceChannels = 2;

    private static volatile LoopMixer? _music;
    private static volatile SoftLimiter? _output;

    /// <summary>Points the callbacks at a device's mixer and limiter (null for none).</summary>
    public static void Serve(LoopMixer? music, SoftLimiter? output)
    {
        _music = music;
        _output = output;
    }

    public static delegate* unmanaged[Cdecl]<void*, uint, void> FillMusic => &Music;

    public static delegate* unmanaged[Cdecl]<void*, uint, void> LimitOutput => &Output;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Music(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * DeviceChannels);
        try
        {
            if (_music is { } music) music.Fill(samples, (int)frames);
            else samples.Clear();
        }
        catch (Exception)
        {
            samples.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Output(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * DeviceChannels);
        try
        {
            _output?.Process(samples, (int)frames, DeviceChannels);
        }
        catch (Exception)
        {
            samples.Clear();
        }
    }
}
