/*
 * Assembles WAV files chunk by chunk, keeping the chunks in the order of the calls. Nothing checks
 * that order or the values, which is how a test gets data before format, or a format the reader
 * must refuse.
 */
using System.Text;

namespace Quarnet.Tests.Engine.Assets;

/// <summary>Builds small WAV files in memory, well-formed or damaged on purpose.</summary>
internal sealed class WavBytes
{
    private readonly List<(string Tag, byte[] Body)> _chunks = [];

    public WavBytes Format(int channels = 1, int rate = 44100, int bits = 16, int format = 1)
    {
        var body = new byte[16];
        BitConverter.TryWriteBytes(body.AsSpan(0), (short)format);
        BitConverter.TryWriteBytes(body.AsSpan(2), (short)channels);
        BitConverter.TryWriteBytes(body.AsSpan(4), rate);
        // Bytes per second, then bytes per frame: the defaults give 44100 * 1 * 16 / 8 = 88200 and
        // 2.
        BitConverter.TryWriteBytes(body.AsSpan(8), rate * channels * bits / 8);
        BitConverter.TryWriteBytes(body.AsSpan(12), (short)(channels * bits / 8));
        BitConverter.TryWriteBytes(body.AsSpan(14), (short)bits);
        return Chunk("fmt ", body);
    }

    public WavBytes Data(params short[] samples)
    {
        var body = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BitConverter.TryWriteBytes(body.AsSpan(2 * i), samples[i]);
        return Chunk("data", body);
    }

    public WavBytes Chunk(string tag, byte[] body)
    {
        _chunks.Add((tag, body));
        return this;
    }

    public byte[] Build(int cut = 0)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // A placeholder for the RIFF size, filled in once the total length is known.
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        foreach (var (tag, body) in _chunks)
        {
            w.Write(Encoding.ASCII.GetBytes(tag));
            w.Write(body.Length);
            w.Write(body);
            // RIFF chunks start on even offsets, so an odd body gets a padding byte that its
            // stored length does not count.
            if (body.Length % 2 == 1) w.Write((byte)0);
        }
        w.Flush();
        var bytes = stream.ToArray();
        BitConverter.TryWriteBytes(bytes.AsSpan(4), bytes.Length - 8);
        // The sizes are written before the cut, so a shortened file still claims its full length.
        return cut > 0 ? bytes[..^cut] : bytes;
    }
}
