/*
 * Builds the page as one string of roff source, section by section. Render mixes fixed markup with
 * text from the option rows, the key rows and the exit codes, passing that text through Escape
 * while writing macros and font changes raw. Options, keys and exit codes become tagged
 * paragraphs, in the order of their lists.
 */
using System.Text;

namespace Quarnet.Desktop.CommandLine;

/// <summary>
/// The manual page (section 6, roff) made from the same option table and key list as <c>--help</c>,
/// so that the two never disagree. The release build writes it with the program's hidden
/// <c>--manual-page</c> switch.
/// </summary>
public sealed class ManualPage(OptionTable options, IReadOnlyList<KeyGuideRow> keys, ProgramVersion version)
{
    /// <summary>
    /// Plain text, escaped when rendered, so no roff markup belongs here. These meanings are kept
    /// by hand: a change to the program's exit codes must be repeated here, and for code 2 in
    /// HelpText too.
    /// </summary>
    private static readonly (int Code, string Meaning)[] ExitCodes =
    [
        (0, "The window was closed, SIGTERM, SIGINT, SIGHUP or SIGQUIT asked the game to quit (it saves as at the close button), a second start brought the running game's window to the front, or the asked-for frames ran."),
        (1, "Another copy of the game is using the data folder and its window could not be found, no X display or no working OpenGL could be had, or the display or the window went away while the game ran (what it had was saved)."),
        (2, "Bad arguments, or a data folder that is a file, cannot be made or cannot hold the game's files."),
        (3, "A replay that no longer matches this version."),
    ];

    /// <summary>The page's date, the day of the release.</summary>
    public string Date { get; init; } = "2026-12-25";

    /// <summary>The whole page.</summary>
    public string Render()
    {
        var page = new StringBuilder();
        page.AppendLine($".TH QUARNET\\-BALLOONS 6 \"{Date}\" \"Quarnet Balloons {Escape(version.Number)}\" \"Games\"");
        page.AppendLine(".SH NAME");
        // Manual page indexers read this line as name, "\-", description, so it must keep that
        // shape.
        page.AppendLine("quarnet\\-balloons \\- pop groups of balloons to free the trapped fish");
        page.AppendLine(".SH SYNOPSIS");
        page.AppendLine(".B quarnet\\-balloons");
        page.AppendLine("[\\fIoptions\\fR]");
        page.AppendLine(".SH DESCRIPTION");
        page.AppendLine(Escape("Quarnet Balloons is a puzzle game. The board holds 12 rows by 10 columns of coloured balloons with ten fish trapped among them, one per column. Press a group of two or more touching balloons of one colour and release on it to pop it: a group of n balloons scores n(n + 1). The balloons below float up, emptied columns close up, and a fish freed from its column drops to the sand. Free every fish to reach the next level; clear the board for a bonus. The best score is kept on disk."));
        page.AppendLine(".PP");
        page.AppendLine(Escape("Options take their value after a space or an '=' (--seed=7); a later option replaces an earlier one, except --click, which adds a click each time."));
        page.AppendLine(".SH OPTIONS");
        foreach (var row in options.Rows)
        {
            // .TP takes the next input line as the tag and what follows as the indented body, so
            // the names must stay on one line.
            page.AppendLine(".TP");
            // Font changes go around the escaped text, since Escape would turn their backslashes
            // into printed ones. The --help row gives "\fB\-h\fR, \fB\-\-help\fR".
            var names = (row.Alias == null ? "" : $"\\fB{Escape(row.Alias)}\\fR, ") + $"\\fB{Escape(row.Name)}\\fR";
            page.AppendLine(row.Value == null ? names : $"{names} \\fI{Escape(row.Value)}\\fR");
            page.AppendLine(Escape(row.Help));
        }
        page.AppendLine(".SH KEYS");
        page.AppendLine(Escape("Everything can be played with the keyboard alone; a key does what the button or tap it stands for does."));
        foreach (var key in keys)
        {
            page.AppendLine(".TP");
            page.AppendLine($"\\fB{Escape(key.Keys)}\\fR (\\fI{Escape(key.Where)}\\fR)");
            page.AppendLine(Escape(key.What));
        }
        page.AppendLine(".SH FILES");
        page.AppendLine(".TP");
        // Escaped by hand because the line holds font changes, which Escape would spoil.
        page.AppendLine("\\fI$XDG_DATA_HOME/quarnet\\-balloons/\\fR, else \\fI~/.local/share/quarnet\\-balloons/\\fR");
        page.AppendLine(Escape("The stored settings (the best score among them) and downloaded data. Only one copy of the game uses a data folder at a time: a second start brings the running copy's window to the front."));
        page.AppendLine(".SH EXIT STATUS");
        foreach (var (code, meaning) in ExitCodes)
        {
            page.AppendLine(".TP");
            page.AppendLine($".B {code}");
            page.AppendLine(Escape(meaning));
        }
        return page.ToString();
    }

    /// <summary>
    /// Text made safe for roff: backslashes and hyphens escaped, and a line that would start with a
    /// control character ('.' or an apostrophe) guarded.
    /// </summary>
    public static string Escape(string text)
    {
        // Backslashes go first: "a-b" becomes "a\-b", while the other order would escape the new
        // backslash and give "a\e-b".
        var escaped = text.Replace("\\", "\\e", StringComparison.Ordinal).Replace("-", "\\-", StringComparison.Ordinal);
        // The guard "\&" prints nothing, and is added last so that its own backslash is not
        // escaped. Only the start of the text is checked, so the text must be a single line.
        return escaped.StartsWith('.') || escaped.StartsWith('\'') ? "\\&" + escaped : escaped;
    }
}
