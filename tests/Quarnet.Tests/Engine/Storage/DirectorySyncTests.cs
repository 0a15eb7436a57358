/*
 * Checks that flushing an existing folder succeeds on Linux and returns false elsewhere, and that
 * a missing folder gives false rather than an exception.
 */
using Quarnet.Engine.Storage;

namespace Quarnet.Tests.Engine.Storage;

public class DirectorySyncTests
{
    [Fact]
    public void A_folder_is_flushed_on_linux_and_a_missing_one_is_quietly_refused()
    {
        using var folder = new TempFolder();
        var sync = new DirectorySync();

        Assert.Equal(OperatingSystem.IsLinux(), sync.Flush(folder.Path));
        Assert.False(sync.Flush(Path.Combine(folder.Path, "missing")));
    }
}
