using System.Runtime.InteropServices;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Desktop.Window;

/// <summary>
/// Shows a part of the window's back buffer without swapping (GLX's copy-sub-buffer extension), so the
/// back buffer keeps the whole last frame and the next one need only draw what changed. Made with
/// <see cref="TryOpen"/> on the thread whose OpenGL context draws the window; null where the display or
/// driver has no such copy.
/// </summary>
public sealed unsafe class SubBufferPresent
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly IntPtr _display;
    private readonly nuint _drawable;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, nuint, int, int, int, int, void> _copy;

    private SubBufferPresent(IntPtr display, nuint drawable, delegate* unmanaged[Cdecl]<IntPtr, nuint, int, int, int, int, void> copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
    }

    /// <summary>The copy for the current OpenGL context's window, or null (said in the log) where there is none.</summary>
    public static SubBufferPresent? TryOpen(Logger log)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = Glx.glXGetCurrentDisplay();
            var drawable = Glx.glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == 0) return null;
            if (!Lists(Glx.glXQueryExtensionsString(display, Xlib.XDefaultScreen(display))))
            {
                log.Info("window: the display cannot show part of a frame; every changed frame is drawn whole");
                return null;
            }
            var copy = (delegate* unmanaged[Cdecl]<IntPtr, nuint, int, int, int, int, void>)Glx.glXGetProcAddress("glXCopySubBufferMESA");
            return copy == null ? null : new SubBufferPresent(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool Lists(IntPtr extensions) =>
        extensions != IntPtr.Zero && Lists(Marshal.PtrToStringUTF8(extensions));

    /// <summary>Whether a space-separated extension list names the copy.</summary>
    public static bool Lists(string? extensions) =>
        extensions != null && extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(Extension);

    /// <summary>
    /// Shows the rectangle (window pixels, y down) of what has been drawn, in a window
    /// <paramref name="windowHeight"/> pixels high; the back buffer is left as it is.
    /// </summary>
    public void Show(int x, int y, int width, int height, int windowHeight)
    {
        if (width <= 0 || height <= 0) return;
        // OpenGL counts rows from the bottom.
        _copy(_display, _drawable, x, windowHeight - (y + height), width, height);
    }
}
