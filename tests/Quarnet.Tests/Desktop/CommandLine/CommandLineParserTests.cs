/*
 * Runs argument lists through the parser and checks either the options it fills in or the message
 * it refuses them with. A result holds one or the other: valid input goes through the Valid
 * helper, which fails the test with the parser's own error, and refused input must leave Options
 * null. Parsing touches no files, so the paths used here need not exist.
 */
using Quarnet.Desktop.CommandLine;

namespace Quarnet.Tests.Desktop.CommandLine;

public class CommandLineParserTests
{
    private readonly CommandLineParser _parser = new();

    /// <summary>
    /// Parses arguments that must be accepted and unwraps the options; the parser's error becomes
    /// the failure message.
    /// </summary>
    private DesktopOptions Valid(params string[] args)
    {
        var result = _parser.Parse(args);
        Assert.True(result.IsValid, result.Error);
        return result.Options!;
    }

    [Fact]
    public void No_arguments_leave_everything_unset()
    {
        // Null means the option was not given, which callers can tell apart from any value a user
        // could type.
        var o = Valid();
        Assert.Null(o.Seed);
        Assert.Null(o.Scale);
        Assert.Null(o.Frames);
        Assert.Null(o.Screenshot);
        Assert.False(o.Debug);
        Assert.False(o.ShowHelp);
        Assert.Empty(o.Clicks);
    }

    [Fact]
    public void Reads_every_option_in_both_forms()
    {
        // Mixes the two forms, a value as the next argument and a value after an equals sign. The
        // click option comes twice because its values add up, unlike the others.
        var o = Valid("--seed", "42", "--scale=1.5", "--data-dir", "/tmp/q", "--server=http://127.0.0.1:7538/",
            "--debug", "--frames", "30", "--screenshot", "out/shot.png", "--window-shot", "out/shown.png", "--click", "3:380:140", "--click=10:0.5:799.5", "--level-select", "20:5");
        Assert.Equal(42UL, o.Seed);
        Assert.Equal(1.5f, o.Scale);
        Assert.Equal("/tmp/q", o.DataDir);
        Assert.Equal(new Uri("http://127.0.0.1:7538/"), o.Server);
        Assert.True(o.Debug);
        Assert.Equal(30, o.Frames);
        Assert.Equal("out/shot.png", o.Screenshot);
        Assert.Equal("out/shown.png", o.WindowShot);
        // Clicks keep the order they were given in, and their coordinates may have fractions.
        Assert.Equal([new ScriptedClick(3, 380, 140), new ScriptedClick(10, 0.5f, 799.5f)], o.Clicks);
        // The number after the colon is optional and comes back as null when it is left out.
        Assert.Equal((20, (int?)5), o.LevelSelect);
        Assert.Equal((16, (int?)null), Valid("--level-select=16").LevelSelect);
    }

    [Fact]
    public void A_later_value_replaces_an_earlier_one()
    {
        // The second value is the largest a ulong holds; one more is refused in the table of bad
        // arguments.
        var o = Valid("--seed", "1", "--seed", "18446744073709551615");
        Assert.Equal(ulong.MaxValue, o.Seed);
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    public void Asks_for_help(string arg) => Assert.True(Valid("--seed", "3", arg).ShowHelp);

    [Fact]
    public void Asks_for_the_version_and_the_manual_page()
    {
        Assert.True(Valid("--version").ShowVersion);
        Assert.False(Valid("--version").ShowManual);
        Assert.True(Valid(CommandLineParser.ManualPageSwitch).ShowManual);
        // The manual page switch works but is kept out of the help text.
        Assert.DoesNotContain(CommandLineParser.ManualPageSwitch, _parser.Usage);
    }

    /// <summary>
    /// The message comes first in each row and the rest is the command line. Ranges are probed at
    /// their edges: a seed one above the ulong maximum, frame 0, level 1000. An option name is not
    /// taken as another option's value, so --seed followed by --debug lacks one. A bad value is
    /// refused even when a good one for the same option comes before or after it. Names starting
    /// with @ or in square brackets get no special meaning.
    /// </summary>
    [Theory]
    [InlineData("unknown argument '--bogus'", "--bogus")]
    [InlineData("unknown argument 'play'", "play")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed wants", "--seed", "-1")]
    [InlineData("--seed wants", "--seed", "1.5")]
    [InlineData("--seed wants", "--seed", "18446744073709551616")]
    [InlineData("--scale wants", "--scale", "0")]
    [InlineData("--scale wants", "--scale", "-2")]
    [InlineData("--scale wants", "--scale", "8.5")]
    [InlineData("--scale wants", "--scale", "NaN")]
    [InlineData("--scale wants", "--scale", "1,5")]
    [InlineData("--frames wants", "--frames", "0")]
    [InlineData("--frames wants", "--frames", "ten")]
    [InlineData("--server wants", "--server", "ftp://host/")]
    [InlineData("--server wants", "--server", "not a url")]
    [InlineData("--data-dir wants", "--data-dir=")]
    [InlineData("--click wants", "--click", "3:380")]
    [InlineData("--click wants", "--click", "0:10:10")]
    [InlineData("--click wants", "--click", "3:x:10")]
    [InlineData("--click wants", "--click", "3:10:10:4")]
    [InlineData("--debug takes no value", "--debug=yes")]
    [InlineData("--level-select wants", "--level-select", "0")]
    [InlineData("--level-select wants", "--level-select", "20:21")]
    [InlineData("--level-select wants", "--level-select", "20:0")]
    [InlineData("--level-select wants", "--level-select", "1000")]
    [InlineData("--level-select wants", "--level-select", "5:2:1")]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("--window-shot needs --frames", "--window-shot", "a.png")]
    [InlineData("--window-shot wants a file name", "--frames", "1", "--window-shot=")]
    [InlineData("unknown argument '@args.txt'", "@args.txt")]
    [InlineData("unknown argument '[diagram]'", "[diagram]", "--seed", "1")]
    [InlineData("unknown argument 'yes'", "--debug", "yes")]
    [InlineData("--debug takes no value", "--debug=")]
    [InlineData("--version takes no value", "--version=1")]
    [InlineData("--seed needs a value", "--seed", "--debug")]
    [InlineData("--frames wants", "--frames", "5", "--frames", "x")]
    [InlineData("--seed wants", "--seed", "x", "--seed", "5")]
    public void Rejects_bad_arguments_with_a_message(string message, params string[] args)
    {
        var result = _parser.Parse(args);
        Assert.False(result.IsValid);
        Assert.Null(result.Options);
        // Only part of the message is compared, so the wording after it can change freely.
        Assert.Contains(message, result.Error);
    }

    [Fact]
    public void Usage_names_every_option()
    {
        // Written out by hand, so an option dropped from the program's own table is noticed here.
        foreach (var option in new[] { "--seed", "--scale", "--data-dir", "--server", "--debug", "--frames", "--screenshot", "--click", "--level-select", "--version", "--help" })
            Assert.Contains(option, _parser.Usage);
    }
}
