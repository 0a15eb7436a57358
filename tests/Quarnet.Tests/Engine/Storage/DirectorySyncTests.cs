using Quarnet.Engine.Storage;

namespace Quarnet.Tests.Engine.Storage;

public class DirectorySyncTests
{
    [Fact]
    public void AFolderIsFlushedOnLinuxAndAMissingOneIsQuietlyRefused()
    {
        using var folder = new TempFolder();
        var sync = new DirectorySync();

        Assert.Equal(OperatingSystem.IsLinux(), sync.Flush(folder.Path));
        Assert.False(sync.Flush(Path.Combine(folder.Path, "missing")));
    }
}
