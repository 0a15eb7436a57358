/*
 * Checks a settings store that keeps ints and strings in one JSON file, moves an unusable file
 * aside and replaces the file whole on a save. Tests mostly write through one store and then open
 * a second on the same folder, since that shows what really reached the disk. A value set is in
 * memory at once; it is written by Save, which returns whether it worked, or in the background
 * after a frame, so WaitForWrites has to come before a look at the file. Log lines are collected
 * so that a test can demand silence or a certain complaint.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Storage;

namespace Quarnet.Tests.Engine.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds an instance for each test case, so no case sees the file or log of another.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Stores opened in one test share the log, so counts of its lines cover them all.
    /// </summary>
    private FileSettingsStore Open(string? folder = null) => new(folder ?? _folder.Path, Logger.To(_log));

    private string SettingsFile => _folder.File(FileSettingsStore.FileName);

    public static TheoryData<string, string> AwkwardStrings => new()
    {
        { "levelScoreString", "120|0|0|0|0|0" },
        { "quotes \" and \\ backslashes", "\"{\\\"json\\\": true}\"" },
        { "lines\nand\ttabs\r", "a\nb\r\nc" },
        { "", "empty key" },
        { "control \0 \u0001 \u001f", "\u007f\u0000" },
        { "Unicode é ß 中文 😀", "ünïcødé 😀 \u200b" },
        { "long", new string('x', 100_000) },
        { "</script><!--", "&amp; <b>" },
    };

    [Theory]
    [MemberData(nameof(AwkwardStrings))]
    public void Strings_survive_a_reopen_exactly(string key, string value)
    {
        var store = Open();
        store.SetString(key, value);
        // The suffix gives the int a key of its own while still putting the awkward text through
        // the ints object.
        store.SetInt(key + "#", 42);
        Assert.True(store.Save());

        var reopened = Open();
        Assert.Equal(value, reopened.GetString(key));
        Assert.Equal(42, reopened.GetInt(key + "#"));
        Assert.Empty(_log);
    }

    [Fact]
    public void The_file_is_readable_json_with_ints_and_strings_apart()
    {
        var store = Open();
        store.SetInt("HIGHSCORES_0", 1200);
        store.SetInt("neg", -5);
        store.SetString("PhoneName", "Café");
        store.Save();

        var text = File.ReadAllText(SettingsFile);
        using var json = JsonDocument.Parse(text);
        Assert.Equal(1200, json.RootElement.GetProperty("ints").GetProperty("HIGHSCORES_0").GetInt32());
        Assert.Equal(-5, json.RootElement.GetProperty("ints").GetProperty("neg").GetInt32());
        Assert.Equal("Café", json.RootElement.GetProperty("strings").GetProperty("PhoneName").GetString());
        // The parser would accept an escaped letter too, so the raw text is searched to show that
        // it is written as itself.
        Assert.Contains("Café", text);
        Assert.Contains('\n', text);
    }

    [Fact]
    public void Changes_reach_the_disk_on_save()
    {
        var store = Open();
        store.SetInt("HIGHSCORES_0", 900);
        Assert.True(store.HasUnsavedChanges);
        Assert.False(File.Exists(SettingsFile));

        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        store.SetInt("HIGHSCORES_0", 1500);
        // The first store already holds 1500 in memory, but without a save a new store still reads
        // 900.
        Assert.Equal(900, Open().GetInt("HIGHSCORES_0"));

        store.Save();
        Assert.Equal(1500, Open().GetInt("HIGHSCORES_0"));
    }

    [Fact]
    public void As_a_frame_system_it_saves_at_the_end_of_a_frame_that_changed_something()
    {
        var host = new HeadlessHost();
        var store = Open();
        host.Scene.AddFrameSystem(store);

        store.SetInt("Rated", 1);
        store.SetString("UserEmails", "a@b");
        host.Step();
        // The frame leaves the write to the background, so opening a store without this wait could
        // find no file yet.
        store.WaitForWrites();
        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Rated"));
        Assert.Equal("a@b", reopened.GetString("UserEmails"));

        // A frame with no change writes nothing; setting a value it already holds is no change.
        File.Delete(SettingsFile);
        store.SetInt("Rated", 1);
        // With the file deleted, any write would bring it back, so its absence after three frames
        // shows that none took place.
        host.Step(3);
        store.WaitForWrites();
        Assert.False(File.Exists(SettingsFile));
        store.DeleteKey("Rated");
        host.Step();
        store.WaitForWrites();
        Assert.False(Open().HasKey("Rated"));
        // The store writes all it holds and not just the change, so this value returns although
        // the file had been deleted.
        Assert.Equal("a@b", Open().GetString("UserEmails"));
    }

    [Fact]
    public void A_frame_with_nothing_to_save_allocates_nothing_in_the_store()
    {
        var host = new HeadlessHost();
        var store = Open();
        host.Scene.AddFrameSystem(store);
        store.SetInt("Rated", 1);
        host.Step();
        store.WaitForWrites();
        // One save and one idle frame go first, so that one-time allocations are not measured.
        host.Step();

        var time = host.Scene.Time;
        Assert.Equal(0, AllocationProbe.FewestBytes(() =>
        {
            for (var i = 0; i < 100; i++) store.Step(time);
        }));
        Assert.Equal(1, Open().GetInt("Rated"));
    }

    [Fact]
    public void A_missing_folder_is_made_on_the_first_save()
    {
        var nested = Path.Combine(_folder.Path, "not", "there", "yet");
        var store = Open(nested);
        // Reading from a folder that does not exist gives the default and creates nothing.
        Assert.Equal(0, store.GetInt("x"));
        Assert.False(Directory.Exists(nested));

        store.SetInt("x", 3);
        Assert.True(store.Save());

        Assert.Equal(3, Open(nested).GetInt("x"));
        // The exact list also shows that no temporary file stays behind.
        Assert.Equal([FileSettingsStore.FileName], Directory.GetFiles(nested).Select(Path.GetFileName));
    }

    /// <summary>
    /// Ranges from broken syntax to valid JSON of the wrong kind: a quoted number, 3000000000 above
    /// the int maximum of 2147483647, a fraction, and null or an array in place of the object. One
    /// bad entry is enough to refuse the whole file.
    /// </summary>
    public static TheoryData<byte[]> Garbage => new()
    {
        Encoding.UTF8.GetBytes("not json at all"),
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("{\"ints\":{\"HIGHSCORES_0\":12"),
        Encoding.UTF8.GetBytes("{\"ints\":{\"HIGHSCORES_0\":\"12\"}}"),
        Encoding.UTF8.GetBytes("{\"ints\":{\"HIGHSCORES_0\":3000000000}}"),
        Encoding.UTF8.GetBytes("{\"ints\":{\"a\":1.5}}"),
        Encoding.UTF8.GetBytes("null"),
        Encoding.UTF8.GetBytes("[1, 2]"),
        new byte[] { 0xff, 0xfe, 0x00, 0x01, 0x7b },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void An_unparseable_file_is_moved_aside_and_defaults_are_used(byte[] garbage)
    {
        File.WriteAllBytes(SettingsFile, garbage);

        var store = Open();

        Assert.Equal(0, store.GetInt("HIGHSCORES_0"));
        Assert.Equal(garbage, File.ReadAllBytes(SettingsFile + ".broken-1"));
        Assert.False(File.Exists(SettingsFile));
        var line = Assert.Single(_log);
        Assert.StartsWith($"settings: could not read {SettingsFile} (", line);
        Assert.EndsWith($"moved it to {SettingsFile}.broken-1 and started from defaults", line);

        store.SetInt("HIGHSCORES_0", 10);
        Assert.True(store.Save());
        Assert.Equal(10, Open().GetInt("HIGHSCORES_0"));
    }

    [Fact]
    public void Each_broken_file_gets_its_own_number()
    {
        File.WriteAllText(SettingsFile, "first");
        Open();
        File.WriteAllText(SettingsFile, "second");
        // A folder takes number 2, so the search for a free number has to notice folders as well
        // as files and goes on to 3.
        Directory.CreateDirectory(SettingsFile + ".broken-2");
        Open();

        Assert.Equal("first", File.ReadAllText(SettingsFile + ".broken-1"));
        Assert.Equal("second", File.ReadAllText(SettingsFile + ".broken-3"));
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_moved_aside_too()
    {
        // A file cannot be renamed over a folder, so the save below can succeed just because this
        // was moved away.
        Directory.CreateDirectory(SettingsFile);

        var store = Open();
        store.SetInt("x", 1);

        Assert.True(store.Save());
        Assert.True(Directory.Exists(SettingsFile + ".broken-1"));
        Assert.Equal(1, Open().GetInt("x"));
    }

    /// <summary>
    /// The columns are the file's text, the int expected under a and the string expected under s; 0
    /// and the empty string are what absent keys give.
    /// </summary>
    public static TheoryData<string, int, string> HandWrittenFiles => new()
    {
        // Byte-order mark, no strings object.
        { "\uFEFF{\"ints\": {\"a\": 4}}", 4, "" },
        // A repeated key keeps its last value; null strings are dropped; unknown members are ignored.
        { "{\"ints\": {\"a\": 1, \"a\": 2}, \"strings\": {\"s\": null}, \"other\": [1]}", 2, "" },
        { "{\"strings\": {\"s\": \"t\"}, \"ints\": null}", 0, "t" },
        { "{}", 0, "" },
    };

    [Theory]
    [MemberData(nameof(HandWrittenFiles))]
    public void A_hand_written_file_is_read_when_it_holds_the_right_kinds(string text, int a, string s)
    {
        File.WriteAllText(SettingsFile, text);

        var store = Open();

        Assert.Equal(a, store.GetInt("a"));
        Assert.Equal(s, store.GetString("s"));
        Assert.Empty(_log);
        Assert.False(File.Exists(SettingsFile + ".broken-1"));
    }

    [Fact]
    public void A_failed_save_is_logged_kept_and_tried_again_after_the_next_change()
    {
        var host = new HeadlessHost();
        // The path leads through a regular file, so the folder cannot be created whatever rights
        // the test runs with.
        var blocked = Path.Combine(_folder.Path, "blocker", "data");
        File.WriteAllText(_folder.File("blocker"), "a file where a folder must go");
        var store = Open(blocked);
        host.Scene.AddFrameSystem(store);

        store.SetInt("HIGHSCORES_0", 700);
        host.Step(5);
        Assert.False(store.WaitForWrites());
        // Five frames passed and one line was logged, so a failed save is not repeated on each
        // frame.
        Assert.Single(_log);
        Assert.StartsWith($"settings: could not save {Path.Combine(blocked, FileSettingsStore.FileName)}", _log[0]);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(700, store.GetInt("HIGHSCORES_0"));

        File.Delete(_folder.File("blocker"));
        // The new change sets off another attempt, and the store still holds the 700, so both
        // values get written.
        store.SetInt("GemNum", 3);
        host.Step();
        Assert.True(store.WaitForWrites());

        Assert.Single(_log);
        Assert.False(store.HasUnsavedChanges);
        var reopened = Open(blocked);
        Assert.Equal(700, reopened.GetInt("HIGHSCORES_0"));
        Assert.Equal(3, reopened.GetInt("GemNum"));
    }

    [Fact]
    public void Temporary_files_left_by_a_crash_are_removed_and_the_old_file_stands()
    {
        var store = Open();
        store.SetInt("HIGHSCORES_0", 500);
        store.Save();
        File.WriteAllText(_folder.File(FileSettingsStore.FileName + ".0123abcd.tmp"), "{\"ints\":{\"HIGHS");
        // Shows that the cleanup goes by the store's own file name and not by the .tmp ending
        // alone.
        File.WriteAllText(_folder.File("other.tmp"), "not ours");

        var reopened = Open();

        Assert.Equal(500, reopened.GetInt("HIGHSCORES_0"));
        Assert.Equal(
            ["other.tmp", FileSettingsStore.FileName],
            Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Text_that_is_not_valid_utf_16_does_not_spoil_the_file()
    {
        var store = Open();
        // A lone surrogate has no UTF-8 form, so it comes back as U+FFFD, in keys as well as
        // values.
        store.SetString("lone \uD800 surrogate", "x\uDC00");
        // The words around the surrogates differ, so the two keys stay distinct once both are
        // replaced.
        store.SetString("other \uDBFF surrogate", "y");
        store.SetInt("HIGHSCORES_0", 77);
        Assert.True(store.Save());

        var reopened = Open();

        Assert.Equal(77, reopened.GetInt("HIGHSCORES_0"));
        Assert.Equal("x\uFFFD", reopened.GetString("lone \uFFFD surrogate"));
        Assert.Empty(_log);
    }

    /// <summary>
    /// One thread reads and parses the file without pause while the test saves 300 times. A partial
    /// file would fail to parse, and an older one would show as a smaller n.
    /// </summary>
    [Fact]
    public void A_reader_never_sees_a_partial_file_while_many_writes_go_on()
    {
        const int writes = 300;
        var store = Open();
        store.SetInt("n", 0);
        store.SetString("padding", new string('p', 20_000));
        // The reader needs a complete file from its first pass, or it would record a missing one
        // as bad.
        store.Save();

        var done = false;
        var reads = 0;
        var bad = new List<string>();
        var firstRead = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            var last = -1;
            while (!Volatile.Read(ref done))
            {
                try
                {
                    using var json = JsonDocument.Parse(File.ReadAllBytes(SettingsFile));
                    var n = json.RootElement.GetProperty("ints").GetProperty("n").GetInt32();
                    if (n < last) bad.Add($"went back from {last} to {n}");
                    last = n;
                }
                catch (Exception e)
                {
                    // Recorded rather than thrown, because an unhandled exception on this thread
                    // would bring down the test process.
                    bad.Add(e.GetType().Name + ": " + e.Message);
                }
                reads++;
                firstRead.Set();
            }
        });
        reader.Start();
        // Holds back the writes until the reader is running; otherwise they could all be over
        // before its first read.
        firstRead.Wait();

        for (var i = 1; i <= writes; i++)
        {
            store.SetInt("n", i);
            store.SetString("padding", new string((char)('a' + i % 26), 20_000 + i));
            Assert.True(store.Save());
        }
        Volatile.Write(ref done, true);
        // The reader fills the list without a lock, so it must have ended before the list is
        // examined.
        reader.Join();

        Assert.Empty(bad);
        Assert.True(reads > 0);
        Assert.Equal(writes, Open().GetInt("n"));
        Assert.Single(Directory.GetFiles(_folder.Path));
    }

    /// <summary>
    /// The libc call that makes a named pipe at a path and returns 0 on success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    internal static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    public static TheoryData<string> NoSettingsFiles => new() { "pipe", "link to /dev/zero", "link to a good file", "oversized" };

    [Theory]
    [MemberData(nameof(NoSettingsFiles))]
    public void Anything_but_a_modest_regular_file_is_moved_aside_unopened(string kind)
    {
        var good = _folder.File("good.json");
        File.WriteAllText(good, "{\"ints\": {\"HIGHSCORES_0\": 5}}");
        switch (kind)
        {
            case "pipe":
                // C# has no octal literals, hence the conversion: 600 lets the owner read and
                // write. Opening a pipe for reading blocks while nobody writes to it, so a store
                // that opened this would hang.
                Assert.Equal(0, mkfifo(SettingsFile, Convert.ToInt32("600", 8)));
                break;
            case "link to /dev/zero":
                // This device never runs out of bytes, so reading it to the end would not finish.
                File.CreateSymbolicLink(SettingsFile, "/dev/zero");
                break;
            case "link to a good file":
                // The target is valid and holds 5, so the 0 expected below shows that the link was
                // not followed.
                File.CreateSymbolicLink(SettingsFile, good);
                break;
            default:
                // One byte over the limit, set as a length without writing contents; the using
                // closes the file before the store looks at it.
                using (var big = File.Create(SettingsFile)) big.SetLength(FileSettingsStore.MaxFileBytes + 1L);
                break;
        }

        var store = Open();

        Assert.Equal(0, store.GetInt("HIGHSCORES_0"));
        var line = Assert.Single(_log);
        Assert.StartsWith($"settings: could not read {SettingsFile} (", line);
        // File.Exists looks through a link to its target, so a link target is accepted as proof
        // that the link itself was moved.
        Assert.True(File.Exists(SettingsFile + ".broken-1") || new FileInfo(SettingsFile + ".broken-1").LinkTarget != null);
        store.SetInt("HIGHSCORES_0", 9);
        Assert.True(store.Save());
        // The save has put a file of its own here instead of writing through a link.
        Assert.Null(new FileInfo(SettingsFile).LinkTarget);
        Assert.Equal(9, Open().GetInt("HIGHSCORES_0"));
        // What the link pointed at is left as it was.
        Assert.Equal("{\"ints\": {\"HIGHSCORES_0\": 5}}", File.ReadAllText(good));
    }

    [Fact]
    public void A_value_too_large_for_the_file_is_refused_with_a_line_and_the_old_file_kept()
    {
        var store = Open();
        store.SetInt("HIGHSCORES_0", 1200);
        Assert.True(store.Save());
        var before = File.ReadAllBytes(SettingsFile);

        // The digits alone fill the limit, so the JSON around them takes the file over it.
        store.SetString("levelScoreString", new string('9', FileSettingsStore.MaxFileBytes));
        Assert.False(store.Save());
        // Half as many characters, but each takes three bytes in UTF-8, about one and a half times
        // the limit. So the size is counted in bytes, not characters.
        store.SetString("levelScoreString", new string('\u4e2d', FileSettingsStore.MaxFileBytes / 2));
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllBytes(SettingsFile));
        Assert.Equal(2, _log.Count);
        Assert.All(_log, l => Assert.Contains("over the limit", l));
        // Once the value is back to a sensible size the next save writes everything.
        store.SetString("levelScoreString", "1|2|3|0|0|0");
        Assert.True(store.Save());
        Assert.Equal("1|2|3|0|0|0", Open().GetString("levelScoreString"));
    }

    [Fact]
    public void Frames_leave_the_write_to_the_background_and_the_quit_waits_for_it()
    {
        var host = new HeadlessHost();
        var store = Open();
        host.Scene.Settings = store;
        host.Scene.AddFrameSystem(store);

        // Nothing waits between frames, so a new value may arrive while an earlier one is still
        // being written, and the newest must win.
        for (var i = 1; i <= 50; i++)
        {
            store.SetInt("n", i);
            host.Step();
        }
        // Set after the last step, so no frame will save it and Quit has to.
        store.SetInt("n", 51);
        host.Scene.Quit();

        Assert.Equal(51, Open().GetInt("n"));
        Assert.False(store.HasUnsavedChanges);
        Assert.Single(Directory.GetFiles(_folder.Path));
        Assert.Empty(_log);
    }
}
