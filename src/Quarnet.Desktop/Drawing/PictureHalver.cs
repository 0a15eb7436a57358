namespace Quarnet.Desktop.Drawing;

/// <summary>
/// Halves an RGBA picture: each pixel is the mean of a 2 × 2 block, what the GPU's bilinear filter
/// gives the picture drawn at half size, so that a picture uploaded halved looks as the full one drawn.
/// </summary>
public sealed class PictureHalver
{
    /// <summary>Whether a picture of that size can be halved: both sides even (sheet cells stay whole).</summary>
    public bool CanHalve(int width, int height) => width >= 2 && height >= 2 && width % 2 == 0 && height % 2 == 0;

    /// <summary>The halved pixels of <paramref name="source"/>, <paramref name="width"/> × <paramref name="height"/> RGBA.</summary>
    public byte[] Half(ReadOnlySpan<byte> source, int width, int height)
    {
        int w = width / 2, h = height / 2, stride = width * 4;
        var half = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var top = source.Slice(2 * y * stride, stride);
            var bottom = source.Slice((2 * y + 1) * stride, stride);
            var row = half.AsSpan(y * w * 4, w * 4);
            for (var x = 0; x < w * 4; x += 4)
            {
                var s = 2 * x;
                for (var c = 0; c < 4; c++)
                    row[x + c] = (byte)((top[s + c] + top[s + 4 + c] + bottom[s + c] + bottom[s + 4 + c] + 2) >> 2);
            }
        }
        return half;
    }
}
