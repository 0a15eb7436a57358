namespace Quarnet.Desktop.Audio;

/// <summary>
/// The music: every looping track, mixed by the audio thread straight into the stream it asks to fill,
/// so that the frame thread never has to wake to feed it. The frame thread adds and lets go of tracks;
/// the audio thread reads the current set without a lock.
/// </summary>
internal sealed class LoopMixer(int outputRate)
{
    private volatile LoopTrack[] _tracks = [];

    /// <summary>Frames a second of the stream.</summary>
    public int OutputRate { get; } = outputRate;

    /// <summary>The tracks being mixed, stopped ones included until they have faded out.</summary>
    public IReadOnlyList<LoopTrack> Tracks => _tracks;

    /// <summary>Frame thread: starts mixing a track (it ramps up from silence).</summary>
    public void Add(LoopTrack track) => _tracks = [.. _tracks, track];

    /// <summary>Frame thread: lets go of tracks that have faded out after a stop.</summary>
    public void Prune()
    {
        var tracks = _tracks;
        foreach (var track in tracks)
        {
            if (!track.Ended) continue;
            _tracks = Array.FindAll(tracks, t => !t.Ended);
            return;
        }
    }

    /// <summary>Audio thread: writes <paramref name="frames"/> frames of interleaved stereo.</summary>
    public void Fill(Span<float> stereo, int frames)
    {
        stereo[..(frames * 2)].Clear();
        foreach (var track in _tracks) track.MixInto(stereo, frames);
    }
}
