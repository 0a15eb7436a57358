using Quarnet.Tests.Support;

namespace Quarnet.Tests.Release;

/// <summary>The packages ./release made into out/release/ of this checkout.</summary>
public static class ReleaseBuild
{
    public static string Folder { get; } = Path.Combine(RepositoryFacts.Root, "out", "release");

    public static string Version { get; } = RepositoryFacts.Version();

    public static string Tarball => Path.Combine(Folder, $"quarnet-balloons-{Version}-linux-x64.tar.gz");

    public static string Package => Path.Combine(Folder, $"quarnet-balloons_{Version}_amd64.deb");

    /// <summary>Why the release tests cannot run, or null. In CI the packages must be there: .ci/run makes them.</summary>
    public static string? Skip =>
        File.Exists(Tarball) && File.Exists(Package) ? null
        : Environment.GetEnvironmentVariable("CI") == "true" ? null
        : $"no release packages in {Folder}: run ./release first (.ci/run does)";
}
