/*
 * Checks that two draws of 16 bytes from one KernelEntropy come out as different 32-digit
 * lower-case hex strings, whether the device gives bytes, is missing or is empty.
 */
using Quarnet.Engine.Storage;

namespace Quarnet.Tests.Engine.Storage;

public sealed class KernelEntropyTests
{
    [Theory]
    [InlineData("/dev/urandom")]
    [InlineData("/nonexistent/entropy")]
    [InlineData("/dev/null")]
    public void Gives_fresh_hex_digits_from_the_device_or_the_stand_in(string device)
    {
        var entropy = new KernelEntropy(device);
        var first = entropy.Hex(16);
        var second = entropy.Hex(16);

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Matches("^[0-9a-f]{32}$", second);
        Assert.NotEqual(first, second);
    }
}
