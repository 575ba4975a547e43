namespace Streetwise.Kits.Ads;

/// <summary>The banner of the video service, shown from one of its placements.</summary>
public sealed class VideoBanner
{
    private readonly AdServices _services;

    internal VideoBanner(AdServices services) => _services = services;

    public AdPosition Position { get; private set; } = AdPosition.BottomCenter;

    public void SetPosition(AdPosition position) => Position = position;

    public void Show(string placementId)
    {
        if (_services.Videos.IsReady(placementId))
            _services.Overlay.ShowBanner(AdKind.Video, placementId, Position, AdSize.Banner, onTap: null);
    }
}
