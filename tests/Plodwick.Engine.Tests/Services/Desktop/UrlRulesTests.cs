using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Doubles;

namespace Plodwick.Engine.Tests.Services.Desktop;

public sealed class UrlRulesTests
{
    [Theory]
    [InlineData("http://example.com", true)]
    [InlineData("https://example.com/a?b=c#d", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("/relative/path", false)]
    [InlineData("www.example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("https://user:pass@example.com/", false)]
    [InlineData("https://play.google.com@other.example/", false)]
    [InlineData("https://exa mple.com/", false)]
    [InlineData("https://example.com/a\tb", false)]
    [InlineData("  https://example.com/a  ", true)]
    public void Only_absolute_http_and_https_addresses_without_user_info_are_web_addresses(string? url, bool expected) =>
        Assert.Equal(expected, UrlRules.IsWebAddress(url));

    [Fact]
    public void An_opener_refuses_any_other_address_before_it_does_anything_and_opens_the_address_trimmed()
    {
        var opener = new RecordingUrlOpener();

        Assert.Throws<ArgumentException>(() => opener.Open("file:///etc/passwd"));
        Assert.Throws<ArgumentException>(() => new DesktopUrlOpener().Open("javascript:alert(1)"));
        Assert.Throws<ArgumentException>(() => new DesktopUrlOpener().Open("https://play.google.com@other.example/"));
        opener.Open(" https://example.com\n");
        Assert.Equal(["https://example.com"], opener.Opened);
    }
}
