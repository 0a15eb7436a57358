using Quarnet.Desktop.Window;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// Checks on Linux that the X display opens and gives working OpenGL before the window library is
/// started: the window library carries on after failing to reach a display, or to make its OpenGL
/// context, and then crashes in its graphics set-up. The probe's connection stays open for the whole
/// run: closing the only client of an X server makes it reset, and the window library's own
/// connection, made a moment later, would then fail. The run uses it to watch the game's window.
/// The OpenGL check runs on a second connection, closed right after it: the driver's state for a
/// connection (its screen and a thread per core) lives as long as the connection, and the window
/// library makes its own; the driver's code stays loaded for it.
/// </summary>
public sealed class XDisplayProbe : IDisposable
{
    private IntPtr _display;

    private XDisplayProbe(IntPtr display) => _display = display;

    /// <summary>The held connection (zero off Linux).</summary>
    public IntPtr Handle => _display;

    /// <summary>Outcome of <see cref="Open"/>: the held connection (none off Linux), or why no window can open.</summary>
    public sealed record Result(XDisplayProbe? Probe, string? Problem);

    /// <summary>
    /// Opens the display named by DISPLAY, checks its OpenGL (with the X errors of the check caught by
    /// <paramref name="errors"/>) and holds it; off Linux there is nothing to check.
    /// </summary>
    public static Result Open(X11Errors? errors = null)
    {
        if (!OperatingSystem.IsLinux()) return new Result(new XDisplayProbe(IntPtr.Zero), null);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return new Result(null, "no display: DISPLAY is not set");
        IntPtr handle;
        try
        {
            handle = Xlib.XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Result(null, "no display: the X library (libX11) is not installed");
        }
        if (handle == IntPtr.Zero) return new Result(null, $"the display '{display}' cannot be opened");
        if (CheckGl(display, errors) is { } problem)
        {
            Xlib.XCloseDisplay(handle);
            return new Result(null, $"no working OpenGL on the display '{display}': {problem}");
        }
        return new Result(new XDisplayProbe(handle), null);
    }

    private static string? CheckGl(string display, X11Errors? errors)
    {
        var gl = Xlib.XOpenDisplay(display);
        if (gl == IntPtr.Zero) return "a second connection to it cannot be opened";
        try
        {
            return new GlxProbe(gl, errors).Problem();
        }
        finally
        {
            Xlib.XCloseDisplay(gl);
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        Xlib.XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
