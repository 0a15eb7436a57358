using System.Collections;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Core.Utils;

/// <summary>
/// Typed reads from a parameter table. An absent key (or no table) keeps the caller's current value; a
/// value of the wrong type is logged and also keeps it, so a bad table never aborts the reader.
/// </summary>
public readonly struct ParaReader(Hashtable? table, Logger log)
{
    public bool Has(string key) => table != null && table.ContainsKey(key);

    public object? Value(string key) => table?[key];

    public float Float(string key, float current) => Read(key, current, "a float");

    public int Int(string key, int current) => Read(key, current, "an int");

    public string String(string key, string current) => Read(key, current, "a string");

    public bool Bool(string key, bool current) => Read(key, current, "a bool");

    /// <summary>A value of any other type; <paramref name="typeName"/> names it in the log line.</summary>
    public T Get<T>(string key, T current, string typeName) => Read(key, current, typeName);

    private T Read<T>(string key, T current, string typeName)
    {
        if (!Has(key)) return current;
        if (table![key] is T value) return value;
        log.Error("error:para " + key + " is not " + typeName);
        return current;
    }
}
