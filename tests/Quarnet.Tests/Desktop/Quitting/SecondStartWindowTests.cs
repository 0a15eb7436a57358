using System.Diagnostics;

namespace Quarnet.Tests.Desktop.Quitting;

/// <summary>
/// A second start on the data folder of a running game, on an X server of the test's own with no window
/// manager: the running game's window comes to the front with the keyboard, and the second start ends
/// with 0. Another copy of the game, on another folder, is started in between to cover it.
/// </summary>
public sealed class SecondStartWindowTests : IDisposable
{
    private readonly DesktopProcess _desktop = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-second-").FullName;
    private readonly List<Process> _running = [];

    public void Dispose()
    {
        foreach (var process in _running)
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
        Directory.Delete(_folder, recursive: true);
    }

    private Process Start(string data)
    {
        var process = _desktop.Start("--scale", "1", "--data-dir", Path.Combine(_folder, data));
        _running.Add(process);
        return process;
    }

    [OwnXServerFact]
    public void A_second_start_brings_the_running_window_to_the_front_and_ends_with_zero()
    {
        using var display = new OwnXServer();
        _desktop.Environment["DISPLAY"] = display.Display;
        var x = new X11Client(display.Display);
        var first = x.WaitForWindow(Start("first").Id);
        var other = x.WaitForWindow(Start("other").Id);
        // The window library gives a window the keyboard just after it is shown.
        x.WaitUntil(() => x.Focused() == other, "the other copy's window has the focus");
        Assert.Equal(other, x.Stack()[^1]);

        var again = _desktop.Run("--scale", "1", "--data-dir", Path.Combine(_folder, "first"));

        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}\n{again.Errors}");
        Assert.Contains("brought to the front", again.Output);
        Assert.Equal(first, x.Focused());
        Assert.Equal(first, x.Stack()[^1]);
        Assert.All(_running, p => Assert.False(p.HasExited));
    }
}
