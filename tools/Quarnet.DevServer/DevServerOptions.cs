using System.Net;

namespace Quarnet.DevServer;

/// <summary>Where the server listens and keeps its data, and how it answers.</summary>
public sealed record DevServerOptions
{
    /// <summary>The ports of the protocol: registration and upload, configuration, visits, files.</summary>
    public const int DataPort = 7538, ConfigPort = 7539, VisitPort = 7540, FilePort = 7541;

    /// <summary>The largest request body taken; the game's forms are a few hundred bytes.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    /// <summary>The loopback address to listen on; any other address is refused.</summary>
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>The SQLite file; ":memory:" keeps nothing between runs.</summary>
    public string Database { get; init; } = ":memory:";

    /// <summary>The configuration version the server offers ("CongfigVersion").</summary>
    public int ConfigVersion { get; init; } = 2;

    /// <summary>Gems a new device gets at its first registration.</summary>
    public int WelcomeGems { get; init; } = 5;

    /// <summary>The bytes served for every icon, in place of the drawn ones (to try a hostile picture).</summary>
    public byte[]? Icon { get; init; }

    /// <summary>Writes one line per request when set.</summary>
    public Action<string>? Log { get; init; }
}
