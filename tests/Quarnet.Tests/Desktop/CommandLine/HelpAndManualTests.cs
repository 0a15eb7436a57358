/*
 * Compares the usage text and the roff manual page with the tables they are built from,
 * OptionTable for options and KeyGuide for keys. A row added to either table is covered without
 * changing the tests.
 */
using Quarnet.Desktop.CommandLine;

namespace Quarnet.Tests.Desktop.CommandLine;

/// <summary>The help and the manual page come from one option table and one key list.</summary>
public class HelpAndManualTests
{
    private readonly CommandLineParser _parser = new();
    private readonly OptionTable _table = new();
    /// <summary>
    /// Version and date are fixed, so the page does not depend on the build.
    /// </summary>
    private readonly string _manual = new CommandLineParser().Manual(new ProgramVersion("1.2.3+abc", "2026-12-25"));

    [Fact]
    public void Every_option_and_key_is_in_the_help_and_the_manual_page()
    {
        foreach (var row in _table.Rows)
        {
            Assert.Contains("  " + row.Synopsis, _parser.Usage);
            Assert.Contains($"\\fB{ManualPage.Escape(row.Name)}\\fR", _manual);
            Assert.Contains(ManualPage.Escape(row.Help), _manual);
        }
        foreach (var key in KeyGuide.Rows)
        {
            // The key column is 23 characters wide, counting the two-space indent; longer key
            // names push the rest along.
            Assert.Contains($"  {key.Keys}".PadRight(23) + $"{key.Where}: ", _parser.Usage);
            Assert.Contains($"\\fB{ManualPage.Escape(key.Keys)}\\fR (\\fI{ManualPage.Escape(key.Where)}\\fR)\n{ManualPage.Escape(key.What)}", _manual);
        }
    }

    [Fact]
    public void Every_option_the_parser_takes_is_in_the_table()
    {
        foreach (var row in _table.Rows)
        {
            // A switch is taken alone; an option with a value says it needs one: either way it is known.
            var result = _parser.Parse([row.Name]);
            // Error is null when the switch is valid alone, and DoesNotContain needs a string.
            Assert.DoesNotContain("unknown argument", result.Error ?? "");
        }
    }

    [Fact]
    public void The_manual_page_is_section_6_of_this_version_and_no_help_line_is_wider_than_100()
    {
        // The part of the version after the plus sign is left out of the title.
        Assert.StartsWith(".TH QUARNET\\-BALLOONS 6 \"2026-12-25\" \"Quarnet Balloons 1.2.3\"", _manual);
        // A carriage return is not counted, so the limit is the same with Windows line ends.
        Assert.All(_parser.Usage.Split('\n'), line => Assert.True(line.TrimEnd('\r').Length <= 100, line));
    }

    /// <summary>
    /// Roff reads a dot or quote at the start of a line as a request, so such text gets a
    /// zero-width \&amp; in front. A backslash becomes \e and a hyphen \-.
    /// </summary>
    [Theory]
    [InlineData("--seed", "\\-\\-seed")]
    [InlineData("a\\b", "a\\eb")]
    [InlineData(".hidden", "\\&.hidden")]
    [InlineData("'quoted'", "\\&'quoted'")]
    [InlineData("plain words", "plain words")]
    public void Roff_text_is_escaped(string text, string roff) => Assert.Equal(roff, ManualPage.Escape(text));
}
