namespace Quarnet.Desktop.Window;

/// <summary>
/// Wakes the window library out of its wait for events at a chosen time, on X11: a thread with its own
/// connection to the display sends the game's window an empty client message when the time comes. The
/// window library ignores the message, but its wait ends. Made with <see cref="TryOpen"/>, which gives
/// null where there is no X display or the window cannot be found.
/// </summary>
public sealed class X11Wake : IDisposable
{
    private readonly IntPtr _display;
    private readonly nuint _window;
    private readonly Thread _thread;
    private readonly object _gate = new();
    private double _deadline = double.PositiveInfinity;
    private bool _closed;
    private int _sent;

    private X11Wake(IntPtr display, nuint window, Func<double> clock)
    {
        _display = display;
        _window = window;
        Clock = clock;
        _thread = new Thread(Run) { IsBackground = true, Name = "window wake" };
        _thread.Start();
    }

    /// <summary>The clock the deadlines are on, in seconds.</summary>
    public Func<double> Clock { get; }

    /// <summary>
    /// A waker for the window of this process on the display named by DISPLAY, with deadlines on
    /// <paramref name="clock"/>; null when there is none to be had.
    /// </summary>
    public static X11Wake? TryOpen(Func<double> clock)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = Xlib.XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            var window = new X11WindowFinder(display).ByProcess(Environment.ProcessId);
            if (window == 0)
            {
                Xlib.XCloseDisplay(display);
                return null;
            }
            return new X11Wake(display, window, clock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Wakes the window's wait at <paramref name="deadline"/> on the clock, unless disarmed first.</summary>
    public void Arm(double deadline)
    {
        lock (_gate)
        {
            _deadline = deadline;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Wakes the window's wait now, from any thread.</summary>
    public void WakeNow() => Arm(double.NegativeInfinity);

    /// <summary>Forgets the deadline: no wake is sent for it.</summary>
    public void Disarm()
    {
        lock (_gate) _deadline = double.PositiveInfinity;
    }

    /// <summary>Wakes sent so far.</summary>
    public int Sent => Volatile.Read(ref _sent);

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed) return;
            _closed = true;
            Monitor.Pulse(_gate);
        }
        // A thread stuck in a call to a lost display is left behind, with its connection.
        if (_thread.Join(TimeSpan.FromSeconds(1))) Xlib.XCloseDisplay(_display);
    }

    private void Run()
    {
        lock (_gate)
        {
            while (!_closed)
            {
                var wait = _deadline - Clock();
                if (double.IsPositiveInfinity(wait))
                {
                    Monitor.Wait(_gate);
                    continue;
                }
                if (wait > 0)
                {
                    Monitor.Wait(_gate, TimeSpan.FromSeconds(Math.Min(wait, 3600)));
                    continue;
                }
                _deadline = double.PositiveInfinity;
                Send();
            }
        }
    }

    private unsafe void Send()
    {
        var e = stackalloc byte[Xlib.EventSize];
        new Span<byte>(e, Xlib.EventSize).Clear();
        *(int*)e = Xlib.ClientMessage;
        // The window and the message's format (longs); no message type, which the window library skips.
        *(nuint*)(e + 32) = _window;
        *(int*)(e + 48) = 32;
        Xlib.XSendEvent(_display, _window, 0, 0, e);
        Xlib.XFlush(_display);
        Interlocked.Increment(ref _sent);
    }
}
