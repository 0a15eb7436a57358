using System.Collections;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Web;

namespace Quarnet.Bench;

/// <summary>
/// A frame while web requests wait: routines that yield requests to a server that accepts and never
/// answers and to a loopback port where nothing listens, as the loader and the bridge wait on theirs.
/// The frame must cost what an idle one does: the waiting happens in the background, the frame only polls.
/// </summary>
[MemoryDiagnoser]
public class NetWaitBench
{
    private HeadlessHost _host = null!;
    private HttpWebClient _web = null!;
    private TcpListener _stalling = null!;
    private readonly List<Socket> _held = [];

    /// <summary>Requests waiting during the frame.</summary>
    [Params(0, 20)]
    public int Waiting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _web = new HttpWebClient(new WebLimits { TotalTimeout = TimeSpan.FromHours(1) });
        _stalling = new TcpListener(IPAddress.Parse("127.0.0.12"), 0);
        _stalling.Start();
        _ = Task.Run(async () =>
        {
            while (true)
            {
                var socket = await _stalling.AcceptSocketAsync();
                lock (_held) _held.Add(socket);
            }
        });
        var port = ((IPEndPoint)_stalling.LocalEndpoint).Port;
        var owner = _host.Scene.CreateObject("waiting");
        for (var i = 0; i < Waiting; i++)
        {
            var url = i % 2 == 0 ? $"http://127.0.0.12:{port}/stall{i}" : "http://127.0.0.13:9/dead";
            _host.Scene.Routines.Start(owner, Wait(_web.Get(url, WebContentKind.Answer)));
        }
        _host.Step();
    }

    private static IEnumerator Wait(Quarnet.Engine.Web.WebRequest request)
    {
        yield return request;
    }

    [Benchmark]
    public void FrameWhileRequestsWait() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _stalling.Stop();
        lock (_held) _held.ForEach(s => s.Dispose());
        _web.Dispose();
    }
}
