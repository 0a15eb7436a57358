namespace Quarnet.Engine.Web;

/// <summary>
/// Starts web requests: GET of text or bytes, POST of URL-encoded forms, and reads of "file://"
/// addresses. Every call returns at once; the request completes in the background.
/// </summary>
public interface IWebClient
{
    /// <summary>The caps and time-outs every request is held to.</summary>
    WebLimits Limits { get; }

    /// <summary>Fetches an address (http, https or file).</summary>
    WebRequest Get(string url, WebContentKind kind);

    /// <summary>Posts the fields as an URL-encoded form; the answer is read with the answer cap.</summary>
    WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);
}
