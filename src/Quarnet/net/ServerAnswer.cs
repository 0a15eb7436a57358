using System.Text.Json;

/// <summary>
/// A parsed server answer: a JSON object, read key by key with the types the protocol gives. The text is
/// already capped by the web client; parsing keeps the reader's default depth.
/// </summary>
public sealed class ServerAnswer
{
    private readonly JsonElement _root;

    private ServerAnswer(JsonElement root) => _root = root;

    /// <summary>The "state" string, or null when it is absent or not a string.</summary>
    public string? State => TryString("state", out var s) ? s : null;

    /// <summary>Parses the text; false when it is not a JSON object.</summary>
    public static bool TryParse(string text, out ServerAnswer answer)
    {
        answer = null!;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            if (document.RootElement.ValueKind != JsonValueKind.Object) return false;
            answer = new ServerAnswer(document.RootElement.Clone());
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // A text that is not valid UTF-16 (a lone surrogate) cannot be read as JSON either.
            return false;
        }
    }

    /// <summary>True when the object has the key (whatever its type).</summary>
    public bool Has(string key) => _root.TryGetProperty(key, out _);

    /// <summary>The key's value when it is present as a whole number in the 32-bit range.</summary>
    public bool TryInt(string key, out int value)
    {
        value = 0;
        return _root.TryGetProperty(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    /// <summary>The key's value when it is present as a string.</summary>
    public bool TryString(string key, out string value)
    {
        value = "";
        if (!_root.TryGetProperty(key, out var e) || e.ValueKind != JsonValueKind.String) return false;
        value = e.GetString() ?? "";
        return true;
    }
}
