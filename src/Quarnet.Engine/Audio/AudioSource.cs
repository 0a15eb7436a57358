namespace Quarnet.Engine.Audio;

/// <summary>
/// Plays sound on a scene object: its own clip (music, usually looping) with play, stop, pause and
/// resume, and any number of overlapping one-shots. Volume and mute apply to both, and so does the
/// system's global mute; muting keeps everything running silently. Destroying the object stops its voices.
/// A clip started as a one-shot more than once in one frame sounds once (at the loudest volume asked):
/// copies starting on the same sample only add up to a louder, clipping copy.
/// </summary>
public sealed class AudioSource(AudioSystem system) : Component
{
    private readonly List<OneShot> _oneShots = [];
    private AudioVoice _voice;
    private float _volume = 1;
    private bool _muted;

    /// <summary>The system this source plays through.</summary>
    public AudioSystem Audio { get; } = system;

    /// <summary>The source's own clip, started by <see cref="Play"/>; changing it restarts nothing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the own clip repeats until stopped; read when it starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts the own clip in the source's first frame.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Where the own clip stands.</summary>
    public AudioSourcePhase Phase { get; private set; }

    /// <summary>True while the own clip is sounding (paused or stopped is not).</summary>
    public bool IsPlaying => Phase == AudioSourcePhase.Playing;

    /// <summary>One-shots started here that have not ended yet.</summary>
    public int OneShotCount => _oneShots.Count;

    /// <summary>The source's volume, 0 to 1, applied at once to everything it plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            ApplyVolumes();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            ApplyVolumes();
        }
    }

    /// <summary>Sets <see cref="Muted"/>.</summary>
    public void Mute() => Muted = true;

    /// <summary>Clears <see cref="Muted"/>.</summary>
    public void UnMute() => Muted = false;

    /// <summary>Starts the own clip from the beginning (restarting it if it runs); nothing without a clip.</summary>
    public void Play()
    {
        StopOwn();
        if (Clip == null) return;
        _voice = Device.Play(Clip, Effective(1), Loop);
        Phase = Device.IsPlaying(_voice) ? AudioSourcePhase.Playing : AudioSourcePhase.Stopped;
    }

    /// <summary>Ends the own clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopOwn();
        foreach (var shot in _oneShots) Device.Stop(shot.Voice);
        _oneShots.Clear();
    }

    /// <summary>Holds the own clip and the one-shots where they are.</summary>
    public void Pause()
    {
        foreach (var shot in _oneShots) Device.Pause(shot.Voice);
        if (Phase != AudioSourcePhase.Playing) return;
        Device.Pause(_voice);
        Phase = AudioSourcePhase.Paused;
    }

    /// <summary>Goes on with what <see cref="Pause"/> held; a stopped clip stays stopped.</summary>
    public void Resume()
    {
        foreach (var shot in _oneShots) Device.Resume(shot.Voice);
        if (Phase != AudioSourcePhase.Paused) return;
        Device.Resume(_voice);
        Phase = AudioSourcePhase.Playing;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="volume"/> times the source's volume, over
    /// whatever else is playing. A null clip plays nothing.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1)
    {
        if (clip == null) return;
        var scale = float.IsNaN(volume) ? 0 : Math.Clamp(volume, 0, 1);
        var frame = Scene.Time.FrameCount;
        if (StartedThisFrame(clip, frame) is { } same)
        {
            if (scale > _oneShots[same].Scale)
            {
                _oneShots[same] = _oneShots[same] with { Scale = scale };
                Device.SetVolume(_oneShots[same].Voice, Effective(scale));
            }
            return;
        }
        var voice = Device.Play(clip, Effective(scale), loop: false);
        if (!voice.IsNone && Device.IsPlaying(voice)) _oneShots.Add(new OneShot(voice, clip, scale, frame));
    }

    /// <inheritdoc />
    protected internal override void Awake() => Audio.Register(this);

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (PlayOnStart && Phase == AudioSourcePhase.Stopped) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        Stop();
        Audio.Unregister(this);
    }

    /// <summary>Forgets voices the device has finished.</summary>
    internal void Refresh()
    {
        // Runs every frame: a loop, since a predicate reading the device would allocate each time.
        var kept = 0;
        for (var i = 0; i < _oneShots.Count; i++)
        {
            if (Device.IsPlaying(_oneShots[i].Voice)) _oneShots[kept++] = _oneShots[i];
        }
        _oneShots.RemoveRange(kept, _oneShots.Count - kept);
        if (Phase != AudioSourcePhase.Stopped && !Device.IsPlaying(_voice)) StopOwn();
    }

    internal void ApplyVolumes()
    {
        if (Phase != AudioSourcePhase.Stopped) Device.SetVolume(_voice, Effective(1));
        foreach (var shot in _oneShots) Device.SetVolume(shot.Voice, Effective(shot.Scale));
    }

    private IAudioDevice Device => Audio.Device;

    /// <summary>The index of the one-shot of <paramref name="clip"/> started in <paramref name="frame"/>, if any.</summary>
    private int? StartedThisFrame(AudioClip clip, long frame)
    {
        // The newest come last, so the walk stops at the first one of an earlier frame.
        for (var i = _oneShots.Count - 1; i >= 0 && _oneShots[i].Frame == frame; i--)
        {
            if (ReferenceEquals(_oneShots[i].Clip, clip)) return i;
        }
        return null;
    }

    private readonly record struct OneShot(AudioVoice Voice, AudioClip Clip, float Scale, long Frame);

    private float Effective(float scale) => _muted || Audio.Muted ? 0 : _volume * scale;

    private void StopOwn()
    {
        if (!_voice.IsNone) Device.Stop(_voice);
        _voice = AudioVoice.None;
        Phase = AudioSourcePhase.Stopped;
    }
}
