using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quarnet.StartupBench;

/// <summary>
/// Notes the moment each top window is mapped on the X display: a program that shows its window with its
/// first frame has drawn that frame then. Listens to the root window's structure events on its own thread.
/// </summary>
public sealed partial class MapWatch
{
    private const int MapNotify = 19;
    private const nint SubstructureNotifyMask = 1 << 19;

    private readonly BlockingCollection<long> _maps = new();

    /// <summary>Starts watching the display named by DISPLAY; throws when it cannot be opened.</summary>
    public MapWatch()
    {
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero) throw new InvalidOperationException("the X display cannot be opened");
        XSelectInput(display, XDefaultRootWindow(display), SubstructureNotifyMask);
        XFlush(display);
        new Thread(() => Listen(display)) { IsBackground = true }.Start();
    }

    /// <summary>Forgets the maps seen so far.</summary>
    public void Clear()
    {
        while (_maps.TryTake(out _)) { }
    }

    /// <summary>The timestamp of the next map, or null when none comes within <paramref name="timeout"/>.</summary>
    public long? Next(TimeSpan timeout) => _maps.TryTake(out var at, timeout) ? at : null;

    private unsafe void Listen(IntPtr display)
    {
        var e = stackalloc byte[192];
        while (true)
        {
            XNextEvent(display, e);
            if (*(int*)e == MapNotify) _maps.Add(Stopwatch.GetTimestamp());
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(IntPtr display, nuint window, nint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XNextEvent(IntPtr display, byte* e);
}
