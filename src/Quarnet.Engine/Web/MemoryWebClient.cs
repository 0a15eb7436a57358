using System.Text;

namespace Quarnet.Engine.Web;

/// <summary>
/// A web client for headless tests: answers come from a table set by the test, "file://" addresses are
/// read from the disk, and every request is recorded. An address with no answer fails at once, or stays
/// pending while <see cref="Hold"/> is set until the test completes it.
/// </summary>
public sealed class MemoryWebClient : IWebClient
{
    private readonly Dictionary<string, (int Status, byte[] Body)> _answers = new(StringComparer.Ordinal);

    /// <summary>A client with the default caps.</summary>
    public MemoryWebClient(WebLimits? limits = null) => Limits = limits ?? new WebLimits();

    /// <inheritdoc />
    public WebLimits Limits { get; }

    /// <summary>When true, web requests stay pending until completed by hand.</summary>
    public bool Hold { get; set; }

    /// <summary>Every request made, in order, with its form fields (empty for a GET).</summary>
    public List<(WebRequest Request, IReadOnlyList<KeyValuePair<string, string>> Form)> Sent { get; } = [];

    /// <summary>Web requests (not file reads) made so far.</summary>
    public IEnumerable<WebRequest> WebRequests => Sent.Select(s => s.Request).Where(r => !FileReader.IsFileUrl(r.Url));

    /// <summary>Requests not yet completed.</summary>
    public IEnumerable<WebRequest> Pending => Sent.Select(s => s.Request).Where(r => !r.IsDone);

    /// <summary>Sets the answer for an address.</summary>
    public void Answer(string url, string body, int status = 200) => Answer(url, Encoding.UTF8.GetBytes(body), status);

    /// <summary>Sets the answer for an address.</summary>
    public void Answer(string url, byte[] body, int status = 200) => _answers[url] = (status, body);

    /// <inheritdoc />
    public WebRequest Get(string url, WebContentKind kind) => Begin(new WebRequest("GET", url, kind), []);

    /// <inheritdoc />
    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        Begin(new WebRequest("POST", url, WebContentKind.Answer), fields.ToArray());

    /// <summary>Completes a held request with the answer set for its address (or a failure).</summary>
    public void Release(WebRequest request) => Complete(request);

    /// <summary>Completes every held request.</summary>
    public void ReleaseAll()
    {
        foreach (var r in Pending.ToList()) Complete(r);
    }

    private WebRequest Begin(WebRequest request, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        Sent.Add((request, form));
        // A file is read at once on the caller's thread, so nothing can abort it half-way.
        if (FileReader.IsFileUrl(request.Url)) FileReader.Read(request, Limits.MaxBytes(request.Kind), CancellationToken.None);
        else if (!Hold) Complete(request);
        return request;
    }

    private void Complete(WebRequest request)
    {
        if (!_answers.TryGetValue(request.Url, out var answer))
        {
            request.Fail("no answer");
            return;
        }
        request.SetStatus(answer.Status);
        if (answer.Status is < 200 or > 299) request.Fail($"status {answer.Status}");
        else if (answer.Body.Length > Limits.MaxBytes(request.Kind)) request.Fail("body over the cap");
        else request.Succeed(answer.Body);
    }
}
