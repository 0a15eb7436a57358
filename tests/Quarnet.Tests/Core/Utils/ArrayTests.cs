/*
 * Pins down Array both as a grid and as a flat list that grows. Each test builds its own instance,
 * acts through the indexers or the list methods, then checks the answers or the raw storage in My.
 * A grid is a list of row lists: the three-part indexer takes a row, a column and an optional type
 * to match, while the one-part indexer works on the outer list. Both kinds of access fall back on
 * defaultsvalue, which the constructors choose and a caller may replace.
 */
using Array = Quarnet.Core.Utils.Array;

namespace Quarnet.Tests.Core.Utils;

public class ArrayTests
{
    private class Piece;

    private sealed class SpecialPiece : Piece;

    [Fact]
    public void An_empty_grid_answers_its_boxed_zero_default_until_the_caller_sets_null()
    {
        // A null fill value does not make the default null: the empty grid still answers a boxed 0
        // until defaultsvalue is set by hand.
        var grid = new Array(0, 0, null);

        Assert.Equal(0, grid.Count);
        Assert.Equal(0, grid[0, 0, null]);
        grid.defaultsvalue = null;
        Assert.Null(grid[0, 0, null]);
    }

    /// <summary>
    /// The grid has rows 0 to 2 and columns 0 to 3, so each case puts one index just outside: row
    /// 3, column 4, or -1 on either axis.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 4)]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(2, 4)]
    public void Reads_off_the_grid_give_the_default(int row, int col)
    {
        var marker = new object();
        // A fresh object as the default cannot be mistaken for a null cell, and Assert.Same then
        // proves that this very instance comes back.
        var grid = new Array(3, 4, null) { defaultsvalue = marker };

        Assert.Same(marker, grid[row, col, null]);
    }

    [Fact]
    public void A_new_grid_has_rows_of_null_cells_and_a_null_cell_reads_null_whatever_the_type()
    {
        var grid = new Array(3, 4, null);

        Assert.Equal(3, grid.Count);
        Assert.All(grid.My, row => Assert.Equal(new object?[4], Assert.IsType<List<object?>>(row)));
        Assert.Null(grid[2, 3, typeof(Piece)]);
        Assert.Null(grid[2, 3, typeof(string)]);
    }

    [Fact]
    public void A_typed_read_matches_the_exact_type_only()
    {
        var grid = new Array(2, 2, null) { defaultsvalue = null };
        var piece = new Piece();
        var special = new SpecialPiece();
        grid[0, 0, null] = piece;
        grid[0, 1, null] = special;

        Assert.Same(piece, grid[0, 0, typeof(Piece)]);
        Assert.Same(piece, grid[0, 0, null]);
        Assert.Null(grid[0, 0, typeof(string)]);
        Assert.Null(grid[0, 1, typeof(Piece)]);
        Assert.Same(special, grid[0, 1, typeof(SpecialPiece)]);
        // While the default is null, a type mismatch looks like an empty cell. With the default at
        // 0 the same read answers 0, so a mismatch gives the default and not null.
        grid.defaultsvalue = 0;
        Assert.Equal(0, grid[0, 0, typeof(string)]);
    }

    [Fact]
    public void A_grid_write_past_the_row_pads_it_with_the_default()
    {
        var grid = new Array(3, 4, null);
        grid.defaultsvalue = "pad";
        var piece = new Piece();

        // Row 1 has columns 0 to 3. Writing column 6 first pads columns 4 and 5 with the current
        // default, which makes seven cells; row 0 keeps its four, so rows may differ in length.
        grid[1, 6, null] = piece;

        var row = Assert.IsType<List<object?>>(grid.My[1]);
        Assert.Equal(7, row.Count);
        Assert.Equal("pad", row[4]);
        Assert.Equal("pad", row[5]);
        Assert.Same(piece, grid[1, 6, typeof(Piece)]);
        Assert.Equal(4, Assert.IsType<List<object?>>(grid.My[0]).Count);
    }

    [Fact]
    public void A_grid_fills_every_cell_with_the_value_which_becomes_the_default()
    {
        var piece = new Piece();
        var grid = new Array(2, 3, piece);

        Assert.Same(piece, grid.defaultsvalue);
        Assert.Same(piece, grid[1, 2, null]);
        Assert.Same(piece, grid[5, 5, null]);
        // The rows must be separate lists, or a write to one row would show up in the other.
        Assert.NotSame(grid.My[0], grid.My[1]);
    }

    [Fact]
    public void No_columns_makes_a_flat_list_and_a_grid_read_of_a_flat_element_is_an_error()
    {
        // With zero columns the first argument is the element count and My holds the values
        // themselves. The grid indexer then finds a string where it needs a row list, and throws
        // on reading and on writing.
        var flat = new Array(3, 0, "v");

        Assert.Equal(new object?[] { "v", "v", "v" }, flat.My);
        Assert.Throws<InvalidOperationException>(() => flat[0, 0, null]);
        Assert.Throws<InvalidOperationException>(() => flat[0, 0, null] = 1);
    }

    [Fact]
    public void A_write_into_a_missing_row_is_an_error()
    {
        var grid = new Array(2, 2, null);
        // Only columns grow on a write. Rows 0 and 1 exist, so writing to row 2 throws, although a
        // read there would answer the default.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid[2, 0, null] = 1);
    }

    [Fact]
    public void An_index_read_past_the_end_grows_the_list_with_the_default()
    {
        var list = new Array("string", "a", "b");

        // This read changes the list: index 5 needs six elements, so four defaults are added after
        // "a" and "b". The leading "string" is the type word and is not stored.
        Assert.Equal("", list[5]);
        Assert.Equal(6, list.Count);
        Assert.Equal(new object?[] { "a", "b", "", "", "", "" }, list.My);
    }

    [Fact]
    public void An_index_write_past_the_end_grows_the_list_then_writes()
    {
        var list = new Array();
        list[2] = "x";
        Assert.Equal(new object?[] { 0, 0, "x" }, list.My);
    }

    [Theory]
    [InlineData("int", 0)]
    [InlineData("string", "")]
    [InlineData("array", null)]
    [InlineData("float", 0f)]
    [InlineData("other", 0)]
    public void The_type_word_chooses_the_default(string word, object? expected)
    {
        var list = new Array(word);
        Assert.Equal(expected, list.defaultsvalue);
        // The exact type matters as well as the value, since "int" and "float" both give a zero
        // but box it differently. The null default of "array" has no type to compare.
        if (expected != null) Assert.IsType(expected.GetType(), list.defaultsvalue);
    }

    [Fact]
    public void The_list_constructor_copies_nested_lists_one_level_deep()
    {
        var piece = new Piece();
        var row = new List<object?> { piece };
        var source = new List<object?> { row, piece };

        var copy = new Array(source);
        // Added after the copy, so it would appear in the copied row if the two shared one inner
        // list. The piece itself is shared, not duplicated.
        row.Add("later");

        var copiedRow = Assert.IsType<List<object?>>(copy.My[0]);
        Assert.NotSame(row, copiedRow);
        Assert.Equal(new object?[] { piece }, copiedRow);
        Assert.Same(piece, copy.My[1]);
    }

    [Fact]
    public void Pop_takes_the_last_element_and_answers_null_when_empty()
    {
        var list = new Array("int", 1, 2);
        Assert.Equal(2, list.pop());
        Assert.Equal(1, list.pop());
        // An empty list answers null here, not the 0 that the type word "int" sets as its default.
        Assert.Null(list.pop());
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Contains_and_IndexOf_compare_references()
    {
        // Casting 7 to object again makes a second box with an equal value. Only the box that was
        // added is found, which a comparison by value would not show.
        var boxed = (object)7;
        var list = new Array();
        list.Add(boxed);

        Assert.True(list.Contains(boxed));
        Assert.False(list.Contains((object)7));
        Assert.Equal(0, list.IndexOf(boxed));
        Assert.Equal(-1, list.IndexOf((object)7));
    }

    [Fact]
    public void Shift_unshift_and_reverse()
    {
        var list = new Array("int", "c");

        // A list argument is spliced in element by element and in order, so the new length is 1 +
        // 2 = 3, not 2.
        Assert.Equal(3, list.unshift(new List<object?> { "a", "b" }));
        Assert.Equal(4, list.unshift("z"));
        Assert.Equal(new object?[] { "z", "a", "b", "c" }, list.My);
        Assert.Equal("z", list.shift());
        list.reverse();
        Assert.Equal(new object?[] { "c", "b", "a" }, list.My);
        Assert.Null(new Array().shift());
    }

    [Fact]
    public void Clone_copies_rows_so_that_the_clone_can_be_changed_alone()
    {
        var grid = new Array(2, 2, null);
        var clone = grid.Clone();

        // The write goes into a row of the clone; if Clone copied only the outer list, the grid
        // would change too.
        clone[0, 0, null] = "changed";

        Assert.Null(grid[0, 0, null]);
        Assert.Equal("changed", clone[0, 0, null]);
        Assert.Equal(2, clone.Count);
    }
}
