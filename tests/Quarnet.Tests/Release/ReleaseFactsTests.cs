/*
 * Compares files kept in the checkout with the values the code works from: RepositoryFacts for
 * version and date, KeyGuide for the keys. A version, date or key changed in one place only fails
 * here, before any package is made.
 */
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Release;

/// <summary>What the checkout itself must hold for a release, checked without building one.</summary>
public class ReleaseFactsTests
{
    private static string Repo(params string[] parts) => Path.Combine([RepositoryFacts.Root, .. parts]);

    [Fact]
    public void The_changelog_starts_with_this_release_and_its_date()
    {
        // Only the first such heading is read, so a new release must be entered above the older
        // ones.
        var heading = File.ReadLines(Repo("CHANGELOG.md")).First(l => l.StartsWith("## ", StringComparison.Ordinal));
        Assert.Equal($"## {RepositoryFacts.Version()} ({RepositoryFacts.ReleaseDate()})", heading);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void The_icon_is_baked_at_every_size_of_the_theme(int size)
    {
        var file = Repo("assets", "icons", "hicolor", $"{size}x{size}", "apps", "io.github.quarnet.Balloons.png");
        Assert.True(File.Exists(file), $"{file} is missing: bake the art again");
        using var stream = File.OpenRead(file);
        // The size is read from the image itself, so a picture of the wrong size in the right
        // folder fails.
        var info = StbImageSharp.ImageInfo.FromStream(stream);
        Assert.Equal((size, size), (info?.Width, info?.Height));
    }

    [Fact]
    public void The_readme_key_table_matches_the_key_guide()
    {
        // Skip(2) drops the heading and the ruler below it. A row "| a | b | c |" splits into an
        // empty cell, a, b, c and an empty cell, so [1..3] picks a and b; the third column is not
        // compared, but the row order is.
        var rows = File.ReadLines(Repo("README.md"))
            .SkipWhile(l => l != "| key | where | what it does |").Skip(2).TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries)[1..3])
            .Select(cells => (Keys: cells[0], Where: cells[1])).ToList();
        Assert.Equal(KeyGuide.Rows.Select(k => (k.Keys, k.Where)), rows);
    }
}
