using System.Xml.Linq;

namespace Quarnet.Tests.Support;

/// <summary>The checkout the tests were built from, and the release facts its build file sets.</summary>
public static class RepositoryFacts
{
    /// <summary>The checkout's root (the folder with Quarnet.sln above the test binaries).</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The one version of the program, from Directory.Build.props.</summary>
    public static string Version() => Property("Version");

    /// <summary>The release's date, from Directory.Build.props.</summary>
    public static string ReleaseDate() => Property("ReleaseDate");

    private static string Property(string name) =>
        XDocument.Load(Path.Combine(Root, "Directory.Build.props")).Descendants(name).Single().Value;

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quarnet.sln"))) return dir.FullName;
        throw new InvalidOperationException("no Quarnet.sln above the test binaries");
    }
}
