namespace Quarnet.Core.Utils;

/// <summary>
/// A dynamically typed, growable list that doubles as a grid of rows. A row is a
/// <c>List&lt;object?&gt;</c> (the framework's untyped list). Out-of-range and type-filtered grid reads
/// answer <see cref="defaultsvalue"/> instead of failing: the board's neighbour searches read past its
/// edges on purpose. Other bad indices fail like any list access.
/// </summary>
public class Array
{
    /// <summary>Growth switch of the self-growing accessors; always true.</summary>
    public bool check;

    /// <summary>What out-of-range reads return and what a growing list is padded with.</summary>
    public object? defaultsvalue;

    /// <summary>The elements; in grid use each element is one row.</summary>
    public List<object?> My;

    public Array()
    {
        check = true;
        defaultsvalue = 0;
        My = [];
    }

    /// <summary>
    /// A grid of <paramref name="row"/> rows of <paramref name="col"/> cells holding <paramref name="value"/>,
    /// a flat list of <paramref name="row"/> values when <paramref name="col"/> is 0, else empty. A
    /// non-null value also becomes the default.
    /// </summary>
    public Array(int row, int col, object? value) : this()
    {
        if (value != null) defaultsvalue = value;
        if (row >= 1 && col >= 1)
        {
            for (var r = 0; r < row; r++)
            {
                var line = new List<object?>(col);
                for (var c = 0; c < col; c++) line.Add(value);
                My.Add(line);
            }
        }
        else if (col == 0 && row >= 1)
        {
            for (var r = 0; r < row; r++) My.Add(value);
        }
    }

    /// <summary>Copies the elements of <paramref name="Value"/>; nested lists are copied one level deep.</summary>
    public Array(List<object?> Value) : this()
    {
        foreach (var v in Value) My.Add(ShallowCopy(v));
    }

    /// <summary>
    /// A list of <paramref name="args"/> whose default suits the named element type: "int" 0, "string" "",
    /// "array" null, "float" 0f (any other word keeps 0).
    /// </summary>
    public Array(string type, params object?[] args) : this()
    {
        defaultsvalue = type switch
        {
            "string" => "",
            "array" => null,
            "float" => 0f,
            _ => 0,
        };
        foreach (var v in args) My.Add(ShallowCopy(v));
    }

    /// <summary>Element <paramref name="index"/>; the list first grows with the default up to that index.</summary>
    public object? this[int index]
    {
        get
        {
            Grow(My, index);
            return My[index];
        }
        set
        {
            Grow(My, index);
            My[index] = value;
        }
    }

    /// <summary>
    /// Grid cell. A read off the grid, or of a cell whose exact type is not <paramref name="type"/>, gives
    /// the default; a null cell gives null whatever the type. A write pads the row up to the column
    /// (<paramref name="type"/> is ignored); a missing row is a programming error.
    /// </summary>
    public object? this[int row, int col, Type? type]
    {
        get
        {
            if (row < 0 || row > My.Count - 1) return defaultsvalue;
            var line = RowAt(row);
            if (col < 0 || col > line.Count - 1) return defaultsvalue;
            var cell = line[col];
            if (type != null && cell != null && cell.GetType() != type) return defaultsvalue;
            return cell;
        }
        set
        {
            var line = RowAt(row);
            Grow(line, col);
            line[col] = value;
        }
    }

    public int Count => My.Count;

    public int length => My.Count;

    /// <summary>True when the very same reference is an element (a fresh box of an equal number is not).</summary>
    public bool Contains(object? Value)
    {
        foreach (var v in My)
        {
            if (ReferenceEquals(v, Value)) return true;
        }
        return false;
    }

    public void Add(object? Value) => My.Add(Value);

    public void push(object? Value) => My.Add(Value);

    /// <summary>Removes and returns the last element; null when empty.</summary>
    public object? pop()
    {
        if (My.Count == 0) return null;
        var last = My[^1];
        My.RemoveAt(My.Count - 1);
        return last;
    }

    /// <summary>Removes and returns the first element; null when empty.</summary>
    public object? shift()
    {
        if (My.Count == 0) return null;
        var first = My[0];
        My.RemoveAt(0);
        return first;
    }

    /// <summary>Inserts at the front (a list's elements in their order) and returns the new count.</summary>
    public int unshift(object? Value)
    {
        if (Value is List<object?> list) My.InsertRange(0, list);
        else My.Insert(0, Value);
        return My.Count;
    }

    public void reverse() => My.Reverse();

    /// <summary>Index of the first element that is the very same reference, else −1.</summary>
    public int IndexOf(object? Value)
    {
        for (var i = 0; i < My.Count; i++)
        {
            if (ReferenceEquals(My[i], Value)) return i;
        }
        return -1;
    }

    /// <summary>Appends a copy of each element to <paramref name="target"/>, nested lists one level deep.</summary>
    public void CopyTo(Array target)
    {
        foreach (var v in My) target.My.Add(ShallowCopy(v));
    }

    public Array Clone()
    {
        var copy = new Array();
        CopyTo(copy);
        return copy;
    }

    /// <summary>Drops the elements; the instance is not usable afterwards.</summary>
    public void Dispose() => My = null!;

    private List<object?> RowAt(int row) =>
        My[row] as List<object?> ?? throw new InvalidOperationException($"element {row} is not a row");

    private void Grow(List<object?> list, int index)
    {
        while (check && index > list.Count - 1) list.Add(defaultsvalue);
    }

    private static object? ShallowCopy(object? v) => v is List<object?> list ? new List<object?>(list) : v;
}
