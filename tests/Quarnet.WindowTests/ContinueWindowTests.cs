using System.Globalization;
using System.Text.Json;
using Quarnet.Bots;
using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Window;
using Quarnet.Engine.Rendering;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Support;

namespace Quarnet.WindowTests;

/// <summary>
/// The real program plays a move and quits (the end of a frames run is the window's own quit path), is
/// started again on the same data folder with another seed, and continues from the menu: its picture must
/// show the board the first run left, as the headless game continued from the same stored settings draws it.
/// </summary>
public sealed class ContinueWindowTests : OwnDisplayTests
{
    public ContinueWindowTests()
        : base("quarnet-continue-")
    {
    }

    private const int PlayFrame = 30, MoveFrame = 120, FirstFrames = 300, SecondFrames = 200;

    /// <summary>Frames after which the board page has played its opening and stands still.</summary>
    private const int SettledFrames = 900;

    /// <summary>The game on the headless engine, fed the window's scripted clicks frame by frame.</summary>
    private static GameFixture Twin(ulong seed, ISettingsStore settings, int frames, params ScriptedClick[] clicks)
    {
        var twin = new GameFixture(seed, settings);
        var script = new ClickScript(clicks);
        for (var frame = 1; frame <= frames; frame++)
        {
            script.Feed(frame, twin.Scene.Input);
            twin.Step();
        }
        return twin;
    }

    /// <summary>The stored settings of a data folder, as a store the headless game can start on.</summary>
    private static MemorySettingsStore StoredIn(string dataDir)
    {
        var store = new MemorySettingsStore();
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        foreach (var p in json.RootElement.GetProperty("ints").EnumerateObject()) store.SetInt(p.Name, p.Value.GetInt32());
        foreach (var p in json.RootElement.GetProperty("strings").EnumerateObject()) store.SetString(p.Name, p.Value.GetString() ?? "");
        return store;
    }

    private string[] Args(string name, ulong seed, int frames, string data, params ScriptedClick[] clicks) =>
    [
        "--seed", seed.ToString(CultureInfo.InvariantCulture), "--scale", "1", "--frames", frames.ToString(CultureInfo.InvariantCulture),
        "--data-dir", data, "--screenshot", Path.Combine(Folder, name + ".png"),
        .. clicks.SelectMany(c => new[] { "--click", string.Create(CultureInfo.InvariantCulture, $"{c.Frame}:{c.X}:{c.Y}") }),
    ];

    /// <summary>The move: the bot's choice on the board the first run shows at <paramref name="frame"/>.</summary>
    private static ScriptedClick PlanMove(ScriptedClick play, int frame = MoveFrame - 1)
    {
        lock (TwinLock.Gate) return PlanOnTwin(play, frame);
    }

    private static ScriptedClick PlanOnTwin(ScriptedClick play, int frame)
    {
        using var plan = Twin(1, new MemorySettingsStore(), frame, play);
        var page = Assert.IsType<MainPage>(plan.Page);
        var choice = new BoardBot(plan.Host, plan.Stage, BotRule.Largest, 1).Plan(page)!.Value;
        var at = page.CellPoint(choice.Row, choice.Col);
        return new ScriptedClick(MoveFrame, page.map_x + at.X, page.map_y + at.Y);
    }

    [DisplayFact]
    public void A_move_kept_when_a_frames_run_ends_is_on_the_board_after_continue_at_the_next_start()
    {
        var data = Path.Combine(Folder, "data");
        var play = new ScriptedClick(PlayFrame, BoardRigPlay.X, BoardRigPlay.Y);
        var move = PlanMove(play);

        var first = Desktop.Run(Args("first", 1, FirstFrames, data, play, move));
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{first.Output}\n{first.Errors}");
        var kept = StoredIn(data).GetString(KeptGame.Key, "");
        lock (TwinLock.Gate)
        {
            using var firstTwin = Twin(1, new MemorySettingsStore(), FirstFrames, play, move);
            var page = Assert.IsType<MainPage>(firstTwin.Page);
            Assert.True(page.score > 0);
            // What the window kept when it quit is what the headless game keeps at that frame, but for the
            // game's name, which carries the wall clock's time.
            Assert.Equal(WithoutName(page.GameToKeep()!.Text()), WithoutName(kept));
        }
        ContinueAndCompare(data, kept);
    }

    [ClickFact]
    public void A_move_clicked_then_quit_by_a_signal_is_on_the_board_after_continue_at_the_next_start()
    {
        var data = Path.Combine(Folder, "data");
        var play = new ScriptedClick(PlayFrame, BoardRigPlay.X, BoardRigPlay.Y);
        var move = PlanMove(play, SettledFrames);

        // Played as a player clicks, each click once the game has come to rest, then ended as a session's
        // shutdown ends it.
        string[] args = ["--seed", "1", "--scale", "1", "--data-dir", data, "--frames", "36000", "--paced"];
        DesktopProcess.Result first;
        using (var run = new PacedRun(Desktop, Server.Display, args))
        {
            run.Click(play.X, play.Y);
            run.Click(move.X, move.Y);
            first = run.Quit();
        }
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{first.Output}\n{first.Errors}");
        var kept = StoredIn(data).GetString(KeptGame.Key, "");
        var read = KeptGame.Read(kept, out var fault);
        Assert.True(read != null, fault + ": " + kept);
        Assert.True(read.score > 0, "no move was kept: " + kept);
        ContinueAndCompare(data, kept);
    }

    /// <summary>
    /// Starts again on the data folder with another seed and clicks Continue: the board must be the kept one,
    /// and the picture every balloon of the headless game continued from the same stored settings.
    /// </summary>
    private void ContinueAndCompare(string data, string kept)
    {
        var stored = StoredIn(data);
        var play = new ScriptedClick(PlayFrame, BoardRigPlay.X, BoardRigPlay.Y);
        var second = Desktop.Run(Args("second", 2, SecondFrames, data, play));
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}\n{second.Output}\n{second.Errors}");
        var picture = new Picture(Path.Combine(Folder, "second.png"));
        lock (TwinLock.Gate) CompareWithTheTwin(stored, kept, play, picture);
    }

    /// <summary>The headless game continued from <paramref name="stored"/>: its board is the kept one, and the picture shows it.</summary>
    private static void CompareWithTheTwin(MemorySettingsStore stored, string kept, ScriptedClick play, Picture picture)
    {
        using var twin = Twin(2, stored, SecondFrames, play);
        var board = Assert.IsType<MainPage>(twin.Page);
        Assert.Equal(KeptGame.Read(kept, out _)!.position!.Text(), KeptPosition.Of(BoardPosition.Of(board)).Text());
        Assert.True(Ink(picture, twin) > 20_000);
    }

    private static string Number(float f) => f.ToString(CultureInfo.InvariantCulture);

    private static string WithoutName(string kept) => string.Join('#', kept.Split('#')[..^2]);

    /// <summary>The menu's Play button, where a scripted click presses it.</summary>
    private static System.Numerics.Vector2 BoardRigPlay => Quarnet.Tests.Game.BoardRig.PlayButton;

    /// <summary>Every balloon and fish of the twin checked against the picture where nothing drawn later covers it; the ink points seen.</summary>
    private static int Ink(Picture picture, GameFixture twin)
    {
        var items = twin.Scene.RenderList.Items
            .Where(i => i.Kind == RenderKind.Sprite && i.Texture?.Pixels != null && i.Texture.Name.StartsWith("balloon_", StringComparison.Ordinal))
            .ToList();
        Assert.True(items.Count > 50, "the continued board has " + items.Count + " balloons");
        var ink = 0;
        var wrong = new List<string>();
        foreach (var item in items)
        {
            var later = RenderBounds.After(item, twin);
            var probe = new SpriteProbe(picture, twin.Scene, 1)
            {
                InkOnly = true,
                InkAlpha = 0.97f,
                Covered = (x, y) => later.Any(r => r.Contains(x, y)),
            };
            var outcome = probe.Check(item);
            wrong.AddRange(outcome.Wrong);
            ink += outcome.Ink;
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} points of the balloons differ from the continued headless game:\n" + string.Join("\n", wrong.Take(20)));
        return ink;
    }
}
