using System.Globalization;
using Quarnet.Engine.Storage;

namespace Quarnet.Desktop.Startup;

/// <summary>
/// The data home the game keeps its settings and downloads in, checked before anything starts: it must be
/// a folder that exists or can be made and can be written, and no other copy of the game may be using it.
/// On Linux the folder itself is locked for the whole run (elsewhere, a lock file in it), which keeps a second
/// copy out, as two copies would each write back their own stale settings and lose the other's values.
/// The lock file holds the process id of the copy that has the folder, so that a second start can find
/// its window.
/// </summary>
public sealed class DataHome : IDisposable
{
    public const string LockFileName = "quarnet.lock";

    private IDisposable? _lock;

    private DataHome(DataFolders folders, IDisposable held)
    {
        Folders = folders;
        _lock = held;
    }

    public DataFolders Folders { get; }

    /// <summary>
    /// Outcome of <see cref="Open"/>: the held home, or the message and exit code to stop with;
    /// <paramref name="HeldFolder"/> names the folder when another copy of the game holds it.
    /// </summary>
    public sealed record Result(DataHome? Home, string? Error, int ExitCode, string? HeldFolder = null)
    {
        /// <summary>Whether another copy of the game holds the folder.</summary>
        public bool Running => HeldFolder != null;
    }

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
        var check = new FolderCheck();
        if (OperatingSystem.IsLinux() && check.Virtual(home) is { } view) return Refused(home, view);
        if (File.Exists(home)) return new Result(null, $"the data folder '{home}' is a file, not a folder", 2);
        try
        {
            Directory.CreateDirectory(home);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new Result(null, $"the data folder '{home}' cannot be made: {e.Message}", 2);
        }
        return OperatingSystem.IsLinux() ? LockFolder(folders, check) : LockFile(folders);
    }

    private static Result LockFolder(DataFolders folders, FolderCheck check)
    {
        var home = folders.Home;
        var (held, error) = FolderLock.Take(home);
        if (held == null)
        {
            return error == FolderLock.Held
                ? new Result(null, $"the game is already running with the data folder '{home}'", 1, home)
                : Refused(home, check.Reason(home, error));
        }
        // Writing the holder's id is also the check that the folder takes files at all.
        if (check.Write(home, LockFileName, Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n") is { } problem)
        {
            held.Dispose();
            return Refused(home, problem);
        }
        return new Result(new DataHome(folders, held), null, 0);
    }

    private static Result LockFile(DataFolders folders)
    {
        var home = folders.Home;
        try
        {
            // FileShare.None takes an exclusive lock that a second copy cannot get.
            var held = new FileStream(Path.Combine(home, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new Result(new DataHome(folders, held), null, 0);
        }
        catch (UnauthorizedAccessException e)
        {
            return Refused(home, $"it cannot be written ({e.Message})");
        }
        catch (IOException)
        {
            return new Result(null, $"the game is already running with the data folder '{home}'", 1, home);
        }
    }

    private static Result Refused(string home, string reason) =>
        new(null, $"the data folder '{home}' cannot be used: {reason}", 2);

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }
}
