/*
 * Checks which addresses may be opened outside the game, and in what form. IsAllowed answers yes
 * or no, while Normalize returns the parsed address, or null for one that is refused.
 */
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

    /// <summary>
    /// Outer spaces go, scheme and host become lower case, and a missing path becomes "/". Spaces,
    /// quotes and line breaks are escaped, so the result stays one unbroken line.
    /// </summary>
    [Theory]
    [InlineData(" https://streetwise.example.org/privacy.html ", "https://streetwise.example.org/privacy.html")]
    [InlineData("HTTPS://Streetwise.Example.org", "https://streetwise.example.org/")]
    [InlineData("https://example.org/a b\"c", "https://example.org/a%20b%22c")]
    [InlineData("https://example.org/x\nwarning: forged", "https://example.org/x%0Awarning:%20forged")]
    [InlineData("file:///etc/passwd", null)]
    public void TheOpenerIsGivenTheParsedAndEscapedAddressOnly(string url, string? address) => Assert.Equal(address, LinkPolicy.Normalize(url));
}
