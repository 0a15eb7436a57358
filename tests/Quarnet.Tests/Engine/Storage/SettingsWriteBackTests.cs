using System.Text;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Storage;

namespace Quarnet.Tests.Engine.Storage;

/// <summary>Whatever the store reads, it can write back: the size limit is measured on the written form on both sides.</summary>
public sealed class SettingsWriteBackTests : IDisposable
{
    private const string Best = "HIGHSCORES_0";

    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    private string SettingsFile => _folder.File(FileSettingsStore.FileName);

    private FileSettingsStore Open() => new(_folder.Path, Logger.To(_log), key => key == Best);

    // Compact text, one line, no spaces: the writer's indented form of the same values is larger.
    private static string Compact(IEnumerable<(string Key, int Value)> ints, IEnumerable<(string Key, string Value)> strings)
    {
        var text = new StringBuilder("{\"ints\":{");
        text.AppendJoin(',', ints.Select(p => $"\"{p.Key}\":{p.Value}"));
        text.Append("},\"strings\":{");
        text.AppendJoin(',', strings.Select(p => $"\"{p.Key}\":\"{p.Value}\""));
        return text.Append("}}").ToString();
    }

    private static int WrittenSize(Dictionary<string, int> ints, Dictionary<string, string> strings) =>
        SettingsFileFormat.Write(new SettingsSnapshot(ints, strings)).Length;

    public static TheoryData<string> Oversized => new() { "many small integers", "text the writer escapes" };

    // Both files are within the limit as they stand and far over it once written back.
    private static string OversizedFile(string kind)
    {
        if (kind == "many small integers")
        {
            var ints = new List<(string, int)> { (Best, 98765) };
            for (var i = 0; ints.Count * 14 < 15 * 1024 * 1024; i++) ints.Add(("k" + i.ToString("x7"), i % 10));
            return Compact(ints, [("levelScoreString", "120|0|0|0|0|0")]);
        }
        // A supplementary-plane character takes 4 bytes as it is and 12 escaped ("\uD83D\uDE00").
        var emoji = string.Concat(Enumerable.Repeat("😀", 1024 * 1024));
        return Compact([(Best, 98765)], [("PhoneName", "Kim"), ("a", emoji), ("b", emoji), ("c", emoji)]);
    }

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_file_that_would_grow_past_the_limit_keeps_the_best_score_and_stays_writable(string kind)
    {
        var text = OversizedFile(kind);
        File.WriteAllText(SettingsFile, text);
        Assert.InRange(new FileInfo(SettingsFile).Length, 1, FileSettingsStore.MaxFileBytes);

        var store = Open();

        Assert.Equal(98765, store.GetInt(Best));
        var line = Assert.Single(_log);
        Assert.StartsWith($"settings: could not read all of {SettingsFile} (it would take ", line);
        Assert.Contains($"moved it to {SettingsFile}.broken-1", line);
        // The file as found is kept whole beside the new one.
        Assert.Equal(text, File.ReadAllText(SettingsFile + ".broken-1"));
        // What was read is written back at once, within the limit, and later saves go through.
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.Save());
        Assert.InRange(new FileInfo(SettingsFile).Length, 1, FileSettingsStore.MaxFileBytes);
        store.SetInt(Best, 99000);
        Assert.True(store.Save());

        _log.Clear();
        var reopened = Open();
        Assert.Equal(99000, reopened.GetInt(Best));
        // Only as much as must go goes: the small values beside three huge ones stay.
        if (kind == "text the writer escapes") Assert.Equal("Kim", reopened.GetString("PhoneName"));
        Assert.Empty(_log);
        Assert.False(reopened.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_reader_takes_a_file_whole_exactly_when_the_writer_could_write_it(int overLimit, bool whole)
    {
        var ints = new Dictionary<string, int> { [Best] = 4321 };
        var strings = new Dictionary<string, string> { ["pad"] = "" };
        strings["pad"] = new string('x', FileSettingsStore.MaxFileBytes - WrittenSize(ints, strings) + overLimit);
        Assert.Equal(FileSettingsStore.MaxFileBytes + overLimit, WrittenSize(ints, strings));
        File.WriteAllText(SettingsFile, Compact(ints.Select(p => (p.Key, p.Value)), strings.Select(p => (p.Key, p.Value))));

        var store = Open();

        Assert.Equal(4321, store.GetInt(Best));
        Assert.Equal(whole, store.HasKey("pad"));
        Assert.Equal(whole, _log.Count == 0);
        // Either way, a change of the best score reaches the disk.
        store.SetInt(Best, 5432);
        Assert.True(store.Save());
        Assert.Equal(5432, Open().GetInt(Best));
        Assert.InRange(new FileInfo(SettingsFile).Length, 1, FileSettingsStore.MaxFileBytes);
    }

    [Fact]
    public void Kept_values_stay_even_when_everything_else_must_go()
    {
        var ints = new List<(string, int)> { (Best, 7) };
        // Smaller entries than the best score's own, many enough to pass the limit written back.
        for (var i = 0; ints.Count * 10 < 15 * 1024 * 1024; i++) ints.Add((i.ToString("x4"), 1));
        File.WriteAllText(SettingsFile, Compact(ints, []));

        var store = Open();

        Assert.Equal(7, store.GetInt(Best));
        Assert.True(store.Save());
        Assert.Equal(7, Open().GetInt(Best));
    }

    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    public static TheoryData<string> Dense => new()
    {
        // Characters the writer escapes that a file may hold as they are, and the shortest entries.
        Compact([], [("k", new string('\u007f', 1000))]),
        Compact([], [("\u0378", string.Concat(Enumerable.Repeat("😀\u0378", 500)))]),
        Compact(Enumerable.Range(0, 1000).Select(i => (Alphabet[i % 62].ToString() + Alphabet[i / 62], 0)), []),
        Compact([], []),
    };

    // The store skips measuring a small file on the strength of this bound.
    [Theory]
    [MemberData(nameof(Dense))]
    public void Written_back_a_file_grows_at_most_sixfold(string text)
    {
        File.WriteAllText(SettingsFile, text);
        var store = Open();
        store.SetInt("x", 1);
        store.DeleteKey("x");
        Assert.True(store.Save());

        var read = Encoding.UTF8.GetByteCount(text);
        var written = new FileInfo(SettingsFile).Length;
        Assert.True(written <= read * 6L + 64, $"{read} bytes read, {written} written");
        Assert.Empty(_log);
    }
}
