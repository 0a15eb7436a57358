using Quarnet.Engine.Time;

namespace Quarnet.Engine.Audio;

/// <summary>
/// The scene's audio: one device, the sources that play on it and a global mute. It registers itself as
/// a frame system of the scene, where it lets the device update and retires voices that have ended.
/// </summary>
public sealed partial class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> _sources = [];
    private bool _muted;

    /// <summary>
    /// Audio for <paramref name="scene"/> on <paramref name="device"/>. With no device, or one that says no
    /// sound is available, a <see cref="NullAudioDevice"/> is used so that voices still run their course.
    /// </summary>
    public AudioSystem(Scene scene, IAudioDevice? device = null)
    {
        if (device is { IsAvailable: false } and not NullAudioDevice)
        {
            scene.Log.Info("audio: no sound device, playing silently");
            device = null;
        }
        Device = device ?? new NullAudioDevice();
        scene.AddFrameSystem(this);
    }

    /// <summary>The device voices play on.</summary>
    public IAudioDevice Device { get; }

    /// <summary>Silences every source without stopping anything; clearing it restores their volumes.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            foreach (var source in _sources) source.ApplyVolumes();
        }
    }

    /// <summary>The sources attached to live objects, in the order they were added.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <inheritdoc />
    public void Step(GameTime time)
    {
        Device.Update(time.Delta);
        foreach (var source in _sources) source.Refresh();
    }

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);
}
