using System.Net;
using Quarnet.DevServer;

// The local game server. Usage: Quarnet.DevServer [--address 127.0.0.1] [--data DIR] [--icon FILE]
var address = IPAddress.Loopback;
byte[]? icon = null;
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
        case "--icon" when i + 1 < args.Length:
            try { icon = File.ReadAllBytes(args[++i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"cannot read the icon '{args[i]}': {e.Message}");
                return 2;
            }
            break;
        default:
            Console.Error.WriteLine($"unknown or incomplete option '{args[i]}'; usage: --address LOOPBACK-IP --data DIR --icon FILE");
            return 2;
    }
}
if (!IPAddress.IsLoopback(address))
{
    Console.Error.WriteLine($"the dev server listens on loopback only, not {address}");
    return 2;
}
Directory.CreateDirectory(data);
var options = new DevServerOptions { Address = address, Database = Path.Combine(data, "devserver.db"), Icon = icon, Log = Console.WriteLine };
await using var server = await DevServer.StartAsync(options);
Console.WriteLine($"dev server on {address} ports 7538-7541, data in {data}; play with: ./play --server {server.ServerUrl}");
// Ctrl+C and SIGTERM end the host's wait.
await server.WaitForShutdownAsync();
return 0;
