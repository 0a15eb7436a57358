using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Window;

/// <summary>
/// The OpenGL library's functions the window calls beside the window library, about the current context
/// (its display and drawable, its extensions), declared once. A call throws
/// <see cref="DllNotFoundException"/> where the library is not installed.
/// </summary>
internal static partial class Glx
{
    private const string Library = "libGL.so.1";

    [LibraryImport(Library)]
    internal static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport(Library)]
    internal static partial nuint glXGetCurrentDrawable();

    [LibraryImport(Library)]
    internal static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr glXGetProcAddress(string name);

    [LibraryImport(Library)]
    internal static partial void glFinish();
}
