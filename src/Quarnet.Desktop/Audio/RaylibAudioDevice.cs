using System.Diagnostics;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Raylib_cs;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. One-shots play on aliases of the clip's sound, so that several
/// can overlap (up to <see cref="MaxOverlap"/> per clip; past that the oldest is cut). Loops play on one
/// stream that the audio thread fills itself from a <see cref="LoopMixer"/>, so the music needs nothing
/// of the frame thread, and every start and stop of it is a short ramp. A <see cref="SoftLimiter"/> runs
/// over the final mix. When the sound server goes away the game goes on silently; the close is bounded
/// either way. Open it with <see cref="AudioDeviceOpener"/>.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Most one-shots of one clip sounding at once.</summary>
    public const int MaxOverlap = 8;

    /// <summary>Frames a second of the music stream (the clips' own rate; the device converts).</summary>
    public const int MusicRate = 44100;

    /// <summary>Silence written after the quit's fade before the device closes: the server's buffer holds no sound when it is dropped.</summary>
    private const double QuietBeforeClose = 0.08;

    /// <summary>Longest wait for the fade and that silence.</summary>
    private static readonly TimeSpan FadeWait = TimeSpan.FromMilliseconds(300);

    /// <summary>An output that processes nothing for this long is not waited for: it takes no more sound.</summary>
    private static readonly TimeSpan StalledOutput = TimeSpan.FromMilliseconds(80);

    private readonly Logger _log;
    private readonly List<AudioClip> _loaded = [];
    private readonly List<LiveVoice> _voices = [];
    private readonly LoopMixer _music = new(MusicRate);
    private readonly SoftLimiter _limiter = new(MusicRate);
    private readonly OutputWatch _watch = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly AudioStream _stream;
    private readonly DeviceShutdown _shutdown;
    private long _lastId;
    private bool _closed;

    /// <summary>Sets the device's mix up: the limiter over the output and the music stream. The device must be open.</summary>
    public unsafe RaylibAudioDevice(Logger log)
    {
        _log = log;
        _shutdown = new DeviceShutdown(log);
        AudioThreadCallbacks.Serve(_music, _limiter);
        Raylib.AttachAudioMixedProcessor(AudioThreadCallbacks.LimitOutput);
        _stream = Raylib.LoadAudioStream(MusicRate, 32, AudioThreadCallbacks.DeviceChannels);
        Raylib.SetAudioStreamCallback(_stream, AudioThreadCallbacks.FillMusic);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>True once the sound server was found gone; everything then plays silently.</summary>
    public bool Lost => _watch.Lost;

    /// <inheritdoc />
    public bool IsAvailable => !_closed && !Lost;

    /// <inheritdoc />
    public void Load(AudioClip clip) => Loaded(clip);

    /// <inheritdoc />
    public void Unload(AudioClip clip)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].Clip, clip)) End(i);
        }
        if (clip.BackendHandle is not LoadedClip loaded) return;
        foreach (var alias in loaded.Aliases) Raylib.UnloadSoundAlias(alias);
        Raylib.UnloadSound(loaded.Sound);
        clip.BackendHandle = null;
        _loaded.Remove(clip);
    }

    /// <inheritdoc />
    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new AudioVoice(++_lastId);
        if (_closed || Lost || clip.Samples.Length < clip.Channels) return voice;
        return loop ? PlayLoop(clip, voice, Clamp(volume)) : PlayOnce(clip, voice, Clamp(volume));
    }

    /// <inheritdoc />
    public void Stop(AudioVoice voice)
    {
        var i = IndexOf(voice);
        if (i >= 0) End(i);
    }

    /// <inheritdoc />
    public void Pause(AudioVoice voice)
    {
        var v = Find(voice);
        if (v == null || v.Paused) return;
        v.Paused = true;
        if (v.Track is { } track) track.Paused = true;
        else Raylib.PauseSound(AliasOf(v));
    }

    /// <inheritdoc />
    public void Resume(AudioVoice voice)
    {
        var v = Find(voice);
        if (v == null || !v.Paused) return;
        v.Paused = false;
        if (v.Track is { } track) track.Paused = false;
        else Raylib.ResumeSound(AliasOf(v));
    }

    /// <inheritdoc />
    public void SetVolume(AudioVoice voice, float volume)
    {
        var v = Find(voice);
        if (v == null) return;
        if (v.Track is { } track) track.Volume = Clamp(volume);
        else Raylib.SetSoundVolume(AliasOf(v), Clamp(volume));
    }

    /// <inheritdoc />
    public bool IsPlaying(AudioVoice voice)
    {
        var v = Find(voice);
        return v != null && (v.Paused || v.IsLoop || Raylib.IsSoundPlaying(AliasOf(v)));
    }

    /// <inheritdoc />
    public void Update(float deltaSeconds)
    {
        if (_closed) return;
        if (_watch.Look(_limiter.Processed, _clock.Elapsed.TotalSeconds))
            _log.Error("audio: the sound server went away; playing on silently (sound comes back at the next start)");
        _music.Prune();
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.IsLoop && !v.Paused && (Lost || !Raylib.IsSoundPlaying(AliasOf(v)))) _voices.RemoveAt(i);
        }
    }

    /// <summary>
    /// Fades the output out, then stops every voice, frees every clip and closes the device, all within
    /// a bounded time. A device whose server has gone is left as it is: its close would never return.
    /// </summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (Lost) return;
        FadeOut();
        _shutdown.Close(CloseNative);
    }

    private unsafe void CloseNative()
    {
        for (var i = _voices.Count - 1; i >= 0; i--) End(i);
        foreach (var clip in _loaded.ToArray()) Unload(clip);
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.DetachAudioMixedProcessor(AudioThreadCallbacks.LimitOutput);
        AudioThreadCallbacks.Serve(null, null);
        Raylib.CloseAudioDevice();
    }

    private void FadeOut()
    {
        _limiter.FadeOut();
        var quiet = (long)(QuietBeforeClose * MusicRate);
        var waited = Stopwatch.StartNew();
        var (seen, seenAt) = (_limiter.Processed, TimeSpan.Zero);
        while (_limiter.SilentFrames < quiet && waited.Elapsed < FadeWait)
        {
            Thread.Sleep(5);
            if (_limiter.Processed != seen) (seen, seenAt) = (_limiter.Processed, waited.Elapsed);
            // An output that has stopped taking sound (its server gone) has nothing to fade.
            else if (waited.Elapsed - seenAt > StalledOutput) return;
        }
    }

    private AudioVoice PlayOnce(AudioClip clip, AudioVoice voice, float volume)
    {
        var loaded = Loaded(clip);
        if (loaded == null) return voice;
        var alias = FreeAlias(clip, loaded);
        var sound = loaded.Aliases[alias];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        _voices.Add(new LiveVoice { Voice = voice, Clip = clip, Alias = alias });
        return voice;
    }

    private AudioVoice PlayLoop(AudioClip clip, AudioVoice voice, float volume)
    {
        var track = new LoopTrack(clip, volume, MusicRate);
        _music.Add(track);
        _voices.Add(new LiveVoice { Voice = voice, Clip = clip, Track = track });
        return voice;
    }

    private unsafe LoadedClip? Loaded(AudioClip clip)
    {
        if (clip.BackendHandle is LoadedClip ready) return ready;
        if (_closed || clip.Samples.Length < clip.Channels) return null;
        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            _log.Error($"error: sound '{clip.Name}' could not be loaded");
            return null;
        }
        var loaded = new LoadedClip(sound);
        clip.BackendHandle = loaded;
        _loaded.Add(clip);
        return loaded;
    }

    private int FreeAlias(AudioClip clip, LoadedClip loaded)
    {
        for (var a = 0; a < loaded.Aliases.Count; a++)
        {
            if (!_voices.Exists(v => ReferenceEquals(v.Clip, clip) && v.Alias == a)) return a;
        }
        if (loaded.Aliases.Count < MaxOverlap)
        {
            loaded.Aliases.Add(Raylib.LoadSoundAlias(loaded.Sound));
            return loaded.Aliases.Count - 1;
        }
        var oldest = _voices.FindIndex(v => ReferenceEquals(v.Clip, clip) && !v.IsLoop);
        var alias = _voices[oldest].Alias;
        End(oldest);
        return alias;
    }

    private void End(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        if (v.Track is { } track) track.Stop();
        else Raylib.StopSound(AliasOf(v));
    }

    private static Sound AliasOf(LiveVoice v) => ((LoadedClip)v.Clip.BackendHandle!).Aliases[v.Alias];

    private LiveVoice? Find(AudioVoice voice)
    {
        var i = IndexOf(voice);
        return i >= 0 ? _voices[i] : null;
    }

    // Asked for every voice every frame, so a plain loop: a predicate capturing the voice would allocate.
    private int IndexOf(AudioVoice voice)
    {
        if (voice.IsNone) return -1;
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Voice == voice) return i;
        }
        return -1;
    }

    private static float Clamp(float volume) => float.IsNaN(volume) ? 0 : Math.Clamp(volume, 0, 1);
}
