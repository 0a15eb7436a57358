using Quarnet.Engine;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Input;

namespace Quarnet.Desktop.Window;

/// <summary>
/// For a paced run driven from outside: says, once a line, when the picture has stood still for half a
/// second, with the number of presses, releases and key strokes the window has taken so far, so that
/// whatever drives it knows its last input has been played out before it sends the next one.
/// </summary>
public sealed class RestSignal
{
    /// <summary>Frames of an unchanged picture that make a rest.</summary>
    public const int StillFrames = 30;

    private readonly Logger _log;
    private int _still;
    private long _inputs;
    private long _told = -1;

    public RestSignal(Scene scene, Logger log)
    {
        _log = log;
        scene.Input.Queued += (_, action, _) =>
        {
            if (action != PointerAction.Move) Took();
        };
        scene.Keys.Queued += (_, _) => Took();
    }

    // A rest counts from the last input on: what the input starts may show only in a later frame.
    private void Took()
    {
        _inputs++;
        _still = 0;
    }

    /// <summary>Counts a drawn or kept frame; <paramref name="changed"/> when its picture differed from the last.</summary>
    public void Frame(long frame, bool changed)
    {
        if (changed)
        {
            _still = 0;
            _told = -1;
            return;
        }
        if (++_still < StillFrames || _told == _inputs) return;
        _told = _inputs;
        _log.Info($"window: at rest at frame {frame} after {_inputs} inputs");
    }
}
