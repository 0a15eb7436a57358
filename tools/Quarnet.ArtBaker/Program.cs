/*
 * Runs the baker from the command line and turns the outcome into an exit code: 0 for success, 1
 * for a missing file, 2 for bad arguments or no output folder.
 */
namespace Quarnet.ArtBaker;

/// <summary>
/// Usage: Quarnet.ArtBaker [--out DIR] [--gallery FILE | --no-gallery]. Defaults: the repository's
/// assets/ folder and docs/art-sheet.png, found by walking up to Quarnet.sln.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The working directory is tried before the program's own folder; if neither lies inside a
        // repository, both default paths are null and the output has to come from --out.
        var root = FindRoot(Directory.GetCurrentDirectory()) ?? FindRoot(AppContext.BaseDirectory);
        var (output, gallery, error) = new BakerCommandLine().Parse(args,
            root == null ? null : Path.Combine(root, "assets"), root == null ? null : Path.Combine(root, "docs", "art-sheet.png"));
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (output == null)
        {
            Console.Error.WriteLine("no repository found above the current folder; pass --out DIR");
            return 2;
        }
        try
        {
            new Baker(output, gallery).Run();
            return 0;
        }
        catch (FileNotFoundException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static string? FindRoot(string start)
    {
        // Parent is null at the file system's root, which ends the walk.
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quarnet.sln"))) return dir.FullName;
        return null;
    }
}
