using System.Security.Cryptography;
using System.Text.Json;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Time;

namespace Quarnet.Engine.Storage;

/// <summary>
/// Stored settings kept in <c>settings.json</c> in a folder (the user data home). Values are read once,
/// when the store opens, and written as a whole on <see cref="Save"/>: into a temporary file in the same
/// folder, flushed to disk, renamed over the old file, and the folder flushed, so that a crash leaves
/// the old file or the new one, never a broken one. A file that cannot be read or parsed is renamed
/// with a <c>.broken-N</c> suffix, logged, and the store starts empty. Registered as a frame system
/// (<see cref="Scene.AddFrameSystem"/>) it saves in every frame that changed something, before LateUpdate.
/// </summary>
public sealed partial class FileSettingsStore : ISettingsStore, IFrameSystem
{
    /// <summary>The file's name inside the folder.</summary>
    public const string FileName = "settings.json";

    private readonly MemorySettingsStore _values = new();
    private readonly SettingsFileFormat _format = new();
    private readonly DirectorySync _directorySync = new();
    private readonly Logger _log;
    private long _savedVersion;
    private long _failedVersion = -1;

    /// <summary>Opens (or prepares to create) the settings file in <paramref name="folder"/>.</summary>
    public FileSettingsStore(string folder, Logger log)
    {
        Folder = System.IO.Path.GetFullPath(folder);
        Path = System.IO.Path.Combine(Folder, FileName);
        _log = log;
        RemoveLeftoverTemporaries();
        Open();
    }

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
    public bool HasUnsavedChanges => _values.Version != _savedVersion;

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

    /// <inheritdoc />
    public bool Save()
    {
        if (!HasUnsavedChanges) return true;
        if (!CanWrite) return false;
        var version = _values.Version;
        string? temporary = null;
        try
        {
            var bytes = _format.Write(_values);
            Directory.CreateDirectory(Folder);
            temporary = System.IO.Path.Combine(Folder, $"{FileName}.{RandomNumberGenerator.GetHexString(8, true)}.tmp");
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, Path, overwrite: true);
            temporary = null;
            _directorySync.Flush(Folder);
            _savedVersion = version;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _failedVersion = version;
            _log.Error($"settings: could not save {Path}: {e.Message}");
            if (temporary != null) TryDelete(temporary);
            return false;
        }
    }

    /// <summary>Saves when something changed; after a failed write, waits for the next change to try again.</summary>
    public void Step(GameTime time)
    {
        if (HasUnsavedChanges && _values.Version != _failedVersion) Save();
    }

    private void Open()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(Path))
            {
                MoveAside("it is a folder");
                return;
            }
            bytes = File.ReadAllBytes(Path);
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
            _format.Read(bytes, _values);
        }
        catch (JsonException e)
        {
            MoveAside(e.Message);
        }
    }

    private void MoveAside(string reason)
    {
        try
        {
            var target = FreeBrokenName();
            if (Directory.Exists(Path)) Directory.Move(Path, target);
            else File.Move(Path, target);
            _log.Error($"settings: could not read {Path} ({reason}); moved it to {target} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanWrite = false;
            _log.Error($"settings: could not read {Path} ({reason}) nor move it aside ({e.Message}); " +
                       "started from defaults and will not save");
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
