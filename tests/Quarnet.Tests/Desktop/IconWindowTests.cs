/*
 * Starts the desktop program, finds its window with xdotool, and reads the window's icon property
 * through xprop. The sizes in xprop's printed headers are then compared with the expected list.
 * The program runs only while the property is read, and is ended before anything is compared.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quarnet.Tests.Desktop;

/// <summary>
/// The real window carries the application icon at every baked size, as the window manager reads it
/// (the _NET_WM_ICON property, through xprop).
/// </summary>
public sealed partial class IconWindowTests : IDisposable
{
    private readonly DesktopProcess _desktop = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-icon-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [ClickTheory]
    [InlineData(new[] { 16, 24, 32, 48, 64, 128, 256, 512 })]
    public void The_window_shows_the_icon_at_every_baked_size(int[] sizes)
    {
        Assert.True(DisplayCheck.Xprop != null, "no xprop: this window test reads the icon with it (.ci/run installs x11-utils)");
        // Enough paced frames to keep the window open during the search, and a data directory
        // inside the test's own folder.
        string[] args = ["--frames", "600", "--paced", "--data-dir", Path.Combine(_folder, "data")];
        var process = _desktop.Start(args);
        string icon;
        try
        {
            // Waits until a visible window matches both the process id and the title; the first id
            // printed is used.
            var window = Xdotool.Run("search", "--sync", "--all", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Quarnet Balloons$").Split('\n')[0].Trim();
            icon = Xprop(window);
        }
        finally
        {
            // Runs even when the search or xprop fails, so no window outlives the test.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            _desktop.Wait(process, args);
        }

        var shown = IconHeader().Matches(icon).Select(m => (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToList();
        // Order sorts by width and then height, so the expected sizes must be listed in ascending
        // order.
        Assert.Equal(sizes.Select(s => (s, s)), shown.Order());
    }

    /// <summary>The icon property as xprop prints it; past its default length xprop would cut the larger sizes off.</summary>
    private static string Xprop(string window)
    {
        var start = new ProcessStartInfo(DisplayCheck.Xprop!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-len", "16000000", "-id", window, "_NET_WM_ICON" }) start.ArgumentList.Add(arg);
        using var xprop = Process.Start(start)!;
        // Both streams are read while xprop runs; a full pipe nobody reads would block it until
        // the time limit.
        var output = xprop.StandardOutput.ReadToEndAsync();
        var errors = xprop.StandardError.ReadToEndAsync();
        if (!xprop.WaitForExit(TimeSpan.FromSeconds(30))) xprop.Kill();
        xprop.WaitForExit();
        Assert.True(xprop.ExitCode == 0, $"xprop failed: {errors.Result}");
        return output.Result;
    }

    /// <summary>
    /// Matches headers such as "Icon (16 x 16)" and captures width and height.
    /// </summary>
    [GeneratedRegex(@"Icon \((\d+) x (\d+)\)")]
    private static partial Regex IconHeader();
}
