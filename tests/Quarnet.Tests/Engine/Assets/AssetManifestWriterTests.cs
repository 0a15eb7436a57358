/*
 * Checks that the manifest writer and the manifest reader agree in both directions. One test reads
 * the committed manifest, adds its entries to a writer in order and expects the same text back, so
 * writer layout and committed file must change together. Another starts from hand-made entries and
 * reads the written JSON back into equal records. The reader logs into a shared list that has to
 * stay empty, since a logged complaint would mean an entry was not taken cleanly. The last test
 * covers duplicate names.
 */
using System.Text;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Engine.Assets;

public class AssetManifestWriterTests
{
    private readonly List<string> _log = [];

    private static string CommittedManifest()
    {
        var folder = new AssetFolderLocator().Find(AppContext.BaseDirectory, AppContext.BaseDirectory)
                     ?? throw new InvalidOperationException("no assets folder above the test binaries");
        return Path.Combine(folder, "manifest.json");
    }

    [Fact]
    public void The_committed_manifest_read_and_written_again_is_the_same_bytes()
    {
        var path = CommittedManifest();
        var manifest = new AssetManifestReader(Logger.To(_log)).ReadFile(path);
        var writer = new AssetManifestWriter();
        foreach (var entry in manifest.Entries) writer.Add(entry);

        var written = writer.ToJson();

        Assert.Empty(_log);
        // Without a sound and a font with glyph widths in the manifest, the text comparison would
        // pass without exercising those fields.
        Assert.Contains(manifest.Entries, e => e.Kind == AssetKind.Sound);
        Assert.Contains(manifest.Entries, e => e.GlyphWidths != null);
        Assert.Equal(File.ReadAllText(path), Encoding.UTF8.GetString(written));
    }

    [Fact]
    public void Every_field_the_writer_puts_down_reads_back_as_it_was()
    {
        // Between them the four entries cover the four kinds; "plain" leaves out group, rows and
        // columns, so defaults must survive the round trip too.
        AssetEntry[] entries =
        [
            new("digits", "art/digits.png", AssetKind.Sheet) { Group = "numbers", Width = 300, Height = 64, Rows = 2, Columns = 5 },
            new("font1", "art/font1.png", AssetKind.Font)
            {
                Group = "fonts", Width = 34, Height = 16, Columns = 2, Glyphs = "A.", GlyphWidths = [0f, 7.25f],
            },
            new("plain", "art/plain.png", AssetKind.Texture) { Width = 7, Height = 3 },
            new("beep", "sound/beep.wav", AssetKind.Sound) { Group = "sound", SampleRate = 22050, Channels = 1, Samples = 11025, Loop = true },
        ];
        var writer = new AssetManifestWriter();
        foreach (var entry in entries) writer.Add(entry);

        var read = new AssetManifestReader(Logger.To(_log)).Parse(Encoding.UTF8.GetString(writer.ToJson())).Entries;

        Assert.Empty(_log);
        Assert.Equal(entries.Length, read.Count);
        for (var i = 0; i < entries.Length; i++)
        {
            // The widths are a list: compared on their own, the rest as the record.
            Assert.Equal(entries[i] with { GlyphWidths = null }, read[i] with { GlyphWidths = null });
            Assert.Equal(entries[i].GlyphWidths, read[i].GlyphWidths);
        }
        // Length is derived rather than set above: 11025 samples at 22050 per second give 0.5
        // seconds.
        Assert.Equal(0.5f, read[3].Length);
    }

    [Fact]
    public void A_name_given_twice_is_refused_and_the_first_stays()
    {
        var writer = new AssetManifestWriter();
        writer.Add(new AssetEntry("a", "art/a.png", AssetKind.Texture) { Width = 1 });

        var e = Assert.Throws<InvalidOperationException>(() => writer.Add(new AssetEntry("a", "art/b.png", AssetKind.Texture)));

        Assert.Contains("'a'", e.Message);
        // The refused entry pointed to art/b.png, so finding a.png shows it neither replaced nor
        // joined the first.
        Assert.Equal("art/a.png", Assert.Single(writer.Entries).File);
    }
}
