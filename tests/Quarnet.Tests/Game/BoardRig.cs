using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Storage;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Game;

/// <summary>
/// The board page on the headless engine, driven as a player would: presses and releases at cell
/// centres through the pointer, and a stepper that counts the page's own frame steps.
/// </summary>
internal sealed class BoardRig : IDisposable
{
    /// <summary>Where the menu's Play button sits.</summary>
    public static readonly Vector2 PlayButton = new(240, 430);

    /// <summary>The board of a player who has seen the first game's hint, so that only the board itself moves.</summary>
    public static BoardRig Returning(ulong seed = 1)
    {
        var store = new MemorySettingsStore();
        store.SetInt(MainPage.FirstHintKey, 1);
        return new BoardRig(seed, store);
    }

    /// <summary>Starts the game, plays through the menu's Play button and waits for the board page to settle in.</summary>
    public BoardRig(ulong seed = 1, ISettingsStore? settings = null, GameFixture? fixture = null)
    {
        Game = fixture ?? new GameFixture(seed, settings);
        Game.Step(2);
        Game.Click(PlayButton.X, PlayButton.Y);
        Game.FinishSlide();
        Page = Game.Page as MainPage ?? throw new InvalidOperationException("the Play button did not lead to the board: " + Game.Page?.GetType().Name);
        Sounds = Scene.CreateObject("sound log").AddComponent<SoundLog>();
        Game.Stage.Sound = Sounds;
    }

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public Scene Scene => Game.Scene;

    public MainPage Page { get; }

    public SoundLog Sounds { get; }

    public void Dispose() => Game.Dispose();

    /// <summary>Runs engine frames until the page has run <paramref name="steps"/> more frame steps.</summary>
    public void Steps(int steps)
    {
        var until = Page.boardFrames + steps;
        for (var guard = 0; Page.boardFrames < until && guard < steps * 4 + 8; guard++) Host.Step();
    }

    /// <summary>Runs frame steps until <paramref name="done"/> holds, at most <paramref name="max"/>; the steps taken.</summary>
    public int StepsUntil(Func<bool> done, int max = 2000)
    {
        var n = 0;
        while (!done() && n < max)
        {
            Steps(1);
            n++;
        }
        return n;
    }

    /// <summary>Screen point of a cell's centre as the board stands now.</summary>
    public Vector2 CellPoint(int row, int col) =>
        new(Page.map_x + Page.boostX + 48 * col, Page.map_y + 48 * row);

    public void Press(int row, int col) => PressAt(CellPoint(row, col));

    public void Release(int row, int col) => ReleaseAt(CellPoint(row, col));

    public void Tap(int row, int col)
    {
        Press(row, col);
        Release(row, col);
    }

    /// <summary>Presses at a design point and runs one frame.</summary>
    public void PressAt(Vector2 p) => Game.Press(p.X, p.Y);

    public void ReleaseAt(Vector2 p) => Game.Release(p.X, p.Y);

    public void ClickAt(Vector2 p)
    {
        PressAt(p);
        ReleaseAt(p);
    }

    /// <summary>Builds a preset level from rows of colour digits (top row first) and one fish row per column.</summary>
    public void Preset(int level, string[] rows, int[] fish)
    {
        var colours = new int[rows.Length, rows[0].Length];
        for (var r = 0; r < rows.Length; r++)
        {
            for (var c = 0; c < rows[r].Length; c++) colours[r, c] = rows[r][c] - '0';
        }
        Assert.True(Page.buildPresetLevel(level, colours, fish), string.Join("\n", Host.Log));
    }

    /// <summary>The colour digit of every cell, top row first; '.' for a cell without a balloon.</summary>
    public string[] Colours()
    {
        var rows = new string[Page.boardHeight];
        for (var r = 0; r < Page.boardHeight; r++)
        {
            var line = new char[Page.dynamicWidth];
            for (var c = 0; c < Page.dynamicWidth; c++) line[c] = Page.BalloonAt(r, c) is { } b ? (char)('0' + b.myColour) : '.';
            rows[r] = new string(line);
        }
        return rows;
    }

    /// <summary>A board of rows, each the same line.</summary>
    public static string[] Rows(params string[] lines) => lines;

    public static int[] Fish(int row) => Enumerable.Repeat(row, 10).ToArray();
}

/// <summary>The stage's sound channel, recording the ids it is asked to play.</summary>
internal sealed class SoundLog : SoundManage
{
    public List<int> Ids { get; } = [];

    public override void PlaySound(int SoundId, float v, float wait, float delay) => Ids.Add(SoundId);
}
