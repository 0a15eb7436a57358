/*
 * Builds small folder trees under a temporary root and checks which assets folder
 * AssetFolderLocator picks, given the executable's folder and the current one. A folder counts
 * through its manifest.json, so Manifest makes a candidate and Folder a bare directory.
 */
using Quarnet.Engine.Assets;

namespace Quarnet.Tests.Engine.Assets;

public sealed class AssetFolderLocatorTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances, which xUnit creates anew for each test, out of each
    /// other's trees.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quarnet-locate-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    private string Folder(string relative)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(path);
        return path;
    }

    private void Manifest(string relative) => File.WriteAllText(Path.Combine(Folder(relative), "manifest.json"), "{}");

    [Fact]
    public void Prefers_the_folder_beside_the_executable()
    {
        // Both places hold a valid candidate, so the result shows precedence and not mere
        // availability.
        Manifest("bin/assets");
        Manifest("repo/assets");

        var found = new AssetFolderLocator().Find(Folder("bin"), Folder("repo/src/deep"));

        Assert.Equal(Path.Combine(_root, "bin", "assets"), found);
    }

    [Fact]
    public void Walks_up_from_the_current_folder_when_nothing_is_beside_the_executable()
    {
        Manifest("repo/assets");
        Folder("repo/src/deep/assets"); // a folder named assets without a manifest does not count

        var found = new AssetFolderLocator().Find(Folder("bin"), Folder("repo/src/deep"));

        Assert.Equal(Path.Combine(_root, "repo", "assets"), found);
    }

    [Fact]
    public void Gives_null_when_there_is_no_assets_folder()
    {
        Assert.Null(new AssetFolderLocator().Find(Folder("bin"), Folder("elsewhere")));
    }
}
