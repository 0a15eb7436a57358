using System.Globalization;
using Quarnet.Desktop.Window;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// The copy of the game that holds a data folder, seen from a second start: its process id, from the
/// folder's lock file, leads to its window on the X display, which is brought to the front: through the
/// window manager where there is one (_NET_ACTIVE_WINDOW, which also restores a minimised window), else
/// raised and given the keyboard directly.
/// </summary>
public sealed unsafe class RunningCopy(string home, X11Errors? errors)
{
    private const nint SubstructureNotifyMask = 1 << 19, SubstructureRedirectMask = 1 << 20;
    private const int RevertToParent = 2;
    private const nuint WindowType = 33;
    // The request comes from the player starting the game again, as a task bar's would.
    private const int FromPager = 2;

    /// <summary>The id the lock file names, when it names a running process.</summary>
    public int? Process()
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(home, DataHome.LockFileName)).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0
                && pid != Environment.ProcessId && Directory.Exists($"/proc/{pid}") ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Brings the running copy's window to the front; false when it cannot be found or reached.</summary>
    public bool Raise()
    {
        if (!OperatingSystem.IsLinux() || Process() is not { } pid) return false;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return false;
        try
        {
            var display = Xlib.XOpenDisplay(name);
            if (display == IntPtr.Zero) return false;
            errors?.BeginTrap();
            try
            {
                var window = new X11WindowFinder(display).ByProcess(pid);
                if (window == 0) return false;
                if (HasWindowManager(display)) Activate(display, window);
                else
                {
                    Xlib.XMapRaised(display, window);
                    Xlib.XSetInputFocus(display, window, RevertToParent, 0);
                }
                Xlib.XSync(display, 0);
                return errors == null || errors.Trapped == 0;
            }
            finally
            {
                errors?.EndTrap();
                Xlib.XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>A window manager that follows the desktop conventions names its check window on the root.</summary>
    private static bool HasWindowManager(IntPtr display)
    {
        var atom = Xlib.XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", 1);
        if (atom == 0) return false;
        var status = Xlib.XGetWindowProperty(display, Xlib.XDefaultRootWindow(display), atom, 0, 1, 0, WindowType,
            out _, out var format, out var items, out _, out var data);
        if (data != IntPtr.Zero) Xlib.XFree(data);
        return status == 0 && format == 32 && items == 1;
    }

    private static void Activate(IntPtr display, nuint window)
    {
        var root = Xlib.XDefaultRootWindow(display);
        var e = stackalloc byte[Xlib.EventSize];
        new Span<byte>(e, Xlib.EventSize).Clear();
        *(int*)e = Xlib.ClientMessage;
        // The window, the message type, its format (longs) and its data: the source and no time stamp.
        *(nuint*)(e + 32) = window;
        *(nuint*)(e + 40) = Xlib.XInternAtom(display, "_NET_ACTIVE_WINDOW", 0);
        *(int*)(e + 48) = 32;
        *(nint*)(e + 56) = FromPager;
        Xlib.XSendEvent(display, root, 0, SubstructureNotifyMask | SubstructureRedirectMask, e);
    }
}
