using System.Globalization;
using System.Text;

/// <summary>
/// A board position as the stored settings keep it: numbers only, the fish named by their kind (a
/// level's fish are all of different kinds). One line of text, read back with every value checked, so
/// that a kept game that does not read back is refused rather than half built.
/// </summary>
public sealed class KeptPosition
{
    public const int Rows = 12;
    public const int Columns = 10;
    public const int FishKinds = 10;
    public const int PrizePictures = 17;

    private const int CellsPart = 6;
    private const int TrappedPart = 7;
    private const int GroundPart = 8;

    public int level;
    public int levelon;
    public int score;
    public int width;
    public float boostX;
    public float boardMiddleX;

    /// <summary>Rows by columns: 1 to 5 a balloon, <see cref="BoardPosition.Marker"/> or <see cref="BoardPosition.Nothing"/>.</summary>
    public int[,] colours = new int[0, 0];

    /// <summary>Rows by columns: the kind of the fish trapped there, 0 for none.</summary>
    public int[,] fish = new int[0, 0];

    /// <summary>The ground slots: the kind of the fish resting there (0 for none) and its picture number.</summary>
    public (int Kind, int MyPrize)[] ground = [];

    /// <summary>The fish kinds in the position, trapped or on the ground.</summary>
    public IEnumerable<int> Kinds()
    {
        foreach (var k in fish)
        {
            if (k > 0) yield return k;
        }
        foreach (var (k, _) in ground)
        {
            if (k > 0) yield return k;
        }
    }

    public static KeptPosition Of(BoardPosition p)
    {
        var rows = p.colours.GetLength(0);
        var width = p.colours.GetLength(1);
        var fish = new int[rows, width];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < width; c++) fish[r, c] = MainPage.Alive(p.trapped[r, c]) ? p.trapped[r, c]!.myKind : 0;
        }
        return new KeptPosition
        {
            level = p.level,
            levelon = p.levelon,
            score = p.score,
            width = p.dynamicWidth,
            boostX = p.boostX,
            boardMiddleX = p.boardMiddleX,
            colours = (int[,])p.colours.Clone(),
            fish = fish,
            ground = [.. p.ground.Select(g => (MainPage.Alive(g.Fish) ? g.Fish!.myKind : 0, g.MyPrize))],
        };
    }

    /// <summary>The position on <paramref name="page"/>'s board, with the fish <paramref name="fishOf"/> gives for each kind.</summary>
    public BoardPosition On(MainPage page, Func<int, prize?> fishOf)
    {
        var trapped = new prize?[Rows, width];
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < width; c++) trapped[r, c] = fish[r, c] > 0 ? fishOf(fish[r, c]) : null;
        }
        return new BoardPosition
        {
            board = page.board!,
            level = level,
            levelon = levelon,
            score = score,
            dynamicWidth = width,
            boostX = boostX,
            boardMiddleX = boardMiddleX,
            colours = (int[,])colours.Clone(),
            trapped = trapped,
            ground = [.. ground.Select(g => (g.Kind > 0 ? fishOf(g.Kind) : null, g.Kind > 0 ? g.MyPrize : -1))],
        };
    }

    /// <summary>
    /// Level, the level counter, score, columns, column offset, the ground's middle, then the cells row by
    /// row ('1' to '5' a balloon, '0' a marker, '.' nothing) joined by '/', the trapped fish as
    /// row,column,kind joined by ';' ('-' for none), and the ground slots as kind:picture (0 for empty) joined by ','.
    /// </summary>
    public string Text()
    {
        var text = new StringBuilder();
        text.Append(I(level)).Append(' ').Append(I(levelon)).Append(' ').Append(I(score)).Append(' ').Append(I(width)).Append(' ')
            .Append(F(boostX)).Append(' ').Append(F(boardMiddleX)).Append(' ');
        for (var r = 0; r < Rows; r++)
        {
            if (r > 0) text.Append('/');
            for (var c = 0; c < width; c++)
            {
                var colour = colours[r, c];
                text.Append(colour > 0 ? (char)('0' + colour) : colour == BoardPosition.Marker ? '0' : '.');
            }
        }
        var trapped = new List<string>();
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < width; c++)
            {
                if (fish[r, c] > 0) trapped.Add(I(r) + "," + I(c) + "," + I(fish[r, c]));
            }
        }
        text.Append(' ').Append(trapped.Count == 0 ? "-" : string.Join(';', trapped)).Append(' ');
        text.Append(string.Join(',', ground.Select(g => g.Kind > 0 ? I(g.Kind) + ":" + I(g.MyPrize) : "0")));
        return text.ToString();
    }

    /// <summary>Reads <see cref="Text"/> back; null with the reason when any part is missing, malformed or impossible on a settled board.</summary>
    public static KeptPosition? Read(string text, out string fault)
    {
        var parts = text.Split(' ');
        if (parts.Length != GroundPart + 1) return Fail("a position has " + parts.Length + " parts, not " + (GroundPart + 1), out fault);
        if (!Int(parts[0], 1, int.MaxValue, out var level) || !Int(parts[1], 1, int.MaxValue, out var levelon)
            || !Int(parts[2], 0, int.MaxValue, out var score) || !Int(parts[3], 1, Columns, out var width))
            return Fail("level, score or columns out of range", out fault);
        if (!Float(parts[4], out var boostX) || !Float(parts[5], out var middle)) return Fail("a bad column offset", out fault);
        var rows = parts[CellsPart].Split('/');
        if (rows.Length != Rows || rows.Any(r => r.Length != width)) return Fail("the cells are not " + Rows + " rows of " + width, out fault);
        var colours = new int[Rows, width];
        for (var c = 0; c < width; c++)
        {
            var below = false;
            for (var r = 0; r < Rows; r++)
            {
                var ch = rows[r][c];
                colours[r, c] = ch switch
                {
                    >= '1' and <= '5' => ch - '0',
                    '0' => BoardPosition.Marker,
                    '.' => BoardPosition.Nothing,
                    _ => int.MinValue,
                };
                if (colours[r, c] == int.MinValue) return Fail("a cell of '" + ch + "'", out fault);
                if (colours[r, c] > 0 && below) return Fail("a balloon below an empty cell in column " + c, out fault);
                below |= colours[r, c] <= 0;
            }
            if (colours[0, c] <= 0) return Fail("an empty column " + c, out fault);
        }
        var fish = new int[Rows, width];
        var kinds = new HashSet<int>();
        if (!ReadTrapped(parts[TrappedPart], colours, fish, kinds, out fault)) return null;
        var slots = parts[GroundPart].Split(',');
        if (slots.Length != Columns) return Fail("not " + Columns + " ground slots", out fault);
        var ground = new (int, int)[Columns];
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] == "0") continue;
            var g = slots[i].Split(':');
            if (g.Length != 2 || !Int(g[0], 1, FishKinds, out var kind) || !Int(g[1], 1, PrizePictures, out var picture) || !kinds.Add(kind))
                return Fail("a ground slot of '" + slots[i] + "'", out fault);
            ground[i] = (kind, picture);
        }
        fault = "";
        return new KeptPosition
        {
            level = level,
            levelon = levelon,
            score = score,
            width = width,
            boostX = boostX,
            boardMiddleX = middle,
            colours = colours,
            fish = fish,
            ground = ground,
        };
    }

    private static bool ReadTrapped(string text, int[,] colours, int[,] fish, HashSet<int> kinds, out string fault)
    {
        fault = "";
        if (text == "-") return true;
        foreach (var entry in text.Split(';'))
        {
            var f = entry.Split(',');
            if (f.Length != 3 || !Int(f[0], 0, Rows - 1, out var r) || !Int(f[1], 0, colours.GetLength(1) - 1, out var c)
                || !Int(f[2], 1, FishKinds, out var kind))
            {
                fault = "a trapped fish of '" + entry + "'";
                return false;
            }
            if (colours[r, c] <= 0 || fish[r, c] != 0 || !kinds.Add(kind))
            {
                fault = "a trapped fish at row " + r + ", column " + c + " that cannot be there";
                return false;
            }
            fish[r, c] = kind;
        }
        return true;
    }

    private static KeptPosition? Fail(string why, out string fault)
    {
        fault = why;
        return null;
    }

    private static bool Int(string s, int min, int max, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static bool Float(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
