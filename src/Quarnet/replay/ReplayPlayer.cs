using Quarnet.Engine;
using Quarnet.Engine.Storage;

namespace Quarnet.Replay;

/// <summary>
/// Plays a replay into a scene made with its seed and its stored values: before each frame's step the
/// inputs of that frame are queued as the host queued them, after checking that the game stands where it
/// stood in the recording. The first difference stops the replay with a message that says whether the
/// recording came from another version; the end of the recording is checked the same way.
/// </summary>
public sealed class ReplayPlayer(ReplayFile file, string version)
{
    private int _next;

    /// <summary>What the replay came to: null while it plays.</summary>
    public ReplayResult? Result { get; private set; }

    /// <summary>True while inputs are still to come or the end is still to be checked.</summary>
    public bool IsPlaying => Result == null;

    /// <summary>The frame of the next input to feed, or null when none is left: a host that skips idle frames must step that one.</summary>
    public long? NextInputFrame => IsPlaying && _next < file.Entries.Count ? file.Entries[_next].Frame : null;

    /// <summary>A store holding the values the recorded game read, for the scene that replays it.</summary>
    public static MemorySettingsStore Settings(ReplayFile file)
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in file.Ints) store.SetInt(key, value);
        foreach (var (key, value) in file.Strings) store.SetString(key, value);
        return store;
    }

    /// <summary>Queues the inputs of the frame about to be stepped.</summary>
    public void BeforeStep(Scene scene)
    {
        if (!IsPlaying) return;
        var frame = scene.Time.FrameCount + 1;
        string? now = null;
        while (_next < file.Entries.Count && file.Entries[_next].Frame <= frame)
        {
            var entry = file.Entries[_next];
            if (entry.Frame < frame)
            {
                Stop(entry.Frame, "its frame went by unplayed");
                return;
            }
            if (entry.Fingerprint != null && entry.Fingerprint != (now ??= GameFingerprint.Of(scene)))
            {
                Stop(frame, "the game stands elsewhere");
                return;
            }
            if (entry.Stroke is { } stroke) scene.Keys.Enqueue(stroke);
            else scene.Input.Enqueue(entry.Pointer!.Value, entry.Pixel);
            _next++;
        }
    }

    /// <summary>Checks the end of the recording once its last frame has been stepped.</summary>
    public void AfterStep(Scene scene)
    {
        if (!IsPlaying || file.End is not { } end || scene.Time.FrameCount < end.Frame) return;
        if (GameFingerprint.Of(scene) != end.Fingerprint)
        {
            Stop(end.Frame, "the game ends elsewhere");
            return;
        }
        Result = new ReplayResult(true, end.Frame,
            $"replay: finished at frame {end.Frame} where the recording ended ({GameFingerprint.Text(scene)})");
    }

    private void Stop(long frame, string what)
    {
        var message = file.Version != version
            ? $"replay: recorded by version {file.Version}, which this version ({version}) no longer matches: at frame {frame} {what}; stopping"
            : $"replay: at frame {frame} {what} than in the recording (was it recorded with other stored settings or files?); stopping";
        Result = new ReplayResult(false, frame, message);
    }
}
