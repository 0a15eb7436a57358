using System.Reflection;

namespace Quarnet.Desktop.CommandLine;

/// <summary>
/// The program's version and the commit it was built from, both stamped in at build time (the version
/// from the build's one Version property, the commit by the SDK's source information as "+HASH").
/// </summary>
public sealed class ProgramVersion(string informational, string date)
{
    /// <summary>The name the program is installed under.</summary>
    public const string ProgramName = "quarnet-balloons";

    /// <summary>This build's own version.</summary>
    public ProgramVersion()
        : this(Stamped.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0",
            Stamped.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "ReleaseDate")?.Value ?? "")
    {
    }

    private static Assembly Stamped => typeof(ProgramVersion).Assembly;

    /// <summary>The release's date (YYYY-MM-DD), as the build's ReleaseDate property gives it.</summary>
    public string Date => date;

    /// <summary>The release number, such as 1.0.0.</summary>
    public string Number => informational.Split('+')[0];

    /// <summary>The commit's hash, or null for a build made outside a git checkout.</summary>
    public string? Commit => informational.Split('+') is [_, var hash, ..] && hash.Length > 0 ? hash : null;

    /// <summary>What <c>--version</c> prints.</summary>
    public string Line => Commit is { } commit
        ? $"{ProgramName} {Number} (commit {commit[..Math.Min(12, commit.Length)]})"
        : $"{ProgramName} {Number} (built outside a git checkout: no commit recorded)";
}
