using System.Diagnostics;

namespace Quarnet.Tests.Desktop.Startup;

/// <summary>
/// A table of tests that mount small file systems (read-only, full) in a user and mount namespace of
/// their own (unshare -rm): skipped where the machine does not allow it.
/// </summary>
public sealed class MountTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<bool> CanMount = new(() =>
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("unshare", ["-rm", "sh", "-c", "mount -t tmpfs tmpfs /mnt"])
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            probe.StandardError.ReadToEnd();
            return probe.WaitForExit(10_000) && probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    public MountTheoryAttribute()
    {
        if (!CanMount.Value) Skip = "no unshare -rm here: the tests on mounted file systems need user namespaces";
    }
}
