namespace Quarnet.Engine.Audio;

/// <summary>
/// One playing instance of a clip on an <see cref="IAudioDevice"/>. Ids are never reused by a device,
/// so a stale voice simply reads as not playing.
/// </summary>
public readonly record struct AudioVoice(long Id)
{
    /// <summary>No voice: what a device hands back when it could not start one.</summary>
    public static AudioVoice None => default;

    /// <summary>True for <see cref="None"/>.</summary>
    public bool IsNone => Id == 0;
}
