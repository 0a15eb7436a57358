using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Quitting;

/// <summary>
/// Ends the process at once with an exit code, for the paths that cannot return: the X library's
/// callback for a lost display, and the watchdog. Native exit handlers are skipped on Linux (they would
/// talk to the lost display or the stuck sound server); what the game writes itself is saved by then.
/// </summary>
public sealed partial class ProcessEnd
{
    /// <summary>Flushes the console and ends the process with <paramref name="exitCode"/>.</summary>
    public void Now(int exitCode)
    {
        try
        {
            Console.Out.Flush();
            Console.Error.Flush();
        }
        catch (IOException)
        {
            // A closed terminal: nothing more can be said there.
        }
        if (OperatingSystem.IsLinux()) Exit(exitCode);
        Environment.Exit(exitCode);
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int status);
}
