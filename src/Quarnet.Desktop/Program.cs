using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Window;
using Quarnet.Engine.Diagnostics;

var parser = new CommandLineParser();
var parsed = parser.Parse(args);
if (!parsed.IsValid)
{
    Console.Error.WriteLine($"Quarnet.Desktop: {parsed.Error}");
    Console.Error.WriteLine("Try --help.");
    return 2;
}
var options = parsed.Options!;
if (options.ShowHelp)
{
    Console.WriteLine(parser.Usage);
    return 0;
}
return new GameWindow(options, new Logger()).Run();
