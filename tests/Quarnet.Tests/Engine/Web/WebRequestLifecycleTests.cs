/*
 * Follows web requests from their start to each way they can end: an answer, an error, a timeout
 * or an abort. The tests check that the first ending stands, that the cancellation source is let
 * go, and what waiting for pending requests returns and logs. Most run a real client against a
 * scripted loopback server; the held request uses an in-memory client, and the status test drives
 * a request by hand.
 */
using System.Text;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Web;

namespace Quarnet.Tests.Engine.Web;

public class WebRequestLifecycleTests
{
    private static readonly WebLimits Tight = HttpWebClientTests.Tight;

    /// <summary>
    /// Polls for up to ten seconds, so a release that comes shortly after the request is done still
    /// counts.
    /// </summary>
    private static void AssertReleased(WebRequest request) =>
        Assert.True(SpinWait.SpinUntil(() => !request.HoldsCancellation, TimeSpan.FromSeconds(10)), $"{request} kept its cancellation source");

    [Fact]
    public void The_status_is_the_last_answer_s_until_the_request_completes_and_stays_so_after()
    {
        var request = new WebRequest("GET", "http://host/a", WebContentKind.Text);
        // A later answer replaces an earlier one while the request is open, as when a redirect
        // (302) leads to a missing page (404).
        request.SetStatus(302);
        Assert.Equal(302, request.Status);
        request.SetStatus(404);

        request.Fail("status 404");
        // Comes after the failure, so it must leave 404 in place.
        request.SetStatus(200);

        Assert.Equal(404, request.Status);
        Assert.Equal("status 404", request.Error);
    }

    /// <summary>
    /// Each row scripts the server and names part of the expected error, null for success. The long
    /// body has 65 characters, one over the cap of 64.
    /// </summary>
    public static TheoryData<string, Action<ScriptedTcpServer>, string?> Endings => new()
    {
        { "an answer", s => s.Reply(200, "ok"), null },
        { "a refused status", s => s.Reply(503, ""), "status 503" },
        { "a body over the cap", s => s.Reply(200, new string('x', 65)), "over 64" },
        { "a server that never answers", s => s.ReplyWith((_, _) => Task.Delay(TimeSpan.FromMinutes(1))), "timed out" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_ending_releases_the_cancellation_source(string what, Action<ScriptedTcpServer> script, string? reason)
    {
        using var server = new ScriptedTcpServer("127.0.51.1");
        script(server);
        using var client = new HttpWebClient(Tight);

        var request = HttpWebClientTests.Finish(client.Get(server.Base + "/a", WebContentKind.Text));

        // With a reason given, a null error fails as well, because null never equals true.
        Assert.True(reason == null ? request.Error == null : request.Error?.Contains(reason) == true, $"{what}: {request.Error}");
        AssertReleased(request);
        var error = request.Error;
        // Aborting a finished request must not rewrite its outcome: "status 503" stays, and a
        // success keeps its null error.
        request.Abort();
        Assert.Equal(error, request.Error);
        Assert.Equal(reason == null, request.Text == "ok");
    }

    [Fact]
    public void A_file_read_releases_the_cancellation_source()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "levels");
            // Declared inside the try, so the client is disposed before the file is deleted.
            using var client = new HttpWebClient(Tight);

            var request = HttpWebClientTests.Finish(client.Get("file://" + file, WebContentKind.Text));

            Assert.Equal("levels", request.Text);
            AssertReleased(request);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void An_abort_fails_the_request_at_once_and_the_read_lets_go_of_the_connection()
    {
        using var server = new ScriptedTcpServer("127.0.51.2");
        server.ReplyWith((_, _) => Task.Delay(TimeSpan.FromMinutes(1)));
        // The longer timeout leaves the abort as what ends the request; otherwise the error could
        // read "timed out".
        using var client = new HttpWebClient(Tight with { TotalTimeout = TimeSpan.FromMinutes(1) });
        var request = client.Get(server.Base + "/a", WebContentKind.Text);
        // Once the server has logged the request, the abort is sure to strike one that is waiting
        // for its answer.
        Assert.True(SpinWait.SpinUntil(() => server.Requests.Count == 1, TimeSpan.FromSeconds(10)));

        request.Abort();

        // Checked without any wait, so Abort itself has to complete the request.
        Assert.True(request.IsDone);
        Assert.Equal("aborted", request.Error);
        AssertReleased(request);
        // The client's own work must wind up too, long before the server's one-minute delay is
        // over.
        Assert.True(client.WaitForPending(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void An_abort_of_a_held_request_fails_it_and_a_later_answer_changes_nothing()
    {
        var web = new MemoryWebClient { Hold = true };
        web.Answer("http://host/a", "late");
        var request = web.Get("http://host/a", WebContentKind.Text);

        request.Abort();
        // Lets the prepared answer through only after the abort, to show that it arrives too late
        // to count.
        web.ReleaseAll();

        Assert.Equal("aborted", request.Error);
        Assert.Null(request.Text);
    }

    [Fact]
    public void Waiting_for_pending_requests_logs_the_ones_that_failed_and_says_nothing_of_the_rest()
    {
        using var failing = new ScriptedTcpServer("127.0.51.3");
        failing.ReplyWith(async (stream, _) =>
        {
            // The delay keeps the upload under way when the wait begins, so that its failure falls
            // within the wait.
            await Task.Delay(200);
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 500 Oops\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
        });
        using var fine = new ScriptedTcpServer("127.0.51.4");
        fine.ReplyWith(async (stream, _) =>
        {
            await Task.Delay(200);
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"));
        });
        using var client = new HttpWebClient(Tight);
        var entries = new List<LogEntry>();
        var upload = client.PostForm(failing.Base, [new("score", "4200")]);
        var other = client.PostForm(fine.Base, [new("score", "1")]);

        // True means that everything ended, not that it went well: one of these two uploads fails.
        Assert.True(client.WaitForPending(TimeSpan.FromSeconds(10), Logger.ToEntries(entries)));

        Assert.Equal("ok", other.Text);
        Assert.Equal("status 500", upload.Error);
        Assert.Equal([new LogEntry(LogLevel.Error, $"error: POST {failing.Base} failed: status 500")], entries);
    }

    [Fact]
    public void Waiting_for_pending_requests_logs_the_ones_still_under_way_at_the_limit()
    {
        using var server = new ScriptedTcpServer("127.0.51.5");
        server.ReplyWith((_, _) => Task.Delay(TimeSpan.FromMinutes(1)));
        using var client = new HttpWebClient(Tight with { TotalTimeout = TimeSpan.FromMinutes(1) });
        var entries = new List<LogEntry>();
        var upload = client.PostForm(server.Base, [new("score", "4200")]);

        // The limit of 100 ms runs out long before the server's minute, and appears in the log as
        // 0.1 s.
        Assert.False(client.WaitForPending(TimeSpan.FromMilliseconds(100), Logger.ToEntries(entries)));

        // Giving up the wait does not end the request, which is why the test aborts it afterwards.
        Assert.False(upload.IsDone);
        Assert.Equal([new LogEntry(LogLevel.Error, $"error: POST {server.Base} still under way after 0.1 s")], entries);
        upload.Abort();
    }

    [Fact]
    public void Waiting_with_nothing_under_way_ends_at_once_and_logs_nothing()
    {
        using var client = new HttpWebClient(Tight);
        var entries = new List<LogEntry>();
        // This request ends in an error without any server, giving the later wait a past failure
        // to keep quiet about.
        var done = HttpWebClientTests.Finish(client.Get("ftp://host/x", WebContentKind.Text));
        // Polls without a logger until the client has nothing pending, so the logged call below
        // starts from rest.
        Assert.True(SpinWait.SpinUntil(() => client.WaitForPending(TimeSpan.Zero), TimeSpan.FromSeconds(10)));

        Assert.True(client.WaitForPending(TimeSpan.Zero, Logger.ToEntries(entries)));

        Assert.NotNull(done.Error);
        Assert.Empty(entries);
    }
}
