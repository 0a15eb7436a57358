namespace Quarnet.Desktop.Window;

/// <summary>
/// Finds a process's top window on an X display by the process id its window library writes on it
/// (_NET_WM_PID), searching the whole tree, since a window manager puts frames around the windows.
/// </summary>
public sealed class X11WindowFinder(IntPtr display)
{
    private const nuint Cardinal = 6;

    /// <summary>The first window carrying <paramref name="pid"/>, or 0.</summary>
    public nuint ByProcess(int pid)
    {
        var atom = Xlib.XInternAtom(display, "_NET_WM_PID", 1);
        if (atom == 0) return 0;
        return Search(Xlib.XDefaultRootWindow(display), atom, (uint)pid, depth: 0);
    }

    private unsafe nuint Search(nuint window, nuint atom, uint pid, int depth)
    {
        if (depth > 0 && PidOf(window, atom) == pid) return window;
        if (depth > 4) return 0;
        if (Xlib.XQueryTree(display, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = Search(((nuint*)children)[i], atom, pid, depth + 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) Xlib.XFree(children);
        }
    }

    private unsafe uint? PidOf(nuint window, nuint atom)
    {
        var status = Xlib.XGetWindowProperty(display, window, atom, 0, 1, 0, Cardinal,
            out _, out var format, out var items, out _, out var data);
        try
        {
            // 32-bit items come back as longs.
            return status == 0 && format == 32 && items == 1 && data != IntPtr.Zero ? (uint)*(nuint*)data : null;
        }
        finally
        {
            if (data != IntPtr.Zero) Xlib.XFree(data);
        }
    }
}
