using System.Globalization;
using System.Numerics;
using System.Text;
using Quarnet.Engine.Input;

namespace Quarnet.Replay;

/// <summary>
/// A recorded game as a small text file, one item a line:
/// <code>
/// quarnet-replay 1
/// version 1.0.0
/// seed 42
/// setting int HIGHSCORES_0 560
/// setting str KEY url-escaped%20text
/// 120 press 241.5 430 @5d1c0a...
/// 122 release 241.5 430 @...
/// 125 move 250 431
/// 130 key down Right @...
/// 131 key up Right ctrl @...
/// end 3000 @...
/// </code>
/// Frames count from 1; pixels are the engine's screen pixels; "@" and 16 hex digits is the fingerprint
/// of the game just before the frame (at "end", just after its last frame). Settings are the stored
/// values the recorded game read before writing them, so that a replay starts from the same ones. A line
/// counts once its line end is written: a recording cut short mid-line loses only that line.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The first line of every replay of this format.</summary>
    public const string FormatLine = "quarnet-replay 1";

    /// <summary>
    /// The largest file read, and written, in bytes. A tap takes two lines of about 45 bytes and a held
    /// pointer one line of about 22 bytes a frame, so this holds hours of steady dragging and days of
    /// tapping, and is read and checked in about three quarters of a second.
    /// </summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    public required string Version { get; init; }

    public required ulong Seed { get; init; }

    /// <summary>Stored integers the game read, by key.</summary>
    public Dictionary<string, int> Ints { get; } = [];

    /// <summary>Stored strings the game read, by key.</summary>
    public Dictionary<string, string> Strings { get; } = [];

    public List<ReplayEntry> Entries { get; } = [];

    /// <summary>The last frame and the fingerprint after it; null while the recording is unfinished.</summary>
    public (long Frame, string Fingerprint)? End { get; set; }

    /// <summary>The header lines, as they start the file.</summary>
    public string Header()
    {
        var text = new StringBuilder();
        text.Append(FormatLine).Append('\n');
        text.Append("version ").Append(Version).Append('\n');
        text.Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    /// <summary>The line of a stored integer the game read.</summary>
    public static string IntLine(string key, int value) =>
        "setting int " + Uri.EscapeDataString(key) + " " + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The line of a stored string the game read.</summary>
    public static string StringLine(string key, string value) =>
        "setting str " + Uri.EscapeDataString(key) + " " + Uri.EscapeDataString(value);

    /// <summary>The line of one input.</summary>
    public static string EntryLine(ReplayEntry entry)
    {
        var text = new StringBuilder();
        text.Append(entry.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ');
        if (entry.Stroke is { } s)
        {
            text.Append("key ").Append(s.IsDown ? "down " : "up ").Append(s.Key);
            if (s.Control) text.Append(" ctrl");
        }
        else
        {
            text.Append(entry.Pointer switch { PointerAction.Press => "press", PointerAction.Release => "release", _ => "move" })
                .Append(' ').Append(Number(entry.Pixel.X)).Append(' ').Append(Number(entry.Pixel.Y));
        }
        if (entry.Fingerprint != null) text.Append(" @").Append(entry.Fingerprint);
        return text.ToString();
    }

    /// <summary>The closing line.</summary>
    public static string EndLine(long frame, string fingerprint) =>
        "end " + frame.ToString(CultureInfo.InvariantCulture) + " @" + fingerprint;

    /// <summary>Reads a replay file; the error says what is wrong with it when it cannot be played.</summary>
    public static (ReplayFile? File, string? Error) Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return (null, $"no replay file '{path}'");
            if (info.Length > MaxBytes) return (null, $"the replay file '{path}' is larger than {MaxBytes} bytes");
            // The file may have grown since that look: never read past the limit.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new byte[Math.Min(stream.Length, MaxBytes) + 1];
            int total = 0, read;
            while (total < bytes.Length && (read = stream.Read(bytes, total, bytes.Length - total)) > 0) total += read;
            if (total > MaxBytes) return (null, $"the replay file '{path}' is larger than {MaxBytes} bytes");
            return Parse(new UTF8Encoding(false).GetString(bytes, 0, total).TrimStart('\uFEFF'));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"the replay file '{path}' could not be read: {e.Message}");
        }
    }

    /// <summary>Reads the text of a replay.</summary>
    public static (ReplayFile? File, string? Error) Parse(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        if (lines[0] != FormatLine)
            return (null, lines[0].StartsWith("quarnet-replay ", StringComparison.Ordinal)
                ? $"the replay is of another format ('{lines[0]}'); this version reads '{FormatLine}'"
                : "this is not a replay file (its first line is not '" + FormatLine + "')");
        if (lines.Length < 3 || !lines[1].StartsWith("version ", StringComparison.Ordinal) || lines[1].Length <= 8)
            return (null, "line 2 of the replay should be 'version V'");
        if (!lines[2].StartsWith("seed ", StringComparison.Ordinal)
            || !ulong.TryParse(lines[2][5..], NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
            return (null, "line 3 of the replay should be 'seed N'");
        var file = new ReplayFile { Version = lines[1][8..], Seed = seed };
        long lastFrame = 0;
        for (var i = 3; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            // Every line is written with its line end: a last line without one was cut short (a full disk)
            // and may read as another input; only a whole end line stands without it.
            var cut = i == lines.Length - 1;
            if (cut && !line.StartsWith("end ", StringComparison.Ordinal)) break;
            if (file.End != null) return (null, $"line {i + 1} of the replay comes after its end");
            var error = ReadLine(file, line, ref lastFrame);
            if (error != null && !cut) return (null, $"line {i + 1} of the replay: {error}");
        }
        return (file, null);
    }

    private static string? ReadLine(ReplayFile file, string line, ref long lastFrame)
    {
        var parts = line.Split(' ');
        if (parts[0] == "setting")
        {
            if (parts.Length != 4) return "a setting is 'setting int|str KEY VALUE'";
            var key = Uri.UnescapeDataString(parts[2]);
            if (parts[1] == "int" && int.TryParse(parts[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) file.Ints[key] = n;
            else if (parts[1] == "str") file.Strings[key] = Uri.UnescapeDataString(parts[3]);
            else return "a setting is 'setting int|str KEY VALUE'";
            return null;
        }
        if (parts[0] == "end")
        {
            if (parts.Length != 3 || !TryFrame(parts[1], out var endFrame) || Fingerprint(parts[2]) is not { } endPrint) return "the end is 'end FRAME @FINGERPRINT'";
            if (endFrame < lastFrame) return "the end comes before the last input";
            file.End = (endFrame, endPrint);
            return null;
        }
        if (!TryFrame(parts[0], out var frame)) return $"'{parts[0]}' is no frame number";
        if (frame < lastFrame) return "frames go backwards";
        lastFrame = frame;
        var print = parts.Length > 1 && parts[^1].StartsWith('@') ? Fingerprint(parts[^1]) : null;
        if (print == null && parts.Length > 1 && parts[^1].StartsWith('@')) return "a fingerprint is '@' and 16 hex digits";
        var args = print != null ? parts[1..^1] : parts[1..];
        if (args.Length >= 3 && args[0] == "key" && args[1] is "down" or "up" && Enum.TryParse<Key>(args[2], false, out var k)
            && Enum.IsDefined(k) && (args.Length == 3 || (args.Length == 4 && args[3] == "ctrl")))
        {
            file.Entries.Add(new ReplayEntry(frame, null, default, new KeyStroke(k, args[1] == "down", args.Length == 4), print));
            return null;
        }
        if (args.Length == 3 && args[0] is "press" or "release" or "move" && TryNumber(args[1], out var x) && TryNumber(args[2], out var y))
        {
            var action = args[0] switch { "press" => PointerAction.Press, "release" => PointerAction.Release, _ => PointerAction.Move };
            file.Entries.Add(new ReplayEntry(frame, action, new Vector2(x, y), null, print));
            return null;
        }
        return $"'{line}' is no input";
    }

    private static bool TryFrame(string text, out long frame) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame >= 1;

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static string? Fingerprint(string text) =>
        text.Length == 17 && text[0] == '@' && text[1..].All(Uri.IsHexDigit) ? text[1..].ToLowerInvariant() : null;

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
