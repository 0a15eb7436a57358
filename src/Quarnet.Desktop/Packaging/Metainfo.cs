using System.Text;

namespace Quarnet.Desktop.Packaging;

/// <summary>
/// The AppStream metainfo of the game (the software centre's page): its description with the key list
/// from the key guide, its content rating and this release. The release build writes it with the
/// program's hidden <c>--metainfo</c> switch, so the version and the keys are never copied by hand.
/// </summary>
public sealed class Metainfo(IReadOnlyList<KeyGuideRow> keys, CommandLine.ProgramVersion version)
{
    /// <summary>The reverse-DNS name the desktop entry, the icons and the metainfo share.</summary>
    public const string AppId = "io.github.quarnet.Balloons";

    /// <summary>Where the screenshots in docs/ are published.</summary>
    public const string Home = "https://quarnet.github.io/balloons/";

    /// <summary>The whole file.</summary>
    public string Render()
    {
        var xml = new StringBuilder();
        xml.AppendLine("""<?xml version="1.0" encoding="UTF-8"?>""");
        xml.AppendLine("""<component type="desktop-application">""");
        xml.AppendLine($"  <id>{AppId}</id>");
        xml.AppendLine("  <metadata_license>CC0-1.0</metadata_license>");
        xml.AppendLine("  <project_license>MIT</project_license>");
        xml.AppendLine("  <name>Quarnet Balloons</name>");
        xml.AppendLine("  <summary>Pop groups of balloons to free the trapped fish</summary>");
        xml.AppendLine("  <developer_name>The Quarnet Balloons developers</developer_name>");
        xml.AppendLine("  <description>");
        xml.AppendLine("    <p>A portrait puzzle game. The board holds 12 rows by 10 columns of coloured balloons with ten fish trapped among them, one per column. Tap a group of two or more touching balloons of one colour to pop it: big groups pay far more than small ones. The balloons below float up, emptied columns close up, and a fish freed from its column drops to the sand.</p>");
        xml.AppendLine("    <p>Free every fish to reach the next level; clear the board for a bonus. The best score is kept on disk, and nothing leaves the machine unless you name a game server.</p>");
        xml.AppendLine("    <p>Everything can be played with the keyboard alone:</p>");
        xml.AppendLine("    <ul>");
        foreach (var key in keys) xml.AppendLine($"      <li>{Escape(key.Keys)} ({Escape(key.Where)}): {Escape(key.What)}</li>");
        xml.AppendLine("    </ul>");
        xml.AppendLine("  </description>");
        xml.AppendLine($"""  <launchable type="desktop-id">{AppId}.desktop</launchable>""");
        xml.AppendLine($"""  <url type="homepage">{Home}</url>""");
        xml.AppendLine("  <screenshots>");
        Screenshot(xml, "menu", "The menu", true);
        Screenshot(xml, "board", "A level under way: popped balloons make room, and the fish wait to be freed", false);
        xml.AppendLine("  </screenshots>");
        // Nothing violent, no chat, no purchases, no data sent: every OARS item is "none".
        xml.AppendLine("""  <content_rating type="oars-1.1" />""");
        xml.AppendLine("  <supports>");
        xml.AppendLine("    <control>pointing</control>");
        xml.AppendLine("    <control>keyboard</control>");
        xml.AppendLine("  </supports>");
        xml.AppendLine("  <provides>");
        xml.AppendLine($"    <binary>{CommandLine.ProgramVersion.ProgramName}</binary>");
        xml.AppendLine("  </provides>");
        xml.AppendLine("  <releases>");
        xml.AppendLine($"""    <release version="{Escape(version.Number)}" date="{Escape(version.Date)}">""");
        xml.AppendLine("      <description>");
        xml.AppendLine("        <p>The first release for the Linux desktop: a native program with its own icon, menu entry, manual page and packages.</p>");
        xml.AppendLine("      </description>");
        xml.AppendLine("    </release>");
        xml.AppendLine("  </releases>");
        xml.AppendLine("</component>");
        return xml.ToString();
    }

    private static void Screenshot(StringBuilder xml, string name, string caption, bool first)
    {
        xml.AppendLine(first ? """    <screenshot type="default">""" : "    <screenshot>");
        xml.AppendLine($"      <caption>{Escape(caption)}</caption>");
        xml.AppendLine($"""      <image type="source" width="720" height="1200">{Home}docs/screenshots/{name}.png</image>""");
        xml.AppendLine("    </screenshot>");
    }

    /// <summary>Text made safe for XML content and attributes.</summary>
    public static string Escape(string text) => text
        .Replace("&", "&amp;", StringComparison.Ordinal)
        .Replace("<", "&lt;", StringComparison.Ordinal)
        .Replace(">", "&gt;", StringComparison.Ordinal)
        .Replace("\"", "&quot;", StringComparison.Ordinal);
}
