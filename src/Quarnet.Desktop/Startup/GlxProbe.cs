using System.Runtime.InteropServices;
using Quarnet.Desktop.Window;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// Checks that the display gives working OpenGL before the window library starts, which crashes in its
/// set-up where it does not (a server without GLX, a depth-8 screen, a broken driver, an indirect
/// context): the GLX extension, a 24-bit double-buffered format, and OpenGL 3.3 core rendered by the
/// client itself (direct), as the window library asks for: from the renderer query where the screen
/// offers it, else from a throw-away context.
/// </summary>
public sealed unsafe partial class GlxProbe(IntPtr display, X11Errors? errors)
{
    private const string Gl = "libGL.so.1";

    private const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10;
    private const int GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxXRenderable = 0x8012;
    private const int GlxWindowBit = 1, GlxRgbaBit = 1;
    private const int GlxRendererCoreProfileVersion = 0x818A;
    private const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxProfileMask = 0x9126, GlxCoreProfile = 1;

    /// <summary>Why OpenGL does not work on the display, or null when a context could be made and used.</summary>
    public string? Problem()
    {
        errors?.BeginTrap();
        try
        {
            // The GL library prints its own lines about a driver it cannot load; the caller says it in one.
            using (new Audio.NativeErrorMute()) return Check();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) is not installed or not complete";
        }
        finally
        {
            errors?.EndTrap();
        }
    }

    private string? Check()
    {
        if (glXQueryExtension(display, out _, out _) == 0) return "the display has no GLX extension";
        if (glXQueryVersion(display, out var major, out var minor) == 0 || major < 1 || (major == 1 && minor < 3))
            return $"the display's GLX version {major}.{minor} is older than 1.3";
        int[] want =
        [
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDoubleBuffer, 1, 0,
        ];
        IntPtr* configs;
        int count;
        fixed (int* w = want) configs = glXChooseFBConfig(display, Xlib.XDefaultScreen(display), w, &count);
        if (configs == null || count == 0) return "the display offers no 24-bit colour format for OpenGL";
        var config = configs[0];
        Xlib.XFree((IntPtr)configs);
        var visual = glXGetVisualFromFBConfig(display, config);
        if (visual == IntPtr.Zero) return "the display offers no 24-bit colour format for OpenGL";
        Xlib.XFree(visual);
        return RendersCore33Directly() ? null : WithContext(config);
    }

    /// <summary>
    /// Whether the screen's renderer says, without a context, that it renders here and makes OpenGL 3.3
    /// core contexts: only a client-side renderer offers the renderer query, so it rules out both an
    /// indirect context and a driver that did not load. Where it is not offered, a context is made.
    /// </summary>
    private bool RendersCore33Directly()
    {
        var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, Xlib.XDefaultScreen(display)));
        if (extensions == null || !extensions.Split(' ').Contains("GLX_MESA_query_renderer")) return false;
        var query = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, uint*, int>)
            glXGetProcAddressARB("glXQueryRendererIntegerMESA");
        if (query == null) return false;
        var version = stackalloc uint[3];
        if (query(display, Xlib.XDefaultScreen(display), 0, GlxRendererCoreProfileVersion, version) == 0) return false;
        return version[0] > 3 || (version[0] == 3 && version[1] >= 3);
    }

    private string? WithContext(IntPtr config)
    {
        var create = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)
            glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == null) return "the OpenGL library cannot make versioned contexts";
        int[] want = [GlxContextMajor, 3, GlxContextMinor, 3, GlxProfileMask, GlxCoreProfile, 0];
        IntPtr context;
        fixed (int* w = want) context = create(display, config, IntPtr.Zero, 1, w);
        Xlib.XSync(display, 0);
        try
        {
            if (context == IntPtr.Zero || errors?.Trapped > 0) return "no OpenGL 3.3 context can be made on it";
            // A context the server renders (forced, or where the driver cannot be loaded) is one the
            // window library cannot draw through; a direct one it can, so it need not be made current.
            return glXIsDirect(display, context) == 0 ? "its OpenGL context is indirect" : null;
        }
        finally
        {
            if (context != IntPtr.Zero) glXDestroyContext(display, context);
            Xlib.XSync(display, 0);
        }
    }

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport(Gl)]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport(Gl)]
    private static partial IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);

    [LibraryImport(Gl)]
    private static partial IntPtr glXGetVisualFromFBConfig(IntPtr display, IntPtr config);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport(Gl)]
    private static partial int glXIsDirect(IntPtr display, IntPtr context);

    [LibraryImport(Gl)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

}
