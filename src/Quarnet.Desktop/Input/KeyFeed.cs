using Quarnet.Engine.Input;
using Raylib_cs;

namespace Quarnet.Desktop.Input;

/// <summary>
/// Hands the real keyboard to the engine: each key the game knows, down when pressed (and again as the
/// arrows repeat while held), up when released, with the Control key's state. Presses are read from the
/// window library's queue of pressed keys, so a key struck and let go within one frame still counts,
/// down then up. F11 is the window's own key (full screen) and never reaches the game.
/// </summary>
public sealed class KeyFeed
{
    private static readonly (KeyboardKey Raylib, Key Key, bool Repeats)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Space, Key.Space, false),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.M, Key.M, false),
        (KeyboardKey.N, Key.N, false),
        (KeyboardKey.U, Key.U, false),
        (KeyboardKey.Z, Key.Z, false),
        (KeyboardKey.F1, Key.F1, false),
        (KeyboardKey.H, Key.H, false),
        (KeyboardKey.O, Key.O, false),
    ];

    private readonly List<KeyboardKey> _pressed = [];

    /// <summary>Queues this frame's key strokes (none when <paramref name="input"/> is null); true when F11 was pressed.</summary>
    public bool Feed(KeyInput? input)
    {
        _pressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)k);
        var fullScreen = _pressed.Contains(KeyboardKey.F11);
        if (input == null) return fullScreen;

        var control = Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl);
        foreach (var (raylib, key, repeats) in Keys)
        {
            var struck = _pressed.Contains(raylib);
            if (struck || (repeats && Raylib.IsKeyPressedRepeat(raylib))) input.Down(key, control);
            if (Raylib.IsKeyReleased(raylib) || (struck && !Raylib.IsKeyDown(raylib))) input.Up(key, control);
        }
        return fullScreen;
    }

    private bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || _pressed.Contains(key);
}
