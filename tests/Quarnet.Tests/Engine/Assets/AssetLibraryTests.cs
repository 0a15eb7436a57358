/*
 * Exercises AssetLibrary against a temporary folder that holds intact, mislabelled, broken and
 * missing assets. The constructor writes the manifest and files, Library opens them, and each test
 * compares what Texture or Clip returns with the lines collected in the log. Failures are expected
 * as null or silence plus a log line, not as exceptions, so the log is checked in success cases
 * too.
 */
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Engine.Assets;

public sealed class AssetLibraryTests : IDisposable
{
    private readonly TempAssets _folder = new();
    private readonly List<string> _log = [];

    public AssetLibraryTests()
    {
        // The ball, sheet and pop entries agree with their files. The others each break one thing:
        // liar is listed as 10x10 but drawn 8x8, gone has no file, garbage.png starts like a PNG
        // and then turns to junk, and badpop.wav stops after its first four bytes.
        _folder.Manifest("""
            { "name": "ball", "file": "art/ball.png", "kind": "texture", "width": 4, "height": 6, "pixelsPerUnit": 200 },
            { "name": "sheet", "file": "art/sheet.png", "kind": "sheet", "width": 6, "height": 2, "rows": 1, "columns": 3, "pixelsPerUnit": 100 },
            { "name": "liar", "file": "art/liar.png", "kind": "texture", "width": 10, "height": 10 },
            { "name": "gone", "file": "art/gone.png", "kind": "texture", "width": 4, "height": 4 },
            { "name": "garbage", "file": "art/garbage.png", "kind": "texture", "width": 4, "height": 4 },
            { "name": "pop", "file": "sound/pop.wav", "kind": "sound", "sampleRate": 44100, "channels": 1, "samples": 3 },
            { "name": "badpop", "file": "sound/badpop.wav", "kind": "sound", "sampleRate": 44100, "channels": 1, "samples": 3 }
            """);
        _folder.Png("art/ball.png", 4, 6);
        _folder.Png("art/sheet.png", 6, 2);
        _folder.Png("art/liar.png", 8, 8);
        _folder.Bytes("art/garbage.png", [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4, 5]);
        _folder.Bytes("sound/pop.wav", new WavBytes().Format().Data(5, -5, 7).Build());
        _folder.Bytes("sound/badpop.wav", "RIFF"u8.ToArray());
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call opens a new library that has loaded nothing yet, so tests about keeping or logging
    /// once must hold on to one instance.
    /// </summary>
    private AssetLibrary Library() => new(_folder.Folder, Logger.To(_log));

    [Fact]
    public void Loads_a_picture_with_its_size_and_scale_and_keeps_it()
    {
        var library = Library();

        var ball = library.Texture("ball");
        var sheet = library.Texture("sheet");

        Assert.NotNull(ball);
        Assert.Equal((4, 6, 200f), (ball.Width, ball.Height, ball.PixelsPerUnit));
        // Pixels take four bytes each, so 4 by 6 gives 96.
        Assert.Equal(4 * 6 * 4, ball.Pixels!.Length);
        // 6 pixels at 100 per unit make 0.06 units.
        Assert.Equal(0.06f, sheet!.UnitWidth, 5);
        // The same object must come back, not an equal copy loaded again.
        Assert.Same(ball, library.Texture("ball"));
        Assert.Empty(_log);
    }

    [Fact]
    public void Loads_a_sound()
    {
        var clip = Library().Clip("pop");

        Assert.NotNull(clip);
        Assert.Equal([5, -5, 7], clip.Samples);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_sound_is_checked_at_once_and_read_from_its_file_only_when_its_samples_are_asked_for()
    {
        var clip = Library().Clip("pop")!;

        // Its length is known from the file's header; the samples are not held yet.
        Assert.False(clip.IsDecoded);
        // 3 samples at 44100 per second, known without decoding.
        Assert.Equal(3f / 44100, clip.Length, 6);
        // The file is replaced after the clip was handed out. Getting 1, 2, 3 instead of 5, -5, 7
        // proves that the samples are read on demand.
        _folder.Bytes("sound/pop.wav", new WavBytes().Format().Data(1, 2, 3).Build());
        Assert.Equal([1, 2, 3], clip.Samples);
        Assert.True(clip.IsDecoded);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_sound_whose_file_goes_before_its_samples_are_read_is_silent_and_logged()
    {
        var clip = Library().Clip("pop")!;
        // The clip already exists, so the lookup can no longer return null; the failure has to
        // show as an empty sample list.
        File.Delete(Path.Combine(_folder.Folder, "sound/pop.wav"));

        Assert.Empty(clip.Samples);
        Assert.Contains(_log, line => line.Contains("file not readable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_whose_file_is_cut_short_before_its_samples_are_read_is_silent_and_logged()
    {
        var clip = Library().Clip("pop")!;
        var path = Path.Combine(_folder.Folder, "sound/pop.wav");
        // Dropping the last two bytes leaves the header promising more data than the file holds.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^2]);

        Assert.Empty(clip.Samples);
        Assert.Contains("'pop' file cut short", Assert.Single(_log));
    }

    [Theory]
    [InlineData("nothing", true, "is not in the asset manifest")]
    [InlineData("gone", true, "file not readable")]
    [InlineData("garbage", true, "not a readable picture")]
    [InlineData("pop", true, "is a sound, not a picture")]
    [InlineData("ball", false, "is a picture, not a sound")]
    [InlineData("badpop", false, "not loaded")]
    [InlineData("nothing", false, "is not in the asset manifest")]
    public void A_missing_or_broken_asset_is_null_and_logged_once(string name, bool picture, string said)
    {
        var library = Library();

        // The second lookup must give null again without a second log line, so one broken asset
        // asked for repeatedly does not flood the log.
        object? first = picture ? library.Texture(name) : library.Clip(name);
        object? again = picture ? library.Texture(name) : library.Clip(name);

        Assert.Null(first);
        Assert.Null(again);
        Assert.Contains(said, Assert.Single(_log));
    }

    [Fact]
    public void A_picture_of_another_size_than_listed_still_loads_with_a_log_line()
    {
        var liar = Library().Texture("liar");

        // The size in the file wins over the one in the manifest.
        Assert.Equal(8, liar!.Width);
        Assert.Contains("the manifest says 10x10", Assert.Single(_log));
    }

    [Fact]
    public void A_folder_without_manifest_gives_an_empty_library()
    {
        using var empty = new TempAssets();

        var library = new AssetLibrary(empty.Folder, Logger.To(_log));

        Assert.Empty(library.Manifest.Entries);
        Assert.Null(library.Texture("ball"));
        // One line is for the missing manifest, the other for the name that was not found.
        Assert.Equal(2, _log.Count);
    }
}
