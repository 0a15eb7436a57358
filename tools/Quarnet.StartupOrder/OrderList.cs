namespace Quarnet.StartupOrder;

/// <summary>
/// Turns the functions a profiled run called into the symbol list the native compiler lays out first, so
/// that the code run before the first frame sits together in the file and the rest is never read in.
/// </summary>
public sealed class OrderList
{
    // Where valgrind loads a position-independent program; the program's own object is reported from 0.
    private static readonly ulong[] LoadBases = [0, 0x108000];

    /// <summary>
    /// The symbols of <paramref name="program"/> (the file name callgrind reports) that the run executed, by
    /// name: where they sit among themselves matters little, and a new profile then changes only the lines
    /// of what the start-up path gained or lost.
    /// </summary>
    public static IReadOnlyList<string> Make(CallgrindProfile profile, SymbolTable symbols, string program)
    {
        var names = new List<string>();
        var seen = new HashSet<string>();
        foreach (var name in profile.Objects.Where(o => o == program || o.EndsWith("/" + program, StringComparison.Ordinal)))
            Add(profile.In(name), Base(profile.EntriesIn(name), symbols), symbols, names, seen);
        var unknown = CallgrindProfile.UnknownObject;
        Add(profile.In(unknown), Base(profile.EntriesIn(unknown), symbols), symbols, names, seen);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    // The load base under which most function entries fall on a symbol's first byte; other code (a
    // library's generated code, say) falls anywhere and does not sway it.
    private static ulong Base(IReadOnlyList<ulong> addresses, SymbolTable symbols) =>
        LoadBases.MaxBy(b => addresses.Count(a => a >= b && symbols.StartsAt(a - b)));

    private static void Add(IReadOnlyList<ulong> addresses, ulong loadBase, SymbolTable symbols, List<string> names, HashSet<string> seen)
    {
        foreach (var address in addresses)
        {
            if (address < loadBase) continue;
            foreach (var name in symbols.At(address - loadBase))
                if (seen.Add(name)) names.Add(name);
        }
    }
}
