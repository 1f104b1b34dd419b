/*
 * Checks that HeadlessAppHost.OpenUrl returns true and records the address in OpenedUrls for http
 * and https, and returns false and records nothing for other schemes, plain paths, empty text and
 * null.
 */
using Brasskeep.Platform.Backends;

namespace Brasskeep.Tests.Platform;

public class UrlPolicyTests
{
    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_opened(string? url, bool opened)
    {
        var app = new HeadlessAppHost();
        Assert.Equal(opened, app.OpenUrl(url!));
        Assert.Equal(opened ? 1 : 0, app.OpenedUrls.Count);
    }
}
