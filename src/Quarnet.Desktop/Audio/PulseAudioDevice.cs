using System.Diagnostics;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// Sound through a stream of our own to the sound server. Every voice is written on a
/// <see cref="TimelineMixer"/>; the output keeps a second or so of the mix written ahead, so a still
/// screen with music costs a few wakes a second, and every start, stop, pause or change of a voice is
/// mixed again from the next frame that can still be heard and written over what the server holds.
/// At most <see cref="RaylibAudioDevice.MaxOverlap"/> one-shots of one clip sound at once (past that the
/// oldest is faded out). A clip longer than <see cref="ClipWindow.Seconds"/> with a file of its own (the
/// music) is read from that file as it plays, never decoded whole. When the server goes away the voices run on silently; the output reconnects
/// by itself. The close fades out, then lets go within a bounded time.
/// </summary>
public sealed class PulseAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames a second of the output (the clips' own rate).</summary>
    public const int Rate = RaylibAudioDevice.MusicRate;

    /// <summary>Silence heard after the quit's fade before the stream closes.</summary>
    private const double QuietBeforeClose = 0.03;

    /// <summary>Longest wait for the fade and that silence: well within the close's limit, which it counts against.</summary>
    private static readonly TimeSpan FadeWait = TimeSpan.FromMilliseconds(300);

    private readonly TimelineMixer _mixer;
    private readonly IMixOutput _output;
    private readonly DeviceShutdown _shutdown;
    private readonly Logger _log;
    private long _lastId;
    private long _lastChange;
    private long _heard;
    private bool _closed;

    internal PulseAudioDevice(TimelineMixer mixer, IMixOutput output, Logger log)
    {
        _mixer = mixer;
        _output = output;
        _log = log;
        _shutdown = new DeviceShutdown(log);
    }

    /// <summary>True while the sound server takes the sound.</summary>
    public bool Connected
    {
        get
        {
            _output.Enter();
            try { return _output.Connected; }
            finally { _output.Exit(); }
        }
    }

    /// <summary>Sound may be heard until the close: a server that went away is looked for again.</summary>
    public bool IsAvailable => !_closed;

    /// <inheritdoc />
    public void Load(AudioClip clip)
    {
        // A long clip is read from its file as it plays, never decoded whole.
        if (!ClipWindow.Streams(clip)) _ = clip.Samples;
    }

    /// <inheritdoc />
    public void Unload(AudioClip clip)
    {
        if (_closed) return;
        Change(at =>
        {
            foreach (var v in _mixer.Voices)
            {
                if (ReferenceEquals(v.Clip, clip)) v.Stop(at);
            }
        });
    }

    /// <inheritdoc />
    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var id = new AudioVoice(++_lastId);
        if (_closed) return id;
        // Decoded, or its file opened, here: never on the output's thread.
        var window = ClipWindow.For(clip, loop, _log);
        if (window == null && clip.Samples.Length < clip.Channels) return id;
        Change(at =>
        {
            if (!loop) MakeRoom(clip, at);
            _mixer.Add(new TimelineVoice(id, clip, Clamp(volume), loop, at, Rate, window));
        });
        return id;
    }

    /// <inheritdoc />
    public void Stop(AudioVoice voice) => Change(voice, (v, at) => v.Stop(at));

    /// <inheritdoc />
    public void Pause(AudioVoice voice) => Change(voice, (v, at) => v.Pause(at), v => !v.Paused);

    /// <inheritdoc />
    public void Resume(AudioVoice voice) => Change(voice, (v, at) => v.Resume(at), v => v.Paused);

    /// <inheritdoc />
    public void SetVolume(AudioVoice voice, float volume) =>
        Change(voice, (v, at) => v.SetVolume(Clamp(volume), at), v => v.Volume != Clamp(volume));

    /// <inheritdoc />
    public bool IsPlaying(AudioVoice voice) => Find(voice) is { } v && (v.Paused || v.End > _heard);

    /// <inheritdoc />
    public void Update(float deltaSeconds)
    {
        if (_closed) return;
        _output.Enter();
        try
        {
            _heard = _output.HeardFrame();
            _mixer.Prune(_heard);
        }
        finally
        {
            _output.Exit();
        }
    }

    /// <summary>Fades the output out, waits (boundedly) for the fade to be heard, then closes the stream within a bounded time.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        // The fade and the close share the close's one limit: a server that answers nothing must not
        // have the fade's wait and then the whole limit again.
        var closing = Stopwatch.StartNew();
        if (Connected)
        {
            Change(_mixer.FadeOut);
            var quiet = _mixer.SilentFrom + (long)(QuietBeforeClose * Rate);
            while (closing.Elapsed < FadeWait && Heard() < quiet) Thread.Sleep(5);
        }
        _shutdown.Close(_output.Close, closing.Elapsed);
    }

    private long Heard()
    {
        _output.Enter();
        try { return _output.HeardFrame(); }
        finally { _output.Exit(); }
    }

    /// <summary>Past <see cref="RaylibAudioDevice.MaxOverlap"/> one-shots of a clip, the oldest fades out.</summary>
    private void MakeRoom(AudioClip clip, long at)
    {
        TimelineVoice? oldest = null;
        var sounding = 0;
        foreach (var v in _mixer.Voices)
        {
            if (!ReferenceEquals(v.Clip, clip) || v.IsLoop || v.Stopped || v.End <= at) continue;
            sounding++;
            oldest ??= v;
        }
        if (sounding >= RaylibAudioDevice.MaxOverlap) oldest!.Stop(at);
    }

    private void Change(AudioVoice voice, Action<TimelineVoice, long> change, Func<TimelineVoice, bool>? needed = null)
    {
        // Once closed, the stream and its loop are freed: nothing may reach them.
        if (_closed) return;
        var v = Find(voice);
        if (v == null || (needed != null && !needed(v))) return;
        Change(at => change(v, at));
    }

    /// <summary>Makes a change at the next frame that can still be heard, then writes the mix again from there.</summary>
    private void Change(Action<long> change)
    {
        _output.Enter();
        try
        {
            var at = Math.Max(_output.ChangeFrame(), _lastChange);
            _lastChange = at;
            change(at);
            _output.Rewrite(at);
        }
        finally
        {
            _output.Exit();
        }
    }

    // Asked for every voice every frame, so a plain loop: a predicate capturing the voice would allocate.
    private TimelineVoice? Find(AudioVoice voice)
    {
        if (voice.IsNone) return null;
        var voices = _mixer.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Id == voice && !voices[i].Stopped) return voices[i];
        }
        return null;
    }

    private static float Clamp(float volume) => float.IsNaN(volume) ? 0 : Math.Clamp(volume, 0, 1);
}
