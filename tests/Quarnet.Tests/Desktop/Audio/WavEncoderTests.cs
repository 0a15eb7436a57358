/*
 * Encodes tiny clips and reads the bytes back at fixed offsets, so the RIFF header and the 16-bit
 * samples are checked without a WAV reader. Every number in the format is little-endian, hence
 * BinaryPrimitives instead of a read that follows the machine's byte order.
 */
using System.Buffers.Binary;
using Quarnet.Desktop.Audio;
using Quarnet.Engine.Audio;

namespace Quarnet.Tests.Desktop.Audio;

public class WavEncoderTests
{
    [Theory]
    [InlineData(22050, 1)]
    [InlineData(44100, 2)]
    public void WritesAPcmWaveThatDescribesTheClip(int rate, int channels)
    {
        // Six samples fill whole frames in both mono and stereo, and they include both ends of the
        // 16-bit range.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234];
        var wav = new WavEncoder().Encode(new AudioClip("tone", rate, channels, samples));
        var s = wav.AsSpan();

        Assert.Equal(WavEncoder.HeaderSize + samples.Length * 2, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        // Format code 1 means uncompressed PCM.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // Bytes per second: 44100 in stereo gives 176400, 22050 in mono gives 44100.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(s[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        for (var i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(s[(WavEncoder.HeaderSize + i * 2)..]));
    }

    [Fact]
    public void AnEmptyClipIsAHeaderAlone()
    {
        var wav = new WavEncoder().Encode(new AudioClip("silence", 8000, 1, []));
        Assert.Equal(WavEncoder.HeaderSize, wav.Length);
        // Without samples the data chunk is still there, with length 0.
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }
}
