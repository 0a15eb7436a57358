using System.Net;
using Quarnet.DevServer;

// The local game server. Usage: Quarnet.DevServer [--address 127.0.0.1] [--data DIR]
var address = IPAddress.Loopback;
var data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "quarnet-devserver");
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--address" when i + 1 < args.Length && IPAddress.TryParse(args[i + 1], out var parsed):
            address = parsed;
            i++;
            break;
        case "--data" when i + 1 < args.Length:
            data = args[++i];
            break;
        default:
            Console.Error.WriteLine($"unknown or incomplete option '{args[i]}'; usage: --address LOOPBACK-IP --data DIR");
            return 2;
    }
}
if (!IPAddress.IsLoopback(address))
{
    Console.Error.WriteLine($"the dev server listens on loopback only, not {address}");
    return 2;
}
Directory.CreateDirectory(data);
var options = new DevServerOptions { Address = address, Database = Path.Combine(data, "devserver.db"), Log = Console.WriteLine };
await using var server = await DevServer.StartAsync(options);
Console.WriteLine($"dev server on {address} ports 7538-7541, data in {data}; play with: ./play --server {server.ServerUrl}");
// Ctrl+C and SIGTERM end the host's wait.
await server.WaitForShutdownAsync();
return 0;
