using Quarnet.Engine.Audio;
using Raylib_cs;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// A voice playing on the sound device: a one-shot on one of its clip's aliases, or a loop on a music
/// stream of its own that reads the clip's WAV bytes from <see cref="Memory"/>.
/// </summary>
internal sealed class LiveVoice
{
    public required AudioVoice Voice { get; init; }

    public required AudioClip Clip { get; init; }

    /// <summary>One-shot: the index of the alias in the clip's list; −1 for a loop.</summary>
    public int Alias { get; init; } = -1;

    /// <summary>Loop: the music stream.</summary>
    public Music Music { get; init; }

    /// <summary>Loop: unmanaged WAV bytes the stream reads while it plays.</summary>
    public IntPtr Memory { get; init; }

    public bool IsLoop => Alias < 0;

    public bool Paused { get; set; }
}
