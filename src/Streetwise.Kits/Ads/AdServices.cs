using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Kits.Ads;

/// <summary>
/// The two house-ad services of a world (banners and interstitials; videos), their background loads and
/// the overlay that shows their ads. Ads load and play on real time. While a full-screen ad is up the
/// world is suspended (<see cref="World.IsSuspended"/>): only the overlay steps, as when an ad covers a phone game.
/// </summary>
public sealed class AdServices : IWorldSystem
{
    private readonly World _world;
    private int _nextCard;

    private AdServices(World world)
    {
        _world = world;
        Loader = new AdLoader(Options);
        Banners = new BannerAdService(this);
        Videos = new VideoAdService(this);
        Overlay = new AdOverlay(world, this);
    }

    public AdServiceOptions Options { get; } = new();

    public BannerAdService Banners { get; }

    public VideoAdService Videos { get; }

    public AdOverlay Overlay { get; }

    /// <summary>The promotions the ads show, in turn; a generic card when none are given.</summary>
    public List<HouseAdCard> Cards { get; } = [];

    /// <summary>Every ad that went on screen, oldest first.</summary>
    public List<ShownAd> Shown { get; } = [];

    internal AdLoader Loader { get; }

    internal double RealTime => _world.Time.RealTime;

    /// <summary>The world's ad services, made on first use.</summary>
    public static AdServices For(World world)
    {
        AdServices? services = world.GetSystem<AdServices>();
        if (services is not null) return services;
        // The overlay's buttons need the user interface; make sure it runs before the services do.
        UISystem.For(world);
        services = new AdServices(world);
        world.AddSystem(services);
        return services;
    }

    internal HouseAdCard NextCard()
    {
        if (Cards.Count == 0) return HouseAdCard.Fallback;
        HouseAdCard card = Cards[_nextCard % Cards.Count];
        _nextCard++;
        return card;
    }

    internal void OpenLink(string url) => _world.Links.Open(url);

    bool IWorldSystem.SuspendsGame => Overlay.IsCoveringGame;

    void IWorldSystem.EndFrame() => Tick(_world.Time.UnscaledDeltaTime);

    void IWorldSystem.SuspendedStep(float realDelta) => Tick(realDelta);

    private void Tick(float realDelta)
    {
        Loader.Tick(realDelta);
        Overlay.Tick(realDelta);
    }
}
