/*
 * Checks that a picture's size can be read from a stream holding the start of its file. The cases
 * are built in memory: real PNG and BMP files from the image writer, and damaged variants of them.
 * A null expected size means the reader must give up without throwing.
 */
using Quarnet.Engine.Assets;
using StbImageWriteSharp;

namespace Quarnet.Tests.Engine.Assets;

public sealed class PictureHeaderTests
{
    private static byte[] Written(string format, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        if (format == "png") writer.WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        else writer.WriteBmp(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public static TheoryData<string, byte[], (int, int)?> Files()
    {
        var png = Written("png", 7, 3);
        var zeroWide = png.ToArray();
        // A PNG stores its width in bytes 16 to 19 and its height in the four after, so clearing
        // these leaves a picture 0 wide and 3 high.
        zeroWide.AsSpan(16, 4).Clear();
        return new()
        {
            { "a PNG", png, (7, 3) },
            { "another format, through the general reader", Written("bmp", 5, 9), (5, 9) },
            { "a PNG cut inside its header", png[..20], null },
            { "a PNG with no width", zeroWide, (0, 3) },
            { "not a picture", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25], null },
            { "empty", [], null },
        };
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Gives_the_size_the_file_starts_with(string what, byte[] bytes, (int, int)? size)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        // Nullable tuples compare by value and two nulls are equal, so this one line covers sizes
        // and refusals; the label names the failing case.
        Assert.True(size == new PictureHeader().Read(stream), what);
    }
}
