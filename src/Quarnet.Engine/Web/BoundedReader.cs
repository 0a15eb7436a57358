namespace Quarnet.Engine.Web;

/// <summary>Reads a body up to a cap, reporting progress to its request.</summary>
internal static class BoundedReader
{
    /// <summary>The body, or null after failing the request because the body passed the cap.</summary>
    public static async Task<byte[]?> ReadAsync(Stream stream, int cap, WebRequest request, long expected, CancellationToken token)
    {
        if (expected > cap)
        {
            request.Fail($"body over {cap} bytes");
            return null;
        }
        request.ReportLength(expected);
        using var buffer = new MemoryStream(expected > 0 ? (int)expected : 4096);
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0) break;
            if (buffer.Length + read > cap)
            {
                request.Fail($"body over {cap} bytes");
                return null;
            }
            buffer.Write(chunk, 0, read);
            request.ReportReceived(buffer.Length);
        }
        if (expected >= 0 && buffer.Length != expected)
        {
            request.Fail($"body ended after {buffer.Length} of {expected} bytes");
            return null;
        }
        return buffer.ToArray();
    }
}
