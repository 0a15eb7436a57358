namespace Quarnet.Desktop.Window;

/// <summary>
/// Notices the game's window being destroyed from outside, on a connection of its own to the display
/// (the start-up probe's): the window library ignores the event and would go on without a window.
/// Every event of that connection is read and dropped, so nothing piles up.
/// </summary>
public sealed unsafe class X11WindowWatch
{
    private const nint StructureNotifyMask = 1 << 17;

    private readonly IntPtr _display;
    private readonly nuint _window;
    private bool _gone;

    private X11WindowWatch(IntPtr display, nuint window)
    {
        _display = display;
        _window = window;
    }

    /// <summary>Watches <paramref name="window"/> over <paramref name="display"/>; null when either is missing.</summary>
    public static X11WindowWatch? TryOpen(IntPtr display, nuint window)
    {
        if (display == IntPtr.Zero || window == 0) return null;
        try
        {
            Xlib.XSelectInput(display, window, StructureNotifyMask);
            Xlib.XFlush(display);
            return new X11WindowWatch(display, window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the window has been destroyed, from the events that have arrived; with
    /// <paramref name="sync"/>, after a round trip, so that an event already sent is seen.
    /// </summary>
    public bool IsGone(bool sync = false)
    {
        if (_gone) return true;
        if (sync) Xlib.XSync(_display, 0);
        var e = stackalloc byte[Xlib.EventSize];
        while (Xlib.XPending(_display) > 0)
        {
            Xlib.XNextEvent(_display, e);
            if (*(int*)e == Xlib.DestroyNotify && *(nuint*)(e + 40) == _window) _gone = true;
        }
        return _gone;
    }
}
