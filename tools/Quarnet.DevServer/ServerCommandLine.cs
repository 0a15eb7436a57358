using System.CommandLine;
using System.CommandLine.Parsing;
using System.Net;

namespace Quarnet.DevServer;

/// <summary>
/// The server's command line: <c>--address LOOPBACK-IP</c>, <c>--data DIR</c> and <c>--icon FILE</c> (the
/// picture served as every promoted game's icon), each "--name value" or "--name=value", the later one winning.
/// </summary>
public sealed class ServerCommandLine
{
    /// <summary>The usage line the error messages end with.</summary>
    public const string Usage = "usage: --address LOOPBACK-IP --data DIR --icon FILE";

    /// <summary>What the command line asked for, or what was wrong with it.</summary>
    public sealed record Result(IPAddress Address, string Data, string? Error, string? Icon = null);

    /// <summary>Reads the arguments over the defaults: loopback, and <paramref name="defaultData"/>.</summary>
    public Result Parse(IReadOnlyList<string> args, string defaultData)
    {
        var address = Option("--address", value => IPAddress.TryParse(value, out _));
        var data = Option("--data", value => value.Length > 0);
        var icon = Option("--icon", value => value.Length > 0);
        var root = new RootCommand("the local game server") { TreatUnmatchedTokensAsErrors = false };
        root.Options.Clear();
        root.Directives.Clear();
        root.Options.Add(address);
        root.Options.Add(data);
        root.Options.Add(icon);

        var parsed = root.Parse(args.ToArray(), new ParserConfiguration { ResponseFileTokenReplacer = null });
        var bad = parsed.Tokens.Where(t => t.Type == TokenType.Directive).Select(t => t.Value).Concat(parsed.UnmatchedTokens).FirstOrDefault()
            ?? parsed.Errors.Select(e => e.Message).FirstOrDefault();
        if (bad != null) return new Result(IPAddress.Loopback, defaultData, $"unknown or incomplete option '{bad}'; {Usage}");

        var ip = parsed.GetValue(address) is [.., var last] ? IPAddress.Parse(last) : IPAddress.Loopback;
        if (!IPAddress.IsLoopback(ip)) return new Result(ip, defaultData, $"the dev server listens on loopback only, not {ip}");
        var iconFile = parsed.GetValue(icon) is [.., var file] ? file : null;
        return new Result(ip, parsed.GetValue(data) is [.., var folder] ? folder : defaultData, null, iconFile);
    }

    /// <summary>An option whose every occurrence takes one value that <paramref name="valid"/> accepts.</summary>
    private static Option<List<string>> Option(string name, Func<string, bool> valid) => new(name)
    {
        Arity = ArgumentArity.ZeroOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = result =>
        {
            var values = result.Tokens.Select(t => t.Value).ToList();
            // The error names the option: the message says it is incomplete or wrong.
            if (values.Count == 0 || !values.All(valid)) result.AddError(name);
            return values;
        },
    };
}
