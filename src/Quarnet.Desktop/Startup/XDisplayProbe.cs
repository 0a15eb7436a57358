using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// Checks on Linux that the X display opens before the window library is started: the window library
/// carries on after failing to reach a display and then crashes in its graphics set-up. The probe's
/// connection stays open for the whole run: closing the only client of an X server makes it reset,
/// and the window library's own connection, made a moment later, would then fail.
/// </summary>
public sealed partial class XDisplayProbe : IDisposable
{
    private IntPtr _display;

    private XDisplayProbe(IntPtr display) => _display = display;

    /// <summary>Outcome of <see cref="Open"/>: the held connection (none off Linux), or why no window can open.</summary>
    public sealed record Result(XDisplayProbe? Probe, string? Problem);

    /// <summary>Opens the display named by DISPLAY and holds it; off Linux there is nothing to check.</summary>
    public static Result Open()
    {
        if (!OperatingSystem.IsLinux()) return new Result(new XDisplayProbe(IntPtr.Zero), null);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return new Result(null, "no display: DISPLAY is not set");
        try
        {
            var handle = XOpenDisplay(display);
            return handle == IntPtr.Zero
                ? new Result(null, $"the display '{display}' cannot be opened")
                : new Result(new XDisplayProbe(handle), null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Result(null, "no display: the X library (libX11) is not installed");
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
