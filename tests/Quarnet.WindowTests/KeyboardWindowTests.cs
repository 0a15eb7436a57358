using Quarnet.Engine.Input;
using Quarnet.Engine.Rendering;
using Quarnet.Tests.Support;

namespace Quarnet.WindowTests;

/// <summary>
/// Plays the real game in a real window with the keyboard alone, through xdotool: Enter from the menu,
/// the arrows to a cell, Escape to pause (and again to resume). The last picture must show the cursor's
/// frame on its cell and the board, or the pause window as the headless game draws it with the frame hidden.
/// </summary>
public sealed class KeyboardWindowTests : OwnDisplayTests
{
    public KeyboardWindowTests()
        : base("quarnet-keys-")
    {
    }

    /// <summary>The cursor's cell after Right, Right, Up, Down from where it starts (5, 4): under the pause window.</summary>
    private const int CursorRow = 5, CursorCol = 6;

    public static TheoryData<string, string[], bool> Runs => new()
    {
        { "pause", ["Return", "Right", "Right", "Up", "Down", "Escape"], true },
        { "resume", ["Return", "Right", "Right", "Up", "Down", "Escape", "Escape"], false },
    };

    [ClickTheory]
    [MemberData(nameof(Runs))]
    public void Keys_alone_reach_the_board_move_the_cursor_and_pause_and_resume(string name, string[] keys, bool paused)
    {
        var shot = Path.Combine(Folder, name + ".png");
        string[] args = ["--seed", "1", "--scale", "1", "--frames", "36000", "--paced", "--data-dir", Path.Combine(Folder, name + "-data"), "--screenshot", shot];
        DesktopProcess.Result result;
        using (var run = new PacedRun(Desktop, Server.Display, args))
        {
            // This run's own window, with each key sent to it once the game is at rest after the last.
            foreach (var key in keys) run.Key(key);
            result = run.Quit();
        }
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var picture = new Picture(shot);
        lock (TwinLock.Gate) CheckAgainstTheTwin(picture, keys, paused);
    }

    /// <summary>The same keys struck in the headless game: its board, and what the picture must show of it.</summary>
    private static void CheckAgainstTheTwin(Picture picture, string[] keys, bool paused)
    {
        using var twin = new GameFixture(seed: 1);
        twin.Step(2);
        foreach (var key in keys)
        {
            twin.Host.Strike(key switch { "Return" => Key.Enter, "Up" => Key.Up, "Down" => Key.Down, "Right" => Key.Right, _ => Key.Escape });
            twin.StepSeconds(key is "Return" or "Escape" ? 1.5f : 0.3f);
        }
        var board = Assert.IsType<MainPage>(twin.Page);
        Assert.Equal(paused, board.gamePause);
        Assert.Equal((CursorRow, CursorCol), (board.keyCursor!.row, board.keyCursor.col));

        AssertCursorFrame(picture, board, shown: !paused);
        var pausePanel = twin.Scene.RenderList.Items.Any(i => i.Texture?.Name == "win_pause");
        Assert.Equal(paused, pausePanel);
        // With the window: its panel as the headless game draws it. Without: the sea and sand behind
        // the board where the panel would stand.
        Assert.True(Ink(picture, twin, paused ? "win_pause" : "board_background", CursorBounds(board)) > 500);
    }

    /// <summary>The screen pixels the cursor's frame may touch.</summary>
    private static System.Drawing.RectangleF CursorBounds(MainPage board)
    {
        var cell = board.CellPoint(CursorRow, CursorCol);
        var h = KeyCursor.Side / 2 + 4;
        return new System.Drawing.RectangleF(board.map_x + cell.X - h, board.map_y + cell.Y - h, 2 * h, 2 * h);
    }

    /// <summary>The four sides of the yellow frame around the cursor's cell, in the picture, or none of them while it is hidden.</summary>
    private static void AssertCursorFrame(Picture picture, MainPage board, bool shown)
    {
        var cell = board.CellPoint(CursorRow, CursorCol);
        int cx = (int)(board.map_x + cell.X), cy = (int)(board.map_y + cell.Y), h = (int)(KeyCursor.Side / 2);
        foreach (var (x, y) in new[] { (cx - h, cy), (cx + h, cy), (cx, cy - h), (cx, cy + h) })
        {
            var c = picture.At(x, y);
            var yellow = ((c >> 16) & 0xFF) > 200 && ((c >> 8) & 0xFF) > 190 && (c & 0xFF) < 140;
            Assert.True(yellow == shown, $"{(shown ? "no" : "a")} cursor frame at {x},{y}: 0x{c:x6}");
        }
    }

    /// <summary>Checks one piece of art of the headless game against the picture, where nothing covers it; the ink points seen.</summary>
    private static int Ink(Picture picture, GameFixture twin, string art, System.Drawing.RectangleF cursor)
    {
        var items = twin.Scene.RenderList.Items.Where(i => i.Kind == RenderKind.Sprite && i.Texture?.Pixels != null).ToList();
        var camera = twin.Scene.MainCamera!;
        var ink = 0;
        var wrong = new List<string>();
        for (var k = 0; k < items.Count; k++)
        {
            if (items[k].Texture!.Name != art) continue;
            // The cursor's frame is a line, drawn over everything of the board.
            var later = RenderBounds.After(items[k], twin).Append(cursor).ToList();
            var probe = new SpriteProbe(picture, twin.Scene, 1)
            {
                InkOnly = true,
                InkAlpha = 0.97f,
                Covered = (x, y) => later.Any(r => r.Contains(x, y)),
            };
            var outcome = probe.Check(items[k]);
            wrong.AddRange(outcome.Wrong);
            ink += outcome.Ink;
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} points of {art} differ from the headless game:\n" + string.Join("\n", wrong.Take(20)));
        return ink;
    }

}
