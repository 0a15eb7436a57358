namespace Quarnet.Engine.Diagnostics;

/// <summary>
/// Plain-text log lines, each with a <see cref="LogLevel"/>. The text is written as it stands (the level
/// is a value beside it, never a prefix the logger adds), so lines keep the exact wording their callers
/// give. Lines below <see cref="Minimum"/> are dropped. The sink defaults to standard error; tests swap in
/// a list to read what was said.
/// </summary>
public sealed class Logger
{
    private readonly Action<LogLevel, string> _sink;

    /// <summary>Logs to standard error.</summary>
    public Logger() : this(line => Console.Error.WriteLine(line)) { }

    /// <summary>Logs the text of each line to a sink of the caller's.</summary>
    public Logger(Action<string> sink) : this((_, line) => sink(line)) { }

    /// <summary>Logs each line with its level to a sink of the caller's.</summary>
    public Logger(Action<LogLevel, string> sink) => _sink = sink;

    /// <summary>The least level written; lower ones are dropped. Everything is written by default.</summary>
    public LogLevel Minimum { get; set; } = LogLevel.Debug;

    /// <summary>A logger that keeps the text of its lines in <paramref name="lines"/>.</summary>
    public static Logger To(List<string> lines) => new(lines.Add);

    /// <summary>A logger that keeps its lines with their levels in <paramref name="entries"/>.</summary>
    public static Logger ToEntries(List<LogEntry> entries) => new((level, line) => entries.Add(new LogEntry(level, line)));

    /// <summary>True when a line of <paramref name="level"/> would be written (to skip building one that would not).</summary>
    public bool Writes(LogLevel level) => level >= Minimum;

    /// <summary>Writes a line at <paramref name="level"/>, unless that is below <see cref="Minimum"/>.</summary>
    public void Write(LogLevel level, string line)
    {
        if (Writes(level)) _sink(level, line);
    }

    /// <summary>Writes a detail line, shown only when debugging.</summary>
    public void Debug(string line) => Write(LogLevel.Debug, line);

    /// <summary>Writes a line as it stands.</summary>
    public void Info(string line) => Write(LogLevel.Info, line);

    /// <summary>Writes a line about something that went wrong and was skipped.</summary>
    public void Error(string line) => Write(LogLevel.Error, line);
}
