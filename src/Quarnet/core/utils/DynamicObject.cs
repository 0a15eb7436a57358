namespace Quarnet.Core.Utils;

/// <summary>
/// An ordered key/value bag kept as one flat list of alternating keys and values. Keys match by
/// reference, except strings, which match by text, and the integer forms, which match boxed integers by
/// value. Setting a key again moves it to the end of the order.
/// </summary>
public class DynamicObject
{
    /// <summary>Element 2i is the key of entry i, element 2i + 1 its value.</summary>
    public List<object?> ValueKey = [];

    /// <summary>Index of the entry whose key is <paramref name="key"/>, else −1.</summary>
    public int ContainsKey(object? key)
    {
        for (var i = 0; i < ValueKey.Count; i += 2)
        {
            if (SameKey(ValueKey[i], key)) return i / 2;
        }
        return -1;
    }

    /// <summary>Index of the entry whose key is a boxed integer equal to <paramref name="key"/>, else −1.</summary>
    public int ContainsKey(int key)
    {
        for (var i = 0; i < ValueKey.Count; i += 2)
        {
            if (ValueKey[i] is int k && k == key) return i / 2;
        }
        return -1;
    }

    /// <summary>The value stored under <paramref name="key"/>, or null; <paramref name="type"/> is ignored.</summary>
    public object? this[object? key, Type? type]
    {
        get => ValueAt(ContainsKey(key));
        set => Add(key, value);
    }

    /// <summary>The value stored under the integer <paramref name="key"/>, or null.</summary>
    public object? this[int key, Type? type]
    {
        get => ValueAt(ContainsKey(key));
        set => Add(key, value);
    }

    /// <summary>The value of entry <paramref name="index"/>, or null past the end.</summary>
    public object? this[int index] => 2 * index < ValueKey.Count ? ValueKey[2 * index + 1] : null;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, as the last entry.</summary>
    public void Add(object? key, object? value)
    {
        RemoveByKey(key);
        ValueKey.Add(key);
        ValueKey.Add(value);
    }

    /// <summary>Stores <paramref name="value"/> under the integer <paramref name="key"/>, as the last entry.</summary>
    public void Add(int key, object? value)
    {
        RemoveByKey(key);
        ValueKey.Add(key);
        ValueKey.Add(value);
    }

    public void RemoveAt(int index) => ValueKey.RemoveRange(2 * index, 2);

    public void RemoveByKey(object? key)
    {
        var index = ContainsKey(key);
        if (index >= 0) RemoveAt(index);
    }

    public void RemoveByKey(int key)
    {
        var index = ContainsKey(key);
        if (index >= 0) RemoveAt(index);
    }

    public int Count => ValueKey.Count / 2;

    public void Clear() => ValueKey = [];

    private object? ValueAt(int index) => index < 0 ? null : ValueKey[2 * index + 1];

    private static bool SameKey(object? entry, object? key) =>
        ReferenceEquals(entry, key) || (entry is string a && key is string b && a == b);
}
