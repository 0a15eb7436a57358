/*
 * Examines the tarball and the Debian package from outside, by running programs through Command
 * and judging exit codes, output and files. One UnpackedRelease serves the whole class and unpacks
 * a package when a test first asks for it, so tests share the unpacked trees and put their own
 * output into folders from Fresh. The tarball, an installed copy and the Debian package all go
 * through the same two helpers, one for the version line and one for a short game. Missing
 * packages skip the tests, except in CI, where they run and fail.
 */
using System.Xml.Linq;

namespace Quarnet.Tests.Release;

/// <summary>
/// The packages ./release made, used as a player would: unpacked, installed into a temporary PREFIX, run
/// with no .NET on the PATH, and checked by the desktop's and Debian's own validators.
/// </summary>
public sealed class ReleasePackageTests(UnpackedRelease release) : IClassFixture<UnpackedRelease>
{
    private const string AppId = "io.github.quarnet.Balloons";
    private const string Name = "quarnet-balloons";
    private static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>A PATH with nothing on it: the program must not need dotnet or any other tool.</summary>
    private Dictionary<string, string> NoTools() => new() { ["PATH"] = release.Fresh("empty-path") };

    /// <summary>
    /// Command.Run clears the environment and then applies NoTools, whose PATH replaces the system
    /// folders with an empty one. A program that looks up a tool by name therefore fails here even
    /// on a machine that has it.
    /// </summary>
    private void AssertRunsVersion(string program)
    {
        var result = Command.Run(program, ["--version"], NoTools());
        Assert.True(result.ExitCode == 0, result.ToString());
        // The dots of the version are escaped so that each matches only a dot: 1.2.0 becomes
        // 1\.2\.0 and does not accept 1x2x0. The commit must be at least seven lower-case hex
        // digits.
        Assert.Matches($@"^{Name} {ReleaseBuild.Version.Replace(".", "\\.")} \(commit [0-9a-f]{{7,}}\)\n$", result.Output);
    }

    private void AssertPlaysFiveFrames(string program)
    {
        // A data folder of its own keeps saves from other runs out of the game and takes the
        // screenshot.
        var data = release.Fresh("data");
        var shot = Path.Combine(data, "shot.png");
        var result = Command.Run(program, ["--frames", "5", "--data-dir", data, "--screenshot", shot], NoTools());
        Assert.True(result.ExitCode == 0, result.ToString());
        // Found its assets where it was installed: no word of a missing folder, and a real picture.
        Assert.DoesNotContain("no assets folder", result.Errors);
        // If no screenshot was written, Length throws, so a missing picture fails as well as a
        // tiny one.
        Assert.True(new FileInfo(shot).Length > 10_000, result.ToString());
    }

    [ReleaseFact]
    public void The_tarball_holds_the_program_its_files_and_no_debug_or_doc_files()
    {
        var root = release.Tarball;
        string[] expected =
        [
            "install.sh", "uninstall.sh", "README", $"bin/{Name}", $"lib/{Name}/{Name}", $"lib/{Name}/libraylib.so",
            $"lib/{Name}/assets/manifest.json", $"share/applications/{AppId}.desktop", $"share/metainfo/{AppId}.metainfo.xml",
            $"share/man/man6/{Name}.6.gz", $"share/doc/{Name}/LICENSE", $"share/doc/{Name}/THIRD-PARTY-NOTICES", $"share/doc/{Name}/CHANGELOG.md",
            .. IconSizes.Select(s => $"share/icons/hicolor/{s}x{s}/apps/{AppId}.png"),
        ];
        Assert.All(expected, file => Assert.True(File.Exists(Path.Combine(root, file)), $"{file} is not in the tarball"));
        // An .xml file counts as stray unless it ends in .metainfo.xml, because the metainfo file
        // is the one kind of XML meant to ship.
        var stray = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".dbg", StringComparison.Ordinal) || f.EndsWith(".pdb", StringComparison.Ordinal)
                        || (f.EndsWith(".xml", StringComparison.Ordinal) && !f.EndsWith(".metainfo.xml", StringComparison.Ordinal)));
        Assert.Empty(stray);
        AssertRunsVersion(Path.Combine(root, "bin", Name));
    }

    [ReleaseFact(NeedsDisplay = true)]
    public void The_unpacked_tarball_plays_without_dotnet() => AssertPlaysFiveFrames(Path.Combine(release.Tarball, "bin", Name));

    [ReleaseFact(NeedsDisplay = true)]
    public void Install_sh_lays_the_game_out_by_XDG_and_uninstall_sh_takes_it_all_away()
    {
        var prefix = Path.Combine(release.Fresh("prefix"), "local");
        // Another program's entry is laid down before the install, so the shared applications
        // folder is not empty. An uninstall that removed the whole folder, not just its own entry,
        // would show up in the last check.
        Directory.CreateDirectory(Path.Combine(prefix, "share", "applications"));
        File.WriteAllText(Path.Combine(prefix, "share", "applications", "other.desktop"), "[Desktop Entry]\n");
        var install = Command.Run("/bin/sh", [Path.Combine(release.Tarball, "install.sh")], new Dictionary<string, string> { ["PREFIX"] = prefix });
        Assert.True(install.ExitCode == 0, install.ToString());

        string[] laidOut =
        [
            $"bin/{Name}", $"lib/{Name}/{Name}", $"lib/{Name}/uninstall.sh", $"lib/{Name}/assets/manifest.json",
            $"share/applications/{AppId}.desktop", $"share/metainfo/{AppId}.metainfo.xml", $"share/man/man6/{Name}.6.gz",
            $"share/doc/{Name}/LICENSE", .. IconSizes.Select(s => $"share/icons/hicolor/{s}x{s}/apps/{AppId}.png"),
        ];
        Assert.All(laidOut, file => Assert.True(File.Exists(Path.Combine(prefix, file)), $"{file} was not installed"));
        var entry = File.ReadAllLines(Path.Combine(prefix, "share", "applications", $"{AppId}.desktop"));
        // The entry must name the program by its full path under the chosen prefix, since that bin
        // folder need not be on the desktop's PATH.
        Assert.Contains($"Exec={prefix}/bin/{Name}", entry);
        AssertRunsVersion(Path.Combine(prefix, "bin", Name));
        AssertPlaysFiveFrames(Path.Combine(prefix, "bin", Name));

        // The installed copy of the script is run, and without PREFIX, so it has to work out by
        // itself which installation to remove.
        var uninstall = Command.Run("/bin/sh", [Path.Combine(prefix, "lib", Name, "uninstall.sh")]);
        Assert.True(uninstall.ExitCode == 0, uninstall.ToString());
        // Only what was there before stays: the other program's entry and its folder.
        var left = Directory.EnumerateFileSystemEntries(prefix, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(prefix, p)).Order();
        // The listing covers folders as well as files, so an empty bin or lib left behind fails
        // too.
        Assert.Equal(["share", "share/applications", "share/applications/other.desktop"], left);
    }

    [ReleaseFact(NeedsDisplay = true)]
    public void The_debian_package_puts_the_command_in_usr_games_and_it_plays_without_dotnet()
    {
        var command = Path.Combine(release.Package, "usr", "games", Name);
        Assert.True(File.Exists(command), "no usr/games/quarnet-balloons in the package");
        Assert.True(File.Exists(Path.Combine(release.Package, "usr", "share", Name, "assets", "manifest.json")));
        AssertRunsVersion(command);
        AssertPlaysFiveFrames(command);

        // Naming the fields makes dpkg-deb print only those, each as "Name: value". If the tool is
        // not found, the bare name is tried and the test fails there.
        var fields = Command.Run(Command.Find("dpkg-deb") ?? "dpkg-deb", ["-f", ReleaseBuild.Package, "Version", "Depends", "Section"]);
        Assert.True(fields.ExitCode == 0, fields.ToString());
        // The line break closes the match, so a version with a suffix after it is not accepted.
        Assert.Contains($"Version: {ReleaseBuild.Version}\n", fields.Output);
        Assert.Contains("Section: games", fields.Output);
        // These names are looked for as plain substrings, so a version bound next to one does not
        // matter.
        foreach (var library in new[] { "libc6", "libgl1", "libx11-6", "libxrandr2", "libxinerama1", "libxcursor1", "libxi6" })
            Assert.Contains(library, fields.Output);
    }

    [ReleaseFact]
    public void The_metainfo_carries_this_release_and_every_key()
    {
        var metainfo = XDocument.Load(Path.Combine(release.Tarball, "share", "metainfo", $"{AppId}.metainfo.xml"));
        // Descendants follows document order, so the newest release has to be the first one in the
        // file.
        var newest = metainfo.Descendants("release").First();
        Assert.Equal(ReleaseBuild.Version, newest.Attribute("version")?.Value);
        Assert.Equal(Support.RepositoryFacts.ReleaseDate(), newest.Attribute("date")?.Value);
        var items = metainfo.Descendants("li").Select(li => li.Value).ToList();
        // Every list item in the document is collected, so an li used for anything but a key would
        // break this comparison.
        Assert.Equal(KeyGuide.Rows.Select(k => $"{k.Keys} ({k.Where}): {k.What}"), items);
        Assert.Equal(AppId, metainfo.Root!.Element("id")?.Value);
    }

    [ReleaseFact]
    public void The_desktop_entry_and_the_metainfo_pass_their_validators()
    {
        var desktop = Path.Combine(release.Tarball, "share", "applications", $"{AppId}.desktop");
        var validate = Command.Run(Tool("desktop-file-validate", "desktop-file-utils"), [desktop]);
        // The exit code alone is not enough: this validator can print warnings and still exit with
        // 0, so its output must be empty too.
        Assert.True(validate.ExitCode == 0 && validate.Output.Trim().Length == 0, validate.ToString());
        Assert.Contains("Categories=Game;LogicGame;", File.ReadAllLines(desktop));

        var metainfo = Path.Combine(release.Package, "usr", "share", "metainfo", $"{AppId}.metainfo.xml");
        // With --no-net the addresses in the file are not fetched, so the result does not hang on
        // the network.
        var appstream = Command.Run(Tool("appstreamcli", "appstream"), ["validate", "--no-net", metainfo]);
        Assert.True(appstream.ExitCode == 0, appstream.ToString());
    }

    [ReleaseFact]
    public void Lintian_finds_nothing_that_an_override_does_not_justify()
    {
        // By default lintian does not fail on warnings, so both levels are named. Overridden tags
        // are not printed with the E: or W: prefix and pass the check below.
        var lintian = Command.Run(Tool("lintian", "lintian"), ["--fail-on", "error,warning", ReleaseBuild.Package]);
        Assert.True(lintian.ExitCode == 0, lintian.ToString());
        Assert.DoesNotMatch("(?m)^[EW]: ", lintian.Output);
    }

    /// <summary>
    /// A missing validator fails the test instead of skipping it, and the message names the package
    /// to install.
    /// </summary>
    private static string Tool(string name, string package) =>
        Command.Find(name) ?? throw new Xunit.Sdk.XunitException($"no {name} here: install the Debian package {package} (.ci/run does)");
}
