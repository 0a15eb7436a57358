using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Platform;
using Quarnet.Engine.Storage;
using Quarnet.Engine.Web;

/// <summary>
/// What the game reaches of its host, in one object: the web client, the persistent data folder, the
/// packaged resources, the platform channel, the log and the stored settings. The scene builder makes it
/// once and gives it to the stage, and the stage's start-up hands it to the game-data record, through which
/// the framework's class-wide operations (the loader, the bridge, the settings access, the tween launches)
/// reach it. The default has no web and no data folder (every load fails), no channel, a log to standard
/// error and an empty memory store.
/// </summary>
public sealed record GameContext
{
    private static readonly WebLimits DefaultLimits = new();

    /// <summary>The web client; null fails every request at once.</summary>
    public IWebClient? Web { get; init; }

    /// <summary>The persistent data folder (the data home's Resources folder); empty when there is none.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>The packaged resources; null when the host has none.</summary>
    public AssetLibrary? Resources { get; init; }

    /// <summary>The channel to the phone side; null drops every message.</summary>
    public PlatformChannel? Channel { get; init; }

    /// <summary>Where the game's own lines go (the scene's log, once the builder has made the context).</summary>
    public Logger Log { get; init; } = new();

    /// <summary>The stored settings every read and write goes to.</summary>
    public ISettingsStore Store { get; init; } = new MemorySettingsStore();

    /// <summary>The caps of the web client (the defaults without one): the local reader's too.</summary>
    public WebLimits Limits => Web?.Limits ?? DefaultLimits;

    /// <summary>Starts a GET; with no web client, a request that has already failed.</summary>
    public WebRequest Get(string url, WebContentKind kind)
    {
        if (Web != null) return Web.Get(url, kind);
        var failed = new WebRequest("GET", url, kind);
        failed.Fail("no web client");
        return failed;
    }

    /// <summary>Starts a form POST; with no web client, a request that has already failed.</summary>
    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        if (Web != null) return Web.PostForm(url, fields);
        var failed = new WebRequest("POST", url, WebContentKind.Answer);
        failed.Fail("no web client");
        return failed;
    }
}
