using System.Diagnostics;
using Quarnet.StartupOrder;

// Usage: Quarnet.StartupOrder CALLGRIND_OUT PROGRAM SYMBOL_FILE ORDER_FILE
// PROGRAM is the program's file name as callgrind reports it, SYMBOL_FILE the file nm reads its symbols from.
if (args.Length != 4)
{
    Console.Error.WriteLine("usage: Quarnet.StartupOrder CALLGRIND_OUT PROGRAM SYMBOL_FILE ORDER_FILE");
    return 2;
}
CallgrindProfile profile;
using (var reader = File.OpenText(args[0])) profile = CallgrindProfile.Read(reader);
var nm = Process.Start(new ProcessStartInfo("nm", ["-n", "--defined-only", args[2]]) { RedirectStandardOutput = true })
    ?? throw new InvalidOperationException("nm could not be started");
var symbols = SymbolTable.Read(nm.StandardOutput);
nm.WaitForExit();
if (nm.ExitCode != 0)
{
    Console.Error.WriteLine($"startup-order: nm failed on {args[2]}");
    return 1;
}
var order = OrderList.Make(profile, symbols, Path.GetFileName(args[1]));
if (order.Count == 0)
{
    Console.Error.WriteLine("startup-order: the profile holds no function of the program");
    return 1;
}
File.WriteAllLines(args[3], order);
Console.WriteLine($"startup-order: {order.Count} functions in {args[3]}");
return 0;
