/*
 * Starts the desktop program as a separate process with input it has to refuse, then checks the
 * exit code and the text on standard error. The expected code is 2 for unusable arguments, files
 * and data folders, and 1 for a folder already in use or a display that cannot be reached. xunit
 * builds a new instance for each case, so the temporary folder and the environment changes made
 * through _desktop belong to one case, and Dispose deletes the folder after it.
 */
using Quarnet.Desktop.Startup;

namespace Quarnet.Tests.Desktop;

/// <summary>The real program's bad input: it says what is wrong in one line and exits with the code for it.</summary>
public sealed class DesktopStartTests : IDisposable
{
    private readonly DesktopProcess _desktop = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--bogus")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--paced")]
    [InlineData("--gallery")]
    public void Bad_arguments_exit_with_two_and_say_why(params string[] args)
    {
        var result = _desktop.Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Quarnet.Desktop:", result.Errors);
    }

    [Theory]
    [InlineData("--replay", "/dev/zero", "is a device, not a replay file")]
    [InlineData("--replay", "pipe", "is a pipe, not a replay file")]
    [InlineData("--record", "pipe", "is a pipe; give the name of a file to write")]
    [InlineData("--screenshot", "/dev/urandom", "is a device; give the name of a file to write")]
    public void A_named_file_the_game_cannot_use_exits_with_two_before_the_game_starts(string option, string file, string message)
    {
        // "pipe" is a marker, replaced below by the path of a real named pipe in this case's
        // folder; the /dev paths go to the program unchanged.
        var path = file;
        if (file == "pipe")
        {
            path = Path.Combine(_folder, "pipe");
            // "600" is read in base 8, giving 384: read and write for the owner only. mkfifo
            // returns 0 on success, so a failed setup stops here.
            Assert.Equal(0, Engine.Storage.FileSettingsStoreTests.mkfifo(path, Convert.ToInt32("600", 8)));
        }
        // Only the path is built here; the folder must not exist yet, or the last assertion would
        // prove nothing.
        var data = Path.Combine(_folder, "data");

        var result = _desktop.Run(option, path, "--frames", "1", "--data-dir", data);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"Quarnet.Desktop: {option}: '{path}' {message}", result.Errors);
        // Refused before the data folder was opened.
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_data_dir_that_is_a_file_exits_with_two()
    {
        var file = Path.Combine(_folder, "settings-here");
        File.WriteAllText(file, "not a folder");

        var result = _desktop.Run("--data-dir", file, "--frames", "1");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("is a file, not a folder", result.Errors);
        // The refusal must also leave the user's file as it was.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void A_data_dir_that_cannot_be_made_exits_with_two()
    {
        var file = Path.Combine(_folder, "plain-file");
        File.WriteAllText(file, "");

        // The parent is a plain file, so creating this folder fails whatever rights the test runs
        // with.
        var result = _desktop.Run("--data-dir", Path.Combine(file, "below"), "--frames", "1");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("cannot be made", result.Errors);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_dir_exits_with_one_and_the_first_keeps_it()
    {
        var home = Path.Combine(_folder, "home");
        var first = DataHome.Open(home);
        Assert.NotNull(first.Home);
        using (first.Home)
        {
            // The lock holds within one process too; the run below then tries it from another
            // process.
            Assert.Equal(1, DataHome.Open(home).ExitCode);

            var result = _desktop.Run("--data-dir", home, "--frames", "1");

            Assert.Equal(1, result.ExitCode);
            Assert.Contains("already running with the data folder", result.Errors);
        }
        // Once the first copy has let go, the folder is free again.
        using var again = DataHome.Open(home).Home;
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public void Without_a_reachable_display_it_says_so_in_one_line_and_exits_with_one(string? display)
    {
        _desktop.Environment["DISPLAY"] = display;
        // Removed in both cases, so a Wayland session on the test machine cannot stand in for the
        // X display.
        _desktop.Environment["WAYLAND_DISPLAY"] = null;

        var result = _desktop.Run("--data-dir", Path.Combine(_folder, "home"), "--frames", "1");

        Assert.Equal(1, result.ExitCode);
        // Dropping empty entries discards the piece after the final newline, so Single demands
        // exactly one line of text.
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Quarnet.Desktop: ", line);
        Assert.Contains("display", line);
    }
}
