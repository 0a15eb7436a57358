using System.Diagnostics;
using System.Globalization;

namespace Quarnet.Tests.Desktop;

/// <summary>
/// An Xvfb of the test's own, on a display number it picks itself: for a test that kills the server,
/// wants a server without OpenGL, or needs the focus to itself. Stopped when disposed.
/// </summary>
public sealed class OwnXServer : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);

    private readonly Process _server;

    /// <summary>Starts Xvfb with a 1280 × 1024 screen of <paramref name="depth"/> bits and the extra <paramref name="options"/>.</summary>
    public OwnXServer(int depth = 24, params string[] options)
    {
        var start = new ProcessStartInfo(Program!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Xvfb takes the first free display and writes its number to the given descriptor when it is ready.
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", $"1280x1024x{depth}", "-nolisten", "tcp", "-noreset", .. options])
            start.ArgumentList.Add(a);
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartLimit) || line.Result is not { } number || !int.TryParse(number, CultureInfo.InvariantCulture, out _))
        {
            Dispose();
            Assert.Fail("Xvfb did not start");
        }
        Display = ":" + line.Result!.Trim();
    }

    /// <summary>Why a test on its own X server cannot run here.</summary>
    public const string Missing = "no Xvfb: the tests on an X server of their own need it (.ci/run installs it)";

    /// <summary>The Xvfb program on the PATH, or null.</summary>
    public static string? Program { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, "Xvfb"))
        .FirstOrDefault(File.Exists);

    /// <summary>The display's name, as DISPLAY takes it.</summary>
    public string Display { get; }

    /// <summary>Ends the server, as a crash or a logout would.</summary>
    public void Kill()
    {
        if (_server.HasExited) return;
        _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _server.Dispose();
    }
}
