using System.Collections;

namespace Quarnet.Engine.Tweening;

/// <summary>
/// A tween's parameter table: named arguments ("time", "delay", "easeType", "oncomplete", ...) whose keys
/// match in any letter case. Numbers may be of any numeric type; the tween reads them as floats.
/// </summary>
public sealed class TweenArgs : IEnumerable<KeyValuePair<string, object?>>
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Number of entries.</summary>
    public int Count => _values.Count;

    /// <summary>The value under <paramref name="key"/>, or null; setting adds or replaces it.</summary>
    public object? this[string key]
    {
        get => _values.GetValueOrDefault(key);
        set => _values[key] = value;
    }

    /// <summary>Adds or replaces an entry and returns the table, so entries can be chained.</summary>
    public TweenArgs Set(string key, object? value)
    {
        _values[key] = value;
        return this;
    }

    /// <summary>True when the table has <paramref name="key"/>, in any letter case.</summary>
    public bool Contains(string key) => _values.ContainsKey(key);

    /// <summary>The value under <paramref name="key"/> when there is one.</summary>
    public bool TryGetValue(string key, out object? value) => _values.TryGetValue(key, out value);

    /// <summary>Removes an entry; false when there was none.</summary>
    public bool Remove(string key) => _values.Remove(key);

    /// <inheritdoc />
    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
