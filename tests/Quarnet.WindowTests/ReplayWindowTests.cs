using System.Globalization;

namespace Quarnet.WindowTests;

/// <summary>
/// Records a game played in the real window with the keyboard (through xdotool), replays the file in the
/// window, and compares the two last pictures: the same to the pixel. A replay altered to come from
/// another version that plays differently stops with 3 and says why.
/// </summary>
public sealed class ReplayWindowTests : OwnDisplayTests
{
    public ReplayWindowTests()
        : base("quarnet-replay-")
    {
    }

    private string In(string name) => Path.Combine(Folder, name);

    [ClickTheory]
    [InlineData("Return", "Right", "Right", "space", "Up", "space", "u")]
    public void A_game_recorded_in_the_window_replays_to_the_same_picture(params string[] keys)
    {
        string[] record = ["--seed", "3", "--scale", "1", "--frames", "720", "--paced", "--data-dir", In("data"), "--record", In("game.rec"), "--screenshot", In("played.png")];
        var process = Desktop.Start(record);
        try
        {
            // This run's own window (other window tests may have theirs open at the same place), with
            // the keys sent to it directly rather than to whatever is under the pointer.
            var window = Xdotool.RunOn(Server.Display, "search", "--sync", "--all", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Quarnet Balloons$").Split('\n')[0].Trim();
            Thread.Sleep(2500);
            foreach (var key in keys)
            {
                Xdotool.RunOn(Server.Display, "key", "--window", window, key);
                Thread.Sleep(key == "Return" ? 1500 : 600);
            }
        }
        finally
        {
            if (!process.HasExited && !process.WaitForExit(TimeSpan.FromSeconds(60))) process.Kill(entireProcessTree: true);
        }
        var recorded = Desktop.Wait(process, record);
        Assert.True(recorded.ExitCode == 0, recorded.Errors);
        var text = File.ReadAllText(In("game.rec"));
        Assert.Contains(" key down Enter ", text);
        Assert.Contains(" key down U ", text);

        var replayed = Desktop.Run("--replay", In("game.rec"), "--frames", "720", "--data-dir", In("data2"), "--screenshot", In("replayed.png"));
        Assert.True(replayed.ExitCode == 0, replayed.Errors);
        Assert.Contains("replay: finished at frame 720 where the recording ended (board level 1 score", replayed.Output + replayed.Errors);
        var (a, b) = (new Picture(In("played.png")), new Picture(In("replayed.png")));
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differ = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++) differ += a.At(x, y) == b.At(x, y) ? 0 : 1;
        }
        Assert.Equal(0, differ);

        // The same inputs from a version whose game differs (here: its first level has other colours).
        var lines = text.Split('\n');
        lines[1] = "version 0.0-old";
        lines[2] = "seed 4";
        File.WriteAllText(In("old.rec"), string.Join('\n', lines));
        var old = Desktop.Run("--replay", In("old.rec"), "--frames", "720", "--data-dir", In("data3"));
        Assert.Equal(3, old.ExitCode);
        Assert.Contains("recorded by version 0.0-old, which this version", old.Output + old.Errors);
        Assert.Contains("no longer matches", old.Output + old.Errors);
    }

}
