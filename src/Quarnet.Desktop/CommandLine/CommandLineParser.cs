using System.Globalization;

namespace Quarnet.Desktop.CommandLine;

/// <summary>
/// Reads the desktop command line. Every option is "--name value" or "--name=value"; a later option
/// replaces an earlier one, except <c>--click</c>, which adds a click each time.
/// </summary>
public sealed class CommandLineParser
{
    /// <summary>Largest window scale accepted.</summary>
    public const float MaxScale = 8f;

    /// <summary>What <c>--help</c> prints.</summary>
    public string Usage => """
        Usage: Quarnet.Desktop [options]

          --seed N             seed of the game's random source (a whole number, 0 or more)
          --scale F            window scale over the 480 x 800 design size (0 < F <= 8);
                               by default 1, smaller when the display is smaller
          --data-dir DIR       folder for stored settings and downloaded data
          --server URL         address of the game server (http or https)
          --debug              write the framework's debug log lines
          --frames N           run N frames (N >= 1) on a fixed 1/60 s clock, then exit with 0
          --screenshot FILE    with --frames: save the last frame's picture as PNG
          --paced              with --frames: keep 60 frames a second instead of running them
                               as fast as possible (for driving the window from outside)
          --every-frame        with --frames: step and draw every frame, also those with nothing
                               to do (to check that resting on a still screen changes no picture)
          --click F:X:Y        press at frame F (the first frame is 1) and release at frame F+2,
                               at X, Y in design units (0,0 top-left, 480 x 800); repeatable
          --record FILE        write the seed and every input to FILE as the game is played;
                               the game then runs on a fixed 1/60 s clock so that it replays
          --replay FILE        play the game recorded in FILE, in the window (then play on)
                               or with --frames; a replay that no longer matches this version
                               says so and stops with 3
          --level-select N[:U] open the level-select page with N levels (1..999), U of them
                               unlocked (default: as the stored progress says)
          -h, --help           print this text and exit

        Keys:
          Enter, Space         menu and high scores: Play; board: press and release on the cursor
                               cell (the same highlight and pop as a click); over a board window:
                               its main button (Resume, Next Level, Play Again)
          arrow keys           board: move the cursor cell (shown from the first key)
          Escape               board: pause, and resume from the pause window; help and high
                               scores: back to the menu (it never quits: the close button does)
          U, Ctrl+Z            board: undo the last move of this level, once it has settled
          M                    sound on or off
          N                    music on or off (remembered)
          F1                   menu: the help page
          F11                  full screen on or off (the picture keeps its shape)

        Options take their value after a space or an '=' (--seed=7).
        Bad arguments print a message and exit with 2.
        """;

    /// <summary>Parses the arguments.</summary>
    public ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (name is "-h" or "--help")
            {
                options.ShowHelp = true;
                continue;
            }
            if (name == "--debug")
            {
                if (inline != null) return Fail("--debug takes no value");
                options.Debug = true;
                continue;
            }
            if (name == "--paced")
            {
                if (inline != null) return Fail("--paced takes no value");
                options.Paced = true;
                continue;
            }
            if (name == "--every-frame")
            {
                if (inline != null) return Fail("--every-frame takes no value");
                options.EveryFrame = true;
                continue;
            }
            if (!IsValueOption(name)) return Fail($"unknown argument '{arg}'");

            string value;
            if (inline != null) value = inline;
            else if (i + 1 < args.Count) value = args[++i];
            else return Fail($"{name} needs a value");

            var error = Apply(options, name, value);
            if (error != null) return Fail(error);
        }

        if (options.Screenshot != null && options.Frames == null) return Fail("--screenshot needs --frames N");
        if (options.Paced && options.Frames == null) return Fail("--paced needs --frames N");
        if (options.EveryFrame && options.Frames == null) return Fail("--every-frame needs --frames N");
        if (options.Replay != null && options.Record != null) return Fail("--record and --replay do not go together");
        if (options.Replay != null && options.Seed != null) return Fail("--replay brings its own seed: leave --seed out");
        if (options.Replay != null && options.Clicks.Count > 0) return Fail("--replay brings its own input: leave --click out");
        return new ParseResult(options, null);
    }

    private static bool IsValueOption(string name) =>
        name is "--seed" or "--scale" or "--data-dir" or "--server" or "--frames" or "--screenshot" or "--click" or "--record" or "--replay" or "--level-select";

    private static string? Apply(DesktopOptions options, string name, string value)
    {
        switch (name)
        {
            case "--seed":
                if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                    return $"--seed wants a whole number of 0 or more, not '{value}'";
                options.Seed = seed;
                return null;
            case "--scale":
                if (!TryFloat(value, out var scale) || scale <= 0 || scale > MaxScale)
                    return $"--scale wants a number above 0 and at most {MaxScale}, not '{value}'";
                options.Scale = scale;
                return null;
            case "--data-dir":
                if (string.IsNullOrWhiteSpace(value)) return "--data-dir wants a folder";
                options.DataDir = value;
                return null;
            case "--server":
                if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    return $"--server wants an http or https address, not '{value}'";
                options.Server = uri;
                return null;
            case "--frames":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    return $"--frames wants a whole number of 1 or more, not '{value}'";
                options.Frames = frames;
                return null;
            case "--record":
                if (string.IsNullOrWhiteSpace(value)) return "--record wants a file name";
                options.Record = value;
                return null;
            case "--replay":
                if (string.IsNullOrWhiteSpace(value)) return "--replay wants a file name";
                options.Replay = value;
                return null;
            case "--screenshot":
                if (string.IsNullOrWhiteSpace(value)) return "--screenshot wants a file name";
                options.Screenshot = value;
                return null;
            case "--level-select":
                if (ParseLevels(value) is not { } levels) return $"--level-select wants N or N:U (1 <= U <= N <= 999), not '{value}'";
                options.LevelSelect = levels;
                return null;
            default:
                var click = ParseClick(value);
                if (click == null) return $"--click wants FRAME:X:Y (frame 1 or more, X and Y numbers), not '{value}'";
                options.Clicks.Add(click.Value);
                return null;
        }
    }

    private static (int, int?)? ParseLevels(string value)
    {
        var parts = value.Split(':');
        if (parts.Length > 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 999) return null;
        if (parts.Length == 1) return (n, null);
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var u) || u < 1 || u > n) return null;
        return (n, u);
    }

    private static ScriptedClick? ParseClick(string value)
    {
        var parts = value.Split(':');
        if (parts.Length != 3) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1) return null;
        if (!TryFloat(parts[1], out var x) || !TryFloat(parts[2], out var y)) return null;
        return new ScriptedClick(frame, x, y);
    }

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static ParseResult Fail(string message) => new(null, message);
}
