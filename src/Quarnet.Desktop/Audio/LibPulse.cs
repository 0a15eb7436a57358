using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// The sound server's client library, as far as the desktop's own output uses it: a threaded main loop,
/// a context, one playback stream, its timing and a timer, declared once. A call throws
/// <see cref="DllNotFoundException"/> where the library is not installed. Every call but the main
/// loop's lock itself is made with that lock held, or from the loop's thread.
/// </summary>
internal static unsafe partial class LibPulse
{
    private const string Library = "libpulse.so.0";

    internal const int ContextReady = 4;
    internal const int ContextFailed = 5;
    internal const int ContextTerminated = 6;

    internal const int StreamReady = 2;
    internal const int StreamFailed = 3;
    internal const int StreamTerminated = 4;

    /// <summary>Connect flag: never start a server of our own.</summary>
    internal const int NoAutospawn = 1;

    /// <summary>Sample format: 32-bit float, little-endian.</summary>
    internal const int Float32Le = 5;

    /// <summary>Seek modes of a write: after the last write, or at an absolute index of the stream.</summary>
    internal const int SeekRelative = 0;
    internal const int SeekAbsolute = 1;

    /// <summary>Operation state: finished.</summary>
    internal const int OperationDone = 1;

    /// <summary>A size field left to the server.</summary>
    internal const uint Default = uint.MaxValue;

    /// <summary>How a stream's samples are laid out: their encoding, frames a second and channels.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct StreamFormat
    {
        public int Format;
        public uint Rate;
        public byte Channels;
    }

    [StructLayout(LayoutKind.Sequential)]
    internal struct BufferAttr
    {
        public uint MaxLength;
        public uint TargetLength;
        public uint Prebuffer;
        public uint MinimumRequest;
        public uint FragmentSize;
    }

    [StructLayout(LayoutKind.Sequential)]
    internal struct TimeValue
    {
        public long Seconds;
        public long Microseconds;
    }

    /// <summary>The stream's timing as the server last reported it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct TimingInfo
    {
        public TimeValue Timestamp;
        public int SynchronizedClocks;
        public ulong SinkMicroseconds;
        public ulong SourceMicroseconds;
        public ulong TransportMicroseconds;
        public int Playing;
        public int WriteIndexCorrupt;
        public long WriteIndex;
        public int ReadIndexCorrupt;
        public long ReadIndex;
        public ulong ConfiguredSinkMicroseconds;
        public ulong ConfiguredSourceMicroseconds;
        public long SinceUnderrun;
    }

    /// <summary>The main loop's table of functions; only its timer entries are used.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct MainloopApi
    {
        public IntPtr Userdata;
        public IntPtr IoNew;
        public IntPtr IoEnable;
        public IntPtr IoFree;
        public IntPtr IoSetDestroy;
        public delegate* unmanaged[Cdecl]<MainloopApi*, TimeValue*, delegate* unmanaged[Cdecl]<MainloopApi*, IntPtr, TimeValue*, IntPtr, void>, IntPtr, IntPtr> TimeNew;
        public delegate* unmanaged[Cdecl]<IntPtr, TimeValue*, void> TimeRestart;
        public delegate* unmanaged[Cdecl]<IntPtr, void> TimeFree;
    }

    [LibraryImport(Library)]
    internal static partial IntPtr pa_threaded_mainloop_new();

    [LibraryImport(Library)]
    internal static partial int pa_threaded_mainloop_start(IntPtr loop);

    [LibraryImport(Library)]
    internal static partial void pa_threaded_mainloop_stop(IntPtr loop);

    [LibraryImport(Library)]
    internal static partial void pa_threaded_mainloop_free(IntPtr loop);

    [LibraryImport(Library)]
    internal static partial void pa_threaded_mainloop_lock(IntPtr loop);

    [LibraryImport(Library)]
    internal static partial void pa_threaded_mainloop_unlock(IntPtr loop);

    [LibraryImport(Library)]
    internal static partial MainloopApi* pa_threaded_mainloop_get_api(IntPtr loop);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr pa_context_new(MainloopApi* api, string name);

    [LibraryImport(Library)]
    internal static partial void pa_context_set_state_callback(IntPtr context, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> callback, IntPtr userdata);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int pa_context_connect(IntPtr context, string? server, int flags, IntPtr spawnApi);

    [LibraryImport(Library)]
    internal static partial int pa_context_get_state(IntPtr context);

    [LibraryImport(Library)]
    internal static partial void pa_context_disconnect(IntPtr context);

    [LibraryImport(Library)]
    internal static partial void pa_context_unref(IntPtr context);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr pa_stream_new(IntPtr context, string name, StreamFormat* format, IntPtr channelMap);

    [LibraryImport(Library)]
    internal static partial void pa_stream_set_state_callback(IntPtr stream, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> callback, IntPtr userdata);

    [LibraryImport(Library)]
    internal static partial void pa_stream_set_write_callback(IntPtr stream, delegate* unmanaged[Cdecl]<IntPtr, nuint, IntPtr, void> callback, IntPtr userdata);

    [LibraryImport(Library)]
    internal static partial void pa_stream_set_underflow_callback(IntPtr stream, delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void> callback, IntPtr userdata);

    [LibraryImport(Library)]
    internal static partial int pa_stream_connect_playback(IntPtr stream, IntPtr device, BufferAttr* attributes, int flags, IntPtr volume, IntPtr syncStream);

    [LibraryImport(Library)]
    internal static partial int pa_stream_get_state(IntPtr stream);

    [LibraryImport(Library)]
    internal static partial int pa_stream_write(IntPtr stream, void* data, nuint bytes, IntPtr freeCallback, long offset, int seek);

    [LibraryImport(Library)]
    internal static partial IntPtr pa_stream_update_timing_info(IntPtr stream, delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, void> callback, IntPtr userdata);

    [LibraryImport(Library)]
    internal static partial TimingInfo* pa_stream_get_timing_info(IntPtr stream);

    [LibraryImport(Library)]
    internal static partial int pa_stream_disconnect(IntPtr stream);

    [LibraryImport(Library)]
    internal static partial void pa_stream_unref(IntPtr stream);

    [LibraryImport(Library)]
    internal static partial void pa_operation_unref(IntPtr operation);
}
