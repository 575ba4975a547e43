namespace Streetwise.Engine.Platform;

/// <summary>Only web links leave the game: anything else could start a program on the player's machine.</summary>
public static class LinkPolicy
{
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
