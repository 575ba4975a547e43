namespace Streetwise.Engine.Platform;

/// <summary>Used where no browser is wanted (tests, headless runs): logs the link and opens nothing.</summary>
public sealed class RefusingLinkOpener(GameLog log) : ILinkOpener
{
    public List<string> Requested { get; } = [];

    public bool Open(string url)
    {
        Requested.Add(url);
        log.Info($"Link not opened here: {url}");
        return false;
    }
}
