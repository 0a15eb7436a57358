namespace Quarnet.Engine.Diagnostics;

/// <summary>
/// Plain-text log lines. The sink defaults to standard error; tests swap in a list to read what was said.
/// </summary>
public sealed class Logger
{
    private readonly Action<string> _sink;

    /// <summary>Logs to standard error.</summary>
    public Logger() : this(line => Console.Error.WriteLine(line)) { }

    /// <summary>Logs to a sink of the caller's.</summary>
    public Logger(Action<string> sink) => _sink = sink;

    /// <summary>A logger that keeps its lines in <paramref name="lines"/>.</summary>
    public static Logger To(List<string> lines) => new(lines.Add);

    /// <summary>Writes a line as it stands.</summary>
    public void Info(string line) => _sink(line);

    /// <summary>Writes a line about something that went wrong and was skipped.</summary>
    public void Error(string line) => _sink(line);
}
