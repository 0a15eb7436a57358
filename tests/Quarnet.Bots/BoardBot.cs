using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Window;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Time;

namespace Quarnet.Bots;

/// <summary>
/// Plays whole games as a player would, through the pointer only: Play on the menu, a press and a release
/// on a balloon of the chosen group, Next Level and Play Again on the windows. It looks at the board the
/// way a player does (the colours on screen, whether anything still moves) and waits frames while the
/// game animates. Presses land where the button or balloon is drawn, through the camera.
/// </summary>
public sealed class BoardBot
{
    /// <summary>Engine frames the bot waits, at most, for the game to be ready for its next tap.</summary>
    public const int PatienceFrames = 60 * 30;

    private readonly HeadlessHost _host;
    private readonly GameStage _stage;
    private readonly BotRule _rule;
    private readonly GameRandom _choice;
    private readonly List<List<(int Row, int Col)>> _groups = [];
    private readonly Stack<(int Row, int Col)> _open = new();
    private bool[,] _seen = new bool[0, 0];

    /// <param name="host">The headless host the game runs on.</param>
    /// <param name="stage">The game's stage, as the scene builder returned it.</param>
    /// <param name="rule">How to pick a group.</param>
    /// <param name="seed">Seed of the bot's own choices (the game has its own).</param>
    public BoardBot(HeadlessHost host, GameStage stage, BotRule rule, ulong seed)
    {
        _host = host;
        _stage = stage;
        _rule = rule;
        _choice = new GameRandom(seed);
    }

    private Scene Scene => _host.Scene;

    /// <summary>The board page, when it is the page on screen.</summary>
    public MainPage? Board => _stage.pageManager?.CurGameView as MainPage;

    /// <summary>
    /// Plays one game to its end: from the menu (pressing Play) or from a fresh board, to the game-over
    /// window, whose Play Again it presses; it returns once the new game's board is up and still.
    /// </summary>
    public BotGame PlayGame()
    {
        var startFrame = Scene.Time.FrameCount;
        var page = EnterBoard();
        var moves = new List<BotMove>();
        var idle = 0;
        var missed = 0;
        while (true)
        {
            if (Open(page.GameOver_Object) is { } over)
            {
                WaitUntil(() => over.Phase == WindowPhase.shown, "the game-over window to open");
                var result = new BotGame(page.score, page.level, moves, 0, missed);
                var oldBoard = page.board;
                Click(over.Again, "Play Again");
                WaitUntil(() => page.board != oldBoard && Still(page), "the new game's board");
                return result with { Frames = Scene.Time.FrameCount - startFrame };
            }
            if (Open(page.LevelUp_Object) is { } up)
            {
                WaitUntil(() => up.Phase == WindowPhase.shown, "the level-up window to open");
                var level = page.level;
                Click(up.Next, "Next Level");
                WaitUntil(() => page.level != level && Still(page), "the next level's board");
                idle = 0;
                continue;
            }
            if (Still(page) && Plan(page) is { } move)
            {
                // A tap that starts no pop sequence (something over the board took it) is no move.
                if (Tap(page, page.BalloonAt(move.Row, move.Col)!)) moves.Add(move);
                else if (++missed > PatienceFrames / 2) throw Stuck("a tap to reach the board", page);
                idle = 0;
                continue;
            }
            // Nothing to tap: the level is ending (a perfect clear's awards), or something still moves.
            if (++idle > PatienceFrames) throw Stuck("a tap, a window or a new level", page);
            _host.Step();
        }
    }

    /// <summary>Plays <paramref name="count"/> games one after the other, calling <paramref name="after"/> with each.</summary>
    public void PlayGames(int count, Action<int, BotGame>? after = null)
    {
        for (var i = 0; i < count; i++)
        {
            // Played whether or not anyone listens: a null-conditional call would skip its arguments too.
            var game = PlayGame();
            after?.Invoke(i, game);
        }
    }

    /// <summary>
    /// Waits, as a player watching the screen, until nothing moves any more: the board is still, no
    /// bubble rises, no spark or fish flies, no tween runs and no window or tip is open.
    /// </summary>
    public void WaitForQuiet() =>
        WaitUntil(() => Board is { } page && Still(page) && page.particlesOnStage.Count == 0 && !page.flagPCascade
            && Scene.FindComponent<bubble>() == null && uTween.Count() == 0 && WindowsBase.GetWinNum() == 0, "the screen to come to rest");

    /// <summary>The move the bot's rule picks on the board as it stands, or none when no two touching balloons share a colour.</summary>
    public BotMove? Plan(MainPage page)
    {
        if (FindGroups(page) == 0) return null;
        var group = _groups[Choose()];
        var (row, col) = group[0];
        return new BotMove(page.level, row, col, page.BalloonAt(row, col)!.myColour, group.Count);
    }

    /// <summary>
    /// Whether a player could tap now: the board page is in its pick phase, nothing settles or slides,
    /// no window is open and the game is not paused.
    /// </summary>
    public static bool Still(MainPage page) =>
        page.IsAlive && page.gamePhase == MainPage.PhasePick && !page.flagCheck && !page.flagDrop && !page.flagMove
        && !page.gamePause && !page.isOverBool && Open(page.GameOver_Object) == null && Open(page.LevelUp_Object) == null
        && Open(page.PausedWin_Object) == null;

    /// <summary>Where a piece is drawn, in screen pixels.</summary>
    public Vector2 ScreenPoint(DisplayObject piece)
    {
        var world = piece.SceneObject.WorldPosition;
        return Scene.MainCamera!.WorldToScreen(new Vector2(world.X, world.Y), Scene.Screen);
    }

    /// <summary>Waits on the menu, presses Play and waits for the board, or takes the board already up.</summary>
    private MainPage EnterBoard()
    {
        var pages = _stage.pageManager ?? throw new BotStuckException("the stage has no page manager");
        WaitUntil(() => !pages.IsSliding && pages.CurGameView != null, "a page on screen");
        if (pages.CurGameView is MenuPage menu)
        {
            Click(menu.PlayButton, "Play");
            WaitUntil(() => !pages.IsSliding && pages.CurGameView is MainPage, "the board page");
        }
        var page = pages.CurGameView as MainPage
            ?? throw new BotStuckException("neither the menu nor the board is on screen: " + pages.CurGameView?.GetType().Name);
        WaitUntil(() => Still(page), "the board to be ready");
        return page;
    }

    /// <summary>A press and a release on a balloon, one frame each; whether its group's pop sequence began.</summary>
    private bool Tap(MainPage page, balloon cell)
    {
        var at = ScreenPoint(cell);
        _host.Press(at.X, at.Y);
        _host.Release(at.X, at.Y);
        return page.gamePhase == MainPage.PhaseCascade || !cell.IsAlive;
    }

    private void Click(DisplayObject? button, string what)
    {
        if (button == null || !button.IsAlive) throw new BotStuckException("no " + what + " button to press");
        var at = ScreenPoint(button);
        _host.Press(at.X, at.Y);
        _host.Release(at.X, at.Y);
    }

    private void WaitUntil(Func<bool> done, string what)
    {
        for (var i = 0; !done(); i++)
        {
            if (i >= PatienceFrames) throw Stuck(what, Board);
            _host.Step();
        }
    }

    /// <summary>Every group of two or more touching balloons of one colour, each listed in scan order; the number found.</summary>
    private int FindGroups(MainPage page)
    {
        _groups.Clear();
        var rows = page.boardHeight;
        var cols = page.dynamicWidth;
        if (_seen.GetLength(0) != rows || _seen.GetLength(1) < cols) _seen = new bool[rows, Math.Max(cols, page.boardWidth)];
        else System.Array.Clear(_seen);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if (_seen[r, c] || page.BalloonAt(r, c) is not { } first) continue;
                var group = Flood(page, r, c, first.myColour, rows, cols);
                if (group.Count > 1) _groups.Add(group);
            }
        }
        return _groups.Count;
    }

    private List<(int Row, int Col)> Flood(MainPage page, int row, int col, int colour, int rows, int cols)
    {
        var group = new List<(int Row, int Col)>();
        _seen[row, col] = true;
        _open.Push((row, col));
        while (_open.Count > 0)
        {
            var (r, c) = _open.Pop();
            group.Add((r, c));
            Visit(r - 1, c);
            Visit(r + 1, c);
            Visit(r, c - 1);
            Visit(r, c + 1);
        }
        group.Sort();
        return group;

        void Visit(int r, int c)
        {
            if (r < 0 || c < 0 || r >= rows || c >= cols || _seen[r, c]) return;
            if (page.BalloonAt(r, c) is not { } b || b.myColour != colour) return;
            _seen[r, c] = true;
            _open.Push((r, c));
        }
    }

    private int Choose()
    {
        if (_rule == BotRule.Random) return _choice.Range(_groups.Count);
        var best = 0;
        for (var i = 1; i < _groups.Count; i++)
        {
            if (_groups[i].Count > _groups[best].Count) best = i;
        }
        return best;
    }

    private static T? Open<T>(T? window) where T : WindowsBase =>
        window is { IsAlive: true, IsClosing: false } ? window : null;

    private BotStuckException Stuck(string what, MainPage? page)
    {
        var state = page == null
            ? "page " + _stage.pageManager?.CurGameView?.GetType().Name
            : $"level {page.level}, score {page.score}, phase {page.gamePhase}, check {page.flagCheck}, drop {page.flagDrop}, "
              + $"move {page.flagMove}, fish leaving {page.flagPCascade}, paused {page.gamePause}, over {page.isOverBool}, "
              + $"particles {page.particlesOnStage.Count}, windows {WindowsBase.GetWinNum()}";
        return new BotStuckException($"waited {PatienceFrames} frames for {what} at frame {Scene.Time.FrameCount}: {state}");
    }
}
