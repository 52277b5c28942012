/*
 * Checks that OpenURL passes on absolute http and https links only, and that LinkRules.IsWebLink
 * gives the same verdict. Spaces around the link and upper case do not matter, while a scheme
 * without a host is refused.
 */
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Platform;

public sealed class LinkRulesTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData(" HTTPS://EXAMPLE.ORG/a?b=c ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:a@example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAbsoluteWebLinks_AreOpened(string? url, bool opened)
    {
        using var host = new HeadlessHost(installUi: false);

        Assert.Equal(opened, Application.OpenURL(url!));
        // A refused link must not reach the link service at all, besides returning false.
        Assert.Equal(opened ? 1 : 0, host.Services.Links.Opened.Count);
        Assert.Equal(opened, LinkRules.IsWebLink(url));
    }
}
