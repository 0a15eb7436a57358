using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Engine;

public class LoggerTests
{
    [Theory]
    [InlineData(LogLevel.Debug, "debug line,info line,error: line")]
    [InlineData(LogLevel.Info, "info line,error: line")]
    [InlineData(LogLevel.Error, "error: line")]
    public void KeepsTheLevelBesideTheTextAndDropsWhatIsBelowTheMinimum(LogLevel minimum, string expected)
    {
        var entries = new List<LogEntry>();
        var log = Logger.ToEntries(entries);
        log.Minimum = minimum;

        log.Debug("debug line");
        log.Info("info line");
        log.Error("error: line");

        Assert.Equal(expected.Split(','), entries.Select(e => e.Text));
        Assert.All(entries, e => Assert.True(e.Level >= minimum));
        Assert.Equal(LogLevel.Error, entries[^1].Level);
    }

    [Fact]
    public void APlainSinkGetsTheTextExactlyAsWritten()
    {
        var lines = new List<string>();
        var log = Logger.To(lines);

        log.Error("error:no free window id");
        log.Info("  spaced  ");

        Assert.Equal(["error:no free window id", "  spaced  "], lines);
    }
}
