using System.Diagnostics;

namespace Quarnet.Tests.Desktop;

/// <summary>Runs xdotool, the X server's stand-in for a player's mouse and keyboard, and reads what it printed.</summary>
public static class Xdotool
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>Runs xdotool; the test fails when it fails or does not finish within <paramref name="limit"/> (a minute by default).</summary>
    public static string Run(params string[] args) => Run(Limit, args);

    /// <inheritdoc cref="Run(string[])"/>
    public static string Run(TimeSpan limit, params string[] args)
    {
        var (code, output, errors) = Start(limit, args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
        return output;
    }

    /// <summary>Runs xdotool and returns what it printed even when it fails (a search that finds nothing yet).</summary>
    public static string Try(params string[] args) => Start(Limit, args).Output;

    private static (int Code, string Output, string Errors) Start(TimeSpan limit, string[] args)
    {
        var start = new ProcessStartInfo(DisplayCheck.Xdotool ?? "xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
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
