using Quarnet.Desktop.Drawing;

namespace Quarnet.Tests.Desktop.Drawing;

public sealed class PictureHalverTests
{
    [Fact]
    public void Each_pixel_of_the_half_is_the_rounded_mean_of_its_2_by_2_block_in_every_channel()
    {
        // 4 × 2: the left block mixes black and white, the right one four shades of one colour with alphas.
        byte[] source =
        [
            0, 0, 0, 255,   255, 255, 255, 255,   10, 20, 30, 0,    11, 21, 31, 100,
            255, 255, 255, 255,   0, 0, 0, 255,   12, 22, 32, 200,  13, 23, 33, 255,
        ];
        new PictureHalver().HalveInPlace(source, 4, 2);
        Assert.Equal(new byte[] { 128, 128, 128, 255, 12, 22, 32, 139 }, source[..8]);
    }

    [Fact]
    public void Halving_in_place_gives_every_pixel_the_mean_of_its_own_block_on_a_picture_of_many_rows()
    {
        // A picture whose every byte differs from its neighbours', so a block read after it was
        // overwritten by an earlier row's result shows.
        const int width = 6, height = 8;
        var source = new byte[width * height * 4];
        for (var i = 0; i < source.Length; i++) source[i] = (byte)(i * 37 % 251);
        var original = source.ToArray();

        new PictureHalver().HalveInPlace(source, width, height);

        for (var y = 0; y < height / 2; y++)
        {
            for (var x = 0; x < width / 2; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    int At(int px, int py) => original[(py * width + px) * 4 + c];
                    var mean = (At(2 * x, 2 * y) + At(2 * x + 1, 2 * y) + At(2 * x, 2 * y + 1) + At(2 * x + 1, 2 * y + 1) + 2) >> 2;
                    Assert.Equal(mean, source[(y * width / 2 + x) * 4 + c]);
                }
            }
        }
    }

    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(960, 1600, true)]
    [InlineData(3, 2, false)]
    [InlineData(2, 5, false)]
    [InlineData(1, 1, false)]
    public void Only_pictures_with_even_sides_are_halved(int width, int height, bool halved) =>
        Assert.Equal(halved, new PictureHalver().CanHalve(width, height));
}
