using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Quarnet.Desktop.CommandLine;

/// <summary>
/// Reads the desktop command line. Every option is "--name value" or "--name=value"; a later option
/// replaces an earlier one, except <c>--click</c>, which adds a click each time. The names come from the
/// <see cref="OptionTable"/>; the reading itself is System.CommandLine's.
/// </summary>
public sealed class CommandLineParser
{
    /// <summary>Largest window scale accepted.</summary>
    public const float MaxScale = OptionTable.MaxScale;

    /// <summary>The hidden switch that prints the manual page (for the release build).</summary>
    public const string ManualPageSwitch = "--manual-page";

    /// <summary>The hidden switch that prints the AppStream metainfo (for the release build).</summary>
    public const string MetainfoSwitch = "--metainfo";

    private readonly OptionTable _table = new();
    private readonly List<string> _switches = [];

    /// <summary>What <c>--help</c> prints.</summary>
    public string Usage => new HelpText(_table, KeyGuide.Rows).Render();

    /// <summary>The manual page, made from the same table as <see cref="Usage"/>.</summary>
    public string Manual(ProgramVersion version) => new ManualPage(_table, KeyGuide.Rows, version) { Date = version.Date }.Render();

    /// <summary>Parses the arguments.</summary>
    public ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var root = new RootCommand("Quarnet Balloons") { TreatUnmatchedTokensAsErrors = false };
        // Our own help and version, and no directives.
        root.Options.Clear();
        root.Directives.Clear();

        Value(root, "--seed", text => ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            ? Ok(() => options.Seed = seed)
            : $"--seed wants a whole number of 0 or more, not '{text}'", args);
        Value(root, "--scale", text => TryFloat(text, out var scale) && scale > 0 && scale <= MaxScale
            ? Ok(() => options.Scale = scale)
            : $"--scale wants a number above 0 and at most {MaxScale}, not '{text}'", args);
        Value(root, "--data-dir", text => string.IsNullOrWhiteSpace(text) ? "--data-dir wants a folder" : Ok(() => options.DataDir = text), args);
        Value(root, "--server", text => Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? Ok(() => options.Server = uri)
            : $"--server wants an http or https address, not '{text}'", args);
        Value(root, "--frames", text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1
            ? Ok(() => options.Frames = frames)
            : $"--frames wants a whole number of 1 or more, not '{text}'", args);
        Value(root, "--screenshot", text => string.IsNullOrWhiteSpace(text) ? "--screenshot wants a file name" : Ok(() => options.Screenshot = text), args);
        Value(root, "--window-shot", text => string.IsNullOrWhiteSpace(text) ? "--window-shot wants a file name" : Ok(() => options.WindowShot = text), args);
        Value(root, "--record", text => string.IsNullOrWhiteSpace(text) ? "--record wants a file name" : Ok(() => options.Record = text), args);
        Value(root, "--replay", text => string.IsNullOrWhiteSpace(text) ? "--replay wants a file name" : Ok(() => options.Replay = text), args);
        Value(root, "--level-select", text => ParseLevels(text) is { } levels
            ? Ok(() => options.LevelSelect = levels)
            : $"--level-select wants N or N:U (1 <= U <= N <= 999), not '{text}'", args);
        Value(root, "--click", text => ParseClick(text) is { } click
            ? Ok(() => options.Clicks.Add(click))
            : $"--click wants FRAME:X:Y (frame 1 or more, X and Y numbers), not '{text}'", args);
        Switch(root, "--debug", () => options.Debug = true);
        Switch(root, "--paced", () => options.Paced = true);
        Switch(root, "--every-frame", () => options.EveryFrame = true);
        Switch(root, "--version", () => options.ShowVersion = true);
        Switch(root, "--help", () => options.ShowHelp = true);
        Switch(root, ManualPageSwitch, () => options.ShowManual = true, hidden: true);
        Switch(root, MetainfoSwitch, () => options.ShowMetainfo = true, hidden: true);

        // No response files: "@name" is an unknown argument, as it always was.
        var parsed = root.Parse(args.ToArray(), new ParserConfiguration { ResponseFileTokenReplacer = null });
        // System.CommandLine reads "--debug=yes" as "--debug yes"; the first form names the switch's value.
        if (args.FirstOrDefault(a => _switches.Any(s => a.StartsWith(s + "=", StringComparison.Ordinal))) is { } inline)
            return Fail($"{inline[..inline.IndexOf('=')]} takes no value");
        // A leading "[name]" is read as a directive even with none declared: it is an unknown argument too.
        var unknown = parsed.Tokens.Where(t => t.Type == TokenType.Directive).Select(t => t.Value).Concat(parsed.UnmatchedTokens);
        if (unknown.FirstOrDefault() is { } first) return Fail($"unknown argument '{first}'");
        if (parsed.Errors.Count > 0) return Fail(parsed.Errors[0].Message);

        if (options.Screenshot != null && options.Frames == null) return Fail("--screenshot needs --frames N");
        if (options.WindowShot != null && options.Frames == null) return Fail("--window-shot needs --frames N");
        if (options.Paced && options.Frames == null) return Fail("--paced needs --frames N");
        if (options.EveryFrame && options.Frames == null) return Fail("--every-frame needs --frames N");
        if (options.Replay != null && options.Record != null) return Fail("--record and --replay do not go together");
        if (options.Replay != null && options.Seed != null) return Fail("--replay brings its own seed: leave --seed out");
        if (options.Replay != null && options.Clicks.Count > 0) return Fail("--replay brings its own input: leave --click out");
        return new ParseResult(options, null);
    }

    /// <summary>
    /// An option with a value. Every occurrence takes one value and is checked in turn (<paramref name="apply"/>
    /// stores it, or gives the message), so the last one given wins. A bare name needs a value;
    /// "--name=" reaches here as a bare name too, and is an empty value, checked as one.
    /// </summary>
    private void Value(RootCommand root, string name, Func<string, string?> apply, IReadOnlyList<string> args)
    {
        var row = _table[name];
        root.Options.Add(new Option<List<string>>(name)
        {
            Description = row.Help,
            HelpName = row.Value,
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = result =>
            {
                if (result.Tokens.Count == 0)
                    result.AddError(args.Contains(name + "=") && apply("") is { } empty ? empty : $"{name} needs a value");
                foreach (var token in result.Tokens)
                {
                    if (apply(token.Value) is not { } error) continue;
                    result.AddError(error);
                    break;
                }
                return [];
            },
        });
    }

    /// <summary>A switch: it takes no value, and a word after it is an argument of its own.</summary>
    private void Switch(RootCommand root, string name, Action set, bool hidden = false)
    {
        var row = hidden ? null : _table[name];
        _switches.Add(name);
        var option = new Option<bool>(name)
        {
            Description = row?.Help,
            Hidden = hidden,
            Arity = ArgumentArity.Zero,
            CustomParser = _ =>
            {
                set();
                return true;
            },
        };
        if (row?.Alias is { } alias) option.Aliases.Add(alias);
        root.Options.Add(option);
    }

    private static string? Ok(Action store)
    {
        store();
        return null;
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
