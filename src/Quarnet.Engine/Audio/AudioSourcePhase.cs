namespace Quarnet.Engine.Audio;

/// <summary>Where an <see cref="AudioSource"/>'s own clip stands.</summary>
public enum AudioSourcePhase
{
    /// <summary>Not started, stopped, or a one-time clip that has run out.</summary>
    Stopped,

    /// <summary>Sounding (or silently running while muted).</summary>
    Playing,

    /// <summary>Held by <see cref="AudioSource.Pause"/>; <see cref="AudioSource.Resume"/> goes on.</summary>
    Paused,
}
