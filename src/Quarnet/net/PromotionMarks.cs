using System.Text.Json;
using Quarnet.Engine.Storage;

/// <summary>
/// The stored marks named after promoted app ids (id + "_tui", id + "_flowtui"): 1 once the player has
/// visited the app, 0 once the server has moved on to another. Every configuration answer with a new id
/// adds one, so the keys are listed in the order they were last written, and past <see cref="MaxMarks"/>
/// the oldest go (never the marks of the apps promoted now); an old id's mark is 0, which reads as absent.
/// </summary>
public sealed class PromotionMarks(ISettingsStore store)
{
    /// <summary>The stored list of mark keys, oldest first.</summary>
    public const string IndexKey = "promotionMarks";

    /// <summary>Marks kept at most.</summary>
    public const int MaxMarks = 200;

    /// <summary>The longest app id taken from a server; store ids are far shorter.</summary>
    public const int MaxAppIdLength = 64;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and drops the oldest marks past the bound.</summary>
    public void Set(string key, int value)
    {
        store.SetInt(key, value);
        var keys = Keys();
        keys.Remove(key);
        keys.Add(key);
        var data = GameData.getInstance();
        var current = new[] { data.tujian_appId + "_tui", data.flowtui_appleId + "_flowtui" };
        for (var i = 0; keys.Count > MaxMarks && i < keys.Count;)
        {
            if (current.Contains(keys[i]))
            {
                i++;
                continue;
            }
            store.DeleteKey(keys[i]);
            keys.RemoveAt(i);
        }
        store.SetString(IndexKey, Text(keys));
    }

    /// <summary>The listed keys, oldest first; a broken list counts as empty.</summary>
    public List<string> Keys()
    {
        var text = store.GetString(IndexKey, "");
        if (text.Length == 0) return [];
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array) return [];
            return document.RootElement.EnumerateArray()
                .Where(e => e.ValueKind == JsonValueKind.String)
                .Select(e => e.GetString()!)
                .ToList();
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private static string Text(List<string> keys)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var key in keys) writer.WriteStringValue(key);
            writer.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
