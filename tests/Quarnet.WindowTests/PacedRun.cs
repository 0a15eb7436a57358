using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quarnet.WindowTests;

/// <summary>
/// The real game in a paced window on a test's own X server, played as a player plays it: clicks and keys
/// through xdotool, each sent once the game has said that it is at rest after every input before it (its
/// "at rest" line), and the run ended by a signal, as a session's shutdown ends it, once it has played
/// out the last one.
/// </summary>
public sealed partial class PacedRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly string _display;
    private readonly StringWriter _output = new();
    private readonly List<string> _errors = [];
    private readonly Task _reading;
    private long _rested = -1;

    /// <summary>Starts the game with <paramref name="args"/> (which must ask for a paced run) and waits for its window.</summary>
    public PacedRun(DesktopProcess desktop, string display, params string[] args)
    {
        Assert.Contains("--paced", args);
        _display = display;
        _process = desktop.Start(args);
        _reading = Task.WhenAll(Task.Run(ReadOutput), Task.Run(ReadErrors));
        Window = Xdotool.RunOn(display, Limit, "search", "--sync", "--all", "--onlyvisible", "--pid",
            _process.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Quarnet Balloons$").Split('\n')[0].Trim();
    }

    /// <summary>The game's window, as xdotool names it.</summary>
    public string Window { get; }

    /// <summary>The presses, releases and key strokes the game has been given so far (scripted clicks count two).</summary>
    public int Inputs { get; set; }

    /// <summary>Waits (at most a minute) until the game has taken every input so far and come to rest after them.</summary>
    public void WaitForRest()
    {
        var clock = Stopwatch.StartNew();
        lock (_errors)
        {
            while (_rested < Inputs)
            {
                var left = Limit - clock.Elapsed;
                Assert.True(left > TimeSpan.Zero && !_process.HasExited,
                    $"the game did not come to rest after {Inputs} inputs (exited: {_process.HasExited}):\n{string.Join('\n', _errors)}");
                Monitor.Wait(_errors, TimeSpan.FromMilliseconds(200));
            }
        }
    }

    /// <summary>Presses and releases at a design point (the window is at scale 1), once the game is at rest.</summary>
    public void Click(float x, float y)
    {
        WaitForRest();
        Xdotool.RunOn(_display, "mousemove", "--window", Window, Number(x), Number(y));
        Xdotool.RunOn(_display, "mousedown", "1");
        // A player's press is held a moment: a press and release within one frame would be one event to the window.
        Thread.Sleep(150);
        Xdotool.RunOn(_display, "mouseup", "1");
        Inputs += 2;
    }

    /// <summary>Strikes a key (down and up) on the window, once the game is at rest.</summary>
    public void Key(string key)
    {
        WaitForRest();
        Xdotool.RunOn(_display, "key", "--window", Window, key);
        Inputs += 2;
    }

    /// <summary>Waits for the rest after the last input, ends the run with SIGTERM and collects it.</summary>
    public DesktopProcess.Result Quit()
    {
        WaitForRest();
        using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        return Finish();
    }

    /// <summary>Waits (at most a minute) for the run to end by itself and collects what it wrote.</summary>
    public DesktopProcess.Result Finish()
    {
        if (!_process.WaitForExit(Limit))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {Limit.TotalSeconds} s");
        }
        _process.WaitForExit();
        _reading.Wait(Limit);
        lock (_errors) return new DesktopProcess.Result(_process.ExitCode, _output.ToString(), string.Join('\n', _errors));
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }

    private async Task ReadOutput()
    {
        var text = await _process.StandardOutput.ReadToEndAsync();
        lock (_errors) _output.Write(text);
    }

    private async Task ReadErrors()
    {
        while (await _process.StandardError.ReadLineAsync() is { } line)
        {
            lock (_errors)
            {
                _errors.Add(line);
                if (Rest().Match(line) is { Success: true } rest) _rested = long.Parse(rest.Groups[1].Value, CultureInfo.InvariantCulture);
                Monitor.PulseAll(_errors);
            }
        }
        lock (_errors) Monitor.PulseAll(_errors);
    }

    private static string Number(float f) => f.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^window: at rest at frame \d+ after (\d+) inputs$")]
    private static partial Regex Rest();
}
