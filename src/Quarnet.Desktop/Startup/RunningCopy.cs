using System.Globalization;
using System.Runtime.InteropServices;
using Quarnet.Desktop.Window;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// The copy of the game that holds a data folder, seen from a second start: its process id, from the
/// folder's lock file, leads to its window on the X display, which is brought to the front: through the
/// window manager where there is one (_NET_ACTIVE_WINDOW, which also restores a minimised window), else
/// raised and given the keyboard directly.
/// </summary>
public sealed unsafe partial class RunningCopy(string home, X11Errors? errors)
{
    private const int ClientMessage = 33;
    private const int EventSize = 192;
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
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return false;
            errors?.BeginTrap();
            try
            {
                var window = new X11WindowFinder(display).ByProcess(pid);
                if (window == 0) return false;
                if (HasWindowManager(display)) Activate(display, window);
                else
                {
                    XMapRaised(display, window);
                    XSetInputFocus(display, window, RevertToParent, 0);
                }
                XSync(display, 0);
                return errors == null || errors.Trapped == 0;
            }
            finally
            {
                errors?.EndTrap();
                XCloseDisplay(display);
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
        var atom = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", 1);
        if (atom == 0) return false;
        var status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 1, 0, WindowType,
            out _, out var format, out var items, out _, out var data);
        if (data != IntPtr.Zero) XFree(data);
        return status == 0 && format == 32 && items == 1;
    }

    private static void Activate(IntPtr display, nuint window)
    {
        var root = XDefaultRootWindow(display);
        var e = stackalloc byte[EventSize];
        new Span<byte>(e, EventSize).Clear();
        *(int*)e = ClientMessage;
        // The window, the message type, its format (longs) and its data: the source and no time stamp.
        *(nuint*)(e + 32) = window;
        *(nuint*)(e + 40) = XInternAtom(display, "_NET_ACTIVE_WINDOW", 0);
        *(int*)(e + 48) = 32;
        *(nint*)(e + 56) = FromPager;
        XSendEvent(display, root, 0, SubstructureNotifyMask | SubstructureRedirectMask, e);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
        int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, byte* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapRaised(IntPtr display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(IntPtr display, nuint window, int revertTo, nuint time);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);
}
