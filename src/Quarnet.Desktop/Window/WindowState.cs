using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Storage;
using Raylib_cs;

namespace Quarnet.Desktop.Window;

/// <summary>
/// The open window's size, position and full screen: the remembered window comes back at the start
/// (moved onto a display that still exists), F11 switches to a borderless window over the whole display
/// and back, and the windowed size and position are stored on the way out. The picture is letterboxed
/// into whatever size the window has, full screen included.
/// </summary>
public sealed class WindowState(ISettingsStore settings, Logger log)
{
    private PixelRect? _beforeFullScreen;

    /// <summary>True while the window covers its display.</summary>
    public bool IsFullScreen => _beforeFullScreen != null;

    /// <summary>Puts the window where it was last time, when that is known; the answer says whether it did.</summary>
    public bool Restore(int minWidth, int minHeight)
    {
        if (WindowPlacement.Load(settings) is not { } remembered) return false;
        if (WindowPlacement.Clamp(remembered, Displays(), minWidth, minHeight) is not { } place) return false;
        if (place != remembered) log.Info($"window: the remembered {Text(remembered)} is moved to {Text(place)} to lie on a display");
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        return true;
    }

    /// <summary>Full screen on or off.</summary>
    public void ToggleFullScreen()
    {
        if (_beforeFullScreen is { } windowed)
        {
            Raylib.ToggleBorderlessWindowed();
            _beforeFullScreen = null;
            Raylib.SetWindowSize(windowed.Width, windowed.Height);
            Raylib.SetWindowPosition(windowed.X, windowed.Y);
            return;
        }
        _beforeFullScreen = Current();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Stores the window's size and position, as it was before full screen when it is on.</summary>
    public void Remember() => WindowPlacement.Store(settings, _beforeFullScreen ?? Current());

    private static PixelRect Current()
    {
        var at = Raylib.GetWindowPosition();
        return new PixelRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<PixelRect> Displays()
    {
        var displays = new List<PixelRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            displays.Add(new PixelRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return displays;
    }

    private static string Text(PixelRect r) => $"{r.Width}x{r.Height} at {r.X},{r.Y}";
}
