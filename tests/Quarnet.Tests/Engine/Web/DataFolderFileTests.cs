/*
 * Checks that writing a file by name into a data folder accepts only plain names, and that log
 * text is escaped. Each test works under a temporary root that is removed afterwards, with the
 * data folder one level below it, so a name that climbs out of the folder still leaves its trace
 * inside the root.
 */
using Quarnet.Engine.Web;

namespace Quarnet.Tests.Engine.Web;

public sealed class DataFolderFileTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quarnet-files-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../escape.png")]
    [InlineData("a/b.png")]
    [InlineData("a\\b.png")]
    [InlineData("c:icon.png")]
    [InlineData("nul\0.png")]
    [InlineData("line\nbreak.png")]
    [InlineData("/etc/passwd")]
    [InlineData("levels.txt.tmp")]
    [InlineData("icon.TMP")]
    [InlineData(null)]
    public void Unsafe_names_write_nothing(string? name)
    {
        // The folder is only named, not created.
        var folder = Path.Combine(_root, "Resources");

        Assert.False(DataFolderFile.TryWrite(folder, name, [1, 2, 3], out var error));
        Assert.NotNull(error);
        // Searches the root and everything below it: a refused name must not even create the
        // folder, and "../escape.png" would appear beside it.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_root, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_plain_name_is_written_whole_inside_the_folder_and_replaces_the_old_file()
    {
        var folder = Path.Combine(_root, "Resources");

        // The first write also has to create the missing folder.
        Assert.True(DataFolderFile.TryWrite(folder, "icon.png", [1, 2, 3], out _));
        Assert.True(DataFolderFile.TryWrite(folder, "icon.png", [9], out _));

        Assert.Equal([9], File.ReadAllBytes(Path.Combine(folder, "icon.png")));
        // The second write must leave one file, with no temporary file beside it.
        Assert.Equal(["icon.png"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Log_text_shows_control_characters_as_escapes()
    {
        // The expected text is a verbatim string: the single backslash that ends the input comes
        // out as two, so it cannot be mistaken for the start of an escape.
        Assert.Equal(@"a\u0000b\u001b[2J\\", DataFolderFile.Escape("a\0b\u001b[2J\\"));
    }
}
