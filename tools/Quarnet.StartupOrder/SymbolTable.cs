using System.Globalization;

namespace Quarnet.StartupOrder;

/// <summary>The program's code symbols by address, read from <c>nm -n</c>'s listing.</summary>
public sealed class SymbolTable
{
    // No function of the program is this long: an address further from the last symbol is not the program's.
    private const ulong MaxReach = 1 << 20;

    private readonly ulong[] _starts;
    private readonly string[] _names;

    private SymbolTable(List<(ulong Start, string Name)> symbols)
    {
        symbols.Sort((a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : string.CompareOrdinal(a.Name, b.Name));
        _starts = [.. symbols.Select(s => s.Start)];
        _names = [.. symbols.Select(s => s.Name)];
    }

    /// <summary>The code symbols ("t" or "T") of an <c>nm</c> listing; other lines are passed over.</summary>
    public static SymbolTable Read(TextReader reader)
    {
        var symbols = new List<(ulong, string)>();
        while (reader.ReadLine() is { } line)
        {
            var parts = line.Split(' ', 3);
            if (parts.Length == 3 && parts[1] is "t" or "T"
                && ulong.TryParse(parts[0], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var start))
                symbols.Add((start, parts[2]));
        }
        return new SymbolTable(symbols);
    }

    /// <summary>True when a symbol starts exactly at <paramref name="address"/>.</summary>
    public bool StartsAt(ulong address) => Array.BinarySearch(_starts, address) >= 0;

    /// <summary>
    /// The names of the code that holds <paramref name="address"/>: every symbol starting where the last one
    /// at or before it starts (an exported function has its export name beside the compiler's own), or
    /// none past the last symbol's reach.
    /// </summary>
    public IEnumerable<string> At(ulong address)
    {
        var index = Array.BinarySearch(_starts, address);
        if (index < 0) index = ~index - 1;
        else while (index + 1 < _starts.Length && _starts[index + 1] == address) index++;
        if (index < 0 || address - _starts[index] > MaxReach) yield break;
        var start = _starts[index];
        while (index > 0 && _starts[index - 1] == start) index--;
        for (; index < _starts.Length && _starts[index] == start; index++) yield return _names[index];
    }
}
