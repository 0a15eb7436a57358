namespace Quarnet.Engine.Rendering;

/// <summary>A cell of a texture in texture coordinates, origin at the picture's lower-left corner.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    /// <summary>
    /// Cell <paramref name="index"/> of a sheet of <paramref name="rows"/> × <paramref name="columns"/>
    /// equal cells, counted left to right from the bottom row (the texture's origin); an index outside the
    /// sheet gives cell 0.
    /// </summary>
    public static UvRect Cell(int index, int rows, int columns)
    {
        rows = Math.Max(1, rows);
        columns = Math.Max(1, columns);
        if (index < 0 || index >= rows * columns) index = 0;
        var u = 1f / columns;
        var v = 1f / rows;
        var x = index % columns * u;
        var y = index / columns * v;
        return new UvRect(x, y, x + u, y + v);
    }
}
