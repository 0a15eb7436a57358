using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quarnet.Engine.Storage;

/// <summary>
/// The settings file: readable JSON with the integers and the strings in two separate objects, keys in
/// ordinal order. The serializer does all escaping; text that is not valid UTF-16 (a lone surrogate)
/// is written with U+FFFD in its place. The serializer's code for the document is generated at build
/// time, so the first save of a run costs no more than the later ones.
/// </summary>
internal static class SettingsFileFormat
{
    /// <summary>The escaping of the file's text.</summary>
    // Keeps non-ASCII text readable in the file; the file is never embedded in a page.
    public static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private static readonly SettingsJsonContext Context = new(new JsonSerializerOptions
    {
        WriteIndented = true,
        Encoder = Encoder,
    });

    /// <summary>The file's bytes for a copy of the values; safe on any thread.</summary>
    public static byte[] Write(SettingsSnapshot values) =>
        JsonSerializer.SerializeToUtf8Bytes(new SettingsDocument
        {
            Ints = new SortedDictionary<string, int>(values.Ints, StringComparer.Ordinal),
            Strings = new SortedDictionary<string, string?>(
                values.Strings.ToDictionary(p => p.Key, p => (string?)p.Value), StringComparer.Ordinal),
        }, Context.SettingsDocument);

    /// <summary>Reads a file's bytes into <paramref name="values"/>; throws <see cref="JsonException"/> when they are not a settings file.</summary>
    public static void Read(ReadOnlySpan<byte> bytes, MemorySettingsStore values)
    {
        // Editors may add a byte-order mark to a hand-edited file.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var document = JsonSerializer.Deserialize(bytes, Context.SettingsDocument)
            ?? throw new JsonException("the file holds null");
        var strings = (document.Strings ?? new Dictionary<string, string?>())
            .Where(p => p.Value != null)
            .Select(p => KeyValuePair.Create(p.Key, p.Value!));
        values.Load(document.Ints ?? new Dictionary<string, int>(), strings);
    }
}

/// <summary>A copy of the stored values taken on the main thread for the writer.</summary>
internal sealed record SettingsSnapshot(Dictionary<string, int> Ints, Dictionary<string, string> Strings);

/// <summary>The settings file's document.</summary>
internal sealed class SettingsDocument
{
    [JsonPropertyName("ints")]
    public IDictionary<string, int>? Ints { get; set; }

    [JsonPropertyName("strings")]
    public IDictionary<string, string?>? Strings { get; set; }
}

[JsonSerializable(typeof(SettingsDocument))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
