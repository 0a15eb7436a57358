using System.Collections;
using System.Runtime.InteropServices;
using System.Text;
using Quarnet.Desktop.Window;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// What decides whether OpenGL works on a display, as one string: the display's name, its server's vendor
/// and release and the screen's depth, the environment variables that steer the GL library and the
/// loader, and the identity (size and time) of the GL library files and of the drivers' folder beside them.
/// </summary>
public sealed class OpenGlSetupKey
{
    private static readonly string[] Prefixes = ["LIBGL_", "MESA_", "GALLIUM_", "LP_", "__GLX_", "__GL_", "__EGL_", "EGL_", "DRI_"];
    private static readonly string[] Names = ["LD_LIBRARY_PATH", "LD_PRELOAD"];

    /// <summary>The key of the display <paramref name="display"/> (named <paramref name="name"/>) in this process.</summary>
    public string Of(IntPtr display, string name)
    {
        var key = new StringBuilder();
        var screen = Xlib.XDefaultScreen(display);
        key.Append("display=").Append(name).Append('\n')
            .Append("vendor=").Append(Marshal.PtrToStringUTF8(Xlib.XServerVendor(display))).Append('\n')
            .Append("release=").Append(Xlib.XVendorRelease(display)).Append('\n')
            .Append("depth=").Append(Xlib.XDefaultDepth(display, screen)).Append('\n')
            .Append(Environment(System.Environment.GetEnvironmentVariables()))
            .Append(Files(MappedGlLibraries()));
        return key.ToString();
    }

    /// <summary>The variables of <paramref name="variables"/> that steer OpenGL, sorted, one a line.</summary>
    public string Environment(IDictionary variables)
    {
        var lines = new List<string>();
        foreach (DictionaryEntry entry in variables)
        {
            var name = (string)entry.Key;
            if (Names.Contains(name) || Prefixes.Any(p => name.StartsWith(p, StringComparison.Ordinal)))
                lines.Add($"env {name}={entry.Value}");
        }
        lines.Sort(StringComparer.Ordinal);
        return string.Concat(lines.Select(l => l + "\n"));
    }

    /// <summary>Size and change time of each file, and of the drivers' folder beside each, one a line.</summary>
    public string Files(IEnumerable<string> paths)
    {
        var lines = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            lines.Add(Identity(path));
            if (Path.GetDirectoryName(path) is { } folder) lines.Add(Identity(Path.Combine(folder, "dri")));
        }
        return string.Concat(lines);
    }

    private static string Identity(string path)
    {
        var file = new FileInfo(path);
        if (file.Exists) return $"file {path} {file.Length} {file.LastWriteTimeUtc.Ticks}\n";
        var folder = new DirectoryInfo(path);
        return folder.Exists ? $"folder {path} {folder.LastWriteTimeUtc.Ticks}\n" : $"none {path}\n";
    }

    // The GL library is loaded here for the window library anyway; which files it is, the process's map says.
    private static IEnumerable<string> MappedGlLibraries()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out _)) return [];
        try
        {
            return File.ReadLines("/proc/self/maps")
                .Select(line => line.IndexOf('/', StringComparison.Ordinal) is var at and >= 0 ? line[at..] : "")
                .Where(path => Path.GetFileName(path).StartsWith("libGL", StringComparison.Ordinal))
                .ToList();
        }
        catch (IOException)
        {
            return ["unreadable map"];
        }
    }
}
