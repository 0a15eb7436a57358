using Quarnet.Engine.Storage;

namespace Quarnet.Engine.Web;

/// <summary>
/// Writes files named by a server or a callback into one folder. The name is checked where the file is
/// written: no empty name, ".", "..", separator, ":", NUL or control character, and the full path must lie
/// inside the folder. The write is atomic: a temporary file, flushed, renamed over the old one. The
/// temporary files end in ".tmp", a name no written file may have, so that those a crash left behind can
/// be told apart and removed at the next start.
/// </summary>
public static class DataFolderFile
{
    /// <summary>The ending of every temporary file.</summary>
    public const string TemporaryEnding = ".tmp";

    private static readonly DirectorySync Sync = new();

    /// <summary>True when <paramref name="name"/> is a plain file name that may be written.</summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name is "." or "..") return false;
        if (name.Length > 200 || name.EndsWith(TemporaryEnding, StringComparison.OrdinalIgnoreCase)) return false;
        foreach (var c in name)
        {
            if (c is '/' or '\\' or ':' or '\0' || char.IsControl(c)) return false;
        }
        return true;
    }

    /// <summary>The full path of <paramref name="name"/> inside <paramref name="folder"/>, or null when the name is not safe.</summary>
    public static string? Resolve(string folder, string? name)
    {
        if (!IsSafeName(name)) return null;
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, name!));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) && full.Length > prefix.Length ? full : null;
    }

    /// <summary>
    /// Writes the bytes as <paramref name="name"/> in the folder (made when missing). False, with nothing
    /// written, when the name is not safe or the disk refuses.
    /// </summary>
    public static bool TryWrite(string folder, string? name, byte[] bytes, out string? error)
    {
        var path = Resolve(folder, name);
        if (path == null)
        {
            error = $"refused file name '{Escape(name)}'";
            return false;
        }
        // Two loaders may write the same name at once from their own threads.
        var temporary = $"{path}.{System.Security.Cryptography.RandomNumberGenerator.GetHexString(8, true)}{TemporaryEnding}";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            Sync.Flush(folder);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Removes the temporary files a crash left in <paramref name="folder"/>; the number removed. Call it
    /// at start, before any write: nothing else ever leaves such a file there.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporaryEnding))
            {
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Tried again at the next start.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: they would only take a little room.
        }
        return removed;
    }

    /// <summary>The name with control characters shown as escapes, for log lines.</summary>
    public static string Escape(string? text)
    {
        if (text == null) return "";
        var b = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c == '\\') b.Append(@"\\");
            else if (char.IsControl(c)) b.Append($"\\u{(int)c:x4}");
            else b.Append(c);
        }
        return b.ToString();
    }
}
