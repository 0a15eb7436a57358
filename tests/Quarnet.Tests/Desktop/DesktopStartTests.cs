using Quarnet.Desktop.Startup;

namespace Quarnet.Tests.Desktop;

/// <summary>The real program's bad input: it says what is wrong and exits with the code for it.</summary>
public sealed class DesktopStartTests : IDisposable
{
    private readonly DesktopProcess _desktop = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--bogus")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--gallery")]
    public void BadArgumentsExitWithTwoAndSayWhy(params string[] args)
    {
        var result = _desktop.Run(args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Quarnet.Desktop:", result.Errors);
    }
}
