namespace Streetwise.Engine.Platform;

/// <summary>Only web links leave the game: anything else could start a program on the player's machine.</summary>
public static class LinkPolicy
{
    public static bool IsAllowed(string url) => Normalize(url) is not null;

    /// <summary>
    /// The link as the opener is to receive it: the parsed absolute address in its escaped, normalized
    /// form (no spaces, line breaks or quotes left raw); null unless it is an http or https address with a host.
    /// </summary>
    public static string? Normalize(string url) =>
        Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
            ? uri.AbsoluteUri
            : null;
}
