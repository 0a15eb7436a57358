using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Audio;

/// <summary>
/// Points the process's native standard error at /dev/null until disposed, for native libraries that
/// print pages of diagnostics of their own while probing hardware. Does nothing off Linux and macOS.
/// </summary>
internal sealed partial class NativeErrorMute : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private readonly int _saved = -1;

    public NativeErrorMute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        Console.Error.Flush();
        var nothing = Open("/dev/null", WriteOnly);
        if (nothing < 0) return;
        _saved = Dup(StandardError);
        if (_saved >= 0) Dup2(nothing, StandardError);
        Close(nothing);
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        Dup2(_saved, StandardError);
        Close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
