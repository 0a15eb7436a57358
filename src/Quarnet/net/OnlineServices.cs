using Quarnet.Engine.Assets;
using Quarnet.Engine.Platform;
using Quarnet.Engine.Web;

/// <summary>
/// The host's web client, data folder, packaged resources and platform channel, class-wide for the
/// loader and the bridge (the framework reaches them from static operations). The scene builder sets
/// them from the host services; until then there is no web and no data folder, so every load fails.
/// </summary>
public static class OnlineServices
{
    /// <summary>The web client; null fails every request at once.</summary>
    public static IWebClient? Web;

    /// <summary>The persistent data folder (the data home's Resources folder); empty when there is none.</summary>
    public static string DataFolder = "";

    /// <summary>The packaged resources; null when the host has none.</summary>
    public static AssetLibrary? Resources;

    /// <summary>The channel to the phone side; null drops every message.</summary>
    public static PlatformChannel? Channel;

    /// <summary>The caps of the web client (the defaults without one): the local reader's too.</summary>
    public static WebLimits Limits => Web?.Limits ?? DefaultLimits;

    private static readonly WebLimits DefaultLimits = new();

    /// <summary>Starts a GET; with no web client, a request that has already failed.</summary>
    public static WebRequest Get(string url, WebContentKind kind)
    {
        if (Web != null) return Web.Get(url, kind);
        var failed = new WebRequest("GET", url, kind);
        failed.Fail("no web client");
        return failed;
    }

    /// <summary>Starts a form POST; with no web client, a request that has already failed.</summary>
    public static WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        if (Web != null) return Web.PostForm(url, fields);
        var failed = new WebRequest("POST", url, WebContentKind.Answer);
        failed.Fail("no web client");
        return failed;
    }
}
