using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Input;
using Quarnet.Engine.Storage;

namespace Quarnet.Replay;

/// <summary>
/// Writes a replay while the game is played: the header, the stored values the game reads, and every
/// input the host queues, with the frame that takes it and the game's fingerprint just before that
/// frame. Pointer moves count only while the pointer is held (nothing reads it otherwise), one per
/// frame. Each line reaches the file as it is written, so a game cut short still leaves its inputs.
/// A write that fails (a full disk) or a file that would pass the replay's size limit ends the
/// recording there, with one log line, and the game plays on: what was written replays as an
/// unfinished recording.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly Scene _scene;
    private readonly TextWriter _writer;
    private readonly ReadRecordingStore? _settings;
    private readonly long _limit;
    private (long Frame, Vector2 Pixel)? _pendingMove;
    private long _written;
    private bool _held;
    private bool _finished;

    /// <summary>
    /// Starts a recording of <paramref name="scene"/> into <paramref name="writer"/>; the header's write
    /// throws when the file cannot take it. The recording stops before it would pass
    /// <paramref name="limit"/> bytes.
    /// </summary>
    public InputRecorder(Scene scene, TextWriter writer, string version, ReadRecordingStore? settings, long limit = ReplayFile.MaxBytes)
    {
        _scene = scene;
        _writer = writer;
        _settings = settings;
        _limit = limit;
        var header = new ReplayFile { Version = version, Seed = scene.Random.Seed }.Header();
        _writer.Write(header);
        _writer.Flush();
        _written = Bytes(header);
        if (settings != null)
        {
            foreach (var read in settings.Reads) WriteSetting(read);
            settings.Read += WriteSetting;
        }
        scene.Input.Queued += OnPointer;
        scene.Keys.Queued += OnKey;
    }

    /// <summary>True once a failed write or the size limit has ended the recording before its end.</summary>
    public bool Stopped { get; private set; }

    /// <summary>Closes the recording with the last frame and the fingerprint after it; only the first call counts.</summary>
    public void Finish()
    {
        if (_finished) return;
        FlushMove();
        // A stopped recording has no end: its inputs stop before the game did.
        Line(ReplayFile.EndLine(_scene.Time.FrameCount, GameFingerprint.Of(_scene)));
        _finished = true;
        Unhook();
    }

    public void Dispose()
    {
        Unhook();
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // What the disk refused stays in the writer's buffer and is refused again here; told already.
        }
    }

    private void Unhook()
    {
        _scene.Input.Queued -= OnPointer;
        _scene.Keys.Queued -= OnKey;
        if (_settings != null) _settings.Read -= WriteSetting;
    }

    private void OnPointer(long frame, PointerAction action, Vector2 pixel)
    {
        if (action == PointerAction.Move)
        {
            if (!_held) return;
            if (_pendingMove is { } pending && pending.Frame != frame) FlushMove();
            _pendingMove = (frame, pixel);
            return;
        }
        FlushMove();
        // A press while held and a release while free do nothing in the engine; they are written all the same.
        _held = action == PointerAction.Press || (_held && action != PointerAction.Release);
        Write(new ReplayEntry(frame, action, pixel, null, GameFingerprint.Of(_scene)));
    }

    private void OnKey(long frame, KeyStroke stroke)
    {
        FlushMove();
        Write(new ReplayEntry(frame, null, default, stroke, GameFingerprint.Of(_scene)));
    }

    private void FlushMove()
    {
        if (_pendingMove is not { } move) return;
        _pendingMove = null;
        Write(new ReplayEntry(move.Frame, PointerAction.Move, move.Pixel, null, null));
    }

    private void WriteSetting((string Key, int? Int, string? Text) read) =>
        Line(read.Int is { } n ? ReplayFile.IntLine(read.Key, n) : ReplayFile.StringLine(read.Key, read.Text ?? ""));

    private void Write(ReplayEntry entry) => Line(ReplayFile.EntryLine(entry));

    private void Line(string line)
    {
        if (_finished || Stopped) return;
        var text = line + "\n";
        var bytes = Bytes(text);
        if (_written + bytes > _limit)
        {
            Stop($"the recording reached the limit of {_limit} bytes that a replay reads");
            return;
        }
        try
        {
            _writer.Write(text);
            _writer.Flush();
            _written += bytes;
        }
        catch (IOException e)
        {
            Stop(DiskSpace.IsFull(e) ? $"the disk is full ({e.Message})" : e.Message);
        }
    }

    private void Stop(string reason)
    {
        Stopped = true;
        Unhook();
        _scene.Log.Error($"recording: stopped at frame {_scene.Time.FrameCount}: {reason}; the game goes on unrecorded, " +
                         "and what was recorded replays up to there");
    }

    private static long Bytes(string text) => System.Text.Encoding.UTF8.GetByteCount(text);
}
