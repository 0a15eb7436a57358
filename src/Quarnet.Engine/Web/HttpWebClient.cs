using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Engine.Web;

/// <summary>
/// The real web client, on HttpClient in the background. Every request is bounded: a connect and a total
/// time-out, a size cap per kind, a non-2xx status is an error, and redirects are followed a few times at
/// most and only to the same scheme and host; a form is never turned into a plain GET.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient _client;
    private readonly List<(WebRequest Request, Task Work)> _running = [];

    /// <summary>A client within <paramref name="limits"/> (the defaults when null).</summary>
    public HttpWebClient(WebLimits? limits = null)
    {
        Limits = limits ?? new WebLimits();
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = Limits.ConnectTimeout,
            AllowAutoRedirect = false,
            UseCookies = false,
            UseProxy = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <inheritdoc />
    public WebLimits Limits { get; }

    /// <inheritdoc />
    public WebRequest Get(string url, WebContentKind kind)
    {
        var request = new WebRequest("GET", url, kind);
        Start(request, null);
        return request;
    }

    /// <inheritdoc />
    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var request = new WebRequest("POST", url, WebContentKind.Answer);
        Start(request, fields.ToArray());
        return request;
    }

    /// <summary>
    /// Waits up to <paramref name="limit"/> for the requests under way to end (an upload made at quit must
    /// leave before the program does); true when none is left. Each of them that failed, or is still under
    /// way at the limit, is written to <paramref name="log"/> as an error line, since nobody polls it any more.
    /// </summary>
    public bool WaitForPending(TimeSpan limit, Logger? log = null)
    {
        (WebRequest Request, Task Work)[] running;
        lock (_running) running = [.. _running.Where(r => !r.Work.IsCompleted)];
        try { Task.WaitAll([.. running.Select(r => r.Work)], limit); }
        catch (AggregateException) { }
        foreach (var (request, work) in running)
        {
            var what = DataFolderFile.Escape(request.ToString());
            if (work.IsFaulted) log?.Error($"error: {what} broke off: {work.Exception!.GetBaseException().Message}");
            else if (!request.IsDone) log?.Error(string.Create(CultureInfo.InvariantCulture, $"error: {what} still under way after {limit.TotalSeconds:0.###} s"));
            else if (request.Error != null) log?.Error($"error: {what} failed: {DataFolderFile.Escape(request.Error)}");
        }
        return running.All(r => r.Work.IsCompleted);
    }

    /// <inheritdoc />
    public void Dispose() => _client.Dispose();

    private void Start(WebRequest request, KeyValuePair<string, string>[]? form)
    {
        var cap = Limits.MaxBytes(request.Kind);
        var timeout = new CancellationTokenSource(Limits.TotalTimeout);
        // The time-out fails the request itself, so that a read stuck where no token reaches (a pipe being
        // opened) still ends it for the game.
        timeout.Token.Register(() => request.Fail("timed out"));
        var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, request.BeginCancellable());
        var task = Task.Run(async () =>
        {
            try
            {
                if (FileReader.IsFileUrl(request.Url)) FileReader.Read(request, cap, linked.Token);
                else await SendAsync(request, form, cap, linked.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                request.Fail(timeout.IsCancellationRequested ? "timed out" : "aborted");
            }
            catch (Exception e)
            {
                request.Fail(e.Message);
            }
            finally
            {
                linked.Dispose();
                timeout.Dispose();
                request.EndCancellable();
            }
        });
        lock (_running)
        {
            _running.RemoveAll(r => r.Work.IsCompleted);
            _running.Add((request, task));
        }
    }

    private async Task SendAsync(WebRequest request, KeyValuePair<string, string>[]? form, int cap, CancellationToken token)
    {
        if (!TryWebUri(request.Url, out var uri))
        {
            request.Fail("not an http address");
            return;
        }
        var method = form == null ? HttpMethod.Get : HttpMethod.Post;
        for (var redirects = 0; ; redirects++)
        {
            using var message = new HttpRequestMessage(method, uri);
            if (form != null) message.Content = new FormUrlEncodedContent(form);
            using var answer = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)answer.StatusCode;
            request.SetStatus(status);
            if (status is >= 300 and < 400 && answer.Headers.Location is { } location)
            {
                if (redirects >= Limits.MaxRedirects)
                {
                    request.Fail("too many redirects");
                    return;
                }
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (next.Scheme != uri.Scheme || !string.Equals(next.IdnHost, uri.IdnHost, StringComparison.OrdinalIgnoreCase))
                {
                    request.Fail($"redirect to another scheme or host ({next.Scheme}://{next.IdnHost})");
                    return;
                }
                // A form's answer only counts from the address that took the form: 307 and 308 send it again
                // as it was; the others would turn it into a plain GET whose answer is not the form's.
                if (form != null && status is not (307 or 308))
                {
                    request.Fail($"redirect {status} of a form");
                    return;
                }
                uri = next;
                continue;
            }
            if (status is < 200 or > 299)
            {
                request.Fail($"status {status}");
                return;
            }
            await using var stream = await answer.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var body = await BoundedReader.ReadAsync(stream, cap, request, ContentLength(answer.Content.Headers), token).ConfigureAwait(false);
            if (body != null) request.Succeed(body);
            return;
        }
    }

    private static long ContentLength(HttpContentHeaders headers) => headers.ContentLength ?? -1;

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool TryWebUri(string url, out Uri uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }
}
