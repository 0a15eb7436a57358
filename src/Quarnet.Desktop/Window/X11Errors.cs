using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quarnet.Desktop.Quitting;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Desktop.Window;

/// <summary>
/// Replaces the X library's own handlers, which end the process without saving: at the first protocol
/// error (a window destroyed from outside gives "BadDrawable") and when the connection to the X server
/// breaks. An error about the game's window asks the quit with exit 1; other errors are logged (the
/// first few) and skipped. A broken connection cannot be returned from (the X library ends the process
/// when the handler returns): on the frame thread the game's save runs there and the process ends with
/// exit 1; another thread asks the quit and waits for the frame thread to do it.
/// </summary>
public sealed unsafe class X11Errors
{
    private const int BadWindow = 3;
    private const int BadDrawable = 9;
    private const int MaxLogged = 3;

    // The X library's callbacks carry no context: the installed handlers reach their instance here.
    private static X11Errors? _installed;

    private readonly QuitRequest _quit;
    private readonly QuitSave _save;
    private readonly ProcessEnd _end;
    private readonly Logger _log;
    private readonly int _frameThread = Environment.CurrentManagedThreadId;
    private int _logged;
    private volatile bool _trapping;
    private int _trapped;

    private X11Errors(QuitRequest quit, QuitSave save, ProcessEnd end, Logger log)
    {
        _quit = quit;
        _save = save;
        _end = end;
        _log = log;
    }

    /// <summary>The game's window, once it exists: an error naming it means it is gone.</summary>
    public nuint Window { get; set; }

    /// <summary>
    /// Installs the handlers for this process, from the frame thread; null off Linux or without the X library.
    /// </summary>
    public static X11Errors? Install(QuitRequest quit, QuitSave save, ProcessEnd end, Logger log)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var errors = new X11Errors(quit, save, end, log);
        try
        {
            _installed = errors;
            errors.Reinstall();
            return errors;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _installed = null;
            return null;
        }
    }

    /// <summary>Puts the handlers back, for after a library that may have set its own.</summary>
    public void Reinstall()
    {
        Xlib.XSetErrorHandler(&OnError);
        Xlib.XSetIOErrorHandler(&OnIOError);
    }

    /// <summary>Counts errors instead of logging them, until <see cref="EndTrap"/>: for a probe that expects some.</summary>
    public void BeginTrap()
    {
        Volatile.Write(ref _trapped, 0);
        _trapping = true;
    }

    /// <summary>Errors caught since <see cref="BeginTrap"/>.</summary>
    public int Trapped => Volatile.Read(ref _trapped);

    /// <summary>Ends a trap; the errors it caught.</summary>
    public int EndTrap()
    {
        _trapping = false;
        return Volatile.Read(ref _trapped);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, IntPtr error)
    {
        try
        {
            _installed?.Heard(*(nuint*)((byte*)error + 16), ((byte*)error)[32], ((byte*)error)[33]);
        }
        catch
        {
            // Nothing may leave a callback of the X library.
        }
        return 0;
    }

    private void Heard(nuint resource, int code, int request)
    {
        if (_trapping)
        {
            Interlocked.Increment(ref _trapped);
            return;
        }
        if (resource != 0 && resource == Window && code is BadWindow or BadDrawable)
        {
            if (_quit.Ask(1, "the window was destroyed"))
                _log.Error("error: the game's window was destroyed from outside; saving and quitting");
            return;
        }
        // Once quitting, the errors are the lost window's echoes.
        if (_quit.IsAsked) return;
        var logged = Interlocked.Increment(ref _logged);
        if (logged <= MaxLogged)
        {
            _log.Error($"X error {code} on request {request} (resource 0x{resource:x}), skipped" +
                (logged == MaxLogged ? "; further X errors are not shown" : ""));
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIOError(IntPtr display)
    {
        try
        {
            _installed?.Lost();
        }
        catch
        {
            // Nothing may leave a callback of the X library.
        }
        // Only reached when there was no handler to end the process: the X library ends it now.
        return 0;
    }

    private void Lost()
    {
        if (_quit.Ask(1, "the X server is gone"))
            _log.Error("error: the connection to the X display was lost; saving and quitting");
        if (Environment.CurrentManagedThreadId != _frameThread)
        {
            // The frame thread meets the same loss at its next call, or the watchdog ends the run.
            Thread.Sleep(Timeout.Infinite);
        }
        _save.Run(TimeSpan.FromSeconds(1));
        _end.Now(_quit.ExitCode);
    }
}
