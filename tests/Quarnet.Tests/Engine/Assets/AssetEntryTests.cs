/*
 * Checks that a sheet's cell index becomes the right texture rectangle, with rows counted upwards
 * from the bottom.
 */
using Quarnet.Engine.Assets;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Engine.Assets;

public class AssetEntryTests
{
    /// <summary>
    /// Index 6 in a sheet of 2 rows and 5 columns is row 1, column 1, hence U from 1/5 to 2/5 and V
    /// from 1/2 to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 0f, 0f, 1 / 3f, 1f)]
    [InlineData(1, 3, 2, 2 / 3f, 0f, 1f, 1f)]
    [InlineData(2, 5, 6, 0.2f, 0.5f, 0.4f, 1f)] // the seventh cell sits in the upper row
    [InlineData(4, 17, 67, 16 / 17f, 0.75f, 1f, 1f)]
    [InlineData(1, 2, 5, 0f, 0f, 0.5f, 1f)] // outside the sheet: the first cell
    [InlineData(1, 2, -1, 0f, 0f, 0.5f, 1f)]
    public void Cell_uv_counts_from_the_bottom_row(int rows, int columns, int index, float u0, float v0, float u1, float v1)
    {
        var entry = new AssetEntry("sheet", "art/sheet.png", AssetKind.Sheet) { Rows = rows, Columns = columns, Width = 100, Height = 100 };

        var uv = entry.CellUv(index);

        // Fractions such as 1/3 are inexact in floats, hence the tolerance.
        Assert.Equal(new UvRect(u0, v0, u1, v1), uv, (a, b) =>
            MathF.Abs(a.U0 - b.U0) < 1e-5f && MathF.Abs(a.V0 - b.V0) < 1e-5f && MathF.Abs(a.U1 - b.U1) < 1e-5f && MathF.Abs(a.V1 - b.V1) < 1e-5f);
    }
}
