using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quarnet.WindowTests;

/// <summary>
/// The real window carries the application icon at every baked size, as the window manager reads it
/// (the _NET_WM_ICON property, through xprop).
/// </summary>
public sealed partial class IconWindowTests : OwnDisplayTests
{
    public IconWindowTests()
        : base("quarnet-icon-")
    {
    }

    [ClickTheory]
    [InlineData(new[] { 16, 24, 32, 48, 64, 128, 256, 512 })]
    public void The_window_shows_the_icon_at_every_baked_size(int[] sizes)
    {
        Assert.True(DisplayCheck.Xprop != null, "no xprop: this window test reads the icon with it (.ci/run installs x11-utils)");
        string[] args = ["--frames", "600", "--paced", "--data-dir", Path.Combine(Folder, "data")];
        var process = Desktop.Start(args);
        var expected = sizes.Select(s => (s, s)).ToList();
        List<(int, int)> shown;
        try
        {
            var window = Xdotool.RunOn(Server.Display, "search", "--sync", "--all", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Quarnet Balloons$").Split('\n')[0].Trim();
            // The icon follows the first picture: the window may be read a moment before it is set.
            var waited = Stopwatch.StartNew();
            do shown = Sizes(Xprop(Server.Display, window));
            while (!shown.SequenceEqual(expected) && waited.Elapsed < TimeSpan.FromSeconds(5) && Pause());
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            Desktop.Wait(process, args);
        }

        Assert.Equal(expected, shown);
    }

    private static List<(int, int)> Sizes(string icon) =>
        IconHeader().Matches(icon).Select(m => (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).Order().ToList();

    private static bool Pause()
    {
        Thread.Sleep(50);
        return true;
    }

    /// <summary>The icon property as xprop prints it; past its default length xprop would cut the larger sizes off.</summary>
    private static string Xprop(string display, string window)
    {
        var start = new ProcessStartInfo(DisplayCheck.Xprop!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var arg in new[] { "-len", "16000000", "-id", window, "_NET_WM_ICON" }) start.ArgumentList.Add(arg);
        using var xprop = Process.Start(start)!;
        var output = xprop.StandardOutput.ReadToEndAsync();
        var errors = xprop.StandardError.ReadToEndAsync();
        if (!xprop.WaitForExit(TimeSpan.FromSeconds(30))) xprop.Kill();
        xprop.WaitForExit();
        Assert.True(xprop.ExitCode == 0, $"xprop failed: {errors.Result}");
        return output.Result;
    }

    [GeneratedRegex(@"Icon \((\d+) x (\d+)\)")]
    private static partial Regex IconHeader();
}
