/*
 * Lays out the usage text in two columns: heads on the left, descriptions wrapped on the right.
 * Render walks the option rows and then the key rows, in the order given, and hands each to Entry,
 * which does the measuring and appends finished lines to the shared builder.
 */
using System.Text;

namespace Quarnet.Desktop.CommandLine;

/// <summary>What <c>--help</c> prints: the option table and the key list, wrapped for a terminal.</summary>
public sealed class HelpText(OptionTable options, IReadOnlyList<KeyGuideRow> keys)
{
    private const int Column = 23;
    private const int Width = 100;

    /// <summary>The whole text.</summary>
    public string Render()
    {
        var text = new StringBuilder();
        text.AppendLine($"Usage: {ProgramVersion.ProgramName} [options]");
        text.AppendLine();
        foreach (var row in options.Rows) Entry(text, row.Synopsis, row.Help);
        text.AppendLine();
        text.AppendLine("Keys:");
        foreach (var key in keys) Entry(text, key.Keys, $"{key.Where}: {key.What}");
        text.AppendLine();
        text.AppendLine("Options take their value after a space or an '=' (--seed=7); a later one replaces an earlier one.");
        text.Append("Bad arguments print a message and exit with 2.");
        return text.ToString();
    }

    /// <summary>
    /// Body words are split at single spaces, so a break can fall between any two of them.
    /// </summary>
    private static void Entry(StringBuilder text, string head, string body)
    {
        var line = new StringBuilder("  " + head);
        // A head too long for its column gets the text on the next line.
        if (line.Length >= Column - 1)
        {
            text.AppendLine(line.ToString());
            line.Clear();
        }
        line.Append(' ', Column - line.Length);
        var first = true;
        foreach (var word in body.Split(' '))
        {
            // A line may fill all 100 columns. The first word is never moved down, so an overlong
            // one overflows instead of leaving an empty line.
            if (!first && line.Length + 1 + word.Length > Width)
            {
                text.AppendLine(line.ToString());
                line.Clear().Append(' ', Column);
                first = true;
            }
            if (!first) line.Append(' ');
            line.Append(word);
            first = false;
        }
        text.AppendLine(line.ToString());
    }
}
