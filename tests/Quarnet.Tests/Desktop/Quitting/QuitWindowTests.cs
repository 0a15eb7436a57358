using System.Diagnostics;
using System.Globalization;
using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Window;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Desktop.Quitting;

/// <summary>
/// The ways a desktop ends a program, on the real game in a window on an X server of the test's own: a
/// signal takes the close button's quit (the board's score saved, exit 0), and the display or the
/// window going away saves what the game has and ends it with 1 at once.
/// </summary>
[Collection(Core.FrameworkStateCollection.Name)]
public sealed class QuitWindowTests : IDisposable
{
    /// <summary>How long a lost display may take to end the game (about a second, with room for a loaded machine).</summary>
    private static readonly TimeSpan GoneWithin = TimeSpan.FromSeconds(2);

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // Play at frame 20, a pop at 90, and at 150 a press on the score plate that changes nothing: its
    // line in the recording says that the move has settled.
    private static readonly ScriptedClick[] Move = [new(20, 240, 425), new(90, 216, 290), new(150, 60, 30)];

    // As from a terminal: a test run started in the background inherits SIGINT and SIGQUIT ignored, and
    // a program keeps signals ignored that it was started with.
    private readonly DesktopProcess _desktop = new() { Wrapper = ["env", "--default-signal=INT,QUIT"] };
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-quit-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    /// <summary>The score the move reaches, from the same start-up run headless with the same clicks.</summary>
    private static int ScoreOfTheMove()
    {
        using var twin = new GameFixture(seed: 1);
        var script = new ClickScript(Move);
        for (var frame = 1; frame <= Move[^1].ReleaseFrame; frame++)
        {
            script.Feed(frame, twin.Scene.Input);
            twin.Step();
        }
        var score = Assert.IsType<MainPage>(twin.Page).score;
        Assert.True(score > 0, "the move scores nothing: the test would prove nothing");
        return score;
    }

    /// <summary>Starts the game on <paramref name="display"/>, plays the move and waits for it to settle.</summary>
    private Process PlayTheMove(OwnXServer display, out string[] args)
    {
        var recording = Path.Combine(_folder, "game.rec");
        args = ["--seed", "1", "--scale", "1", "--frames", "100000", "--paced", "--data-dir", Data, "--record", recording,
            .. Move.SelectMany(c => new[] { "--click", string.Create(CultureInfo.InvariantCulture, $"{c.Frame}:{c.X}:{c.Y}") })];
        _desktop.Environment["DISPLAY"] = display.Display;
        var process = _desktop.Start(args);
        var marker = Move[^1].Frame.ToString(CultureInfo.InvariantCulture) + " ";
        var clock = Stopwatch.StartNew();
        while (!Settled(recording, marker))
        {
            if (process.HasExited || clock.Elapsed > Limit)
            {
                if (!process.HasExited) process.Kill();
                var result = _desktop.Wait(process, args);
                Assert.Fail($"the move did not settle (exit {result.ExitCode}):\n{result.Errors}");
            }
            Thread.Sleep(50);
        }
        return process;
    }

    private static bool Settled(string recording, string marker)
    {
        try
        {
            using var file = new FileStream(recording, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(file).ReadToEnd().Split('\n').Any(line => line.StartsWith(marker, StringComparison.Ordinal));
        }
        catch (IOException)
        {
            return false;
        }
    }

    private int StoredBest() =>
        new FileSettingsStore(Data, new Logger(_ => { })).GetInt(GameBaseData.HighScoreKey + "0");

    private static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    [OwnXServerTheory]
    [InlineData("TERM", "TERM")]
    [InlineData("INT", "INT")]
    [InlineData("HUP", "HUP")]
    [InlineData("QUIT", "QUIT")]
    [InlineData("TERM", "INT")]
    public void A_signal_saves_the_score_of_the_game_under_way_and_ends_with_zero(string first, string second)
    {
        var expected = ScoreOfTheMove();
        using var display = new OwnXServer();
        var process = PlayTheMove(display, out var args);

        // The second signal comes while the first one's quit is under way, and must not cut it short.
        Signal(process, first);
        Signal(process, second);
        var result = _desktop.Wait(process, args);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Equal(expected, StoredBest());
        // The window's size is stored at the quit too.
        Assert.Equal(480, new FileSettingsStore(Data, new Logger(_ => { })).GetInt(WindowPlacement.WidthKey));
    }

    [OwnXServerFact]
    public void A_signal_ends_a_resting_game_at_once()
    {
        using var display = new OwnXServer();
        _desktop.Environment["DISPLAY"] = display.Display;
        string[] args = ["--scale", "1", "--data-dir", Data];
        var process = _desktop.Start(args);
        new X11Client(display.Display).WaitForWindow(process.Id);
        // The menu is still: a moment after its first frames the game waits for input, up to 5 s at a time.
        Thread.Sleep(500);

        var clock = Stopwatch.StartNew();
        Signal(process, "TERM");
        var gone = process.WaitForExit(GoneWithin);
        var took = clock.Elapsed;
        if (!gone) process.Kill();
        var result = _desktop.Wait(process, args);

        Assert.True(gone, $"still running {GoneWithin.TotalSeconds} s after the signal\n{result.Errors}");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode} after {took.TotalSeconds:0.00} s\n{result.Errors}");
        Assert.Equal(480, new FileSettingsStore(Data, new Logger(_ => { })).GetInt(WindowPlacement.WidthKey));
    }

    public static TheoryData<string> Losses => ["server killed", "window destroyed", "connection killed"];

    [OwnXServerTheory]
    [MemberData(nameof(Losses))]
    public void Losing_the_display_or_the_window_saves_the_score_and_ends_with_one_at_once(string loss)
    {
        var expected = ScoreOfTheMove();
        using var display = new OwnXServer();
        var process = PlayTheMove(display, out var args);

        var clock = Stopwatch.StartNew();
        switch (loss)
        {
            case "server killed":
                display.Kill();
                break;
            case "window destroyed":
                new X11Client(display.Display).Destroy(process.Id, kill: false);
                break;
            default:
                new X11Client(display.Display).Destroy(process.Id, kill: true);
                break;
        }
        var gone = process.WaitForExit(GoneWithin);
        var took = clock.Elapsed;
        if (!gone) process.Kill();
        var result = _desktop.Wait(process, args);

        Assert.True(gone, $"{loss}: still running after {GoneWithin.TotalSeconds} s\n{result.Errors}");
        Assert.True(result.ExitCode == 1, $"{loss}: exit {result.ExitCode} after {took.TotalSeconds:0.00} s\n{result.Errors}");
        Assert.Equal(expected, StoredBest());
        Assert.Empty(Directory.GetFiles(Data, "*.tmp"));
    }
}
