/*
 * Gathers asset entries and turns them into the manifest's JSON bytes. Add appends to one list and
 * refuses a repeated name; ToJson walks that list in order and hands each entry to Write, which
 * picks the fields by Kind. ToJson only reads the list, so it can be called again and covers
 * whatever was added up to then.
 */
using System.Globalization;
using System.Text.Json;

namespace Quarnet.ArtBaker.Core;

/// <summary>Collects the entries in baking order and writes them as indented JSON (stable bytes).</summary>
public sealed class ManifestWriter
{
    private readonly List<ManifestItem> _items = [];

    public IReadOnlyList<ManifestItem> Items => _items;

    public void Add(ManifestItem item)
    {
        // The comparison is case-sensitive, so "Sky" and "sky" count as two assets.
        if (_items.Any(i => i.Name == item.Name)) throw new InvalidOperationException($"asset '{item.Name}' baked twice");
        _items.Add(item);
    }

    public byte[] ToJson()
    {
        using var stream = new MemoryStream();
        // The JSON writer buffers, so its block must end, which flushes it to the stream, before
        // the newline is appended.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteNumber("pixelsPerUnit", 200);
            json.WriteString("cellOrder", "left to right, bottom row first");
            json.WriteStartArray("assets");
            foreach (var item in _items) Write(json, item);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    private static void Write(Utf8JsonWriter json, ManifestItem item)
    {
        json.WriteStartObject();
        json.WriteString("name", item.Name);
        json.WriteString("file", item.File);
        json.WriteString("kind", item.Kind);
        json.WriteString("group", item.Group);
        if (item.Kind == "sound")
        {
            json.WriteNumber("sampleRate", item.SampleRate);
            json.WriteNumber("channels", item.Channels);
            json.WriteNumber("samples", item.Samples);
            // Seconds, rounded to four places: 11025 samples at 22050 give 0.5. Without the cast,
            // integer division would give 0.
            json.WriteNumber("length", Math.Round((double)item.Samples / item.SampleRate, 4));
            json.WriteBoolean("loop", item.Loop);
        }
        else
        {
            json.WriteNumber("width", item.Width);
            json.WriteNumber("height", item.Height);
            json.WriteNumber("pixelsPerUnit", 200);
            json.WriteNumber("rows", item.Rows);
            json.WriteNumber("columns", item.Columns);
        }
        if (item.Glyphs != null) json.WriteString("glyphs", item.Glyphs);
        if (item.GlyphWidths != null)
        {
            json.WriteStartArray("glyphWidths");
            // The invariant culture keeps the decimal separator a dot in any locale, as JSON
            // requires; 12.346 is written as 12.35.
            foreach (var w in item.GlyphWidths) json.WriteRawValue(w.ToString("0.##", CultureInfo.InvariantCulture));
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }
}
