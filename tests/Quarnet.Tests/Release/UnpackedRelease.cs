namespace Quarnet.Tests.Release;

/// <summary>The tarball and the Debian package, each unpacked once into a temporary root for the tests.</summary>
public sealed class UnpackedRelease : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quarnet-release-").FullName;
    private readonly Lazy<string> _tarball;
    private readonly Lazy<string> _package;

    public UnpackedRelease()
    {
        _tarball = new(() => Unpack("tar", ["-xzf", ReleaseBuild.Tarball, "-C"], "tarball"));
        _package = new(() => Unpack("dpkg", ["-x", ReleaseBuild.Package], "deb"));
    }

    /// <summary>The folder the tarball unpacks to (quarnet-balloons-VERSION-linux-x64).</summary>
    public string Tarball => Path.Combine(_tarball.Value, $"quarnet-balloons-{ReleaseBuild.Version}-linux-x64");

    /// <summary>The root the Debian package was unpacked into (its usr/ is inside).</summary>
    public string Package => _package.Value;

    /// <summary>A new empty folder under the temporary root.</summary>
    public string Fresh(string name) => Directory.CreateDirectory(Path.Combine(_root, name + "-" + Guid.NewGuid().ToString("N")[..8])).FullName;

    private string Unpack(string tool, string[] args, string name)
    {
        Assert.True(File.Exists(ReleaseBuild.Tarball) && File.Exists(ReleaseBuild.Package), ReleaseBuild.Skip ?? $"no release packages in {ReleaseBuild.Folder}: .ci/run makes them with ./release before the tests");
        var target = Fresh(name);
        var result = Command.Run(Command.Find(tool) ?? tool, [.. args, target]);
        Assert.True(result.ExitCode == 0, $"{tool}: {result}");
        return target;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
