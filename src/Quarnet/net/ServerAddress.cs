using Quarnet.Engine.Web;

/// <summary>
/// The checks on a game-server address: an http (or https) scheme and a host, nothing more (at most a
/// trailing "/"). The protocol appends ":" and a port to it, so a path, a port, user info, a query or a
/// fragment would make an address that leads somewhere else. A host from a callback or from the stored
/// settings must pass before anything is sent to it.
/// </summary>
public static class ServerAddress
{
    public static bool IsValid(string? host) => Refusal(host) == null;

    /// <summary>Null for a valid host, otherwise what is wrong with it.</summary>
    public static string? Refusal(string? host)
    {
        if (string.IsNullOrEmpty(host)) return "empty";
        if (host.Length > 200) return "too long";
        foreach (var c in host)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c) || c == '\\') return "a space, a control character or a backslash";
        }
        if (!HttpWebClient.TryWebUri(host, out var uri)) return "not an http address with a host";
        var rest = host[(uri.Scheme.Length + 3)..];
        var slash = rest.IndexOf('/');
        var authority = slash < 0 ? rest : rest[..slash];
        var path = slash < 0 ? "" : rest[slash..];
        if (authority.Contains('@')) return "user info";
        // An IPv6 host keeps its colons inside the brackets.
        var afterHost = authority.StartsWith('[') ? authority[(authority.IndexOf(']') + 1)..] : authority;
        if (afterHost.Contains(':')) return "a port";
        if (path.Contains('?') || authority.Contains('?')) return "a query";
        if (path.Contains('#') || authority.Contains('#')) return "a fragment";
        if (path is not ("" or "/")) return "a path";
        return null;
    }
}
