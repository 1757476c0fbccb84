/*
 * Defines which services addresses ServiceAddress.TryParse accepts and which endpoints it derives
 * from them. Valid text gives an address and its three endpoints; refused text gives null and a
 * reason.
 */
namespace Zindle.Game.Tests.Services;

public class ServiceAddressTests
{
    /// <summary>
    /// A path prefix survives with or without a trailing slash: plain relative resolution against a
    /// base ending in /api would drop that segment and give /account.
    /// </summary>
    [Theory]
    [InlineData("https://stats.example/api", "https://stats.example/api/account", "https://stats.example/api/stat")]
    [InlineData("https://stats.example/api/", "https://stats.example/api/account", "https://stats.example/api/stat")]
    [InlineData("https://stats.example", "https://stats.example/account", "https://stats.example/stat")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/account", "http://127.0.0.1:8080/stat")]
    [InlineData("http://localhost:8080/z", "http://localhost:8080/z/account", "http://localhost:8080/z/stat")]
    [InlineData("http://[::1]:8080/", "http://[::1]:8080/account", "http://[::1]:8080/stat")]
    public void An_https_address_or_a_loopback_http_address_gives_the_endpoints(string text, string account, string stat)
    {
        Assert.True(ServiceAddress.TryParse(text, out ServiceAddress? a, out string error), error);
        Assert.Equal((account, stat), (a.Account.ToString(), a.Stat.ToString()));
        Assert.EndsWith("/adconf", a.AdConfig.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Refused are missing text, text without a scheme, plain HTTP to a host that is not loopback
    /// (a private network address included), other schemes, and addresses carrying user
    /// information, a query or a fragment.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("stats.example/api")]
    [InlineData("http://stats.example/")]
    [InlineData("http://10.0.0.1/")]
    [InlineData("ftp://stats.example/")]
    [InlineData("file:///tmp/x")]
    [InlineData("https://user:pw@stats.example/")]
    [InlineData("https://stats.example/?key=1")]
    [InlineData("https://stats.example/#x")]
    public void Other_addresses_are_refused_with_a_reason(string? text)
    {
        Assert.False(ServiceAddress.TryParse(text, out ServiceAddress? a, out string error));
        Assert.Null(a);
        Assert.NotEmpty(error);
    }
}
