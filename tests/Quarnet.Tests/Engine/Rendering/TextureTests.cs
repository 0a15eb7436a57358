/*
 * Checks that a texture holding encoded bytes, or a callback that supplies them, decodes them on
 * the first read of Pixels and then stops reporting IsEncoded. Small PNGs are built in memory, and
 * the file tests count callback runs to see when reading happens. The last test takes a texture
 * from the asset library instead. The order of reads matters, because touching Pixels changes the
 * state that IsEncoded reports.
 */
using Quarnet.Engine.Rendering;
using Quarnet.Tests.Desktop;
using StbImageWriteSharp;

namespace Quarnet.Tests.Engine.Rendering;

public class TextureTests
{
    /// <summary>
    /// Green and blue keep the array's zero, so the red given here is the value a test finds again
    /// at pixels[0].
    /// </summary>
    private static byte[] Png(int width, int height, byte red)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = red;
            rgba[i + 3] = 255;
        }
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    [Fact]
    public void An_encoded_picture_is_decoded_when_its_pixels_are_first_read_and_released_whole()
    {
        var texture = Texture.FromEncoded("t", 3, 2, 200, Png(3, 2, 200));
        Assert.True(texture.IsEncoded);

        var pixels = texture.Pixels;
        Assert.NotNull(pixels);
        Assert.Equal(3 * 2 * 4, pixels.Length);
        Assert.Equal(200, pixels[0]);
        Assert.False(texture.IsEncoded);
        Assert.Null(texture.ReadEncoded());
        Assert.Same(pixels, texture.Pixels);

        texture.ReleasePixels();
        Assert.Null(texture.Pixels);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
    }

    [Theory]
    [InlineData("another size")]
    [InlineData("not a picture")]
    public void Bytes_that_do_not_decode_to_the_size_give_no_pixels(string what)
    {
        // The first case is a valid 4x2 picture declared as 3x2, the second has no PNG header.
        // Both must end in null, not an exception.
        var bytes = what == "another size" ? Png(4, 2, 10) : [1, 2, 3, 4, 5];
        var texture = Texture.FromEncoded("t", 3, 2, 200, bytes);
        Assert.Null(texture.Pixels);
        Assert.False(texture.IsEncoded);
    }

    [Fact]
    public void A_picture_from_a_file_reads_it_only_when_used_holds_nothing_between_and_can_read_it_again_once_released()
    {
        var reads = 0;
        var texture = Texture.FromFile("t", 3, 2, 200, "t.png", () =>
        {
            reads++;
            return Png(3, 2, 90);
        });
        Assert.True(texture.IsEncoded);
        Assert.Equal(0, reads);

        // The picture's red is 90 while FromFile is passed 200, so this value can come only from
        // decoding the callback's bytes.
        Assert.Equal(90, texture.Pixels![0]);
        Assert.Equal(1, reads);
        texture.ReleasePixels();
        Assert.False(texture.IsEncoded);
        // Once released, reading Pixels must not bring the file back: the count stays at 1 until
        // ReadEncoded is called.
        Assert.Null(texture.Pixels);
        Assert.Equal(1, reads);

        // What the backend does to upload it again at a larger size.
        Assert.NotNull(texture.ReadEncoded());
        Assert.Equal(2, reads);
    }

    [Fact]
    public void A_file_that_cannot_be_read_any_more_gives_no_pixels_and_is_not_read_again()
    {
        var reads = 0;
        var texture = Texture.FromFile("t", 3, 2, 200, "t.png", () =>
        {
            reads++;
            return null;
        });
        Assert.True(texture.IsEncoded);
        Assert.Null(texture.Pixels);
        // The second read shows that a failure is remembered, as the callback has still run once.
        Assert.Null(texture.Pixels);
        Assert.False(texture.IsEncoded);
        Assert.Equal(1, reads);
    }

    [Fact]
    public void The_library_reads_only_a_header_until_a_picture_is_used()
    {
        var log = new List<string>();
        var texture = TestAssets.Library(log).Texture("menu_background");
        Assert.NotNull(texture);
        Assert.EndsWith("menu_background.png", texture.File);
        Assert.True(texture.IsEncoded);
        Assert.Equal(texture.Width * texture.Height * 4, texture.Pixels!.Length);
        Assert.Empty(log);
    }
}
