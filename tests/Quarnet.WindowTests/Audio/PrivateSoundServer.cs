using System.Diagnostics;

namespace Quarnet.WindowTests.Audio;

/// <summary>
/// A sound server of the test's own, with a null sink whose monitor can be recorded: its own runtime
/// folder and socket, so that it never meets another server on the machine, and gone with the test.
/// </summary>
public sealed class PrivateSoundServer : IDisposable
{
    public const string Sink = "rec";
    public const int Rate = 44100;

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(15);
    private Process _server;

    public PrivateSoundServer()
    {
        Folder = Directory.CreateTempSubdirectory("quarnet-pulse-").FullName;
        _server = Launch();
    }

    private Process Launch()
    {
        var start = Start(Program!,
            // Its own instance, never a system one; it stays up while no client is connected.
            "--system=no", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "-n", "--log-target=stderr",
            $"--load=module-null-sink sink_name={Sink} rate={Rate}",
            $"--load=module-native-protocol-unix socket={Socket} auth-anonymous=1");
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (Log) Log.Add(e.Data); };
        server.BeginErrorReadLine();
        var waited = Stopwatch.StartNew();
        while (!File.Exists(Socket) && !server.HasExited && waited.Elapsed < StartLimit) Thread.Sleep(20);
        if (!File.Exists(Socket)) throw new InvalidOperationException("the sound server did not start: " + string.Join('\n', Log));
        return server;
    }

    /// <summary>The server program on the PATH, or null.</summary>
    public static string? Program { get; } = OnPath("pulseaudio");

    /// <summary>The recorder of the same package's utilities, or null.</summary>
    public static string? Recorder { get; } = OnPath("parec");

    /// <summary>Why the sound tests cannot run here, or null.</summary>
    public static string? Skip => DisplayCheck.ClickSkip
        ?? (Program == null || Recorder == null ? "no pulseaudio or parec: the sound tests need them (.ci/run installs them)" : null);

    public string Folder { get; }

    public string Socket => Path.Combine(Folder, "native");

    public List<string> Log { get; } = [];

    /// <summary>What a client needs to reach this server and no other.</summary>
    public IReadOnlyDictionary<string, string> ClientEnvironment => new Dictionary<string, string>
    {
        ["PULSE_SERVER"] = "unix:" + Socket,
        ["PULSE_RUNTIME_PATH"] = Folder,
        ["XDG_RUNTIME_DIR"] = Folder,
    };

    /// <summary>
    /// Starts recording the sink's monitor. A short latency also holds the sink to it; a long one leaves
    /// the sink at what the player's stream asks for.
    /// </summary>
    public MonitorRecording Record(int latencyMilliseconds = 10) =>
        new(Start(Recorder!, "-d", Sink + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=2", "--raw", $"--latency-msec={latencyMilliseconds}"));

    /// <summary>Takes the server away at once, as a crash or a logout would.</summary>
    public void Kill()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
    }

    /// <summary>Holds the server still (SIGSTOP): its socket stays open, but it answers nothing.</summary>
    public void Freeze() => Signal("STOP");

    /// <summary>Lets a frozen server go on.</summary>
    public void Thaw() => Signal("CONT");

    private void Signal(string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, _server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Starts the server again after <see cref="Kill"/>, on the same socket, as a restarted session's would.</summary>
    public void Restart()
    {
        Kill();
        _server.Dispose();
        File.Delete(Socket);
        _server = Launch();
    }

    public void Dispose()
    {
        Thaw();
        Kill();
        _server.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    private ProcessStartInfo Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in ClientEnvironment) start.Environment[key] = value;
        // Nothing of the user's own sound set-up is read or written.
        start.Environment["HOME"] = Folder;
        return start;
    }

    private static string? OnPath(string name) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, name))
        .FirstOrDefault(File.Exists);
}
