namespace Quarnet.Tests.Desktop;

/// <summary>Whether this test run has a display for real windows.</summary>
public static class DisplayCheck
{
    public const string Reason = "no DISPLAY: the window tests need an X display (./test starts Xvfb)";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public const string NoXdotool = "no xdotool: the window tests that click need it (.ci/run installs it)";

    /// <summary>The xdotool program on the PATH, or null.</summary>
    public static string? Xdotool { get; } = OnPath("xdotool");

    /// <summary>The xprop program on the PATH (x11-utils), or null.</summary>
    public static string? Xprop { get; } = OnPath("xprop");

    private static string? OnPath(string program) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, program))
        .FirstOrDefault(File.Exists);

    /// <summary>Why a clicking window test cannot run here, or null.</summary>
    public static string? ClickSkip => !HasDisplay ? Reason : Xdotool == null ? NoXdotool : null;
}
