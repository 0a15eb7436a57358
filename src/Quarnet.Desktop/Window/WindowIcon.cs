using Quarnet.Engine.Diagnostics;
using Raylib_cs;

namespace Quarnet.Desktop.Window;

/// <summary>
/// Puts the application icon on the window: every size baked into the assets folder's hicolor tree
/// (icons/hicolor/SIZExSIZE/apps/*.png), so the window manager picks the one that fits its task bar.
/// </summary>
public sealed class WindowIcon(Logger log)
{
    private readonly List<Image> _images = [];

    /// <summary>The icon tree inside the assets folder.</summary>
    public const string IconFolder = "icons/hicolor";

    /// <summary>The icon files under <paramref name="assetsFolder"/>, smallest first; empty when there are none.</summary>
    public IReadOnlyList<string> Files(string assetsFolder)
    {
        var root = Path.Combine(assetsFolder, IconFolder);
        if (!Directory.Exists(root)) return [];
        var found = new List<(int Size, string File)>();
        foreach (var folder in Directory.EnumerateDirectories(root))
        {
            if (SquareSize(Path.GetFileName(folder)) is not { } size) continue;
            var apps = Path.Combine(folder, "apps");
            if (!Directory.Exists(apps)) continue;
            foreach (var file in Directory.EnumerateFiles(apps, "*.png")) found.Add((size, file));
        }
        return found.OrderBy(f => f.Size).ThenBy(f => f.File, StringComparer.Ordinal).Select(f => f.File).ToList();
    }

    /// <summary>
    /// Reads the icon files into memory; touches nothing of the window, so it can run on a worker while
    /// the window starts. How many were read (none is logged, not fatal).
    /// </summary>
    public int Read(string? assetsFolder)
    {
        var files = assetsFolder == null ? [] : Files(assetsFolder);
        foreach (var file in files)
        {
            var image = Raylib.LoadImage(file);
            if (image.Width > 0 && image.Height > 0 && image.Format == PixelFormat.UncompressedR8G8B8A8) _images.Add(image);
            else
            {
                if (image.Width > 0) Raylib.UnloadImage(image);
                log.Error($"error: the window icon {file} could not be read as an RGBA picture");
            }
        }
        if (_images.Count == 0) log.Error("error: no window icon found in the assets folder; the window keeps the desktop's default");
        return _images.Count;
    }

    /// <summary>
    /// Sets the icons read on the open window and frees their pixels; how many were set. Given the
    /// window's X connection and id, they go straight into its _NET_WM_ICON property, size after size
    /// in pieces, rather than through the window library, which first copies all of them at twice
    /// their size (some 3 MB for the eight sizes).
    /// </summary>
    public unsafe int Set(IntPtr display = 0, nuint window = 0)
    {
        if (_images.Count == 0) return 0;
        var array = _images.ToArray();
        _images.Clear();
        if (display != IntPtr.Zero && window != 0) Send(display, window, array);
        else
            fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
        return array.Length;
    }

    private const int PropModeReplace = 0, PropModeAppend = 2;

    // Format-32 property data is an array of C longs on the client side, whatever the wire holds.
    private const int PieceLongs = 16384;

    private static unsafe void Send(IntPtr display, nuint window, Image[] images)
    {
        var property = Xlib.XInternAtom(display, "_NET_WM_ICON", 0);
        var cardinal = Xlib.XInternAtom(display, "CARDINAL", 0);
        var piece = new nint[PieceLongs];
        var filled = 0;
        var mode = PropModeReplace;
        void Flush()
        {
            fixed (nint* data = piece) Xlib.XChangeProperty(display, window, property, cardinal, 32, mode, (byte*)data, filled);
            mode = PropModeAppend;
            filled = 0;
        }
        foreach (var image in images)
        {
            if (filled + 2 > PieceLongs) Flush();
            piece[filled++] = image.Width;
            piece[filled++] = image.Height;
            var pixels = (byte*)image.Data;
            var count = image.Width * image.Height;
            for (var i = 0; i < count; i++)
            {
                if (filled == PieceLongs) Flush();
                var p = pixels + i * 4;
                // RGBA bytes to the ARGB the property holds.
                piece[filled++] = (nint)(((uint)p[3] << 24) | ((uint)p[0] << 16) | ((uint)p[1] << 8) | p[2]);
            }
        }
        if (filled > 0) Flush();
        Xlib.XFlush(display);
    }

    private static int? SquareSize(string name)
    {
        var parts = name.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w == h && w > 0 ? w : null;
    }
}
