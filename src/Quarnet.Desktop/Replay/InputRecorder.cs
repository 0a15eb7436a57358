using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Input;

namespace Quarnet.Desktop.Replay;

/// <summary>
/// Writes a replay while the game is played: the header, the stored values the game reads, and every
/// input the host queues, with the frame that takes it and the game's fingerprint just before that
/// frame. Pointer moves count only while the pointer is held (nothing reads it otherwise), one per
/// frame. Each line reaches the file as it is written, so a game cut short still leaves its inputs.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly Scene _scene;
    private readonly TextWriter _writer;
    private readonly ReadRecordingStore? _settings;
    private (long Frame, Vector2 Pixel)? _pendingMove;
    private bool _held;
    private bool _finished;

    /// <summary>Starts a recording of <paramref name="scene"/> into <paramref name="writer"/>.</summary>
    public InputRecorder(Scene scene, TextWriter writer, string version, ReadRecordingStore? settings)
    {
        _scene = scene;
        _writer = writer;
        _settings = settings;
        _writer.Write(new ReplayFile { Version = version, Seed = scene.Random.Seed }.Header());
        if (settings != null)
        {
            foreach (var read in settings.Reads) WriteSetting(read);
            settings.Read += WriteSetting;
        }
        scene.Input.Queued += OnPointer;
        scene.Keys.Queued += OnKey;
        _writer.Flush();
    }

    /// <summary>Closes the recording with the last frame and the fingerprint after it; only the first call counts.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        FlushMove();
        _writer.Write(ReplayFile.EndLine(_scene.Time.FrameCount, GameFingerprint.Of(_scene)) + "\n");
        _writer.Flush();
        Unhook();
    }

    public void Dispose()
    {
        Unhook();
        _writer.Dispose();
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
        if (_finished) return;
        _writer.Write(line + "\n");
        _writer.Flush();
    }
}
