using System.Diagnostics;

namespace Quarnet.Tests.Desktop;

/// <summary>Runs the real desktop executable from the test's build output and waits for it.</summary>
public sealed class DesktopProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The desktop program, copied beside the tests by the project reference.</summary>
    public string Program { get; } = Path.Combine(AppContext.BaseDirectory, "Quarnet.Desktop.dll");

    public Result Run(params string[] args)
    {
        using var process = Start(args);
        return Wait(process, args);
    }

    /// <summary>Environment variables the program is started with, over the test's own (null removes one).</summary>
    public Dictionary<string, string?> Environment { get; } = [];

    /// <summary>A program and its arguments that run the game (as their last arguments), e.g. in a namespace of its own.</summary>
    public string[] Wrapper { get; init; } = [];

    /// <summary>Starts the program without waiting for it; <see cref="Wait"/> collects it.</summary>
    public Process Start(params string[] args)
    {
        Assert.True(File.Exists(Program), $"the desktop program is not at {Program}");
        var dotnet = System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet)) dotnet = "dotnet";
        var start = new ProcessStartInfo(Wrapper.Length > 0 ? Wrapper[0] : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var (key, value) in Environment)
        {
            if (value == null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        foreach (var arg in Wrapper.Skip(1)) start.ArgumentList.Add(arg);
        if (Wrapper.Length > 0) start.ArgumentList.Add(dotnet);
        start.ArgumentList.Add(Program);
        foreach (var arg in args) start.ArgumentList.Add(arg);

        var process = Process.Start(start)!;
        process.StandardInput.Close();
        return process;
    }

    /// <summary>Waits (at most two minutes) for a started program and reads what it wrote.</summary>
    public Result Wait(Process process, params string[] args)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the desktop program did not finish within {Limit.TotalSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
