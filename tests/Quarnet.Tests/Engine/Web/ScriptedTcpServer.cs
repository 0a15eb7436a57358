/*
 * Lets a test decide beforehand what its client will meet on the wire. The constructor starts a
 * background accept loop, and each accepted connection is read, logged and answered in a task of
 * its own. Replies are handed out in the order requests finish arriving, whatever their path.
 * Queue a reply before the client connects: a request that finds none is logged and its connection
 * closed unanswered.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quarnet.Tests.Engine.Web;

/// <summary>
/// A raw HTTP server on one loopback address (on a free port, or the one given) for the web client's
/// tests: each connection reads the request head (and a form body when there is a Content-Length) and
/// gets the next scripted reply.
/// </summary>
public sealed class ScriptedTcpServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly Queue<Func<NetworkStream, Socket, Task>> _replies = new();
    private readonly CancellationTokenSource _stop = new();

    public ScriptedTcpServer(string address, int port = 0)
    {
        _listener = new TcpListener(IPAddress.Parse(address), port);
        _listener.Start();
        // Read back after Start, because with port 0 the system picks the number only then.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        Base = $"http://{address}:{Port}";
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string Base { get; }
    public List<string> Requests { get; } = [];

    /// <summary>
    /// Sent as it stands, so the text must carry its own status line, headers and blank line.
    /// </summary>
    public void Reply(string raw) => _replies.Enqueue(async (s, _) => await Send(s, raw));

    /// <summary>
    /// The length counts UTF-8 bytes, as Send encodes them: "é" counts as 2. Extra headers must
    /// each end in a line break, since the blank line follows them directly.
    /// </summary>
    public void Reply(int status, string body, string extraHeaders = "") =>
        Reply($"HTTP/1.1 {status} X\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n{extraHeaders}\r\n{body}");

    public void ReplyWith(Func<NetworkStream, Socket, Task> reply) => _replies.Enqueue(reply);

    private static async Task Send(NetworkStream s, string raw)
    {
        await s.WriteAsync(Encoding.UTF8.GetBytes(raw));
        await s.FlushAsync();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            // Cancelling or stopping the listener surfaces as an exception, which ends the loop.
            try { socket = await _listener.AcceptSocketAsync(_stop.Token); }
            catch (Exception) { return; }
            // A separate task keeps a stalled reply from holding up the next connection.
            _ = Task.Run(async () =>
            {
                using var _ = socket;
                using var stream = new NetworkStream(socket, ownsSocket: false);
                try
                {
                    var request = await ReadRequest(stream);
                    Func<NetworkStream, Socket, Task>? reply;
                    // Logging and dequeuing share one lock, so the order of Requests is also the
                    // order in which replies were taken.
                    lock (Requests)
                    {
                        Requests.Add(request);
                        _replies.TryDequeue(out reply);
                    }
                    if (reply != null) await reply(stream, socket);
                }
                catch (Exception) { }
            });
        }
    }

    private static async Task<string> ReadRequest(NetworkStream stream)
    {
        var bytes = new List<byte>();
        // Reading single bytes stops exactly at the blank line and leaves the body in the stream.
        var one = new byte[1];
        while (!EndsWithBlankLine(bytes) && await stream.ReadAsync(one) == 1) bytes.Add(one[0]);
        var head = Encoding.ASCII.GetString(bytes.ToArray());
        var length = 0;
        foreach (var line in head.Split("\r\n"))
        {
            // The name and its colon take 15 characters, so "Content-Length: 12" leaves 12.
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
        }
        var body = new byte[length];
        var read = 0;
        while (read < length)
        {
            var n = await stream.ReadAsync(body.AsMemory(read));
            // A client that closes early yields the part of the body that arrived.
            if (n == 0) break;
            read += n;
        }
        return head + Encoding.UTF8.GetString(body, 0, read);
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
