using Quarnet.Engine.Web;

/// <summary>
/// The checks on a game-server address: an absolute http (or https) address with a host, no user info
/// and no query. A host from a callback or from the stored settings must pass before anything is sent to it.
/// </summary>
public static class ServerAddress
{
    public static bool IsValid(string? host)
    {
        if (string.IsNullOrEmpty(host) || host.Length > 200) return false;
        if (!HttpWebClient.TryWebUri(host, out var uri)) return false;
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0 || host.Contains('?') || host.Contains('#')) return false;
        foreach (var c in host)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        }
        return true;
    }
}
