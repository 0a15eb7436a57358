using System.Text.RegularExpressions;

namespace Quarnet.WindowTests.Window;

/// <summary>
/// The real program rests through the frames that have nothing to do, and a scripted seeded run still
/// ends on exactly the picture of the same run stepped and drawn in every frame. Each run alone on an X
/// server of its own (so the two of a case run side by side): another window would take the focus at some
/// frame, and the board pauses when it loses it.
/// </summary>
public sealed partial class StillScreenWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-still-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GeneratedRegex(@"window: (\d+) frames, (\d+) stepped, (\d+) drawn")]
    private static partial Regex Summary();

    private (byte[] Pixels, int Width, long Frames, long Stepped) Shoot(string name, string[] script, bool everyFrame)
    {
        var path = Path.Combine(_folder, name + ".png");
        string[] args = ["--seed", "4", "--scale", "1", "--debug", "--data-dir", Path.Combine(_folder, name), .. script, "--screenshot", path];
        var (log, pixels, width) = new LoneRun().Shoot(everyFrame ? [.. args, "--every-frame"] : args, path);
        var summary = Summary().Match(log);
        Assert.True(summary.Success, $"no frame summary in:\n{log}");
        return (pixels, width, long.Parse(summary.Groups[1].Value), long.Parse(summary.Groups[2].Value));
    }

    public static TheoryData<string, string[]> Scripts => new()
    {
        { "menu", ["--frames", "240"] },
        { "board", ["--frames", "420", "--click", "30:240:425", "--click", "300:216:290"] },
        { "board-late", ["--frames", "900", "--click", "30:240:425", "--click", "700:120:500"] },
        { "board-moves", ["--frames", "1500", "--click", "30:240:425", "--click", "300:216:290", "--click", "900:120:500", "--click", "1200:312:530"] },
        { "pause", ["--frames", "1200", "--click", "30:240:425", "--click", "430:440:28", "--click", "1000:240:450", "--click", "1100:216:290"] },
    };

    [DisplayTheory]
    [MemberData(nameof(Scripts))]
    public async Task A_resting_run_ends_on_the_picture_of_a_run_that_steps_every_frame(string name, string[] script)
    {
        var restingRun = Task.Run(() => Shoot(name, script, everyFrame: false));
        var everyFrameRun = Task.Run(() => Shoot(name + "-every", script, everyFrame: true));
        var resting = await restingRun;
        var everyFrame = await everyFrameRun;

        Assert.Equal(everyFrame.Frames, resting.Frames);
        Assert.Equal(everyFrame.Frames, everyFrame.Stepped);
        Assert.True(resting.Stepped < resting.Frames, $"{name}: stepped {resting.Stepped} of {resting.Frames}: nothing rested");
        new LoneRun().AssertSamePixels(everyFrame.Pixels, resting.Pixels, resting.Width, name);
    }

    [DisplayFact]
    public async Task The_scripted_clicks_reach_the_game_while_it_rests()
    {
        var menuRun = Task.Run(() => Shoot("menu-only", ["--frames", "420"], everyFrame: false));
        var boardRun = Task.Run(() => Shoot("to-board", ["--frames", "420", "--click", "30:240:425"], everyFrame: false));
        var menu = await menuRun;
        var board = await boardRun;
        Assert.NotEqual(menu.Pixels, board.Pixels);
    }
}
