namespace Quarnet.Engine.Audio;

/// <summary>
/// A device for machines with no sound (and for tests): nothing is heard, but every voice runs for its
/// clip's length on the engine's clock, so game logic that waits for a sound to end behaves as with a
/// real device. Never throws and never logs.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly List<VoiceInfo> _voices = [];
    private long _lastId;

    /// <inheritdoc />
    public bool IsAvailable => false;

    /// <summary>Every voice started so far, finished or not.</summary>
    public long PlayCount { get; private set; }

    /// <summary>The voices that have not ended, oldest first.</summary>
    public IReadOnlyList<VoiceInfo> Voices => _voices;

    /// <inheritdoc />
    public void Load(AudioClip clip) => clip.BackendHandle ??= this;

    /// <inheritdoc />
    public void Unload(AudioClip clip)
    {
        _voices.RemoveAll(v => ReferenceEquals(v.Clip, clip));
        if (ReferenceEquals(clip.BackendHandle, this)) clip.BackendHandle = null;
    }

    /// <inheritdoc />
    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        Load(clip);
        var voice = new AudioVoice(++_lastId);
        PlayCount++;
        // A looping voice of an empty clip would never advance; an empty one-shot is over at once.
        if (clip.Length > 0) _voices.Add(new VoiceInfo(voice, clip, Clamp(volume), loop, false, 0));
        return voice;
    }

    /// <inheritdoc />
    public void Stop(AudioVoice voice)
    {
        var i = IndexOf(voice);
        if (i >= 0) _voices.RemoveAt(i);
    }

    /// <inheritdoc />
    public void Pause(AudioVoice voice) => Change(voice, v => v with { Paused = true });

    /// <inheritdoc />
    public void Resume(AudioVoice voice) => Change(voice, v => v with { Paused = false });

    /// <inheritdoc />
    public void SetVolume(AudioVoice voice, float volume) => Change(voice, v => v with { Volume = Clamp(volume) });

    /// <inheritdoc />
    public bool IsPlaying(AudioVoice voice) => IndexOf(voice) >= 0;

    /// <summary>The live voice's state, or null when it has ended.</summary>
    public VoiceInfo? Find(AudioVoice voice)
    {
        var i = IndexOf(voice);
        return i >= 0 ? _voices[i] : null;
    }

    /// <inheritdoc />
    public void Update(float deltaSeconds)
    {
        if (!(deltaSeconds > 0)) return;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Paused) continue;
            var length = v.Clip.Length;
            var position = v.Position + deltaSeconds;
            if (position < length)
                _voices[i] = v with { Position = position };
            else if (v.Loop)
                _voices[i] = v with { Position = position % length };
            else
                _voices.RemoveAt(i);
        }
    }

    // Ids only grow and the list keeps the order voices were started in, so a binary search finds one:
    // a replay can start thousands of voices in one frame, and a scan per call would make that cubic.
    private int IndexOf(AudioVoice voice)
    {
        if (voice.IsNone) return -1;
        int low = 0, high = _voices.Count - 1;
        while (low <= high)
        {
            var middle = low + (high - low) / 2;
            var id = _voices[middle].Voice.Id;
            if (id == voice.Id) return middle;
            if (id < voice.Id) low = middle + 1;
            else high = middle - 1;
        }
        return -1;
    }

    private void Change(AudioVoice voice, Func<VoiceInfo, VoiceInfo> change)
    {
        var i = IndexOf(voice);
        if (i >= 0) _voices[i] = change(_voices[i]);
    }

    private static float Clamp(float volume) => float.IsNaN(volume) ? 0 : Math.Clamp(volume, 0, 1);
}
