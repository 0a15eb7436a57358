using Quarnet.Engine.Audio;

namespace Quarnet.Tests.Core.Display;

/// <summary>
/// An audio device that says it can be heard and records what it is asked to do: every voice started,
/// with its clip, volume and the game time of the start, and each voice's current volume and state.
/// Voices end after their clip's length of updates, loops only when stopped.
/// </summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    internal sealed class Voice(long id, AudioClip clip, float volume, bool loop, float startedAt)
    {
        public long Id { get; } = id;
        public AudioClip Clip { get; } = clip;
        public float StartVolume { get; } = volume;
        public bool Loop { get; } = loop;
        public float StartedAt { get; } = startedAt;
        public float Volume { get; set; } = volume;
        public float Position { get; set; }
        public bool Paused { get; set; }
        public bool Stopped { get; set; }
        public bool Live => !Stopped;
    }

    private readonly Func<float> _now;
    private long _lastId;

    /// <param name="now">The game clock, read to stamp each start.</param>
    public RecordingAudioDevice(Func<float> now) => _now = now;

    public bool IsAvailable => true;

    /// <summary>Every voice ever started, oldest first.</summary>
    public List<Voice> Started { get; } = [];

    /// <summary>Names of the clips started, in order.</summary>
    public List<string> Names => Started.Select(v => v.Clip.Name).ToList();

    public void Load(AudioClip clip) => clip.BackendHandle ??= this;

    public void Unload(AudioClip clip) => clip.BackendHandle = null;

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new Voice(++_lastId, clip, volume, loop, _now());
        Started.Add(voice);
        return new AudioVoice(voice.Id);
    }

    public void Stop(AudioVoice voice) => With(voice, v => v.Stopped = true);

    public void Pause(AudioVoice voice) => With(voice, v => v.Paused = true);

    public void Resume(AudioVoice voice) => With(voice, v => v.Paused = false);

    public void SetVolume(AudioVoice voice, float volume) => With(voice, v => v.Volume = volume);

    public bool IsPlaying(AudioVoice voice) => Find(voice)?.Live ?? false;

    public void Update(float deltaSeconds)
    {
        foreach (var v in Started.Where(v => v.Live && !v.Paused))
        {
            v.Position += deltaSeconds;
            if (v.Position < v.Clip.Length) continue;
            if (v.Loop) v.Position %= v.Clip.Length;
            else v.Stopped = true;
        }
    }

    private Voice? Find(AudioVoice voice) => Started.FirstOrDefault(v => v.Id == voice.Id);

    private void With(AudioVoice voice, Action<Voice> change)
    {
        if (Find(voice) is { Live: true } v) change(v);
    }
}
