/*
 * Checks how ServerCommandLine turns arguments into an address, a data folder and an optional
 * icon, or into an error message. Parse reports bad input through the result's Error rather than
 * by throwing, so the tests look at Error before anything else.
 */
using System.Net;
using Quarnet.DevServer;

namespace Quarnet.Tests.DevServer;

public class ServerCommandLineTests
{
    private readonly ServerCommandLine _parser = new();

    [Theory]
    [InlineData(new string[0], "127.0.0.1", "/default")]
    [InlineData(new[] { "--address", "127.0.0.7", "--data", "/srv/q" }, "127.0.0.7", "/srv/q")]
    [InlineData(new[] { "--address=127.0.0.8", "--data=/srv/r" }, "127.0.0.8", "/srv/r")]
    [InlineData(new[] { "--data", "/a", "--data", "/b", "--address", "127.0.0.2", "--address=::1" }, "::1", "/b")]
    [InlineData(new[] { "--icon", "/a.png", "--icon=/bomb.png" }, "127.0.0.1", "/default", "/bomb.png")]
    public void Reads_both_forms_and_the_later_value_wins(string[] args, string address, string data, string? icon = null)
    {
        var result = _parser.Parse(args, "/default");
        Assert.Null(result.Error);
        Assert.Equal((IPAddress.Parse(address), data, icon), (result.Address, result.Data, result.Icon));
    }

    [Theory]
    [InlineData("unknown or incomplete option '--port'", "--port", "1")]
    [InlineData("unknown or incomplete option 'extra'", "extra")]
    [InlineData("unknown or incomplete option '@file'", "@file")]
    [InlineData("unknown or incomplete option '--address'", "--address")]
    [InlineData("unknown or incomplete option '--address'", "--address", "not-an-ip")]
    [InlineData("unknown or incomplete option '--data'", "--data")]
    [InlineData("unknown or incomplete option '--icon'", "--icon")]
    [InlineData("the dev server listens on loopback only, not 10.1.2.3", "--address", "10.1.2.3")]
    public void Refuses_what_it_cannot_use(string message, params string[] args)
    {
        var error = _parser.Parse(args, "/default").Error;
        Assert.NotNull(error);
        Assert.StartsWith(message, error);
    }
}
