using System.Globalization;

namespace Quarnet.StartupOrder;

/// <summary>
/// The instruction addresses a callgrind run (with <c>--dump-instr=yes</c>) executed, by the object they
/// belong to. Without the program's symbols callgrind cannot tell where one function ends and the next
/// begins, so its function names are no guide: the instructions themselves are, each one placed later in
/// the symbol that holds it. The program's runtime part is reported under the program's file, its managed
/// code under "???", which the loader does not tie to the file.
/// </summary>
public sealed class CallgrindProfile
{
    /// <summary>The object name callgrind gives code it cannot place in a file.</summary>
    public const string UnknownObject = "???";

    private readonly Dictionary<string, List<ulong>> _byObject = [];
    private readonly HashSet<(string, ulong)> _seen = [];
    private readonly Dictionary<string, List<ulong>> _entries = [];

    /// <summary>Reads callgrind's output (name compression on or off).</summary>
    public static CallgrindProfile Read(TextReader reader)
    {
        var profile = new CallgrindProfile();
        var objects = new Dictionary<string, string>();
        string? current = null;
        ulong position = 0;
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0 || line[0] == '#') continue;
            if (Entry(line, "ob=", objects) is { } ob) current = ob;
            else if (Entry(line, "cob=", objects) != null) continue;
            else if (line.StartsWith("fn=", StringComparison.Ordinal))
            {
                // A function callgrind names by its address starts there: that fixes where the object was loaded.
                var name = line[(line.IndexOf(')') + 1)..].Trim();
                if (current != null && name.StartsWith("0x", StringComparison.Ordinal) && Position(name.Split('\'')[0], 0) is { } entry)
                    profile.AddEntry(current, entry);
            }
            else if (line[0] is '0' or '+' or '-' or '*')
            {
                if (Position(line, position) is not { } at) continue;
                position = at;
                if (current != null) profile.Add(current, at);
            }
        }
        return profile;
    }

    /// <summary>The addresses seen in the object named <paramref name="name"/>, in the order first seen.</summary>
    public IReadOnlyList<ulong> In(string name) => _byObject.TryGetValue(name, out var list) ? list : [];

    /// <summary>The function entries callgrind named by address in the object named <paramref name="name"/>.</summary>
    public IReadOnlyList<ulong> EntriesIn(string name) => _entries.TryGetValue(name, out var list) ? list : [];

    /// <summary>The names of the objects with at least one address.</summary>
    public IEnumerable<string> Objects => _byObject.Keys;

    private void Add(string owner, ulong address)
    {
        if (!_seen.Add((owner, address))) return;
        if (!_byObject.TryGetValue(owner, out var list)) _byObject[owner] = list = [];
        list.Add(address);
    }

    private void AddEntry(string owner, ulong address)
    {
        if (!_entries.TryGetValue(owner, out var list)) _entries[owner] = list = [];
        list.Add(address);
    }

    // "ob=(3) /path" defines id 3; a later "ob=(3)" refers to it; "ob=/path" has no id at all.
    private static string? Entry(string line, string key, Dictionary<string, string> names)
    {
        if (!line.StartsWith(key, StringComparison.Ordinal)) return null;
        var text = line[key.Length..];
        string? id = null;
        if (text.StartsWith('('))
        {
            var close = text.IndexOf(')');
            if (close < 0) return null;
            id = text[1..close];
            text = text[(close + 1)..];
        }
        text = text.Trim();
        var name = text.Length == 0 ? null : text;
        if (id == null) return name;
        if (name != null) names[id] = name;
        return names.GetValueOrDefault(id);
    }

    // A cost line starts with its instruction: "0x4d6ee0" absolute, "+3" or "-3" from the last, "*" the same.
    private static ulong? Position(string line, ulong last)
    {
        var end = line.IndexOf(' ');
        var first = end < 0 ? line : line[..end];
        if (first == "*") return last;
        if (first.StartsWith("0x", StringComparison.Ordinal))
            return ulong.TryParse(first.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var at) ? at : null;
        if (!ulong.TryParse(first.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var step)) return null;
        return first[0] == '+' ? last + step : last - step;
    }
}
