using System.Text.RegularExpressions;

namespace Quarnet.WindowTests.Window;

/// <summary>
/// A frame that changed a small part of the picture is drawn and shown only there, and the window then
/// shows exactly what a whole drawing of every frame shows: the picture read back from the display after
/// a scripted seeded run, against the same run drawn whole in every frame. Each run alone on an X server
/// of its own, so that no other window covers it when it is read back.
/// </summary>
public sealed partial class PartDrawnWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-part-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GeneratedRegex(@"window: (\d+) frames, (\d+) stepped, (\d+) drawn, (\d+) of them in part")]
    private static partial Regex Summary();

    private (byte[] Pixels, int Width, long Drawn, long InPart) Shoot(string name, string[] script, bool everyFrame)
    {
        var path = Path.Combine(_folder, name + ".png");
        string[] args = ["--seed", "3", "--scale", "1", "--debug", "--data-dir", Path.Combine(_folder, name), .. script, "--window-shot", path];
        var (log, pixels, width) = new LoneRun().Shoot(everyFrame ? [.. args, "--every-frame"] : args, path);
        var summary = Summary().Match(log);
        Assert.True(summary.Success, $"no frame summary in:\n{log}");
        return (pixels, width, long.Parse(summary.Groups[3].Value), long.Parse(summary.Groups[4].Value));
    }

    public static TheoryData<string, string[]> Scripts => new()
    {
        // The light turning behind the marker, and the current level's pulse.
        { "level-select", ["--frames", "200", "--level-select", "20:5"] },
        // The same in a smaller window, where the changed area falls between design pixels (the later --scale wins).
        { "level-select-small", ["--frames", "200", "--level-select", "20:5", "--scale", "0.7"] },
        // Parts, then the slide to the second map page drawn whole, then the page standing.
        { "level-select-next-page", ["--frames", "200", "--level-select", "20:5", "--click", "100:416:690"] },
        // A pop sequence under way: balloons popping one by one, sparks, points and the score counting.
        { "board-popping", ["--frames", "166", "--click", "10:240:425", "--click", "150:216:146"] },
        // The same move settling: balloons rising, a column closing up, fish dropping.
        { "board-settling", ["--frames", "240", "--click", "10:240:425", "--click", "150:216:146"] },
        // The pause window opening over a board, then the board again after Resume.
        { "pause", ["--frames", "420", "--click", "10:240:425", "--click", "150:216:146", "--click", "260:440:28", "--click", "360:240:450"] },
    };

    [DisplayTheory]
    [MemberData(nameof(Scripts))]
    public async Task The_window_shows_after_parts_drawn_what_it_shows_after_whole_frames(string name, string[] script)
    {
        var partRun = Task.Run(() => Shoot(name, script, everyFrame: false));
        var wholeRun = Task.Run(() => Shoot(name + "-whole", script, everyFrame: true));
        var part = await partRun;
        var whole = await wholeRun;

        Assert.True(part.InPart > 0, $"{name}: none of {part.Drawn} frames was drawn in part");
        Assert.Equal(0, whole.InPart);
        new LoneRun().AssertSamePixels(whole.Pixels, part.Pixels, part.Width, name);
    }
}
