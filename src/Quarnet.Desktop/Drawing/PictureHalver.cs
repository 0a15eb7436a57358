namespace Quarnet.Desktop.Drawing;

/// <summary>
/// Halves an RGBA picture: each pixel is the mean of a 2 × 2 block, what the GPU's bilinear filter
/// gives the picture drawn at half size, so that a picture uploaded halved looks as the full one drawn.
/// </summary>
public sealed class PictureHalver
{
    /// <summary>Whether a picture of that size can be halved: both sides even (sheet cells stay whole).</summary>
    public bool CanHalve(int width, int height) => width >= 2 && height >= 2 && width % 2 == 0 && height % 2 == 0;

    /// <summary>
    /// Halves the <paramref name="width"/> × <paramref name="height"/> RGBA picture in <paramref name="pixels"/>
    /// in place: its first quarter then holds the halved picture, row after row. Every pixel is written
    /// at or before the first byte of the block it comes from, so no block is overwritten before it is read.
    /// </summary>
    public void HalveInPlace(Span<byte> pixels, int width, int height)
    {
        int w = width / 2, h = height / 2, stride = width * 4;
        for (var y = 0; y < h; y++)
        {
            var top = 2 * y * stride;
            var bottom = top + stride;
            var row = y * w * 4;
            for (var x = 0; x < w * 4; x += 4)
            {
                var s = 2 * x;
                for (var c = 0; c < 4; c++)
                    pixels[row + x + c] = (byte)((pixels[top + s + c] + pixels[top + s + 4 + c] + pixels[bottom + s + c] + pixels[bottom + s + 4 + c] + 2) >> 2);
            }
        }
    }
}
