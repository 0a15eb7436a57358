namespace Quarnet.Tests.Desktop;

/// <summary>Whether this test run has a display for real windows.</summary>
public static class DisplayCheck
{
    public const string Reason = "no DISPLAY: the window tests need an X display (./test starts Xvfb)";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
