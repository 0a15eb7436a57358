using System.Globalization;
using System.Text.Json;

namespace Quarnet.Engine.Assets;

/// <summary>
/// Collects manifest entries in the order they are baked and writes them as the indented manifest.json
/// that <see cref="AssetManifestReader"/> reads. The same entries always give the same bytes, so a
/// re-bake leaves the committed file unchanged.
/// </summary>
public sealed class AssetManifestWriter
{
    /// <summary>Pixels per scene unit of every baked picture, as the manifest's header states.</summary>
    public const int PixelsPerUnit = 200;

    private readonly List<AssetEntry> _entries = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    /// <summary>The entries added so far, in order.</summary>
    public IReadOnlyList<AssetEntry> Entries => _entries;

    /// <summary>Adds an entry; a name given twice is a baking mistake and throws.</summary>
    public void Add(AssetEntry entry)
    {
        if (!_names.Add(entry.Name)) throw new InvalidOperationException($"asset '{entry.Name}' baked twice");
        _entries.Add(entry);
    }

    /// <summary>The manifest as UTF-8 JSON with a final line break.</summary>
    public byte[] ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteNumber("pixelsPerUnit", PixelsPerUnit);
            json.WriteString("cellOrder", "left to right, bottom row first");
            json.WriteStartArray("assets");
            foreach (var entry in _entries) Write(json, entry);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>The kind as the file spells it, the lower-case name the reader matches.</summary>
    public static string KindText(AssetKind kind) => kind.ToString().ToLowerInvariant();

    private static void Write(Utf8JsonWriter json, AssetEntry entry)
    {
        json.WriteStartObject();
        json.WriteString("name", entry.Name);
        json.WriteString("file", entry.File);
        json.WriteString("kind", KindText(entry.Kind));
        json.WriteString("group", entry.Group);
        if (entry.Kind == AssetKind.Sound)
        {
            json.WriteNumber("sampleRate", entry.SampleRate);
            json.WriteNumber("channels", entry.Channels);
            json.WriteNumber("samples", entry.Samples);
            // Written for people reading the file; the reader derives it from the samples.
            json.WriteNumber("length", entry.SampleRate > 0 ? Math.Round((double)entry.Samples / entry.SampleRate, 4) : 0);
            json.WriteBoolean("loop", entry.Loop);
        }
        else
        {
            json.WriteNumber("width", entry.Width);
            json.WriteNumber("height", entry.Height);
            json.WriteNumber("pixelsPerUnit", entry.PixelsPerUnit);
            json.WriteNumber("rows", entry.Rows);
            json.WriteNumber("columns", entry.Columns);
        }
        if (entry.Glyphs != null) json.WriteString("glyphs", entry.Glyphs);
        if (entry.GlyphWidths != null)
        {
            json.WriteStartArray("glyphWidths");
            foreach (var w in entry.GlyphWidths) json.WriteRawValue(w.ToString("0.##", CultureInfo.InvariantCulture));
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }
}
