namespace Quarnet.ArtBaker;

/// <summary>
/// Usage: Quarnet.ArtBaker [--out DIR] [--gallery FILE | --no-gallery]. Defaults: the repository's
/// assets/ folder and docs/art-sheet.png, found by walking up to Quarnet.sln.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = FindRoot(Directory.GetCurrentDirectory()) ?? FindRoot(AppContext.BaseDirectory);
        string? output = root == null ? null : Path.Combine(root, "assets");
        string? gallery = root == null ? null : Path.Combine(root, "docs", "art-sheet.png");
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length: output = Path.GetFullPath(args[++i]); break;
                case "--gallery" when i + 1 < args.Length: gallery = Path.GetFullPath(args[++i]); break;
                case "--no-gallery": gallery = null; break;
                default:
                    Console.Error.WriteLine($"unknown argument '{args[i]}'; usage: Quarnet.ArtBaker [--out DIR] [--gallery FILE | --no-gallery]");
                    return 2;
            }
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
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quarnet.sln"))) return dir.FullName;
        return null;
    }
}
