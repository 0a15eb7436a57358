namespace Quarnet.Tests.Desktop.Window;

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
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Quarnet.Desktop: no working OpenGL on the display '{display.Display}': ", line);
    }
}
