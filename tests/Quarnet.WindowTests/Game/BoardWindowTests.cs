using Quarnet.Desktop.CommandLine;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;
using Quarnet.Tests.Support;

namespace Quarnet.WindowTests.Game;

/// <summary>
/// The board in the real window: a seeded game is started through the menu, a group is pressed, held and
/// released with xdotool as a player would, and the screenshots before and after are checked against a
/// headless run of the same game: the balloon at the tapped cell and the score caption.
/// </summary>
public sealed class BoardWindowTests : OwnDisplayTests
{
    private const ulong Seed = 5;

    /// <summary>The menu's Play button is clicked on this frame; the board is up some 35 frames later.</summary>
    private const int PlayFrame = 60;

    /// <summary>The "before" picture: the level bubble has floated off by now.</summary>
    private const int BeforeFrame = 420;

    /// <summary>The scripted tap of the headless run, and the frame both "after" pictures are taken on.</summary>
    private const int TapFrame = 430;
    private const int AfterFrame = 1000;

    public BoardWindowTests()
        : base("quarnet-board-window-")
    {
    }

    [DisplayFact]
    public void A_tap_in_the_window_pops_the_group_and_the_score_shows_its_points()
    {
        var play = new ScriptedClick(PlayFrame, 240, 430);
        // The cell to tap, from the headless game; the twins are made again for the checks, after the windows ran.
        (float X, float Y) design;
        lock (TwinLock.Gate)
        {
            using var plan = Twin(BeforeFrame, play);
            var board = (MainPage)plan.Fixture.Page!;
            var (cell, _) = AGroupTop(board);
            design = (board.map_x + 48 * cell.Col, board.map_y + 48 * cell.Row);
        }

        var beforeShot = Path.Combine(Folder, "before.png");
        var run = Desktop.Run("--seed", Seed.ToString(), "--data-dir", Path.Combine(Folder, "a"), "--scale", "1",
            "--frames", BeforeFrame.ToString(), "--click", $"{PlayFrame}:240:430", "--screenshot", beforeShot);
        Assert.True(run.ExitCode == 0, run.Errors);

        var afterShot = Path.Combine(Folder, "after.png");
        // A player's press, hold and release through the X server when xdotool is there; the window's own
        // scripted click (press, two frames held, release) otherwise.
        var result = DisplayCheck.Xdotool != null
            ? PlayWithXdotool(design.X, design.Y, afterShot)
            : Desktop.Run("--seed", Seed.ToString(), "--data-dir", Path.Combine(Folder, "b"), "--scale", "1", "--frames", AfterFrame.ToString(),
                "--click", $"{PlayFrame}:240:430", "--click", $"{TapFrame}:{design.X}:{design.Y}", "--screenshot", afterShot);
        Assert.True(result.ExitCode == 0, result.Errors);
        lock (TwinLock.Gate) CheckAgainstTheTwins(play, new Picture(beforeShot), new Picture(afterShot));
    }

    /// <summary>The same game headless before and after the same tap: what the two pictures must show.</summary>
    private void CheckAgainstTheTwins(ScriptedClick play, Picture beforePicture, Picture afterPicture)
    {
        using var before = Twin(BeforeFrame, play);
        var page = (MainPage)before.Fixture.Page!;
        var (cell, size) = AGroupTop(page);
        var tapped = page.BalloonAt(cell.Row, cell.Col)!;
        var design = (X: page.map_x + 48 * cell.Col, Y: page.map_y + 48 * cell.Row);
        using var after = Twin(AfterFrame, play, new ScriptedClick(TapFrame, design.X, design.Y));
        var afterPage = (MainPage)after.Fixture.Page!;
        Assert.Equal(size * (size + 1), afterPage.score);

        // The tapped balloon is on screen before the tap and gone after it; what rose into its cell is there.
        Assert.InRange(Match(beforePicture, before, tapped.ballObject!.SceneObject), 0.9, 1);
        Assert.InRange(Match(afterPicture, before, tapped.ballObject.SceneObject), 0, 0.6);
        var risen = afterPage.BalloonAt(cell.Row, cell.Col);
        if (risen != null) Assert.InRange(Match(afterPicture, after, risen.ballObject!.SceneObject), 0.9, 1);
        // The score caption shows the group's points, which it did not before.
        var digits = Digits(afterPage).ToList();
        Assert.Equal((size * (size + 1)).ToString().Length, digits.Count);
        Assert.All(digits, d => Assert.InRange(Match(afterPicture, after, d), 0.9, 1));
        Assert.True(Changed(beforePicture, afterPicture, 100, 12, 200, 48) > 100, "the score caption did not change");
    }

    private sealed record Run(GameFixture Fixture) : IDisposable
    {
        public Scene Scene => Fixture.Scene;

        public void Dispose() => Fixture.Dispose();
    }

    /// <summary>The same game headless, a frame at a time on the window's automation clock, with the same clicks.</summary>
    private Run Twin(int frames, params ScriptedClick[] clicks)
    {
        var fixture = new GameFixture(Seed, dataFolder: Path.Combine(Folder, "twin" + frames));
        var script = new Quarnet.Desktop.Window.ClickScript(clicks);
        // The window's first frame is frame 1 of its script; the fixture's start-up ran none.
        for (var frame = 1; frame <= frames; frame++)
        {
            script.Feed(frame, fixture.Scene.Input);
            fixture.Step();
        }
        return new Run(fixture);
    }

    /// <summary>The largest group, away from any fish, with a cell that is the group's only one in its column: that cell.</summary>
    private static ((int Row, int Col) Cell, int Size) AGroupTop(MainPage page)
    {
        ((int, int) Cell, int Size) best = ((-1, -1), 0);
        for (var r = 11; r >= 2; r--)
        {
            for (var c = 0; c < page.dynamicWidth; c++)
            {
                if (page.BalloonAt(r, c) is not { } b || page.PrizeAt(r, c) != null) continue;
                var group = page.findMyMates(b);
                if (group.Count <= best.Size || group.Any(g => g.myCol == c && g != b) || group.Any(g => page.PrizeAt(g.myRow, g.myCol) != null)) continue;
                best = ((r, c), group.Count);
            }
        }
        Assert.True(best.Size >= 2, "no group to tap on this board");
        return best;
    }

    private static IEnumerable<SceneObject> Digits(MainPage page) =>
        page.ScoreNum!.Slots.Where(s => s.IsAlive).SelectMany(s => s.SceneObject.Children).Where(o => o.ActiveInHierarchy
            && o.GetComponent<SpriteRenderer>() != null);

    /// <summary>The share of the object's inked points that the picture shows as the headless run drew them.</summary>
    private static double Match(Picture picture, Run run, SceneObject obj)
    {
        int ink = 0, wrong = 0;
        foreach (var item in run.Scene.RenderList.For(obj))
        {
            var outcome = new SpriteProbe(picture, run.Scene, 1) { InkOnly = true, Tolerance = 28 }.Check(item);
            ink += outcome.Ink;
            wrong += outcome.Wrong.Count;
        }
        Assert.True(ink > 0, obj.Name + " has no ink to check");
        return 1 - (double)wrong / ink;
    }

    /// <summary>Pixels of a screen rectangle that differ clearly between two pictures.</summary>
    private static int Changed(Picture a, Picture b, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                uint p = a.At(x, y), q = b.At(x, y);
                var d = Math.Abs((int)(p >> 16 & 255) - (int)(q >> 16 & 255)) + Math.Abs((int)(p >> 8 & 255) - (int)(q >> 8 & 255))
                    + Math.Abs((int)(p & 255) - (int)(q & 255));
                if (d > 90) n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Runs the window at 60 frames a second and, once the board is up and at rest, presses, holds and
    /// releases at a design point; the run is ended by a signal once the pop has played out.
    /// </summary>
    private DesktopProcess.Result PlayWithXdotool(float x, float y, string shot)
    {
        var args = new[] { "--seed", Seed.ToString(), "--data-dir", Path.Combine(Folder, "b"), "--scale", "1", "--paced",
            "--frames", "36000", "--click", $"{PlayFrame}:240:430", "--screenshot", shot };
        // The scripted Play click is the run's first two inputs.
        using var run = new PacedRun(Desktop, Server.Display, args) { Inputs = 2 };
        run.Click(x, y);
        return run.Quit();
    }
}
