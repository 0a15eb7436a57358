using System.Globalization;
using System.Text;

namespace Quarnet.Engine.Storage;

/// <summary>
/// Brings values read from a file down to what the writer may write back: the file's text may be
/// compact while the writer's is indented and escapes more, so a file within the limit can hold more
/// than the limit once written. The largest values go first (a value that big is no setting of the
/// game's), never the kept ones, until the written form fits.
/// </summary>
internal sealed class OversizedSettings(int limit, Func<string, bool> keep)
{
    /// <summary>The written size of <paramref name="values"/>.</summary>
    public static int WrittenSize(MemorySettingsStore values) => SettingsFileFormat.Write(Snapshot(values)).Length;

    /// <summary>
    /// Deletes the largest values until the written form is at most the limit; the keys deleted, largest
    /// first. <paramref name="size"/> is the written size of the values as they are.
    /// </summary>
    public List<string> Trim(MemorySettingsStore values, int size)
    {
        var dropped = new List<string>();
        while (size > limit)
        {
            var excess = (long)size - limit;
            var before = dropped.Count;
            // Each estimate is what the value's line takes, short of its comma: dropping estimates worth
            // the excess is enough, and the measure after it decides.
            foreach (var (key, estimate) in Candidates(values))
            {
                values.DeleteKey(key);
                dropped.Add(key);
                excess -= estimate;
                if (excess <= 0) break;
            }
            if (dropped.Count == before) break;
            size = WrittenSize(values);
        }
        return dropped;
    }

    private IEnumerable<(string Key, long Estimate)> Candidates(MemorySettingsStore values)
    {
        var all = new List<(string Key, long Estimate)>();
        foreach (var (key, value) in values.Strings)
        {
            if (!keep(key)) all.Add((key, Line(key) + 2 + Encoded(value)));
        }
        foreach (var (key, value) in values.Ints)
        {
            if (!keep(key)) all.Add((key, Line(key) + value.ToString(CultureInfo.InvariantCulture).Length));
        }
        all.Sort((a, b) => a.Estimate != b.Estimate ? b.Estimate.CompareTo(a.Estimate) : string.CompareOrdinal(a.Key, b.Key));
        return all;
    }

    // The bytes of an entry's line but its value and its comma: indentation, the quoted key, ": ", the line end.
    private static long Line(string key) => 4 + 2 + Encoded(key) + 2 + 1;

    // The encoder hands back the text itself when it needs no escape, so most text costs no copy.
    private static long Encoded(string text) => Encoding.UTF8.GetByteCount(SettingsFileFormat.Encoder.Encode(text));

    private static SettingsSnapshot Snapshot(MemorySettingsStore values) =>
        new(new Dictionary<string, int>(values.Ints), new Dictionary<string, string>(values.Strings));
}
