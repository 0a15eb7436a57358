using Raylib_cs;

namespace Quarnet.Desktop.Audio;

/// <summary>A clip on the sound device: its sound, and aliases of it so that one-shots can overlap.</summary>
internal sealed class LoadedClip(Sound sound)
{
    /// <summary>The sound that owns the samples.</summary>
    public Sound Sound { get; } = sound;

    /// <summary>Aliases sharing the sound's samples, each playing at most one voice at a time.</summary>
    public List<Sound> Aliases { get; } = [];
}
