/*
 * Turns manifest JSON into the AssetManifest that AssetLibrary looks names up in. ReadFile fetches
 * the text and hands it to Parse, which walks the "assets" array and passes each element to Entry.
 * Entry runs its checks in sequence and builds an AssetEntry only once text, kind, path and
 * numbers have passed; the small typed getters at the end supply the values. Failures of the kinds
 * caught here end in a log line and not in an exception, and the logger is the only state kept
 * between calls.
 */
using System.Text.Json;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Engine.Assets;

/// <summary>
/// Reads manifest.json. A broken manifest gives an empty one and a log line; a broken entry is skipped
/// with a log line and the rest still load.
/// </summary>
public sealed class AssetManifestReader
{
    private readonly Logger _log;

    /// <summary>A reader that reports problems to <paramref name="log"/>.</summary>
    public AssetManifestReader(Logger log) => _log = log;

    /// <summary>Reads the manifest file; a missing or unreadable file gives an empty manifest.</summary>
    public AssetManifest ReadFile(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"asset manifest not readable: {path} ({e.Message})");
            return new AssetManifest([]);
        }
        return Parse(json, path);
    }

    /// <summary>Reads a manifest from its text; <paramref name="source"/> names it in log lines.</summary>
    public AssetManifest Parse(string json, string source = "manifest")
    {
        try
        {
            // The document can be disposed on return because the entries hold strings and numbers
            // copied out of it, not JsonElements.
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("assets", out var assets)
                || assets.ValueKind != JsonValueKind.Array)
            {
                _log.Error($"asset manifest has no asset list: {source}");
                return new AssetManifest([]);
            }
            var entries = new List<AssetEntry>();
            // AssetManifest also keeps the first of two equal names, but silently; this set exists
            // so that the repeat is logged. Names are case-sensitive, as in the manifest's own
            // lookup.
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var item in assets.EnumerateArray())
            {
                var entry = Entry(item, source);
                if (entry == null) continue;
                // A name is claimed only by an entry that passed its checks, so a broken first
                // entry does not block a later good one of the same name.
                if (!names.Add(entry.Name))
                {
                    _log.Error($"asset manifest lists '{entry.Name}' twice, the first is kept: {source}");
                    continue;
                }
                entries.Add(entry);
            }
            return new AssetManifest(entries);
        }
        catch (JsonException e)
        {
            _log.Error($"asset manifest is not valid JSON: {source} ({e.Message})");
            return new AssetManifest([]);
        }
    }

    /// <summary>
    /// Gives null, already logged, when the element must be skipped, so the caller only has to move
    /// on.
    /// </summary>
    private AssetEntry? Entry(JsonElement item, string source)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            _log.Error($"asset manifest entry is not an object: {source}");
            return null;
        }
        var name = Text(item, "name");
        var file = Text(item, "file");
        var kindText = Text(item, "kind");
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(file) || string.IsNullOrEmpty(kindText))
        {
            _log.Error($"asset manifest entry without name, file or kind skipped: {source}");
            return null;
        }
        // Only a kind's name counts: the enum parser would also take "3" or "sheet, font".
        if (!KindNamed(kindText, out var kind))
        {
            _log.Error($"asset '{name}' has an unknown kind '{kindText}': {source}");
            return null;
        }
        if (!IsInsideFolder(file))
        {
            _log.Error($"asset '{name}' points outside the assets folder: {file}");
            return null;
        }
        // Must come before the entry is built: Int would quietly turn a width of 3000000000 into
        // 0, and Float would let an infinite scale through.
        if (BadNumber(item) is { } bad)
        {
            _log.Error($"asset '{name}' has a bad number in '{bad}': {source}");
            return null;
        }
        var entry = new AssetEntry(name, file, kind)
        {
            Group = Text(item, "group") ?? "",
            Width = Int(item, "width"),
            Height = Int(item, "height"),
            PixelsPerUnit = Float(item, "pixelsPerUnit", AssetManifestWriter.PixelsPerUnit),
            Rows = Int(item, "rows", 1),
            Columns = Int(item, "columns", 1),
            Glyphs = Text(item, "glyphs"),
            GlyphWidths = Floats(item, "glyphWidths"),
            SampleRate = Int(item, "sampleRate"),
            Channels = Int(item, "channels"),
            Samples = Int(item, "samples"),
            Loop = item.TryGetProperty("loop", out var loop) && loop.ValueKind == JsonValueKind.True,
        };
        // A missing "rows" or "columns" has become 1 by now, so only an explicit value below 1
        // fails here. Sounds have no cells or scale and are exempt.
        if (kind != AssetKind.Sound && (entry.Rows < 1 || entry.Columns < 1 || entry.PixelsPerUnit <= 0))
        {
            _log.Error($"asset '{name}' has a bad sheet layout or scale: {source}");
            return null;
        }
        return entry;
    }

    /// <summary>
    /// These keys match the ones Entry reads through Int; a new integer field belongs in both
    /// places, or its out-of-range values become the fallback without a log line.
    /// </summary>
    private static readonly string[] IntKeys = ["width", "height", "rows", "columns", "sampleRate", "channels", "samples"];
    private static readonly string[] FloatKeys = ["pixelsPerUnit"];

    /// <summary>
    /// Ignores case, so the writer's "sheet" matches Sheet, and a new enum member is accepted
    /// without a change here. On false the kind is a mere default and must not be used.
    /// </summary>
    private static bool KindNamed(string text, out AssetKind kind)
    {
        foreach (var candidate in Enum.GetValues<AssetKind>())
        {
            if (!string.Equals(candidate.ToString(), text, StringComparison.OrdinalIgnoreCase)) continue;
            kind = candidate;
            return true;
        }
        kind = default;
        return false;
    }

    /// <summary>
    /// The first key whose number cannot be used: a count or size that is no 32-bit integer, or a
    /// scale or glyph width too large to be finite. Null when every number is fine.
    /// </summary>
    private static string? BadNumber(JsonElement item)
    {
        foreach (var key in IntKeys)
        {
            if (item.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && !v.TryGetInt32(out _)) return key;
        }
        foreach (var key in FloatKeys)
        {
            // GetSingle gives infinity, not an exception, for a number beyond float range such as
            // 1e39, hence the finite test.
            if (item.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && !float.IsFinite(v.GetSingle())) return key;
        }
        if (item.TryGetProperty("glyphWidths", out var widths) && widths.ValueKind == JsonValueKind.Array)
        {
            foreach (var w in widths.EnumerateArray())
            {
                if (w.ValueKind == JsonValueKind.Number && !float.IsFinite(w.GetSingle())) return "glyphWidths";
            }
        }
        return null;
    }

    /// <summary>
    /// Backslashes count as separators on every platform, so "..\a.png" is refused like "../a.png".
    /// Only a whole ".." segment matters: "a..b.png" passes.
    /// </summary>
    private static bool IsInsideFolder(string file) =>
        !Path.IsPathRooted(file) && !file.Replace('\\', '/').Split('/').Contains("..");

    private static string? Text(JsonElement item, string key) =>
        item.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// A value of another JSON type, such as "12" in quotes, counts as missing and gives the
    /// fallback.
    /// </summary>
    private static int Int(JsonElement item, string key, int fallback = 0) =>
        item.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : fallback;

    private static float Float(JsonElement item, string key, float fallback) =>
        item.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    private static float[]? Floats(JsonElement item, string key)
    {
        if (!item.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Array) return null;
        var list = new List<float>();
        // A non-number becomes 0 instead of being dropped, so later widths stay lined up with
        // their glyphs: [12, null, 9] gives 12, 0, 9.
        foreach (var n in v.EnumerateArray())
            list.Add(n.ValueKind == JsonValueKind.Number ? n.GetSingle() : 0f);
        return list.ToArray();
    }
}
