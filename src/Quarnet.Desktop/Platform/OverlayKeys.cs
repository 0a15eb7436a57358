using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Input;

namespace Quarnet.Desktop.Platform;

/// <summary>
/// The keys of an overlay that a tap closes: Escape, Enter or Space close it when they come up (after
/// going down while it was open, so the key that led to it does not close it at once), and M still
/// switches the sound. The page under the overlay hears the same keys, but its buttons are covered, so
/// a key that stands for one of them does nothing there.
/// </summary>
public sealed class OverlayKeys : Component, IKeyHandler
{
    private readonly HashSet<Key> _down = [];

    /// <summary>What the closing keys close.</summary>
    public DisplayObject? Panel { get; set; }

    void IKeyHandler.OnKeyDown(KeyStroke stroke)
    {
        switch (stroke.Key)
        {
            case Key.Escape or Key.Enter or Key.Space:
                _down.Add(stroke.Key);
                break;
            case Key.M:
                SwitchSound();
                break;
        }
    }

    void IKeyHandler.OnKeyUp(KeyStroke stroke)
    {
        if (_down.Remove(stroke.Key) && Panel is { IsAlive: true } panel) panel.Dispose();
    }

    private void SwitchSound()
    {
        switch (Scene.FindComponent<Stage>()?.pageManager?.CurGameView)
        {
            case SimplePage page:
                page.SoundBtnHandle();
                break;
            case MainPage board:
                board.SoundHandle();
                break;
        }
    }
}
