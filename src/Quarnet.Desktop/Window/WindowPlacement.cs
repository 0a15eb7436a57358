using Quarnet.Engine.Storage;

namespace Quarnet.Desktop.Window;

/// <summary>
/// The window's size and position as the stored settings remember them, and where a remembered window
/// may open again: on the display that holds its centre (or most of it), no larger than that display
/// and wholly on it. A window whose display has gone opens on the first display there is.
/// </summary>
public static class WindowPlacement
{
    public const string XKey = "WINDOW_X";
    public const string YKey = "WINDOW_Y";
    public const string WidthKey = "WINDOW_WIDTH";
    public const string HeightKey = "WINDOW_HEIGHT";

    /// <summary>The remembered window, or null when none is stored or its size is no size.</summary>
    public static PixelRect? Load(ISettingsStore settings)
    {
        if (!settings.HasKey(XKey) || !settings.HasKey(YKey) || !settings.HasKey(WidthKey) || !settings.HasKey(HeightKey)) return null;
        var rect = new PixelRect(settings.GetInt(XKey), settings.GetInt(YKey), settings.GetInt(WidthKey), settings.GetInt(HeightKey));
        return rect.Width > 0 && rect.Height > 0 ? rect : null;
    }

    /// <summary>Remembers the window.</summary>
    public static void Store(ISettingsStore settings, PixelRect window)
    {
        if (window.Width <= 0 || window.Height <= 0) return;
        settings.SetInt(XKey, window.X);
        settings.SetInt(YKey, window.Y);
        settings.SetInt(WidthKey, window.Width);
        settings.SetInt(HeightKey, window.Height);
    }

    /// <summary>
    /// Where <paramref name="window"/> opens among <paramref name="displays"/> (each at least the
    /// minimum size wide and high, or that display is passed over); null when there is no display.
    /// </summary>
    public static PixelRect? Clamp(PixelRect window, IReadOnlyList<PixelRect> displays, int minWidth, int minHeight)
    {
        var usable = displays.Where(d => d.Width > 0 && d.Height > 0).ToList();
        if (usable.Count == 0) return null;
        long cx = window.X + (long)window.Width / 2, cy = window.Y + (long)window.Height / 2;
        var display = usable.FirstOrDefault(d => d.Contains(cx, cy));
        if (display == default)
        {
            var most = usable.MaxBy(d => d.Overlap(window));
            display = most.Overlap(window) > 0 ? most : usable[0];
        }
        var width = Math.Clamp(window.Width, Math.Min(minWidth, display.Width), display.Width);
        var height = Math.Clamp(window.Height, Math.Min(minHeight, display.Height), display.Height);
        var x = (int)Math.Clamp(window.X, display.X, (long)display.X + display.Width - width);
        var y = (int)Math.Clamp(window.Y, display.Y, (long)display.Y + display.Height - height);
        return new PixelRect(x, y, width, height);
    }
}
