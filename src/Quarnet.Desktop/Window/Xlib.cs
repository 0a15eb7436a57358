using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Window;

/// <summary>
/// The X library's functions the desktop calls behind the window library's back (probing the display,
/// finding, watching, waking and raising windows, catching errors), declared once for all of them.
/// A call throws <see cref="DllNotFoundException"/> where the library is not installed.
/// </summary>
internal static unsafe partial class Xlib
{
    private const string Library = "libX11.so.6";

    /// <summary>The type code of a client message event.</summary>
    internal const int ClientMessage = 33;

    /// <summary>The type code of the event of a destroyed window.</summary>
    internal const int DestroyNotify = 17;

    /// <summary>Bytes of an event record (the library's event union) on 64-bit Linux.</summary>
    internal const int EventSize = 192;

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Library)]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    internal static partial int XFlush(IntPtr display);

    [LibraryImport(Library)]
    internal static partial int XSync(IntPtr display, int discard);

    [LibraryImport(Library)]
    internal static partial int XFree(IntPtr data);

    [LibraryImport(Library)]
    internal static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library)]
    internal static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(Library)]
    internal static partial int XDefaultDepth(IntPtr display, int screen);

    [LibraryImport(Library)]
    internal static partial IntPtr XServerVendor(IntPtr display);

    [LibraryImport(Library)]
    internal static partial int XVendorRelease(IntPtr display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int eventBase, out int errorBase);

    /// <summary>Finds a visual of the depth and class; <paramref name="info"/> takes the library's visual record (64 bytes).</summary>
    [LibraryImport(Library)]
    internal static partial int XMatchVisualInfo(IntPtr display, int screen, int depth, int visualClass, byte* info);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    internal static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent,
        out IntPtr children, out uint count);

    [LibraryImport(Library)]
    internal static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset,
        nint length, int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items,
        out nuint bytesAfter, out IntPtr data);

    [LibraryImport(Library)]
    internal static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, byte* e);

    [LibraryImport(Library)]
    internal static partial int XSelectInput(IntPtr display, nuint window, nint mask);

    [LibraryImport(Library)]
    internal static partial int XPending(IntPtr display);

    [LibraryImport(Library)]
    internal static partial int XNextEvent(IntPtr display, byte* e);

    [LibraryImport(Library)]
    internal static partial int XMapRaised(IntPtr display, nuint window);

    [LibraryImport(Library)]
    internal static partial int XSetInputFocus(IntPtr display, nuint window, int revertTo, nuint time);

    [LibraryImport(Library)]
    internal static partial int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type,
        int format, int mode, byte* data, int elements);

    [LibraryImport(Library)]
    internal static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height,
        nuint planeMask, int format);

    [LibraryImport(Library)]
    internal static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport(Library)]
    internal static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
