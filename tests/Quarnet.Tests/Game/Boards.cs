namespace Quarnet.Tests.Game;

/// <summary>Preset positions: a checkerboard of colours 1 and 2, which has no move, with cells of other colours put in.</summary>
internal static class Boards
{
    /// <summary>The checkerboard: no two touching balloons share a colour.</summary>
    public static char[,] Checker()
    {
        var cells = new char[12, 10];
        for (var r = 0; r < 12; r++)
        {
            for (var c = 0; c < 10; c++) cells[r, c] = (r + c) % 2 == 0 ? '1' : '2';
        }
        return cells;
    }

    /// <summary>The checkerboard with <paramref name="n"/> balloons of colour 3 filled in from the bottom row, left to right.</summary>
    public static string[] BottomGroup(int n)
    {
        var cells = Checker();
        for (var k = 0; k < n; k++) cells[11 - k / 10, k % 10] = '3';
        return Rows(cells);
    }

    /// <summary>The checkerboard with the given cells set to a colour digit ('0' empties a cell).</summary>
    public static string[] With(params (int Row, int Col, char Colour)[] cells)
    {
        var grid = Checker();
        foreach (var (r, c, colour) in cells) grid[r, c] = colour;
        return Rows(grid);
    }

    public static string[] Rows(char[,] cells)
    {
        var rows = new string[cells.GetLength(0)];
        for (var r = 0; r < rows.Length; r++)
        {
            var line = new char[cells.GetLength(1)];
            for (var c = 0; c < line.Length; c++) line[c] = cells[r, c];
            rows[r] = new string(line);
        }
        return rows;
    }

    /// <summary>Every column's fish in the top row, out of the way of moves at the bottom.</summary>
    public static int[] FishOnTop => BoardRig.Fish(0);
}
