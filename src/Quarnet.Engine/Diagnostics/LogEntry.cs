namespace Quarnet.Engine.Diagnostics;

/// <summary>One line a <see cref="Logger"/> wrote, with its level.</summary>
/// <param name="Level">How much the line matters.</param>
/// <param name="Text">The line as it was written.</param>
public readonly record struct LogEntry(LogLevel Level, string Text);
