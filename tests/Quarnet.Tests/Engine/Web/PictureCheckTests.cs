/*
 * Checks that a picture is passed or refused by its size, format and structure, and that the codec
 * gives the same verdict as the check itself. Each row of the table pairs a picture with part of
 * the refusal it must get, and the theory puts the same bytes to both and compares their answers.
 * The last test exercises the JPEG header reader alone.
 */
using Quarnet.Bots;
using Quarnet.Engine.Web;

namespace Quarnet.Tests.Engine.Web;

public class PictureCheckTests
{
    /// <summary>
    /// The limit is inclusive and holds for each side: 1024 x 1024 passes, 1025 x 1 does not.
    /// </summary>
    private static readonly PictureCheck Icon = new(1024);

    /// <summary>
    /// Pictures are functions, so their bytes are built only when a case runs. The cut at 20 bytes
    /// keeps a PNG's signature, chunk length, chunk type and width but loses the height; dropping
    /// the last 12 removes the whole closing chunk.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string?> Cases => new()
    {
        // what, the picture, a part of the refusal (null: it may be decoded)
        { "a PNG of the largest size", () => Pictures.Png(1024, 1024), null },
        { "an interlaced PNG", () => Pictures.Png(37, 21, interlaced: true), null },
        { "a JPEG", () => Pictures.NoisyJpeg(64, 48), null },
        { "a PNG one pixel too wide", () => Pictures.Png(1025, 1), "1025 x 1 pixels is over 1024 x 1024" },
        { "a PNG one pixel too tall", () => Pictures.Png(1, 1025), "1 x 1025 pixels" },
        { "a small download of 8192 a side", () => Pictures.Png(8192, 8192), "8192 x 8192" },
        { "a JPEG of 2048 a side", () => Pictures.NoisyJpeg(2048, 8, 10), "2048 x 8" },
        { "a small PNG whose data inflates to 64 MB", () => Pictures.InflatingPng(16, 64 << 20), "inflates to more than the 1040 bytes" },
        { "a JPEG of 101 scans", () => Pictures.JpegWithScans(101), "more than 100 scans" },
        { "a GIF", () => Pictures.Gif, "not a PNG or JPEG" },
        { "a web page", () => "<html>"u8.ToArray(), "not a PNG or JPEG" },
        { "a PNG cut in its header", () => Pictures.Png(8, 8)[..20], "not a PNG or JPEG" },
        { "a PNG cut before its end", () => Pictures.Png(8, 8)[..^12], "ends before its last chunk" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_picture_is_refused_from_its_header_and_data_before_any_decode(string what, Func<byte[]> picture, string? refusal)
    {
        var bytes = picture();

        var reason = Icon.Refusal(bytes);
        var texture = ImageCodec.TryDecode("icon", bytes, Icon, out var error);

        if (refusal == null)
        {
            Assert.True(reason == null, $"{what}: {reason}");
            Assert.True(ImageHeader.TryRead(bytes, out var header));
            Assert.Equal((header.Width, header.Height), (texture!.Width, texture.Height));
        }
        else
        {
            // A null reason fails here too, so a picture wrongly let through is caught.
            Assert.Contains(refusal, reason);
            Assert.Equal(reason, error);
            Assert.Null(texture);
        }
    }

    [Fact]
    public void A_JPEG_header_is_read_past_its_other_segments_and_a_frame_the_decoder_refuses_is_no_size()
    {
        var jpeg = Pictures.NoisyJpeg(300, 200);
        Assert.True(ImageHeader.TryRead(jpeg, out var header));
        Assert.Equal(new ImageHeader(ImageFormat.Jpeg, 300, 200), header);

        // A lossless frame (C3) in place of the baseline one.
        var lossless = (byte[])jpeg.Clone();
        // The search starts past the two-byte start marker and stops one short of the end, so i +
        // 1 stays in range.
        var frame = Enumerable.Range(2, lossless.Length - 3).First(i => lossless[i] == 0xFF && lossless[i + 1] == 0xC0);
        lossless[frame + 1] = 0xC3;
        Assert.False(ImageHeader.TryRead(lossless, out _));
    }
}
