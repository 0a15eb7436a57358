using System.Runtime.InteropServices;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Raylib_cs;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. One-shots play on aliases of the clip's sound, so that several
/// can overlap (up to <see cref="MaxOverlap"/> per clip; past that the oldest is cut); loops play on a
/// music stream each, which loops without a gap. Open it with <see cref="AudioDeviceOpener"/>.
/// </summary>
public sealed class RaylibAudioDevice(Logger log) : IAudioDevice, IDisposable
{
    /// <summary>Most one-shots of one clip sounding at once.</summary>
    public const int MaxOverlap = 8;

    private readonly List<AudioClip> _loaded = [];
    private readonly List<LiveVoice> _voices = [];
    private readonly WavEncoder _wav = new();
    private long _lastId;
    private bool _closed;

    /// <inheritdoc />
    public bool IsAvailable => !_closed;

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
        if (_closed || clip.Samples.Length < clip.Channels) return voice;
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
        if (v.IsLoop) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(AliasOf(v));
    }

    /// <inheritdoc />
    public void Resume(AudioVoice voice)
    {
        var v = Find(voice);
        if (v == null || !v.Paused) return;
        v.Paused = false;
        if (v.IsLoop) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(AliasOf(v));
    }

    /// <inheritdoc />
    public void SetVolume(AudioVoice voice, float volume)
    {
        var v = Find(voice);
        if (v == null) return;
        if (v.IsLoop) Raylib.SetMusicVolume(v.Music, Clamp(volume));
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
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.IsLoop) Raylib.UpdateMusicStream(v.Music);
            else if (!v.Paused && !Raylib.IsSoundPlaying(AliasOf(v))) _voices.RemoveAt(i);
        }
    }

    /// <summary>Stops every voice, frees every clip and closes the device.</summary>
    public void Dispose()
    {
        if (_closed) return;
        for (var i = _voices.Count - 1; i >= 0; i--) End(i);
        foreach (var clip in _loaded.ToArray()) Unload(clip);
        Raylib.CloseAudioDevice();
        _closed = true;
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

    private unsafe AudioVoice PlayLoop(AudioClip clip, AudioVoice voice, float volume)
    {
        var bytes = _wav.Encode(clip);
        // The stream reads the bytes in place while it plays, so they live outside the collector's reach.
        var memory = Marshal.AllocHGlobal(bytes.Length);
        Marshal.Copy(bytes, 0, memory, bytes.Length);
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)memory, bytes.Length);
        if (!Raylib.IsMusicValid(music))
        {
            Marshal.FreeHGlobal(memory);
            log.Error($"error: sound '{clip.Name}' could not be looped");
            return AudioVoice.None;
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        _voices.Add(new LiveVoice { Voice = voice, Clip = clip, Music = music, Memory = memory });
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
            log.Error($"error: sound '{clip.Name}' could not be loaded");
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
        if (v.IsLoop)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            Marshal.FreeHGlobal(v.Memory);
        }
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
