/*
 * Checks who may use a data folder, mostly by running the real program on it and reading its exit
 * code and error lines. Exit 1 means that another copy holds the folder, and exit 2 that the
 * folder itself is unusable. The folders come from three sources: a temporary one of the test's
 * own, paths in the system's virtual file systems, and small tmpfs mounts made to fail in a chosen
 * way.
 */
using Quarnet.Desktop.Startup;

namespace Quarnet.Tests.Desktop.Startup;

/// <summary>
/// The real program's data folder: the lock holds while its first holder runs, whatever is deleted, and
/// a folder that cannot hold the game's files is refused with the real reason and exit 2 (never as
/// "already running").
/// </summary>
public sealed class DataFolderStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-folder-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Deleting_the_lock_file_lets_no_second_copy_in()
    {
        var home = Path.Combine(_folder, "home");
        // Kept open to the end of the test, so the folder has a live holder during both later
        // attempts.
        using var first = DataHome.Open(home).Home;
        Assert.NotNull(first);
        // On Linux this removes only the name. A lock resting on that path alone would let the
        // next opener create a new file and lock that.
        File.Delete(Path.Combine(home, DataHome.LockFileName));

        var second = DataHome.Open(home);
        // The second attempt is made both inside this process and from a separate one, since a
        // lock can behave differently between the two.
        var program = new DesktopProcess().Run("--data-dir", home, "--frames", "1");

        Assert.Equal((1, true), (second.ExitCode, second.Running));
        Assert.Equal(1, program.ExitCode);
        Assert.Contains("already running with the data folder", program.Errors);
    }

    public static TheoryData<string, string> VirtualFolders => new()
    {
        { "/proc", "inside /proc" },
        { "/proc/quarnet/data", "inside /proc" },
        { "/proc/self/fdinfo", "inside /proc" },
        { "/sys/kernel", "inside /sys" },
    };

    [Theory]
    [MemberData(nameof(VirtualFolders))]
    public void A_folder_of_the_running_system_is_refused_as_such(string folder, string reason)
    {
        var result = new DesktopProcess().Run("--data-dir", folder, "--frames", "1");

        Assert.Equal(2, result.ExitCode);
        // Exactly one line of errors: a stack trace or a second message would fail here.
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"the data folder '{folder}' cannot be used: it is {reason}", line);
    }

    // Each mounts a small file system on the data folder, in a namespace of the run's own, and fills it.
    public static TheoryData<string, string, string> Mounts => new()
    {
        { "read-only", "mount -t tmpfs -o ro tmpfs \"$D\"", "it is on a read-only file system" },
        { "full", "mount -t tmpfs -o size=64k tmpfs \"$D\" && (head -c 1048576 /dev/zero > \"$D/fill\" 2>/dev/null; true)", "the disk it is on is full" },
        { "no inodes", "mount -t tmpfs -o nr_inodes=4 tmpfs \"$D\" && (for i in 1 2 3 4 5; do true > \"$D/f$i\"; done) 2>/dev/null; true", "no free inodes left" },
    };

    [MountTheory]
    [MemberData(nameof(Mounts))]
    public void A_folder_that_cannot_take_files_is_refused_with_the_reason(string name, string mount, string reason)
    {
        var home = Path.Combine(_folder, name.Replace(' ', '-'));
        // The mount point has to exist before the script mounts on it.
        Directory.CreateDirectory(home);
        // `unshare -rm` maps the user to root in a new mount namespace, so mounting needs no real
        // root and the mount goes away with the run. The last "sh" becomes the script's $0, which
        // leaves the program and its arguments as "$@". `exec` then puts the program in the
        // shell's place, so the exit code is its own.
        var desktop = new DesktopProcess { Wrapper = ["unshare", "-rm", "sh", "-c", $"D='{home}' && {mount} && exec \"$@\"", "sh"] };

        var result = desktop.Run("--data-dir", home, "--frames", "1");

        Assert.True(result.ExitCode == 2, $"{name}: exit {result.ExitCode}\n{result.Errors}");
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"the data folder '{home}' cannot be used: ", line);
        Assert.Contains(reason, line);
        Assert.DoesNotContain("already running", line);
    }
}
