namespace Quarnet.Engine.Web;

/// <summary>Reads "file://" addresses for the web clients, never more than the size cap.</summary>
internal static class FileReader
{
    public static bool IsFileUrl(string url) => url.StartsWith("file://", StringComparison.OrdinalIgnoreCase);

    /// <summary>The local path of a "file://" address, or null when it names none.</summary>
    public static string? PathOf(string url)
    {
        if (!IsFileUrl(url)) return null;
        var path = url["file://".Length..];
        if (path.Length == 0 || path.Contains('\0')) return null;
        return Path.IsPathRooted(path) ? path : null;
    }

    /// <summary>
    /// Reads the file into the request. The read is counted against the cap as it goes, since a device
    /// reports no length and may never end.
    /// </summary>
    public static void Read(WebRequest request, int cap, CancellationToken token)
    {
        try
        {
            var path = PathOf(request.Url);
            if (path == null || !File.Exists(path))
            {
                request.Fail("no such file");
                return;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 16 * 1024);
            var body = BoundedReader.ReadAsync(stream, cap, request, stream.CanSeek ? stream.Length : -1, token)
                .GetAwaiter().GetResult();
            if (body != null) request.Succeed(body);
        }
        catch (OperationCanceledException)
        {
            request.Fail("aborted");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            request.Fail(e.Message);
        }
    }
}
