/*
 * Starts the real program on private X servers and judges it only by its exit code and error
 * output. One test gives it displays where OpenGL cannot work and expects a single error line. The
 * other lets two starts succeed in one data directory, then steers OpenGL away and expects that
 * same failure. Settings go into the shared desktop environment before each run; xUnit builds a
 * new instance per case, so neither they nor the temporary folder carry over.
 */
namespace Quarnet.WindowTests.Window;

/// <summary>
/// A display without working OpenGL (no GLX, a depth-8 screen, a driver that is not there, a forced
/// indirect context): the real program says so in one line and ends with 1, before the window library
/// can crash in its set-up.
/// </summary>
public sealed class OpenGlStartWindowTests : IDisposable
{
    private readonly DesktopProcess _desktop = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-gl-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row gives a label, screen depth, server options and one environment variable with its
    /// value. The first two rows spoil the server itself; the last two keep a normal 24-bit server
    /// and spoil the program's environment instead.
    /// </summary>
    public static TheoryData<string, int, string[], string?, string?> Displays => new()
    {
        { "no GLX", 24, ["-extension", "GLX"], null, null },
        { "depth 8", 8, [], null, null },
        { "no driver", 24, [], "LIBGL_DRIVERS_PATH", "/nonexistent" },
        { "indirect", 24, [], "LIBGL_ALWAYS_INDIRECT", "1" },
    };

    [OwnXServerTheory]
    [MemberData(nameof(Displays))]
    public void Without_working_OpenGL_it_says_so_in_one_line_and_exits_with_one(string name, int depth, string[] options, string? variable, string? value)
    {
        using var display = new OwnXServer(depth, options);
        _desktop.Environment["DISPLAY"] = display.Display;
        if (variable != null) _desktop.Environment[variable] = value;

        var result = _desktop.Run("--data-dir", Path.Combine(_folder, "data"), "--frames", "1");

        Assert.True(result.ExitCode == 1, $"{name}: exit {result.ExitCode}\n{result.Errors}");
        // Dropping empty entries keeps the trailing newline from counting as a second line, while
        // any further message fails the test.
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Quarnet.Desktop: no working OpenGL on the display '{display.Display}': ", line);
    }

    public static TheoryData<string, string> Steering => new()
    {
        { "LIBGL_DRIVERS_PATH", "/nonexistent" },
        { "LIBGL_ALWAYS_INDIRECT", "1" },
    };

    [OwnXServerTheory]
    [MemberData(nameof(Steering))]
    public void A_pass_remembered_by_a_working_start_is_used_again_but_not_once_the_environment_steers_OpenGL_elsewhere(string variable, string value)
    {
        using var display = new OwnXServer();
        _desktop.Environment["DISPLAY"] = display.Display;
        // The trace is the only sign here that a remembered pass was used, so both successful
        // starts need it.
        _desktop.Environment["QUARNET_STARTUP_TRACE"] = "1";
        var data = Path.Combine(_folder, "data");

        var first = _desktop.Run("--data-dir", data, "--frames", "1");
        Assert.True(first.ExitCode == 0, $"first start: exit {first.ExitCode}\n{first.Errors}");
        Assert.DoesNotContain("OpenGL pass remembered", first.Errors);
        var again = _desktop.Run("--data-dir", data, "--frames", "1");
        Assert.True(again.ExitCode == 0, $"second start: exit {again.ExitCode}\n{again.Errors}");
        Assert.Contains("OpenGL pass remembered", again.Errors);

        // The trace goes to the error output too, where its lines would break the single-line
        // check below.
        _desktop.Environment["QUARNET_STARTUP_TRACE"] = null;
        _desktop.Environment[variable] = value;
        // Reusing the same data directory matters: the remembered pass is still there, and a start
        // that relied on it would not end with 1 here.
        var steered = _desktop.Run("--data-dir", data, "--frames", "1");

        Assert.True(steered.ExitCode == 1, $"{variable}: exit {steered.ExitCode}\n{steered.Errors}");
        var line = Assert.Single(steered.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Quarnet.Desktop: no working OpenGL on the display '{display.Display}': ", line);
    }
}
