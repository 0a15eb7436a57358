using Quarnet.Engine.Storage;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// The data home the game keeps its settings and downloads in, checked before anything starts: it must be
/// a folder that exists or can be made, and no other copy of the game may be using it. A lock file held
/// open for the whole run keeps a second copy out, as two copies would each write back their own stale
/// settings and lose the other's values.
/// </summary>
public sealed class DataHome : IDisposable
{
    public const string LockFileName = "quarnet.lock";

    private FileStream? _lock;

    private DataHome(DataFolders folders, FileStream held)
    {
        Folders = folders;
        _lock = held;
    }

    public DataFolders Folders { get; }

    /// <summary>Outcome of <see cref="Open"/>: the held home, or the message and exit code to stop with.</summary>
    public sealed record Result(DataHome? Home, string? Error, int ExitCode);

    /// <summary>Checks, makes and locks the data home (<paramref name="dataDir"/>, else the user's data folder).</summary>
    public static Result Open(string? dataDir)
    {
        DataFolders folders;
        try
        {
            folders = new DataFolders(dataDir);
        }
        catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            return new Result(null, $"the data folder '{dataDir}' is not usable: {e.Message}", 2);
        }
        var home = folders.Home;
        if (File.Exists(home)) return new Result(null, $"the data folder '{home}' is a file, not a folder", 2);
        try
        {
            Directory.CreateDirectory(home);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new Result(null, $"the data folder '{home}' cannot be made: {e.Message}", 2);
        }

        var lockPath = Path.Combine(home, LockFileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock that a second copy cannot get.
            var held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new Result(new DataHome(folders, held), null, 0);
        }
        catch (UnauthorizedAccessException e)
        {
            return new Result(null, $"the data folder '{home}' cannot be written: {e.Message}", 2);
        }
        catch (IOException)
        {
            return new Result(null, $"the game is already running with the data folder '{home}'", 1);
        }
    }

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }
}
