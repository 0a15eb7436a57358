namespace Quarnet.Engine.Storage;

/// <summary>
/// Where the game keeps its files. The data home is the folder the host names (the desktop's
/// <c>--data-dir</c>) or else <c>quarnet-balloons/</c> in the user's data folder:
/// <c>$XDG_DATA_HOME</c> when it is an absolute path, otherwise <c>~/.local/share</c>.
/// Nothing is created here; the writers make the folders they need.
/// </summary>
public sealed class DataFolders
{
    /// <summary>The data home's name inside the user's data folder.</summary>
    public const string AppFolderName = "quarnet-balloons";

    /// <summary>
    /// Finds the folders. <paramref name="root"/>, when given, is the data home itself;
    /// <paramref name="environment"/> reads environment variables (tests pass their own).
    /// </summary>
    public DataFolders(string? root = null, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        Home = string.IsNullOrWhiteSpace(root)
            ? Path.Combine(UserDataFolder(environment), AppFolderName)
            : Path.GetFullPath(root);
    }

    /// <summary>The data home: the stored settings live here.</summary>
    public string Home { get; }

    /// <summary>The persistent data folder (downloaded files, cached images): the data home's <c>Resources/</c>.</summary>
    public string PersistentData => Path.Combine(Home, "Resources");

    private static string UserDataFolder(Func<string, string?> environment)
    {
        // Relative values are to be ignored, as the XDG rules ask.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home)) return Path.Combine(home, ".local", "share");
        return Path.GetFullPath(".");
    }
}
