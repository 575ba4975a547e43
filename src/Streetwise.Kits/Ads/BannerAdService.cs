namespace Streetwise.Kits.Ads;

/// <summary>The banner and interstitial service: house ads loaded in the background and shown by the overlay.</summary>
public sealed class BannerAdService
{
    private readonly AdServices _services;

    internal BannerAdService(AdServices services) => _services = services;

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onComplete)
    {
        IsInitialized = true;
        onComplete();
    }

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new(_services, adUnitId, size, position);

    public InterstitialAd CreateInterstitial(string adUnitId) => new(_services, adUnitId);
}
