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

    /// <summary>Sets the icons read on the open window and frees their pixels; how many were set.</summary>
    public unsafe int Set()
    {
        if (_images.Count == 0) return 0;
        var array = _images.ToArray();
        _images.Clear();
        fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
        return array.Length;
    }

    private static int? SquareSize(string name)
    {
        var parts = name.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w == h && w > 0 ? w : null;
    }
}
