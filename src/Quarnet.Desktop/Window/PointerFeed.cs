using Quarnet.Engine.Input;
using Raylib_cs;

namespace Quarnet.Desktop.Window;

/// <summary>
/// Hands the real mouse to the engine in engine screen pixels. A press on a letterbox bar is not a
/// press on the game; the release of a press the game took always reaches it, wherever it happens.
/// </summary>
public sealed class PointerFeed
{
    private System.Numerics.Vector2? _last;
    private bool _held;

    /// <summary>Queues this frame's mouse moves, press and release.</summary>
    public void Feed(Letterbox letterbox, PointerInput input)
    {
        var window = Raylib.GetMousePosition();
        var screen = letterbox.ToScreen(window);
        if (_last != window)
        {
            _last = window;
            input.Move(screen);
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_held && letterbox.Contains(window))
        {
            _held = true;
            input.Press(screen);
        }
        if (_held && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _held = false;
            input.Release(screen);
        }
    }
}
