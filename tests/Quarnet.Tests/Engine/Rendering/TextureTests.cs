using Quarnet.Engine.Rendering;
using Quarnet.Tests.Desktop;
using StbImageWriteSharp;

namespace Quarnet.Tests.Engine.Rendering;

public class TextureTests
{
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
        Assert.NotNull(texture.Encoded);

        var pixels = texture.Pixels;
        Assert.NotNull(pixels);
        Assert.Equal(3 * 2 * 4, pixels.Length);
        Assert.Equal(200, pixels[0]);
        Assert.Null(texture.Encoded);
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
        var bytes = what == "another size" ? Png(4, 2, 10) : [1, 2, 3, 4, 5];
        var texture = Texture.FromEncoded("t", 3, 2, 200, bytes);
        Assert.Null(texture.Pixels);
        Assert.Null(texture.Encoded);
    }

    [Fact]
    public void The_library_reads_only_a_header_until_a_picture_is_used()
    {
        var log = new List<string>();
        var texture = TestAssets.Library(log).Texture("menu_background");
        Assert.NotNull(texture);
        Assert.NotNull(texture.Encoded);
        Assert.Equal(texture.Width * texture.Height * 4, texture.Pixels!.Length);
        Assert.Empty(log);
    }
}
