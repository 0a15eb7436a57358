namespace Quarnet.Engine.Storage;

/// <summary>Stored settings that live only in memory: for tests, and the working copy of the file store.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>The stored integers.</summary>
    public IReadOnlyDictionary<string, int> Ints => _ints;

    /// <summary>The stored strings.</summary>
    public IReadOnlyDictionary<string, string> Strings => _strings;

    /// <summary>Goes up by one with every change that altered the contents.</summary>
    public long Version { get; private set; }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        key != null && _ints.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        key != null && _strings.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        if (key == null) return;
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _strings.Remove(key);
        _ints[key] = value;
        Version++;
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        if (key == null) return;
        value ??= "";
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _ints.Remove(key);
        _strings[key] = value;
        Version++;
    }

    /// <inheritdoc />
    public bool HasKey(string key) => key != null && (_ints.ContainsKey(key) || _strings.ContainsKey(key));

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        if (key == null) return;
        if (_ints.Remove(key) | _strings.Remove(key)) Version++;
    }

    /// <summary>Nothing to write: always true.</summary>
    public bool Save() => true;

    /// <summary>Replaces the contents with what was read from disk, without counting it as a change.</summary>
    internal void Load(IEnumerable<KeyValuePair<string, int>> ints, IEnumerable<KeyValuePair<string, string>> strings)
    {
        _ints.Clear();
        _strings.Clear();
        foreach (var (key, value) in strings) _strings[key] = value;
        foreach (var (key, value) in ints)
        {
            _strings.Remove(key);
            _ints[key] = value;
        }
    }
}
