using System.Text;

/// <summary>
/// The board page's position before a move: every cell's colour, which fish sits trapped in which cell
/// and which rests in which ground slot, the columns still on the board, and the score and level. Taken
/// when a tap starts a pop sequence, so that the move can be undone.
/// </summary>
public sealed class BoardPosition
{
    /// <summary>A cell's colour when it holds an empty-cell marker.</summary>
    public const int Marker = 0;

    /// <summary>A cell's colour when it holds nothing.</summary>
    public const int Nothing = -1;

    public required Quarnet.Core.Display.DisplayObjectContainer board;
    public required int level;
    public required int levelon;
    public required int score;
    public required int dynamicWidth;
    public required float boostX;
    public required float boardMiddleX;

    /// <summary>Colour of each cell, rows by the columns on the board: 1 to 5, <see cref="Marker"/> or <see cref="Nothing"/>.</summary>
    public required int[,] colours;

    /// <summary>The fish trapped in each cell, or none.</summary>
    public required prize?[,] trapped;

    /// <summary>The ground slots in order, each with its fish and that fish's picture number.</summary>
    public required (prize? Fish, int MyPrize)[] ground;

    /// <summary>The state of the game's random source when the position was taken.</summary>
    public uint[] random = [];

    /// <summary>The position of a page as it stands now.</summary>
    public static BoardPosition Of(MainPage page)
    {
        var width = Math.Clamp(page.dynamicWidth, 0, page.boardWidth);
        var colours = new int[page.boardHeight, width];
        var trapped = new prize?[page.boardHeight, width];
        for (var r = 0; r < page.boardHeight; r++)
        {
            for (var c = 0; c < width; c++)
            {
                colours[r, c] = page.BalloonAt(r, c) is { } b ? b.myColour : page.CellAt(r, c) is zero ? Marker : Nothing;
                trapped[r, c] = page.PrizeAt(r, c);
            }
        }
        var ground = (page.prizesOnBottom ?? []).Select(f => MainPage.Alive(f) ? (f, f.myPrize) : ((prize?)null, -1)).ToArray();
        return new BoardPosition
        {
            board = page.board!,
            level = page.level,
            levelon = page.levelon,
            score = page.score,
            dynamicWidth = width,
            boostX = page.boostX,
            boardMiddleX = page.boardMiddleX,
            colours = colours,
            trapped = trapped,
            ground = ground,
            random = page.Scene.Random.State(),
        };
    }

    /// <summary>
    /// The position as one line of text: level, score, columns, then each row's colours ('.' for no
    /// balloon) with the trapped fish's cells in capitals of their row letter, then the filled ground
    /// slots. Two games in the same position give the same text.
    /// </summary>
    public string Text()
    {
        var text = new StringBuilder();
        text.Append("level ").Append(level).Append(" score ").Append(score).Append(" columns ").Append(dynamicWidth).Append(" board ");
        for (var r = 0; r < colours.GetLength(0); r++)
        {
            if (r > 0) text.Append('/');
            for (var c = 0; c < colours.GetLength(1); c++)
            {
                text.Append(colours[r, c] > 0 ? (char)('0' + colours[r, c]) : '.');
                if (trapped[r, c] != null) text.Append('f');
            }
        }
        text.Append(" ground ");
        foreach (var (fish, _) in ground) text.Append(fish != null ? 'f' : '_');
        return text.ToString();
    }
}
