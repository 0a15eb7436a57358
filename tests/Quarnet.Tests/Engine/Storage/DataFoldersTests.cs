/*
 * Checks which folder is chosen for data: a root given by the host wins, then XDG_DATA_HOME, then
 * a default path below HOME. Blank values are passed over, and so is a relative XDG path, whereas
 * a relative root is accepted and made absolute.
 */
using Quarnet.Engine.Storage;

namespace Quarnet.Tests.Engine.Storage;

public class DataFoldersTests
{
    [Theory]
    [InlineData(null, "/xdg", "/home/p", "/xdg/quarnet-balloons")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/quarnet-balloons")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/quarnet-balloons")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/quarnet-balloons")]
    [InlineData("/given/dir", "/xdg", "/home/p", "/given/dir")]
    [InlineData("  ", "/xdg", "/home/p", "/xdg/quarnet-balloons")]
    public void The_data_home_comes_from_the_host_then_xdg_then_home(string? root, string? xdg, string? home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        // The environment is passed in as a lookup, so the cases need not change the variables of
        // the test process.
        var folders = new DataFolders(root, name => env.GetValueOrDefault(name));

        Assert.Equal(expected, folders.Home);
        Assert.Equal(Path.Combine(expected, "Resources"), folders.PersistentData);
    }

    [Fact]
    public void A_relative_root_is_made_absolute()
    {
        var folders = new DataFolders("some/dir", _ => null);
        Assert.Equal(Path.GetFullPath("some/dir"), folders.Home);
        Assert.True(Path.IsPathRooted(folders.Home));
    }
}
