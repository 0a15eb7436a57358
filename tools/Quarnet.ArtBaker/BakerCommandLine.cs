using System.CommandLine;
using System.CommandLine.Parsing;

namespace Quarnet.ArtBaker;

/// <summary>
/// The art tool's command line: <c>--out DIR</c>, <c>--gallery FILE</c> or <c>--no-gallery</c>, each
/// "--name value" or "--name=value", the later one winning.
/// </summary>
public sealed class BakerCommandLine
{
    public const string Usage = "usage: Quarnet.ArtBaker [--out DIR] [--gallery FILE | --no-gallery]";

    /// <summary>Where to bake and where the art sheet goes (null: none), or what was wrong.</summary>
    public sealed record Result(string? Output, string? Gallery, string? Error);

    public Result Parse(IReadOnlyList<string> args, string? defaultOutput, string? defaultGallery)
    {
        var output = Folder("--out");
        var gallery = Folder("--gallery");
        var noGallery = new Option<bool>("--no-gallery") { Arity = ArgumentArity.Zero };
        var root = new RootCommand("bakes the game's art and sound") { TreatUnmatchedTokensAsErrors = false };
        root.Options.Clear();
        root.Directives.Clear();
        root.Options.Add(output);
        root.Options.Add(gallery);
        root.Options.Add(noGallery);

        var parsed = root.Parse(args.ToArray(), new ParserConfiguration { ResponseFileTokenReplacer = null });
        var bad = parsed.Tokens.Where(t => t.Type == TokenType.Directive).Select(t => t.Value).Concat(parsed.UnmatchedTokens).FirstOrDefault()
            ?? parsed.Errors.Select(e => e.Message).FirstOrDefault();
        if (bad != null) return new Result(null, null, $"unknown argument '{bad}'; {Usage}");

        var galleries = parsed.GetValue(gallery) ?? [];
        // The later of --gallery and --no-gallery wins, as each replaces the other.
        var lastGallery = parsed.Tokens.LastOrDefault(t => t.Type == TokenType.Option && t.Value is "--gallery" or "--no-gallery")?.Value;
        var sheet = lastGallery switch
        {
            "--gallery" => Path.GetFullPath(galleries[^1]),
            "--no-gallery" => null,
            _ => defaultGallery,
        };
        var outputs = parsed.GetValue(output) ?? [];
        return new Result(outputs.Count > 0 ? Path.GetFullPath(outputs[^1]) : defaultOutput, sheet, null);
    }

    private static Option<List<string>> Folder(string name) => new(name)
    {
        Arity = ArgumentArity.ZeroOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = result =>
        {
            var values = result.Tokens.Select(t => t.Value).ToList();
            if (values.Count == 0 || values.Any(v => v.Length == 0)) result.AddError(name);
            return values;
        },
    };
}
