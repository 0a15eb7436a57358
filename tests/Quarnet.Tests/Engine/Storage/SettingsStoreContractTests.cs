/*
 * Runs each theory once per name in Kinds, with Make turning the name into a store, so both
 * implementations must give the same answers. xUnit builds a new instance of the class for each
 * case, which gives the file store its own temporary folder, removed again by Dispose. The cases
 * cover defaults, the one-value-per-key rule, deletion and null arguments.
 */
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Storage;

namespace Quarnet.Tests.Engine.Storage;

/// <summary>What every settings store does, run against the memory store and the file store.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public static TheoryData<string> Kinds => ["memory", "file"];

    /// <summary>
    /// Any name but "memory" gives the file store, whose log lines are dropped because no test here
    /// looks at them.
    /// </summary>
    private ISettingsStore Make(string kind) =>
        kind == "memory" ? new MemorySettingsStore() : new FileSettingsStore(_folder.Path, new Logger(_ => { }));

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Absent_keys_give_the_default(string kind)
    {
        var store = Make(kind);
        Assert.Equal(0, store.GetInt("HIGHSCORES_0"));
        Assert.Equal(5, store.GetInt("InterAd_rate", 5));
        Assert.Equal("", store.GetString("PhoneName"));
        Assert.Equal("host", store.GetString("ServerHost", "host"));
        Assert.False(store.HasKey("HIGHSCORES_0"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Ints_and_strings_are_kept_apart_and_the_last_set_wins(string kind)
    {
        var store = Make(kind);
        store.SetInt("a", 7);
        store.SetString("b", "7");

        Assert.Equal(7, store.GetInt("a"));
        // The key exists but holds an int, so the string getter gives its default instead of
        // converting 7 to "7".
        Assert.Equal("-", store.GetString("a", "-"));
        Assert.Equal("7", store.GetString("b"));
        Assert.Equal(-1, store.GetInt("b", -1));

        // A key holds one value of one type: setting a string drops the int, and GetInt falls back
        // to -1.
        store.SetString("a", "now a string");
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.Equal("now a string", store.GetString("a"));
        store.SetInt("b", int.MinValue);
        Assert.Equal(int.MinValue, store.GetInt("b"));
        Assert.Equal("-", store.GetString("b", "-"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Deleting_removes_either_kind_and_absent_keys_are_fine(string kind)
    {
        var store = Make(kind);
        store.SetInt("n", 1);
        store.SetString("s", "x");
        store.DeleteKey("n");
        store.DeleteKey("s");
        store.DeleteKey("never there");

        Assert.False(store.HasKey("n"));
        Assert.False(store.HasKey("s"));
        Assert.Equal(9, store.GetInt("n", 9));
        Assert.True(store.Save());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Null_keys_and_values_do_not_throw(string kind)
    {
        var store = Make(kind);
        store.SetInt(null!, 1);
        store.SetString(null!, "x");
        store.SetString("s", null!);
        store.DeleteKey(null!);

        // The two sets with a null key above must have stored nothing.
        Assert.False(store.HasKey(null!));
        Assert.Equal(3, store.GetInt(null!, 3));
        Assert.Equal("d", store.GetString(null!, "d"));
        // A null value is stored as the empty string, so the key counts as present and the default
        // "d" is not used.
        Assert.Equal("", store.GetString("s", "d"));
        Assert.True(store.Save());
    }
}
