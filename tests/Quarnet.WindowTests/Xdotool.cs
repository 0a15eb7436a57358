using System.Diagnostics;

namespace Quarnet.WindowTests;

/// <summary>Runs xdotool, the X server's stand-in for a player's mouse and keyboard, and reads what it printed.</summary>
public static class Xdotool
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>Runs xdotool; the test fails when it fails or does not finish within <paramref name="limit"/> (a minute by default).</summary>
    public static string Run(params string[] args) => Run(Limit, args);

    /// <inheritdoc cref="Run(string[])"/>
    public static string Run(TimeSpan limit, params string[] args)
    {
        var (code, output, errors) = Start(null, limit, args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
        return output;
    }

    /// <summary>Runs xdotool and returns what it printed even when it fails (a search that finds nothing yet).</summary>
    public static string Try(params string[] args) => Start(null, Limit, args).Output;

    /// <summary>Runs xdotool on the X display <paramref name="display"/> (a test's own server) instead of the test run's.</summary>
    public static string RunOn(string display, params string[] args) => RunOn(display, Limit, args);

    /// <inheritdoc cref="RunOn(string, string[])"/>
    public static string RunOn(string display, TimeSpan limit, params string[] args)
    {
        var (code, output, errors) = Start(display, limit, args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} on {display} failed: {errors}");
        return output;
    }

    /// <summary>As <see cref="Try"/>, on the X display <paramref name="display"/>.</summary>
    public static string TryOn(string display, params string[] args) => Start(display, Limit, args).Output;

    private static (int Code, string Output, string Errors) Start(string? display, TimeSpan limit, string[] args)
    {
        var start = new ProcessStartInfo(DisplayCheck.Xdotool ?? "xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display != null) start.Environment["DISPLAY"] = display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var run = Process.Start(start)!;
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEndAsync();
        if (!run.WaitForExit(limit))
        {
            run.Kill(entireProcessTree: true);
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within {limit.TotalSeconds} s");
        }
        run.WaitForExit();
        return (run.ExitCode, output.Result, errors.Result);
    }
}
