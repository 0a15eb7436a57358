/*
 * Feeds JSON to AssetManifestReader and checks both the entries that survive and the log. Damage
 * is contained at two levels: an unusable document gives an empty manifest, while a bad entry is
 * dropped alone and its neighbours stay. Either way the reader logs one line and does not throw.
 */
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Engine.Assets;

public class AssetManifestReaderTests
{
    private readonly List<string> _log = [];

    private AssetManifest Parse(string json) => new AssetManifestReader(Logger.To(_log)).Parse(json);

    [Fact]
    public void Reads_every_field_of_an_entry()
    {
        var manifest = Parse("""
            { "assets": [
              { "name": "font1", "file": "art/font1.png", "kind": "font", "group": "fonts", "width": 816, "height": 256,
                "pixelsPerUnit": 200, "rows": 4, "columns": 17, "glyphs": "AB", "glyphWidths": [0, 7.5] },
              { "name": "music_loop", "file": "sound/music_loop.wav", "kind": "sound", "sampleRate": 44100,
                "channels": 1, "samples": 88200, "loop": true }
            ] }
            """);

        var font = manifest.Find("font1")!;
        Assert.Equal(AssetKind.Font, font.Kind);
        // The cell size is derived from the sheet: 816 / 17 = 48 wide and 256 / 4 = 64 high.
        Assert.Equal((816, 256, 4, 17, 48, 64), (font.Width, font.Height, font.Rows, font.Columns, font.CellWidth, font.CellHeight));
        Assert.Equal("AB", font.Glyphs);
        Assert.Equal([0f, 7.5f], font.GlyphWidths!);
        var music = manifest.Find("music_loop")!;
        Assert.Equal(AssetKind.Sound, music.Kind);
        Assert.True(music.Loop);
        // 88200 samples at 44100 per second last 2 seconds.
        Assert.Equal(2f, music.Length);
        Assert.Empty(_log);
    }

    /// <summary>
    /// The rows fail at successive stages: text that is not JSON, JSON whose root is not an object,
    /// and an object whose assets value is not a list.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not valid JSON")]
    [InlineData("[1, 2]", "no asset list")]
    [InlineData("""{ "assets": 3 }""", "no asset list")]
    public void A_broken_manifest_is_empty_and_logged(string json, string said)
    {
        var manifest = Parse(json);

        Assert.Empty(manifest.Entries);
        Assert.Contains(said, Assert.Single(_log));
    }

    /// <summary>
    /// The kinds "2", "-1" and "sheet, font" are there because .NET's enum parsing would accept
    /// numbers and comma lists. In the number rows, 1e39 and -1e40 exceed the range of a float,
    /// 1e12 that of an int, and 2.5 is not a whole number.
    /// </summary>
    [Theory]
    [InlineData("""{ "file": "art/a.png", "kind": "texture" }""", "without name")]
    [InlineData("""{ "name": "a", "file": "art/a.png", "kind": "movie" }""", "unknown kind")]
    [InlineData("""{ "name": "a", "file": "../secret.png", "kind": "texture" }""", "outside the assets folder")]
    [InlineData("""{ "name": "a", "file": "/etc/passwd", "kind": "texture" }""", "outside the assets folder")]
    [InlineData("""{ "name": "a", "file": "art/a.png", "kind": "sheet", "rows": 0, "columns": 3 }""", "bad sheet layout")]
    [InlineData("7", "not an object")]
    [InlineData("""{ "name": "a", "file": "art/a.png", "kind": "2" }""", "unknown kind")]
    [InlineData("""{ "name": "a", "file": "art/a.png", "kind": "-1" }""", "unknown kind")]
    [InlineData("""{ "name": "a", "file": "art/a.png", "kind": "sheet, font" }""", "unknown kind")]
    [InlineData("""{ "name": "a", "file": "art/a.png", "kind": "texture", "pixelsPerUnit": 1e39 }""", "bad number in 'pixelsPerUnit'")]
    [InlineData("""{ "name": "a", "file": "art/a.png", "kind": "font", "glyphWidths": [1, -1e40] }""", "bad number in 'glyphWidths'")]
    [InlineData("""{ "name": "a", "file": "art/a.png", "kind": "sheet", "width": 1e12 }""", "bad number in 'width'")]
    [InlineData("""{ "name": "a", "file": "art/a.png", "kind": "sheet", "rows": 2.5 }""", "bad number in 'rows'")]
    public void A_bad_entry_is_skipped_and_the_rest_load(string bad, string said)
    {
        // The bad entry comes first, so finding "ok" shows that reading went on past it. With two
        // dollar signs, only double braces insert a value and single ones stay JSON.
        var manifest = Parse($$"""{ "assets": [ {{bad}}, { "name": "ok", "file": "art/ok.png", "kind": "texture" } ] }""");

        Assert.Equal(["ok"], manifest.Entries.Select(e => e.Name));
        Assert.Contains(said, Assert.Single(_log));
    }

    [Fact]
    public void A_repeated_name_keeps_the_first_entry()
    {
        var manifest = Parse("""
            { "assets": [ { "name": "a", "file": "art/first.png", "kind": "texture" },
                          { "name": "a", "file": "art/second.png", "kind": "texture" } ] }
            """);

        // The two entries differ in their file, which reveals which one was kept.
        Assert.Equal("art/first.png", Assert.Single(manifest.Entries).File);
        Assert.Contains("twice", Assert.Single(_log));
    }

    [Fact]
    public void A_missing_manifest_file_is_empty_and_logged()
    {
        // The random folder name makes sure that the path does not exist.
        var manifest = new AssetManifestReader(Logger.To(_log)).ReadFile(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), "manifest.json"));

        Assert.Empty(manifest.Entries);
        Assert.Contains("not readable", Assert.Single(_log));
    }
}
