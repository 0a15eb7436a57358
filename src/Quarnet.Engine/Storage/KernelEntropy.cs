using System.Security.Cryptography;

namespace Quarnet.Engine.Storage;

/// <summary>
/// Unguessable random bytes from the kernel's own cryptographic source (<c>/dev/urandom</c>), read
/// directly: the framework's generator would load the TLS library into the process for a few bytes.
/// Where the device cannot be read, the framework's generator stands in.
/// </summary>
public sealed class KernelEntropy
{
    private readonly string _device;

    /// <summary>Entropy from <paramref name="device"/>; the kernel's source by default.</summary>
    public KernelEntropy(string device = "/dev/urandom") => _device = device;

    /// <summary><paramref name="count"/> random bytes as lower-case hexadecimal digits (two per byte).</summary>
    public string Hex(int count)
    {
        var bytes = new byte[count];
        Fill(bytes);
        return Convert.ToHexStringLower(bytes);
    }

    /// <summary>Fills <paramref name="buffer"/> with random bytes.</summary>
    public void Fill(Span<byte> buffer)
    {
        try
        {
            using var source = new FileStream(_device, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            source.ReadExactly(buffer);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
        }
        RandomNumberGenerator.Fill(buffer);
    }
}
