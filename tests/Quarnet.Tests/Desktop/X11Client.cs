using System.Diagnostics;
using System.Runtime.InteropServices;
using Quarnet.Desktop.Window;

namespace Quarnet.Tests.Desktop;

/// <summary>
/// Another program on a test's X display, doing what other programs may do to the game's window:
/// destroy it, cut the game's connection; and reading what the display shows on top and focused.
/// </summary>
public sealed partial class X11Client(string display)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>The window of <paramref name="pid"/>, once it is mapped (the test fails after half a minute).</summary>
    public nuint WaitForWindow(int pid) => With<nuint>(d =>
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Limit)
        {
            var window = new X11WindowFinder(d).ByProcess(pid);
            if (window != 0 && Mapped(d, window)) return window;
            Thread.Sleep(50);
        }
        Assert.Fail($"no mapped window of process {pid} on {display}");
        return 0;
    });

    /// <summary>Waits (at most half a minute) until <paramref name="condition"/> holds; the test fails otherwise.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Limit, $"never: {what}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Destroys the window of <paramref name="pid"/>, or with <paramref name="kill"/> cuts its owner's connection.</summary>
    public void Destroy(int pid, bool kill)
    {
        var window = WaitForWindow(pid);
        With(d =>
        {
            if (kill) XKillClient(d, window);
            else XDestroyWindow(d, window);
            XSync(d, 0);
            return 0;
        });
    }

    /// <summary>The window with the keyboard focus.</summary>
    public nuint Focused() => With<nuint>(d =>
    {
        XGetInputFocus(d, out var window, out _);
        return window;
    });

    /// <summary>The top-level windows from the bottom of the stack to the top.</summary>
    public unsafe nuint[] Stack() => With<nuint[]>(d =>
    {
        if (XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var children, out var count) == 0) return [];
        var stack = new nuint[count];
        for (var i = 0; i < count; i++) stack[i] = ((nuint*)children)[i];
        if (children != IntPtr.Zero) XFree(children);
        return stack;
    });

    private T With<T>(Func<IntPtr, T> action)
    {
        var d = XOpenDisplay(display);
        Assert.True(d != IntPtr.Zero, $"the display {display} does not open");
        try
        {
            return action(d);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    private static unsafe bool Mapped(IntPtr d, nuint window)
    {
        // XWindowAttributes: map_state is the int after 21 longs and ints (offset 92 on 64-bit Linux).
        var attributes = stackalloc byte[256];
        return XGetWindowAttributes(d, window, attributes) != 0 && *(int*)(attributes + 92) == 2;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XKillClient(IntPtr display, nuint resource);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetInputFocus(IntPtr display, out nuint window, out int revert);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XGetWindowAttributes(IntPtr display, nuint window, byte* attributes);
}
