/*
 * Checks how web clients read file addresses: a local file gives its text, while a missing file, a
 * folder or content over the size cap gives an error on the request. The first test runs against
 * both the HTTP client and the in-memory one, so the two must agree. Requests are awaited with the
 * Finish helper of HttpWebClientTests.
 */
using Quarnet.Engine.Web;

namespace Quarnet.Tests.Engine.Web;

public sealed class FileReadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quarnet-web-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Clients => new() { "http", "memory" };

    /// <summary>
    /// Both kinds get the same limits, so one set of expectations holds for either.
    /// </summary>
    private static IWebClient Client(string kind, WebLimits limits) =>
        kind == "http" ? new HttpWebClient(limits) : new MemoryWebClient(limits);

    [Theory]
    [MemberData(nameof(Clients))]
    public void File_addresses_read_local_files_within_the_cap(string kind)
    {
        File.WriteAllText(Path.Combine(_folder, "a.txt"), "local text");
        File.WriteAllText(Path.Combine(_folder, "big.txt"), new string('z', 100));
        // The 10 characters of a.txt fit in 50 bytes; the 100 of big.txt do not.
        var client = Client(kind, new WebLimits { MaxTextBytes = 50 });

        var ok = HttpWebClientTests.Finish(client.Get("file://" + Path.Combine(_folder, "a.txt"), WebContentKind.Text));
        var missing = HttpWebClientTests.Finish(client.Get("file://" + Path.Combine(_folder, "none.txt"), WebContentKind.Text));
        var big = HttpWebClientTests.Finish(client.Get("file://" + Path.Combine(_folder, "big.txt"), WebContentKind.Text));
        // The folder exists, but opening it as a file must end in an error on the request and not
        // in an exception here.
        var folder = HttpWebClientTests.Finish(client.Get("file://" + _folder, WebContentKind.Text));

        Assert.Equal("local text", ok.Text);
        Assert.Equal(1f, ok.Progress);
        Assert.NotNull(missing.Error);
        Assert.Contains("over 50", big.Error);
        Assert.NotNull(folder.Error);
    }

    [Fact]
    public void A_device_that_never_ends_is_cut_at_the_cap()
    {
        var client = new HttpWebClient(new WebLimits { MaxImageBytes = 1000 });
        // The device reports no useful length and never reaches an end, so only counting the bytes
        // while reading can stop at 1000. Without that, Finish would give up after ten seconds.
        var request = HttpWebClientTests.Finish(client.Get("file:///dev/zero", WebContentKind.Image));
        Assert.NotNull(request.Error);
    }
}
