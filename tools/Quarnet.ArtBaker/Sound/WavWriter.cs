/*
 * Writes the header fields and then the samples in sequence, with BinaryWriter supplying the
 * little-endian order WAV needs.
 */
namespace Quarnet.ArtBaker.Sound;

/// <summary>Encodes 16-bit mono PCM as a canonical 44-byte-header WAV file.</summary>
public sealed class WavWriter
{
    public byte[] Encode(short[] samples, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: two samples give 40 in a 48-byte file.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return stream.ToArray();
    }
}
