/*
 * Carries one banner from request to tap. LoadAd hands the shared loader a callback, which records
 * the outcome in IsLoaded and raises the matching event. Show does nothing until that outcome is a
 * fill, so callers wait for OnAdLoaded; afterwards the overlay reports taps back through Tapped.
 */
namespace Streetwise.Kits.Ads;

/// <summary>A banner of the banner service: load it, and show it once it reports loaded.</summary>
public sealed class BannerView
{
    private readonly AdServices _services;

    internal BannerView(AdServices services, string adUnitId, AdSize size, AdPosition position)
    {
        _services = services;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _services.Loader.Request(_services.Options.BannerNetworkFails, filled =>
        {
            // A reload leaves the earlier value in place until its own answer arrives; a failed
            // one then blocks Show.
            IsLoaded = filled;
            if (filled) OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("No fill."));
        });
    }

    public void Show()
    {
        // An early call is dropped, not queued. IsLoaded stays true afterwards, so the same banner
        // can be shown again without loading.
        if (IsLoaded) _services.Overlay.ShowBanner(AdKind.Banner, AdUnitId, Position, Size, Tapped);
    }

    public void Hide() => _services.Overlay.HideBanner();

    // A card with a link leaves for the browser; a card without one has nowhere to send the player.
    private void Tapped(HouseAdCard card)
    {
        OnAdOpening?.Invoke(this, EventArgs.Empty);
        if (card.Link is { } link)
        {
            OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
            _services.OpenLink(link);
        }
        // Raised as soon as OpenLink returns; a card without a link gives just opening, then
        // closed.
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}
