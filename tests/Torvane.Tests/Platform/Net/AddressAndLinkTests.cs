/*
 * Checks which addresses are accepted as a configuration host and which links are passed to the
 * browser. Hosts go through AddressPolicy.ParseHost, which returns a base address or throws with a
 * reason. Links go through Links.Open, whose answer is compared with what the host's recording
 * browser received.
 */
using Torvane.Platform.Net;

namespace Torvane.Tests.Platform.Net;

public sealed class AddressAndLinkTests
{
    /// <summary>
    /// The added final slash matters because resolving a relative address replaces whatever follows
    /// the last slash: without it, "base" would be lost.
    /// </summary>
    [Theory]
    [InlineData("https://config.torvane.example/base", "https://config.torvane.example/base/")]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/")]
    [InlineData("http://localhost:9000/cfg", "http://localhost:9000/cfg/")]
    [InlineData("http://[::1]:9000/", "http://[::1]:9000/")]
    [InlineData("file:///opt/torvane/config", "file:///opt/torvane/config/")]
    public void Accepted_hosts_become_base_addresses(string setting, string expected) =>
        Assert.Equal(expected, AddressPolicy.ParseHost(setting).AbsoluteUri);

    [Theory]
    [InlineData("http://config.torvane.example/", "plain http")]
    [InlineData("http://10.0.0.5/", "plain http")]
    [InlineData("ftp://127.0.0.1/", "neither https")]
    [InlineData("javascript:alert(1)", "neither https")]
    [InlineData("config/folder", "not an address")]
    [InlineData("https://config.torvane.example/?token=1", "plain base address")]
    public void Other_hosts_are_refused_with_the_reason(string setting, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => AddressPolicy.ParseHost(setting));
        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData("https://torvane.example/more", true)]
    [InlineData("http://torvane.example/more", true)]
    [InlineData("market://details?id=com.kestrava.torvane", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_http_and_https_links_reach_the_browser(string link, bool handedOn)
    {
        using var host = new GameHost();
        Assert.Equal(handedOn, Links.Open(link));
        Assert.Equal(handedOn ? 1 : 0, host.Browser.Opened.Count);
    }

    [Fact]
    public void A_link_longer_than_any_real_address_is_refused()
    {
        using var host = new GameHost();
        // The scheme and form are acceptable here, so only the length can cause the refusal.
        Assert.False(Links.Open("https://torvane.example/" + new string('g', 1_000_000)));
        Assert.Empty(host.Browser.Opened);
    }
}
