using Streetwise.Engine.Platform;

namespace Streetwise.Tests.Engine;

public class LinkPolicyTests
{
    [Theory]
    [InlineData("https://streetwise.example.org/privacy.html", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("market://details?id=streetwise", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("https://", false)]
    public void OnlyWebLinksMayLeaveTheGame(string url, bool allowed) => Assert.Equal(allowed, LinkPolicy.IsAllowed(url));
}
