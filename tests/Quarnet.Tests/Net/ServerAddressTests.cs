/*
 * Checks which strings ServerAddress.IsValid accepts, one table row per string. The accepted rows
 * have http or https in either case, an IPv4 or IPv6 host and at most one closing slash.
 */
namespace Quarnet.Tests.Net;

public class ServerAddressTests
{
    /// <summary>
    /// A port is refused even when it is the scheme's default (:80) or empty (:).
    /// PhoneInterface.adaptationHost appends a port itself.
    /// </summary>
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
    [InlineData("http://127.0.0.1:8080/", false)]
    [InlineData("http://127.0.0.1:80/", false)]
    [InlineData("http://127.0.0.1:/", false)]
    [InlineData("http://[::1]:7538/", false)]
    [InlineData("http://127.0.0.1/path/", false)]
    [InlineData("http://127.0.0.1//", false)]
    [InlineData("http://127.0.0.1\\x", false)]
    [InlineData("HTTP://127.0.0.1/", true)]
    public void A_server_address_is_a_scheme_and_a_host_only(string? host, bool valid)
    {
        Assert.Equal(valid, ServerAddress.IsValid(host));
    }
}
