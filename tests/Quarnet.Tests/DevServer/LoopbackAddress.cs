namespace Quarnet.Tests.DevServer;

/// <summary>
/// A loopback address of its own for each test that listens on the protocol's fixed ports. The second and
/// third parts come from the process id, so that two test runs on one machine do not meet on a port.
/// </summary>
internal static class LoopbackAddress
{
    private static int _next = 1;

    public static string Next()
    {
        var pid = Environment.ProcessId;
        var n = Interlocked.Increment(ref _next);
        return $"127.{10 + pid % 200}.{pid / 200 % 250}.{n % 250 + 1}";
    }
}
