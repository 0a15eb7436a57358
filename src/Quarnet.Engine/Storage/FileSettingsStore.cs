using System.Text.Json;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Time;
using Quarnet.Engine.Web;

namespace Quarnet.Engine.Storage;

/// <summary>
/// Stored settings kept in <c>settings.json</c> in a folder (the user data home). Values are read once,
/// when the store opens, and written as a whole by a background writer: into a temporary file in the
/// same folder, flushed to disk, renamed over the old file, and the folder flushed, so that a crash
/// leaves the old file or the new one, never a broken one. Only a regular file of at most
/// <see cref="MaxFileBytes"/> is read; anything else there (a folder, a link, a pipe, a device, an empty
/// or oversized file) and a file that cannot be parsed are renamed with a <c>.broken-N</c> suffix,
/// logged, and the store starts empty. The limit holds for the file as the writer would write it back,
/// so that whatever is read can be saved again: a file that would grow past it (compact text, escapes)
/// is renamed the same way and its largest values left out, never the kept ones (the best score).
/// Registered as a frame system (<see cref="Scene.AddFrameSystem"/>) it hands every frame's changes to
/// the writer before LateUpdate; <see cref="Save"/> waits for the disk. A full disk is logged once
/// and raised once through <see cref="DiskFull"/>, until a save gets through again.
/// </summary>
public sealed partial class FileSettingsStore : ISettingsStore, IFrameSystem
{
    /// <summary>The file's name inside the folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>
    /// The largest settings file read or written. Anything bigger is no settings file of ours, and a
    /// file the store could not read back must never be written.
    /// </summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly MemorySettingsStore _values = new();
    private readonly DirectorySync _directorySync = new();
    private readonly Logger _log;
    private readonly SettingsWriter _writer;
    private readonly Func<string, bool> _keep;
    private long _queuedVersion;
    private long _failedVersion = -1;
    private long _diskFullVersion = -1;

    /// <summary>Opens (or prepares to create) the settings file in <paramref name="folder"/>.</summary>
    /// <param name="folder">The folder of the file.</param>
    /// <param name="log">Where failures are told.</param>
    /// <param name="keep">Keys never left out of a file too large to write back; none when null.</param>
    public FileSettingsStore(string folder, Logger log, Func<string, bool>? keep = null)
    {
        Folder = System.IO.Path.GetFullPath(folder);
        Path = System.IO.Path.Combine(Folder, FileName);
        _log = log;
        _keep = keep ?? (_ => false);
        _writer = new SettingsWriter(WriteFile);
        RemoveLeftoverTemporaries();
        Open();
    }

    /// <summary>
    /// Raised on the main thread when a save finds the disk full, once: not again for the saves that
    /// fail the same way after it, only after a save has got through.
    /// </summary>
    public event Action? DiskFull;

    /// <summary>True from a save that found the disk full until a save gets through.</summary>
    public bool IsDiskFull => _diskFullVersion >= 0;

    /// <summary>Makes the temporary file a write goes into; the writer's thread calls it. A seam for tests.</summary>
    internal Func<string, Stream> CreateTemporary { get; set; } =
        path => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>The folder the file lives in; made on the first save when missing.</summary>
    public string Folder { get; }

    /// <summary>The settings file.</summary>
    public string Path { get; }

    /// <summary>
    /// False when an unreadable file could not be moved aside: the store then never writes, so the
    /// file is left for the player to rescue.
    /// </summary>
    public bool CanWrite { get; private set; } = true;

    /// <summary>True while something changed since the last successful save.</summary>
    public bool HasUnsavedChanges => _values.Version != _queuedVersion;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value) => _values.SetInt(key, value);

    /// <inheritdoc />
    public void SetString(string key, string value) => _values.SetString(key, value);

    /// <inheritdoc />
    public bool HasKey(string key) => _values.HasKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key) => _values.DeleteKey(key);

    /// <summary>
    /// Hands what changed to the background writer and waits until it is on disk: for the quit and for
    /// callers that need the file written now. Never throws: a value that cannot be written (the file
    /// would exceed <see cref="MaxFileBytes"/>, or the disk refuses) is logged and the old file kept.
    /// </summary>
    public bool Save()
    {
        Queue();
        return WaitForWrites();
    }

    /// <summary>
    /// Waits for the background writer and logs what failed meanwhile. True when the file on disk holds
    /// every change made so far.
    /// </summary>
    public bool WaitForWrites()
    {
        _writer.Wait();
        TakeResults();
        return _writer.WrittenVersion == _values.Version;
    }

    /// <summary>
    /// Hands what changed to the background writer once a frame, so that a save never stalls a frame;
    /// after a failed write, waits for the next change to try again.
    /// </summary>
    public void Step(GameTime time)
    {
        TakeResults();
        if (HasUnsavedChanges && _values.Version != _failedVersion) Queue();
    }

    // Takes a copy of the values on the main thread (they are not shared); the writer serialises and
    // writes it, so not even the serialiser's first warm-up lands on a frame.
    private bool Queue()
    {
        TakeResults();
        if (!HasUnsavedChanges) return true;
        if (!CanWrite) return false;
        var version = _values.Version;
        // Every character takes at least a byte: a store this large is refused before it is copied.
        if (Characters() > MaxFileBytes) return Refuse(version, TooLarge("its text"));
        _writer.Enqueue(new SettingsSnapshot(new Dictionary<string, int>(_values.Ints), new Dictionary<string, string>(_values.Strings)), version);
        _queuedVersion = version;
        return true;
    }

    private string TooLarge(string what) =>
        $"settings: could not save {Path}: {what} would be over the limit of {MaxFileBytes} bytes; the old file is kept";

    private long Characters()
    {
        long total = 0;
        foreach (var (key, _) in _values.Ints) total += key.Length;
        foreach (var (key, value) in _values.Strings) total += key.Length + value.Length;
        return total;
    }

    private bool Refuse(long version, string line)
    {
        _failedVersion = version;
        _log.Error(line);
        return false;
    }

    // The writer's outcomes, logged here on the main thread.
    private void TakeResults()
    {
        while (_writer.TryTakeFailure(out var version, out var failure))
        {
            _failedVersion = version;
            _queuedVersion = _writer.WrittenVersion;
            if (!failure.DiskFull)
            {
                _log.Error($"settings: could not save {Path}: {failure.Message}");
                continue;
            }
            // Every change tries again, and on a full disk each would fail alike: said once.
            var told = _diskFullVersion >= 0;
            _diskFullVersion = version;
            if (told) continue;
            _log.Error($"settings: could not save {Path}: the disk is full ({failure.Message}); the old file is kept " +
                       "and each change is tried again without a word until there is room");
            DiskFull?.Invoke();
        }
        if (_diskFullVersion >= 0 && _writer.WrittenVersion > _diskFullVersion) _diskFullVersion = -1;
    }

    // Runs on the writer's thread: serialised, then a temporary file, flushed, renamed over the old
    // one, and the folder flushed. Returns what went wrong, or null.
    private WriteFailure? WriteFile(SettingsSnapshot snapshot)
    {
        byte[] bytes;
        try
        {
            bytes = SettingsFileFormat.Write(snapshot);
        }
        catch (Exception e)
        {
            return new WriteFailure($"{e.Message}; the old file is kept");
        }
        if (bytes.Length > MaxFileBytes) return new WriteFailure($"{bytes.Length} bytes would be over the limit of {MaxFileBytes} bytes; the old file is kept");
        string? temporary = null;
        try
        {
            Directory.CreateDirectory(Folder);
            // Only unique, not secret: a non-cryptographic source keeps the TLS library out of the process.
            temporary = System.IO.Path.Combine(Folder, $"{FileName}.{Random.Shared.NextInt64():x16}.tmp");
            using (var stream = CreateTemporary(temporary))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(temporary, Path, overwrite: true);
            temporary = null;
            _directorySync.Flush(Folder);
            return null;
        }
        catch (Exception e)
        {
            if (temporary != null) TryDelete(temporary);
            return new WriteFailure(e.Message, DiskSpace.IsFull(e));
        }
    }

    private void Open()
    {
        byte[] bytes;
        try
        {
            if (NotOurs() is { } reason)
            {
                MoveAside(reason);
                return;
            }
            bytes = ReadCapped();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(e.Message);
            return;
        }

        try
        {
            SettingsFileFormat.Read(bytes, _values);
        }
        catch (JsonException e)
        {
            MoveAside(e.Message);
            return;
        }
        FitForWriting(bytes.Length);
    }

    // The writer's text is at most six times the read text, plus its frame: no character is written
    // longer than a six-character escape, and indentation adds less than that to the shortest entry.
    private const int Growth = 6;
    private const int Frame = 64;

    /// <summary>
    /// A file is read only when the writer could write its values back: one within the limit as it
    /// stands may still grow past it as the writer writes it. Such a file is moved aside whole, and
    /// the game plays on with all but its largest values; leaving them out, rather than starting from
    /// defaults, keeps the best score and the rest of the player's small values. The values kept are
    /// saved at the first save, so that the file is writable again from then on.
    /// </summary>
    private void FitForWriting(int readBytes)
    {
        // The usual small file cannot grow that far: it costs no measure at start-up.
        if ((long)readBytes * Growth + Frame <= MaxFileBytes) return;
        var size = OversizedSettings.WrittenSize(_values);
        if (size <= MaxFileBytes) return;
        var reason = $"it would take {size} bytes written back, over the limit of {MaxFileBytes}";
        var moved = TryMoveAside(out var target, out var problem);
        var dropped = new OversizedSettings(MaxFileBytes, _keep).Trim(_values, size);
        var names = string.Join(", ", dropped.Take(3).Select(k => "'" + DataFolderFile.Escape(k) + "'")) + (dropped.Count > 3 ? ", …" : "");
        if (moved)
        {
            _log.Error($"settings: could not read all of {Path} ({reason}); moved it to {target} and left out its " +
                       $"{dropped.Count} largest values ({names})");
            return;
        }
        CanWrite = false;
        _log.Error($"settings: could not read all of {Path} ({reason}) nor move it aside ({problem}); left out its " +
                   $"{dropped.Count} largest values ({names}) and will not save");
    }

    /// <summary>
    /// Why the entry at <see cref="Path"/> is not a settings file, decided without opening it (opening a
    /// pipe waits for a writer that never comes); null for a plausible regular file or no entry.
    /// </summary>
    private string? NotOurs()
    {
        if (Directory.Exists(Path)) return "it is a folder";
        var info = new FileInfo(Path);
        if (info.LinkTarget != null) return "it is a link";
        if (!info.Exists) return null;
        // Pipes and devices report no length, and an empty file holds no settings either.
        if (info.Length == 0) return "it is empty or no regular file";
        if (info.Length > MaxFileBytes) return $"it is over {MaxFileBytes} bytes";
        return null;
    }

    // The file may still grow between the look and the read: never read past the cap.
    private byte[] ReadCapped()
    {
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[Math.Min(stream.Length, MaxFileBytes) + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total > MaxFileBytes) throw new IOException($"it is over {MaxFileBytes} bytes");
        return buffer.AsSpan(0, total).ToArray();
    }

    private void MoveAside(string reason)
    {
        if (TryMoveAside(out var target, out var problem))
        {
            _log.Error($"settings: could not read {Path} ({reason}); moved it to {target} and started from defaults");
            return;
        }
        CanWrite = false;
        _log.Error($"settings: could not read {Path} ({reason}) nor move it aside ({problem}); " +
                   "started from defaults and will not save");
    }

    private bool TryMoveAside(out string target, out string problem)
    {
        target = "";
        problem = "";
        try
        {
            target = FreeBrokenName();
            if (Directory.Exists(Path) && new DirectoryInfo(Path).LinkTarget == null) Directory.Move(Path, target);
            else File.Move(Path, target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private string FreeBrokenName()
    {
        for (var n = 1; ; n++)
        {
            var candidate = $"{Path}.broken-{n}";
            if (!File.Exists(candidate) && !Directory.Exists(candidate)) return candidate;
        }
    }

    // Left behind only by a crash between writing a temporary file and renaming it.
    private void RemoveLeftoverTemporaries()
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            foreach (var file in Directory.EnumerateFiles(Folder, $"{FileName}.*.tmp")) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: they would only take a little room.
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is picked up at the next start.
        }
    }
}
