using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// One float stereo playback stream to the sound server, on the client library's threaded main loop.
/// It keeps <see cref="AheadSeconds"/> of the mix written ahead, so the server asks for more only every
/// <see cref="RequestSeconds"/>, and writes a stretch again at its absolute place in the stream when the
/// mix changes: the server then renders it anew. Where the stream is heard comes from its timing, asked
/// for at a refill now and then and whenever a change needs it, never on a timer. When the server goes
/// away it says so once, lets the mixer's frames go on with the clock and tries again every
/// <see cref="RetrySeconds"/> on a timer of the main loop; it says so once more when sound is back.
/// </summary>
internal sealed unsafe class PulseOutput : IMixOutput
{
    /// <summary>Mix written ahead of what is heard.</summary>
    public const double AheadSeconds = 1;

    /// <summary>
    /// How far the sink renders ahead of what is heard. The server takes what it holds of a stream
    /// (written ahead, less two requests) for the sink, and data the sink has taken can no longer be
    /// written over: so this is kept short, and the buffer deep.
    /// </summary>
    public const double SinkSeconds = 0.02;

    /// <summary>How much the server lets the buffer run down before it asks for more.</summary>
    public const double RequestSeconds = (AheadSeconds - SinkSeconds) / 2;

    /// <summary>
    /// Room between where the sink has read to and the first frame a change may touch: the sink reads a
    /// whole stretch of its latency at once, and the rewrite takes a moment to reach the server.
    /// </summary>
    public const double MarginSeconds = SinkSeconds + 0.005;

    /// <summary>Seconds between tries to reach a server that went away.</summary>
    public const double RetrySeconds = 3;

    private const int Channels = 2;
    private const int FrameBytes = Channels * sizeof(float);
    private const int ChunkFrames = 4096;
    private static readonly TimeSpan OpenLimit = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan TimingLimit = TimeSpan.FromMilliseconds(30);
    /// <summary>Timing younger than this is fresh enough for a change.</summary>
    private const double FreshTiming = 0.003;
    /// <summary>Timing older than this is renewed at the next refill.</summary>
    private const double TimingAge = 2;

    private readonly TimelineMixer _mixer;
    private readonly Logger _log;
    private readonly int _rate;
    private readonly float[] _chunk = new float[ChunkFrames * Channels];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly string? _server;
    private readonly IntPtr _loop;
    private readonly LibPulse.MainloopApi* _api;
    private GCHandle _self;
    private IntPtr _context;
    private IntPtr _stream;
    private IntPtr _retry;
    private bool _opening = true;
    private bool _failedToOpen;
    private bool _connected;
    private bool _lost;
    private bool _closing;
    // The stream's index 0 is this frame of the mixer; a new stream after a loss starts where the clock is.
    private long _base;
    private long _written;
    // The last look at what is heard: frame, clock seconds, and whether it moves on from there.
    private long _heardFrame;
    // Where the sink had read the stream to at that look: the data before it is the sink's.
    private long _readFrame;
    private double _heardAt;
    private bool _moving;
    private int _timings;
    // The count of answers when a wait for one ran out: until the next answer, no change waits again.
    private int _lateAt = -1;

    private PulseOutput(TimelineMixer mixer, Logger log, string? server)
    {
        _server = server;
        _mixer = mixer;
        _log = log;
        _rate = mixer.Rate;
        _loop = LibPulse.pa_threaded_mainloop_new();
        if (_loop == IntPtr.Zero) throw new InvalidOperationException("no main loop");
        _api = LibPulse.pa_threaded_mainloop_get_api(_loop);
        _self = GCHandle.Alloc(this);
    }

    /// <summary>Underruns the server reported: each one a dropout.</summary>
    public int Underruns { get; private set; }

    public bool Connected => _connected;

    /// <summary>
    /// An output on <paramref name="server"/> (null: the one the client library finds), or null when
    /// there is no such server or no client library (logged at debug level).
    /// </summary>
    public static PulseOutput? Open(TimelineMixer mixer, Logger log, string? server = null)
    {
        PulseOutput output;
        try
        {
            output = new PulseOutput(mixer, log, server);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            log.Debug($"audio: no sound server client library ({e.GetType().Name})");
            return null;
        }
        try
        {
            if (output.Start()) return output;
            output.Close();
            log.Debug("audio: no sound server answered");
        }
        catch (EntryPointNotFoundException e)
        {
            // An old or stand-in library: its loop runs, but a call past it is missing.
            log.Debug($"audio: the sound server client library lacks a function ({e.Message})");
            output.Abandon();
        }
        return null;
    }

    public void Enter() => LibPulse.pa_threaded_mainloop_lock(_loop);

    public void Exit() => LibPulse.pa_threaded_mainloop_unlock(_loop);

    public long HeardFrame()
    {
        var frame = _heardFrame + (_moving ? (long)((_clock.Elapsed.TotalSeconds - _heardAt) * _rate) : 0);
        // Nothing past what was written can be heard: a stream run dry waits there.
        return _connected ? Math.Min(frame, _base + _written) : frame;
    }

    public long ChangeFrame()
    {
        if (!_connected) return HeardFrame();
        if (_clock.Elapsed.TotalSeconds - _heardAt > FreshTiming) AskTiming(wait: true);
        var read = _readFrame + (_moving ? (long)((_clock.Elapsed.TotalSeconds - _heardAt) * _rate) : 0);
        return Math.Max(read, HeardFrame()) + (long)(MarginSeconds * _rate);
    }

    public void Rewrite(long from)
    {
        if (!_connected) return;
        var start = Math.Max(0, from - _base);
        if (start >= _written) return;
        var seek = LibPulse.SeekAbsolute;
        for (var at = start; at < _written; at += ChunkFrames)
        {
            var frames = (int)Math.Min(ChunkFrames, _written - at);
            Write(_base + at, frames, seek == LibPulse.SeekAbsolute ? at * FrameBytes : 0, seek);
            seek = LibPulse.SeekRelative;
        }
    }

    public void Close()
    {
        if (_closing) return;
        Enter();
        try
        {
            _closing = true;
            _connected = false;
            Drop();
        }
        finally
        {
            Exit();
        }
        LibPulse.pa_threaded_mainloop_stop(_loop);
        LibPulse.pa_threaded_mainloop_free(_loop);
        _self.Free();
    }

    /// <summary>Closes after a call into the library found no such function; what cannot be let go of is left.</summary>
    private void Abandon()
    {
        try
        {
            Close();
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    private bool Start()
    {
        if (LibPulse.pa_threaded_mainloop_start(_loop) < 0) return false;
        Enter();
        try
        {
            Connect();
            var waited = Stopwatch.StartNew();
            while (!_connected && !_failedToOpen && waited.Elapsed < OpenLimit) Wait();
            _opening = false;
            return _connected;
        }
        finally
        {
            Exit();
        }
    }

    /// <summary>Lets the main loop run for a moment; the lock is held before and after.</summary>
    private void Wait()
    {
        Exit();
        Thread.Sleep(1);
        Enter();
    }

    private void Connect()
    {
        _context = LibPulse.pa_context_new(_api, "Quarnet Balloons");
        if (_context == IntPtr.Zero)
        {
            Lose();
            return;
        }
        LibPulse.pa_context_set_state_callback(_context, &OnContextState, GCHandle.ToIntPtr(_self));
        if (LibPulse.pa_context_connect(_context, _server, LibPulse.NoAutospawn, IntPtr.Zero) < 0) Lose();
    }

    private void OpenStream()
    {
        var format = new LibPulse.StreamFormat { Format = LibPulse.Float32Le, Rate = (uint)_rate, Channels = Channels };
        _stream = LibPulse.pa_stream_new(_context, "Quarnet Balloons", &format, IntPtr.Zero);
        if (_stream == IntPtr.Zero)
        {
            Lose();
            return;
        }
        var self = GCHandle.ToIntPtr(_self);
        LibPulse.pa_stream_set_state_callback(_stream, &OnStreamState, self);
        LibPulse.pa_stream_set_write_callback(_stream, &OnWrite, self);
        LibPulse.pa_stream_set_underflow_callback(_stream, &OnUnderflow, self);
        var attributes = new LibPulse.BufferAttr
        {
            MaxLength = LibPulse.Default,
            TargetLength = (uint)(AheadSeconds * _rate) * FrameBytes,
            Prebuffer = LibPulse.Default,
            MinimumRequest = (uint)(RequestSeconds * _rate) * FrameBytes,
            FragmentSize = LibPulse.Default,
        };
        if (LibPulse.pa_stream_connect_playback(_stream, IntPtr.Zero, &attributes, 0, IntPtr.Zero, IntPtr.Zero) < 0) Lose();
    }

    private void Ready()
    {
        // The new stream's index 0 is where the clock has got to: the music goes on from there.
        _base = HeardFrame();
        _written = 0;
        (_heardFrame, _heardAt, _moving) = (_base, _clock.Elapsed.TotalSeconds, false);
        _readFrame = _base;
        _connected = true;
        if (_lost) _log.Info("audio: the sound server is back; sound on");
        _lost = false;
    }

    /// <summary>The server is gone (or never answered): the frames go on with the clock, and a timer tries again.</summary>
    private void Lose()
    {
        if (_closing) return;
        if (_opening)
        {
            _failedToOpen = true;
            return;
        }
        if (_connected)
        {
            (_heardFrame, _heardAt, _moving) = (HeardFrame(), _clock.Elapsed.TotalSeconds, true);
            _connected = false;
            if (!_lost) _log.Error(FormattableString.Invariant($"audio: the sound server went away; playing on silently (trying again every {RetrySeconds:0} s)"));
            _lost = true;
        }
        else if (!_lost)
        {
            (_heardFrame, _heardAt, _moving) = (HeardFrame(), _clock.Elapsed.TotalSeconds, true);
            _lost = true;
        }
        if (_retry != IntPtr.Zero) return;
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() * 1000 + (long)(RetrySeconds * 1_000_000);
        var when = new LibPulse.TimeValue { Seconds = now / 1_000_000, Microseconds = now % 1_000_000 };
        _retry = _api->TimeNew(_api, &when, &OnRetry, GCHandle.ToIntPtr(_self));
    }

    private void Retry()
    {
        _retry = IntPtr.Zero;
        if (_closing) return;
        Drop();
        Connect();
    }

    /// <summary>Lets go of the stream, the context and the timer.</summary>
    private void Drop()
    {
        if (_retry != IntPtr.Zero)
        {
            _api->TimeFree(_retry);
            _retry = IntPtr.Zero;
        }
        if (_stream != IntPtr.Zero)
        {
            LibPulse.pa_stream_set_state_callback(_stream, null, IntPtr.Zero);
            LibPulse.pa_stream_set_write_callback(_stream, null, IntPtr.Zero);
            LibPulse.pa_stream_set_underflow_callback(_stream, null, IntPtr.Zero);
            LibPulse.pa_stream_disconnect(_stream);
            LibPulse.pa_stream_unref(_stream);
            _stream = IntPtr.Zero;
        }
        if (_context != IntPtr.Zero)
        {
            LibPulse.pa_context_set_state_callback(_context, null, IntPtr.Zero);
            LibPulse.pa_context_disconnect(_context);
            LibPulse.pa_context_unref(_context);
            _context = IntPtr.Zero;
        }
    }

    private void Refill(long bytes)
    {
        if (!_connected) return;
        var frames = bytes / FrameBytes;
        for (long done = 0; done < frames; done += ChunkFrames)
        {
            var n = (int)Math.Min(ChunkFrames, frames - done);
            Write(_base + _written, n, 0, LibPulse.SeekRelative);
            _written += n;
        }
        // The clock carries the last look on; a new look now and then keeps it from drifting, at no
        // cost of a wake of its own.
        if (!_moving || _clock.Elapsed.TotalSeconds - _heardAt > TimingAge) AskTiming(wait: false);
    }

    private void Write(long frame, int frames, long offset, int seek)
    {
        _mixer.Mix(_chunk, frame, frames);
        fixed (float* data = _chunk)
        {
            LibPulse.pa_stream_write(_stream, data, (nuint)(frames * FrameBytes), IntPtr.Zero, offset, seek);
        }
    }

    /// <summary>
    /// Asks the server where the stream is; with <paramref name="wait"/>, waits (boundedly) for the
    /// answer, unless the last such wait ran out and no answer has come since.
    /// </summary>
    private void AskTiming(bool wait)
    {
        var before = _timings;
        var operation = LibPulse.pa_stream_update_timing_info(_stream, &OnTiming, GCHandle.ToIntPtr(_self));
        if (operation == IntPtr.Zero) return;
        LibPulse.pa_operation_unref(operation);
        // A server that stopped answering would otherwise hold up the frame at every change.
        if (!wait || before == _lateAt) return;
        var waited = Stopwatch.StartNew();
        while (_timings == before && _connected && waited.Elapsed < TimingLimit)
        {
            Exit();
            Thread.Yield();
            Enter();
        }
        if (_timings == before) _lateAt = before;
    }

    private void Timing()
    {
        if (_stream == IntPtr.Zero) return;
        var info = LibPulse.pa_stream_get_timing_info(_stream);
        if (info == null || info->ReadIndexCorrupt != 0) return;
        var read = info->ReadIndex / FrameBytes - (long)(info->SinkMicroseconds * (ulong)_rate / 1_000_000);
        (_heardFrame, _heardAt, _moving) = (_base + Math.Max(0, read), _clock.Elapsed.TotalSeconds, info->Playing != 0);
        _readFrame = _base + info->ReadIndex / FrameBytes;
        _timings++;
    }

    private static PulseOutput? Of(IntPtr self) => GCHandle.FromIntPtr(self).Target as PulseOutput;

    // The main loop's callbacks, with its lock held. Nothing may throw into native code: a fault loses the server's sound.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnContextState(IntPtr context, IntPtr self)
    {
        try
        {
            if (Of(self) is not { } output || context != output._context) return;
            var state = LibPulse.pa_context_get_state(context);
            if (state == LibPulse.ContextReady) output.OpenStream();
            else if (state is LibPulse.ContextFailed or LibPulse.ContextTerminated) output.Lose();
        }
        catch (Exception)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnStreamState(IntPtr stream, IntPtr self)
    {
        try
        {
            if (Of(self) is not { } output || stream != output._stream) return;
            var state = LibPulse.pa_stream_get_state(stream);
            if (state == LibPulse.StreamReady) output.Ready();
            else if (state is LibPulse.StreamFailed or LibPulse.StreamTerminated) output.Lose();
        }
        catch (Exception)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnWrite(IntPtr stream, nuint bytes, IntPtr self)
    {
        try
        {
            if (Of(self) is { } output && stream == output._stream) output.Refill((long)bytes);
        }
        catch (Exception)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnUnderflow(IntPtr stream, IntPtr self)
    {
        try
        {
            if (Of(self) is not { } output || stream != output._stream) return;
            if (output.Underruns++ == 0) output._log.Info("audio: the sound ran dry for a moment (an underrun)");
        }
        catch (Exception)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTiming(IntPtr stream, int success, IntPtr self)
    {
        try
        {
            if (success != 0 && Of(self) is { } output && stream == output._stream) output.Timing();
        }
        catch (Exception)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRetry(LibPulse.MainloopApi* api, IntPtr timer, LibPulse.TimeValue* when, IntPtr self)
    {
        try
        {
            if (Of(self) is not { } output) return;
            api->TimeFree(timer);
            output.Retry();
        }
        catch (Exception)
        {
        }
    }
}
