/*
 * Drives the HTTP client against scripted servers on loopback addresses, which hand out their
 * prepared replies in order and keep the requests they received. Each test queues replies, starts
 * a GET or a form post, waits for it through Finish, and then checks the request's text, error and
 * progress, often along with what the server saw. Small shared limits make timeouts, size caps and
 * redirect limits quick to reach. Failures are expected as an error on the request, not as an
 * exception.
 */
using System.Net.Sockets;
using System.Text;
using Quarnet.Engine.Web;

namespace Quarnet.Tests.Engine.Web;

public class HttpWebClientTests
{
    /// <summary>
    /// Several tests depend on these numbers: bodies of 65 bytes must fail, two redirects must pass
    /// and three must not. The 800 ms in total must stay above the 200 ms pause in the upload test
    /// and well below the ten seconds that Finish waits.
    /// </summary>
    internal static readonly WebLimits Tight = new()
    {
        ConnectTimeout = TimeSpan.FromSeconds(2),
        TotalTimeout = TimeSpan.FromMilliseconds(800),
        MaxAnswerBytes = 64,
        MaxTextBytes = 64,
        MaxImageBytes = 64,
        MaxRedirects = 2,
    };

    /// <summary>
    /// Blocks the test thread until the request is done, so requests must progress without being
    /// stepped by the caller. A request that hangs fails the test after ten seconds and does not
    /// stall the run. FileReadTests uses it too.
    /// </summary>
    internal static WebRequest Finish(WebRequest request)
    {
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10)), $"{request} never finished");
        return request;
    }

    [Fact]
    public void A_get_returns_the_text_with_full_progress()
    {
        using var server = new ScriptedTcpServer("127.0.0.2");
        server.Reply(200, "hello levels");
        using var client = new HttpWebClient(Tight);

        var request = Finish(client.Get(server.Base + "/levels.txt", WebContentKind.Text));

        Assert.Null(request.Error);
        Assert.Equal("hello levels", request.Text);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(200, request.Status);
        Assert.StartsWith("GET /levels.txt ", server.Requests.Single());
    }

    [Fact]
    public void A_form_post_sends_url_encoded_fields()
    {
        using var server = new ScriptedTcpServer("127.0.0.2");
        server.Reply(200, "{\"state\":\"success\"}");
        using var client = new HttpWebClient(Tight);

        var request = Finish(client.PostForm(server.Base, [new("synctype", "updatedata"), new("PName", "a b&c=d")]));

        Assert.Equal("{\"state\":\"success\"}", request.Text);
        var sent = server.Requests.Single();
        Assert.StartsWith("POST / ", sent);
        Assert.Contains("application/x-www-form-urlencoded", sent);
        // The space becomes + and the & and = inside the value become %26 and %3D; unescaped, the
        // server would read an extra field c.
        Assert.EndsWith("synctype=updatedata&PName=a+b%26c%3Dd", sent);
    }

    /// <summary>
    /// Each row holds a label, the server's script and a part of the expected error. The size rows
    /// reach the cap in different ways: 65 declared bytes are one too many, while a body without a
    /// length can only be caught by counting as it arrives. The truncated body promises 50 bytes
    /// and sends 10.
    /// </summary>
    public static TheoryData<string, Action<ScriptedTcpServer>, string> Failures => new()
    {
        { "a status outside 2xx", s => s.Reply(404, "missing"), "status 404" },
        { "a server error", s => s.Reply(500, ""), "status 500" },
        { "a declared body over the cap", s => s.Reply(200, new string('x', 65)), "over 64" },
        { "a body without length that passes the cap", s => s.Reply("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n" + new string('y', 200)), "over 64" },
        {
            "an endless body", s => s.ReplyWith(async (stream, _) =>
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"));
                // Offers about 10 MB with no declared length. The client has to stop reading soon
                // after 64 bytes, not collect it all and then measure.
                for (var i = 0; i < 10_000; i++) await stream.WriteAsync(new byte[1024]);
            }), "over 64"
        },
        { "a truncated body", s => s.Reply("HTTP/1.1 200 OK\r\nContent-Length: 50\r\nConnection: close\r\n\r\nonly ten.."), "" },
        {
            "a reset connection", s => s.ReplyWith((_, socket) =>
            {
                // Lingering for zero seconds makes Close reset the connection at once, where a
                // normal close would look like the end of a body.
                socket.LingerState = new LingerOption(true, 0);
                socket.Close();
                return Task.CompletedTask;
            }), ""
        },
        { "a server that never answers", s => s.ReplyWith((_, _) => Task.Delay(TimeSpan.FromMinutes(1))), "timed out" },
        { "a redirect to another scheme", s => s.Reply(302, "", "Location: https://127.0.0.2/x\r\n"), "another scheme" },
        { "a redirect to a file", s => s.Reply(302, "", "Location: file:///etc/passwd\r\n"), "another scheme" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Bounded_requests_fail_with_a_reason(string what, Action<ScriptedTcpServer> script, string reason)
    {
        using var server = new ScriptedTcpServer("127.0.0.3");
        script(server);
        using var client = new HttpWebClient(Tight);

        var request = Finish(client.Get(server.Base + "/a", WebContentKind.Text));

        Assert.True(request.Error != null, what);
        Assert.Contains(reason, request.Error);
        // A failed request gives no partial text, and its progress stays below 1, so full progress
        // means success.
        Assert.Null(request.Text);
        Assert.True(request.Progress < 1f, what);
    }

    [Fact]
    public void Redirects_on_the_same_scheme_are_followed_a_few_times_only()
    {
        using var server = new ScriptedTcpServer("127.0.0.4");
        // Two redirects, one with a relative and one with an absolute address, use up MaxRedirects
        // exactly, and the third reply is still read.
        server.Reply(302, "", "Location: /b\r\n");
        server.Reply(301, "", $"Location: {server.Base}/c\r\n");
        server.Reply(200, "arrived");
        using var client = new HttpWebClient(Tight);

        Assert.Equal("arrived", Finish(client.Get(server.Base + "/a", WebContentKind.Text)).Text);

        // Three redirects in a row pass the limit of 2, so the third ends the request with an
        // error and is not followed.
        for (var i = 0; i < 3; i++) server.Reply(302, "", "Location: /again\r\n");
        var looping = Finish(client.Get(server.Base + "/a", WebContentKind.Text));
        Assert.Equal("too many redirects", looping.Error);
    }

    public static TheoryData<string, int, bool, string?> Redirects => new()
    {
        // what, status, a form (else a GET), the reason it fails (null: followed)
        { "a GET to the same host", 302, false, null },
        { "a form kept by a 307", 307, true, null },
        { "a form kept by a 308", 308, true, null },
        { "a form that a 301 would turn into a GET", 301, true, "redirect 301 of a form" },
        { "a form that a 303 would turn into a GET", 303, true, "redirect 303 of a form" },
    };

    /// <summary>
    /// A 307 or 308 repeats the method and body, so a form may follow it. After a 301 or 303 a
    /// client would commonly go on with a GET and lose the fields, so for a form these must fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Redirects))]
    public void A_redirect_on_the_same_host_is_followed_only_where_the_request_stays_what_it_was(string what, int status, bool form, string? reason)
    {
        using var server = new ScriptedTcpServer("127.0.50.1");
        server.Reply(status, "", "Location: /next\r\n");
        server.Reply(200, "arrived");
        using var client = new HttpWebClient(Tight);

        var request = Finish(form ? client.PostForm(server.Base + "/a", [new("score", "7")]) : client.Get(server.Base + "/a", WebContentKind.Text));

        Assert.True(reason == null ? request.Text == "arrived" : request.Error == reason, $"{what}: {request.Error}");
        // A refused redirect must leave the second reply unfetched. For a followed form, line
        // breaks become spaces because the dot in the pattern does not match a newline, and the
        // match shows that method and fields survived.
        if (reason != null) Assert.Single(server.Requests);
        else if (form) Assert.Matches("^POST /next .*score=7$", server.Requests[1].Replace("\r\n", " "));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_redirect_to_another_host_is_never_followed(bool form)
    {
        using var elsewhere = new ScriptedTcpServer("127.0.50.3");
        // A good answer waits here, so a client that did follow the redirect would succeed and be
        // noticed.
        elsewhere.Reply(200, "{\"state\":\"success\"}");
        using var server = new ScriptedTcpServer("127.0.50.2");
        // Uses 307 for the form because that status is followed on the same host; the change of
        // host is then the only ground for refusing.
        server.Reply(form ? 307 : 301, "", $"Location: {elsewhere.Base}/x\r\n");
        using var client = new HttpWebClient(Tight);

        var request = Finish(form ? client.PostForm(server.Base, [new("synctype", "branddata")]) : client.Get(server.Base + "/a", WebContentKind.Text));

        // The error names the target's scheme and host but leaves out the path.
        Assert.Contains("another scheme or host (http://127.0.50.3)", request.Error);
        Assert.Empty(elsewhere.Requests);
    }

    [Fact]
    public void The_quit_can_wait_for_an_upload_under_way()
    {
        using var server = new ScriptedTcpServer("127.0.0.6");
        server.ReplyWith(async (stream, _) =>
        {
            // Keeps the upload unfinished when the wait begins, yet ends well inside the total
            // timeout of 800 ms.
            await Task.Delay(200);
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"));
        });
        using var client = new HttpWebClient(Tight);

        var upload = client.PostForm(server.Base, [new("score", "4200")]);
        // True means that nothing was left pending within the time given, so the upload can be
        // checked directly without Finish.
        Assert.True(client.WaitForPending(TimeSpan.FromSeconds(10)));

        Assert.True(upload.IsDone);
        Assert.Equal("ok", upload.Text);
        Assert.EndsWith("score=4200", server.Requests.Single());
    }

    [Fact]
    public void A_dead_port_fails_without_blocking_the_caller()
    {
        using var client = new HttpWebClient(Tight);
        // Nothing listens on port 9 of this loopback address.
        var request = client.Get("http://127.0.0.5:9/x", WebContentKind.Answer);
        // The refusal may arrive before this line runs, so both a pending and an already failed
        // request pass. Only one that is done without an error does not.
        Assert.False(request.IsDone && request.Error == null);
        Assert.NotNull(Finish(request).Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    [InlineData("http:///nohost")]
    public void Addresses_that_are_not_web_or_file_fail(string url)
    {
        using var client = new HttpWebClient(Tight);
        // A scheme that is not supported, text that is no address, and a web address without a
        // host. Get must still return a request, which then carries the error.
        Assert.NotNull(Finish(client.Get(url, WebContentKind.Text)).Error);
    }
}
