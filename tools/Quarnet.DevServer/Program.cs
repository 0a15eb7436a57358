/*
 * Starts the local server from its command line: the arguments and the optional icon file are
 * checked first, and a failure in either ends the run with exit code 2 before a folder is made or
 * a port opened.
 */
using Quarnet.DevServer;

// The local game server. Usage: Quarnet.DevServer [--address 127.0.0.1] [--data DIR] [--icon FILE]
var defaultData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "quarnet-devserver");
var (address, data, error, iconFile) = new ServerCommandLine().Parse(args, defaultData);
if (error != null)
{
    Console.Error.WriteLine(error);
    return 2;
}
byte[]? icon = null;
if (iconFile != null)
{
    try { icon = File.ReadAllBytes(iconFile); }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"cannot read the icon '{iconFile}': {e.Message}");
        return 2;
    }
}
// SQLite makes a missing database file but not a missing folder, so the folder must exist before
// the server starts.
Directory.CreateDirectory(data);
var options = new DevServerOptions { Address = address, Database = Path.Combine(data, "devserver.db"), Icon = icon, Log = Console.WriteLine };
await using var server = await DevServer.StartAsync(options);
Console.WriteLine($"dev server on {address} ports 7538-7541, data in {data}; play with: ./play --server {server.ServerUrl}");
// Ctrl+C and SIGTERM end the host's wait.
await server.WaitForShutdownAsync();
return 0;
