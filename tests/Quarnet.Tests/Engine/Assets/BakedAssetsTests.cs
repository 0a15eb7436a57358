/*
 * Loads the committed assets through the real library and compares the decoded files with what the
 * manifest says about them. The constructor finds the folder by searching from the test binaries
 * and opens a library on it, with its log lines collected in a list. One test walks the manifest
 * and loads every entry; the others look up known names and check glyphs, cell sizes and sound
 * lengths. Adding, resizing or re-cutting an asset therefore means changing picture or sound,
 * manifest and these expectations together.
 */
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Engine.Assets;

/// <summary>The committed assets/ folder against its manifest: every file there, and as listed.</summary>
public class BakedAssetsTests
{
    /// <summary>
    /// The order matters because a glyph's index is also its cell and its place in the width list:
    /// A-Z take 0 to 25, a-z 26 to 51, digits 52 to 61, then comma 62, full stop 63, exclamation
    /// mark 64, question mark 65, colon 66 and space 67.
    /// </summary>
    private const string GlyphSet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789,.!?: ";

    private readonly List<string> _log = [];
    private readonly AssetLibrary _library;

    public BakedAssetsTests()
    {
        var folder = new AssetFolderLocator().Find(AppContext.BaseDirectory, AppContext.BaseDirectory)
                     ?? throw new InvalidOperationException("no assets folder above the test binaries");
        _library = new AssetLibrary(folder, Logger.To(_log));
    }

    [Fact]
    public void Every_entry_loads_and_matches_its_listing()
    {
        // An empty manifest would let the loop below pass without checking anything.
        Assert.NotEmpty(_library.Manifest.Entries);
        foreach (var entry in _library.Manifest.Entries)
        {
            Assert.True(File.Exists(_library.PathOf(entry)), $"{entry.Name}: {entry.File} missing");
            if (entry.Kind == AssetKind.Sound)
            {
                var clip = _library.Clip(entry.Name);
                Assert.True(clip != null, entry.Name);
                // The clip holds interleaved samples while the manifest counts samples per
                // channel, hence the division by the channel count.
                Assert.Equal((entry.SampleRate, entry.Channels, entry.Samples), (clip.SampleRate, clip.Channels, clip.Samples.Length / clip.Channels));
                // Beyond matching its own listing, a committed sound has to be 44100 Hz mono.
                Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
            }
            else
            {
                var texture = _library.Texture(entry.Name);
                Assert.True(texture != null, entry.Name);
                Assert.Equal((entry.Width, entry.Height), (texture.Width, texture.Height));
                // 200 pixels per unit goes with pictures drawn at two pixels per design unit, so
                // 100 design units span one world unit.
                Assert.Equal(200f, texture.PixelsPerUnit);
                // A remainder here would make cell edges fall between pixels when the sheet is cut
                // into rows and columns.
                Assert.True(entry.Width % entry.Columns == 0 && entry.Height % entry.Rows == 0, $"{entry.Name}: cells do not divide the picture");
                // This works both ways: a sheet or font needs more than one cell, and a plain
                // texture must have exactly one.
                Assert.Equal(entry.CellCount > 1, entry.Kind is AssetKind.Sheet or AssetKind.Font);
            }
        }
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("font1")]
    [InlineData("font2")]
    public void Fonts_carry_the_glyph_set_and_one_width_per_glyph(string name)
    {
        var font = _library.Entry(name)!;

        Assert.Equal(AssetKind.Font, font.Kind);
        Assert.Equal(GlyphSet, font.Glyphs);
        // 26 capitals, 26 small letters, 10 digits and 6 other characters make 68, which is also
        // the 4 by 17 grid expected of font1 below.
        Assert.Equal(68, font.CellCount);
        var widths = font.GlyphWidths!;
        Assert.Equal(68, widths.Count);
        // letters, digits and the colon are left to the layout's width rules
        foreach (var i in Enumerable.Range(0, 62).Append(66)) Assert.Equal(0f, widths[i]);
        // 24 is the design width of a font1 cell, so a width stays within its cell.
        Assert.All(widths, w => Assert.InRange(w, 0f, 24f));
    }

    /// <summary>
    /// Sizes are for one cell in design units, not for the whole picture: digits_score at 22 by 30
    /// with ten columns means cells of 44 by 60 pixels and a picture 440 pixels wide.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Pictures => new()
    {
        // name, design width and height of one cell, rows, columns
        { "balloon_1", 46, 46, 1, 1 }, { "balloon_2", 46, 46, 1, 1 }, { "balloon_3", 46, 46, 1, 1 },
        { "balloon_4", 46, 46, 1, 1 }, { "balloon_5", 46, 46, 1, 1 },
        { "fish_1", 44, 44, 1, 1 }, { "fish_10", 44, 44, 1, 1 },
        { "spark", 28, 28, 1, 3 },
        { "board_background", 480, 800, 1, 1 },
        { "icon_sound_onoff", 40, 40, 1, 2 },
        { "digits_score", 22, 30, 1, 10 }, { "digits_high", 34, 46, 1, 10 }, { "digits_level", 22, 30, 1, 10 },
        { "digits_pop", 18, 24, 1, 10 }, { "digits_bonus", 24, 32, 1, 10 },
        { "font1", 24, 32, 4, 17 },
        { "btn_wide_green", 180, 56, 1, 2 }, { "btn_sound", 64, 64, 1, 2 }, { "btn_pause", 64, 64, 1, 2 },
        { "tip_left", 25, 48, 1, 1 }, { "tip_center", 10, 48, 1, 1 }, { "tip_right", 25, 48, 1, 1 },
        { "level_star", 26, 26, 1, 2 },
        { "pop_title_0", 220, 42, 1, 1 }, { "pop_message_0", 220, 40, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Pictures_are_drawn_at_two_pixels_per_design_unit(string name, int cellWidth, int cellHeight, int rows, int columns)
    {
        var entry = _library.Entry(name);

        Assert.NotNull(entry);
        Assert.Equal((rows, columns), (entry.Rows, entry.Columns));
        Assert.Equal((cellWidth * 2, cellHeight * 2), (entry.CellWidth, entry.CellHeight));
    }

    [Fact]
    public void Every_sound_of_the_game_is_there()
    {
        string[] names =
        [
            "sound_button", "sound_begin", "sound_completed", "sound_fishdrop", "sound_gameover", "sound_gold",
            "sound_levelclear", "sound_spop", "sound_wrong", .. Enumerable.Range(1, 10).Select(i => $"sound_bubble_{i}"),
        ];
        foreach (var name in names)
        {
            var entry = _library.Entry(name);
            Assert.True(entry is { Kind: AssetKind.Sound, Loop: false }, name);
            // The bounds are in seconds and catch a clip that is nearly empty or far too long for
            // an effect.
            Assert.InRange(entry.Length, 0.05f, 2f);
        }
        var music = _library.Entry("music_loop")!;
        Assert.True(music.Loop);
        Assert.InRange(music.Length, 28f, 32f);
    }
}
