namespace Quarnet.Tests.Net;

public class ServerAddressTests
{
    [Theory]
    [InlineData("http://127.0.0.1/", true)]
    [InlineData("https://127.0.0.1/", true)]
    [InlineData("http://[::1]/", true)]
    [InlineData("http://127.0.0.1", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("file:///etc/", false)]
    [InlineData("http://a:b@127.0.0.1/", false)]
    [InlineData("http://127.0.0.1/?x=1", false)]
    [InlineData("http://127.0.0.1/#top", false)]
    [InlineData("http://127.0.0.1/\n", false)]
    [InlineData("/relative/", false)]
    public void A_server_address_is_a_plain_web_address(string? host, bool valid)
    {
        Assert.Equal(valid, ServerAddress.IsValid(host));
    }
}
