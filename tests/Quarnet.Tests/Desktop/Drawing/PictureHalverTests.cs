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
        var half = new PictureHalver().Half(source, 4, 2);
        Assert.Equal(new byte[] { 128, 128, 128, 255, 12, 22, 32, 139 }, half);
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
