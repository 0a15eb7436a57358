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
/// library makes its own; the driver's code stays loaded for it. That check costs a first start some
/// 55 ms before the window library starts, so a pass of it is remembered in the data folder
/// (<see cref="OpenGlPass"/>): a returning start on the same set-up makes only the plain X checks,
/// which load no driver.
/// </summary>
public sealed unsafe class XDisplayProbe : IDisposable
{
    private const int TrueColor = 4, VisualInfoSize = 64;

    private IntPtr _display;

    private XDisplayProbe(IntPtr display, OpenGlPass? pass, bool remembered)
    {
        _display = display;
        Pass = pass;
        Remembered = remembered;
    }

    /// <summary>The held connection (zero off Linux).</summary>
    public IntPtr Handle => _display;

    /// <summary>The pass to mark around the window library's start (none off Linux or without a data folder).</summary>
    public OpenGlPass? Pass { get; }

    /// <summary>Whether the full OpenGL check was left out for a remembered pass.</summary>
    public bool Remembered { get; }

    /// <summary>Outcome of <see cref="Open"/>: the held connection (none off Linux), or why no window can open.</summary>
    public sealed record Result(XDisplayProbe? Probe, string? Problem);

    /// <summary>
    /// Opens the display named by DISPLAY, checks its OpenGL (with the X errors of the check caught by
    /// <paramref name="errors"/>) and holds it; off Linux there is nothing to check. A pass is remembered
    /// in <paramref name="folder"/>, when given.
    /// </summary>
    public static Result Open(X11Errors? errors = null, string? folder = null)
    {
        if (!OperatingSystem.IsLinux()) return new Result(new XDisplayProbe(IntPtr.Zero, null, false), null);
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
        var pass = folder != null ? new OpenGlPass(folder, new OpenGlSetupKey().Of(handle, display)) : null;
        var problem = PlainProblem(handle);
        var remembered = problem == null && pass?.Trusted() == true;
        if (problem == null && !remembered) problem = CheckGl(display, errors);
        if (problem != null)
        {
            Xlib.XCloseDisplay(handle);
            return new Result(null, $"no working OpenGL on the display '{display}': {problem}");
        }
        return new Result(new XDisplayProbe(handle, pass, remembered), null);
    }

    /// <summary>
    /// What the window library would crash on that plain X calls see, loading no driver: a server without
    /// GLX, a screen without a true-colour visual of 24 bits or more.
    /// </summary>
    private static string? PlainProblem(IntPtr display)
    {
        if (Xlib.XQueryExtension(display, "GLX", out _, out _, out _) == 0) return "the display has no GLX extension";
        var info = stackalloc byte[VisualInfoSize];
        var screen = Xlib.XDefaultScreen(display);
        foreach (var depth in (ReadOnlySpan<int>)[24, 30, 32])
        {
            if (Xlib.XMatchVisualInfo(display, screen, depth, TrueColor, info) != 0) return null;
        }
        return "the display offers no 24-bit colour format for OpenGL";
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
