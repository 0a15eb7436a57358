/*
 * Runs the desktop program from command line to exit code. Switches that only print are answered
 * first, then the file arguments and a replay are checked, and only after that are the data
 * folder, the display and the window opened. One quit request is shared by the watchdog, the X
 * error handler, the signal handling and the window. Bad arguments, files or replays return 2, a
 * failed display probe returns 1, and a full run returns what the window reports.
 */
using Quarnet.Desktop.Audio;
using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Quitting;
using Quarnet.Desktop.Startup;
using Quarnet.Desktop.Window;
using Quarnet.Engine.Diagnostics;
using Quarnet.Replay;

new MallocSettings().Apply();
var trace = new StartupTrace();
trace.Mark("main");
// The latency variable is for the window library's device; our own stream sets its buffer itself.
if (AudioDeviceOpener.LibraryDeviceAsked) new SoundServerLatency().Ask();
var parser = new CommandLineParser();
var parsed = parser.Parse(args);
if (!parsed.IsValid)
{
    Console.Error.WriteLine($"Quarnet.Desktop: {parsed.Error}");
    Console.Error.WriteLine("Try --help.");
    return 2;
}
var options = parsed.Options!;
// The first switch set wins: help with version prints only the help. These four return before the
// file check, so it does not run for them.
if (options.ShowHelp)
{
    Console.WriteLine(parser.Usage);
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine(new ProgramVersion().Line);
    return 0;
}
if (options.ShowManual)
{
    Console.Write(parser.Manual(new ProgramVersion()));
    return 0;
}
if (options.ShowMetainfo)
{
    Console.Write(new Quarnet.Desktop.Packaging.Metainfo(KeyGuide.Rows, new ProgramVersion()).Render());
    return 0;
}
if (new FileArguments().Check(options) is { } fileProblem)
{
    Console.Error.WriteLine($"Quarnet.Desktop: {fileProblem}");
    return 2;
}
if (options.Replay is { } replayPath)
{
    var (script, error) = ReplayFile.Load(replayPath);
    if (script == null)
    {
        Console.Error.WriteLine($"Quarnet.Desktop: {error}");
        return 2;
    }
    options.ReplayScript = script;
    // The script's seed replaces one already in the options.
    options.Seed = script.Seed;
}

// Our own detail lines need --debug; the framework's debug lines have their own switch in the game data.
var log = new Logger { Minimum = options.Debug ? LogLevel.Debug : LogLevel.Info };
var quit = new QuitRequest();
var save = new QuitSave();
var end = new ProcessEnd();
new QuitWatchdog(save, end.Now, log).Watch(quit);
var errors = X11Errors.Install(quit, save, end, log);

trace.Mark("options");
var opened = DataHome.Open(options.DataDir);
if (opened.Home is not { } home)
{
    // A held folder counts as success (0) only if the running copy's window could be raised;
    // otherwise the error and its own exit code are reported.
    if (opened.HeldFolder is { } held && new RunningCopy(held, errors).Raise())
    {
        Console.WriteLine("Quarnet.Desktop: the game is already running with this data folder; its window is brought to the front");
        return 0;
    }
    Console.Error.WriteLine($"Quarnet.Desktop: {opened.Error}");
    return opened.ExitCode;
}
// Disposal runs in reverse: signals, probe, then home, so the display handle and data folder
// outlast the window's run.
using (home)
{
    trace.Mark("data home");
    var display = XDisplayProbe.Open(errors, home.Folders.Home);
    trace.Mark(display.Probe?.Remembered == true ? "display probed, OpenGL pass remembered" : "display probed");
    if (display.Probe is not { } probe)
    {
        Console.Error.WriteLine($"Quarnet.Desktop: {display.Problem}");
        return 1;
    }
    using (probe)
    using (new QuitSignals(quit))
    {
        var window = new GameWindow(options, home.Folders, log) { Quit = quit, Save = save, XErrors = errors, Display = probe.Handle, OpenGl = probe.Pass, Trace = trace };
        return window.Run();
    }
}
