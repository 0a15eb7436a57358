using Quarnet.Engine.Audio;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// A voice playing on the sound device: a one-shot on one of its clip's aliases, or a loop on a track of
/// the device's music mixer.
/// </summary>
internal sealed class LiveVoice
{
    public required AudioVoice Voice { get; init; }

    public required AudioClip Clip { get; init; }

    /// <summary>One-shot: the index of the alias in the clip's list; −1 for a loop.</summary>
    public int Alias { get; init; } = -1;

    /// <summary>Loop: the track the audio thread plays.</summary>
    public LoopTrack? Track { get; init; }

    public bool IsLoop => Track != null;

    public bool Paused { get; set; }
}
