/*
 * Checks that a logger filters by its minimum level and hands text on untouched, with one sink
 * that keeps entries with their level and one that keeps bare strings.
 */
using Quarnet.Engine.Diagnostics;

namespace Quarnet.Tests.Engine;

public class LoggerTests
{
    [Theory]
    [InlineData(LogLevel.Debug, "debug line,info line,error: line")]
    [InlineData(LogLevel.Info, "info line,error: line")]
    [InlineData(LogLevel.Error, "error: line")]
    public void Keeps_the_level_beside_the_text_and_drops_what_is_below_the_minimum(LogLevel minimum, string expected)
    {
        var entries = new List<LogEntry>();
        var log = Logger.ToEntries(entries);
        log.Minimum = minimum;

        log.Debug("debug line");
        log.Info("info line");
        log.Error("error: line");

        // The sample lines hold no commas, so splitting gives one expected text per entry.
        Assert.Equal(expected.Split(','), entries.Select(e => e.Text));
        Assert.All(entries, e => Assert.True(e.Level >= minimum));
        // The error passes each minimum tried here and is logged last, so it is the final entry.
        Assert.Equal(LogLevel.Error, entries[^1].Level);
    }

    [Fact]
    public void A_plain_sink_gets_the_text_exactly_as_written()
    {
        var lines = new List<string>();
        var log = Logger.To(lines);

        log.Error("error:no free window id");
        log.Info("  spaced  ");

        Assert.Equal(["error:no free window id", "  spaced  "], lines);
    }
}
