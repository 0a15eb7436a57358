/*
 * Checks the record and replay options: the values they take, the options they cannot be combined
 * with, and their place in the usage text next to the keys. A replay brings its own seed and
 * input, so options that would set either are refused, while a recording accepts a seed.
 */
using Quarnet.Desktop.CommandLine;

namespace Quarnet.Tests.Desktop.CommandLine;

public class ReplayOptionsTests
{
    private readonly CommandLineParser _parser = new();

    [Fact]
    public void Record_and_replay_take_a_file_in_both_forms()
    {
        var record = _parser.Parse(["--record", "game.rec", "--seed", "3"]);
        Assert.True(record.IsValid, record.Error);
        Assert.Equal("game.rec", record.Options!.Record);
        // A space within one argument belongs to the file name.
        var replay = _parser.Parse(["--replay=old game.rec", "--frames", "60"]);
        Assert.True(replay.IsValid, replay.Error);
        Assert.Equal("old game.rec", replay.Options!.Replay);
    }

    /// <summary>
    /// A blank name is refused like a missing one, but with a different message.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--record"], "--record needs a value" },
        { ["--replay", " "], "--replay wants a file name" },
        { ["--record", "a", "--replay", "b"], "do not go together" },
        { ["--replay", "b", "--seed", "1"], "its own seed" },
        { ["--replay", "b", "--click", "3:1:1"], "its own input" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Combinations_that_cannot_replay_are_refused(string[] args, string error)
    {
        var result = _parser.Parse(args);
        Assert.False(result.IsValid);
        Assert.Contains(error, result.Error);
    }

    /// <summary>
    /// The trailing space in the short entries stops them from matching a longer name: "F1" alone
    /// would also be found in "F11".
    /// </summary>
    [Theory]
    [InlineData("Escape")]
    [InlineData("arrow keys")]
    [InlineData("Enter, Space")]
    [InlineData("U, Ctrl+Z")]
    [InlineData("M ")]
    [InlineData("O ")]
    [InlineData("F1 ")]
    [InlineData("F11 ")]
    [InlineData("--record FILE")]
    [InlineData("--replay FILE")]
    public void The_usage_lists_every_key_and_the_replay_options(string entry) =>
        Assert.Contains("  " + entry, _parser.Usage);
}
