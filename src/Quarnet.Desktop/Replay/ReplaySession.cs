using Quarnet.Desktop.CommandLine;
using Quarnet.Engine;
using Quarnet.Engine.Diagnostics;
using Quarnet.Replay;

namespace Quarnet.Desktop.Replay;

/// <summary>
/// The window's side of <c>--record</c> and <c>--replay</c>: records the game into its file, or plays a
/// replay into it and says how that ended. While a replay plays, the real mouse and keyboard are not fed
/// to the game; once it has reached its end the player plays on from there.
/// </summary>
public sealed class ReplaySession : IDisposable
{
    /// <summary>The exit code of a game stopped because its replay no longer matched.</summary>
    public const int MismatchExitCode = 3;

    private readonly Scene _scene;
    private readonly Logger _log;
    private readonly InputRecorder? _recorder;
    private readonly ReplayPlayer? _player;
    private bool _told;

    private ReplaySession(Scene scene, Logger log, InputRecorder? recorder, ReplayPlayer? player)
    {
        _scene = scene;
        _log = log;
        _recorder = recorder;
        _player = player;
    }

    /// <summary>The session the options ask for, or null when they ask for none; the error when the recording cannot be written.</summary>
    public static (ReplaySession? Session, string? Error) Open(DesktopOptions options, Scene scene, Logger log)
    {
        if (options.ReplayScript is { } script)
        {
            log.Info($"replay: seed {script.Seed}, recorded by version {script.Version}, {script.Entries.Count} inputs");
            return (new ReplaySession(scene, log, null, new ReplayPlayer(script, GameVersion.Current)), null);
        }
        if (options.Record is not { } path) return (null, null);
        StreamWriter? writer = null;
        try
        {
            writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false));
            var recorder = new InputRecorder(scene, writer, GameVersion.Current, scene.Settings as ReadRecordingStore);
            log.Info($"recording the game into '{path}'");
            return (new ReplaySession(scene, log, recorder, null), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Close(writer);
            return (null, $"the recording '{path}' could not be written: {e.Message}");
        }
    }

    private static void Close(StreamWriter? writer)
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The header the disk refused is refused again; the error says why already.
        }
    }

    /// <summary>True while the replay feeds the game, so that the host's own input must not.</summary>
    public bool FeedsInput => _player is { IsPlaying: true };

    /// <summary>The frame of the replay's next input, which a host that skips idle frames must not skip; null when none is left.</summary>
    public long? NextInputFrame => _player?.NextInputFrame;

    /// <summary>Before a frame's step: the replay's inputs of that frame.</summary>
    public void BeforeStep() => _player?.BeforeStep(_scene);

    /// <summary>After a frame's step: the exit code when the replay has stopped the game, else null.</summary>
    public int? AfterStep()
    {
        if (_player == null || _told) return null;
        _player.AfterStep(_scene);
        if (_player.Result is not { } result) return null;
        _told = true;
        if (result.Matched)
        {
            _log.Info(result.Message);
            return null;
        }
        _log.Error(result.Message);
        return MismatchExitCode;
    }

    /// <summary>Ends the recording (with the game's last frame) or notes a replay cut short.</summary>
    public void Dispose()
    {
        if (_player is { IsPlaying: true }) _log.Info($"replay: stopped at frame {_scene.Time.FrameCount}, before the end of the recording");
        if (_recorder == null) return;
        _recorder.Finish();
        _recorder.Dispose();
    }
}
