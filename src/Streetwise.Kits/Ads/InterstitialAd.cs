namespace Streetwise.Kits.Ads;

/// <summary>A full-screen ad of the banner service: load it, ask whether it is loaded, show it once.</summary>
public sealed class InterstitialAd
{
    private readonly AdServices _services;
    private bool _loaded;

    internal InterstitialAd(AdServices services, string adUnitId)
    {
        _services = services;
        AdUnitId = adUnitId;
    }

    /// <summary>Raised when the player closes the ad.</summary>
    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId { get; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _services.Loader.Request(_services.Options.BannerNetworkFails, filled => _loaded = filled);
    }

    public bool IsLoaded() => _loaded;

    /// <summary>Shows the loaded ad over the game; an ad is shown once, and an ad not loaded is not shown.</summary>
    public void Show()
    {
        if (!_loaded) return;
        _loaded = false;
        _services.Overlay.ShowInterstitial(AdUnitId, () => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
