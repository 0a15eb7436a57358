/*
 * Checks how a version string splits at the plus sign into a number and a commit, and that the
 * running build carries the repository's own version, date and commit.
 */
using Quarnet.Desktop.CommandLine;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Desktop.CommandLine;

public class ProgramVersionTests
{
    /// <summary>
    /// A commit is cut to 12 characters and a shorter one is shown whole. A pre-release part stays
    /// in the number, and nothing after the plus counts as no commit.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+23acfdc51392eff49fe907d74d7166ecb1524263", "1.0.0", "quarnet-balloons 1.0.0 (commit 23acfdc51392)")]
    [InlineData("2.1.0-rc.1+abc123", "2.1.0-rc.1", "quarnet-balloons 2.1.0-rc.1 (commit abc123)")]
    [InlineData("1.0.0", "1.0.0", "quarnet-balloons 1.0.0 (built outside a git checkout: no commit recorded)")]
    [InlineData("1.0.0+", "1.0.0", "quarnet-balloons 1.0.0 (built outside a git checkout: no commit recorded)")]
    public void The_line_names_the_version_and_the_commit(string informational, string number, string line)
    {
        var version = new ProgramVersion(informational, "2026-12-25");
        Assert.Equal(number, version.Number);
        Assert.Equal(line, version.Line);
    }

    [Fact]
    public void This_build_carries_the_release_and_its_commit()
    {
        // Without arguments the values come from the build itself.
        var version = new ProgramVersion();
        Assert.Equal(RepositoryFacts.Version(), version.Number);
        Assert.Equal(RepositoryFacts.ReleaseDate(), version.Date);
        // The tests run from a checkout, so the build must have found the commit.
        Assert.Matches("^[0-9a-f]{7,}$", version.Commit);
    }
}
