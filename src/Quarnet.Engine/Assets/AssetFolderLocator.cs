namespace Quarnet.Engine.Assets;

/// <summary>
/// Finds the assets folder: next to the executable (where the desktop build copies it), else the first
/// folder named assets with a manifest on the way up from the current folder (running from a checkout).
/// </summary>
public sealed class AssetFolderLocator
{
    /// <summary>The name of the folder and of the file that marks it.</summary>
    public const string FolderName = "assets";

    /// <summary>The manifest that marks an assets folder.</summary>
    public const string ManifestName = "manifest.json";

    /// <summary>The assets folder, or null when none is found.</summary>
    public string? Find(string executableFolder, string currentFolder)
    {
        var beside = Path.Combine(executableFolder, FolderName);
        if (File.Exists(Path.Combine(beside, ManifestName))) return beside;
        for (var dir = new DirectoryInfo(currentFolder); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (File.Exists(Path.Combine(candidate, ManifestName))) return candidate;
        }
        return null;
    }

    /// <summary>The assets folder for this process: the executable's folder, then the current folder upwards.</summary>
    public string? Find() => Find(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
}
