using Streetwise.Game.State;

namespace Streetwise.Game.Ads;

/// <summary>
/// The advertising identifiers: build settings, overridable from the environment
/// (STREETWISE_VIDEO_GAME_ID, STREETWISE_AD_UNIT_BANNER, STREETWISE_AD_UNIT_INTERSTITIAL1 and 2).
/// The defaults name the game's own house-ad units.
/// </summary>
public static class AdIdentifiers
{
    public const string DefaultVideoGameId = "1000001";
    public const string DefaultBanner = "streetwise-house/banner-top";
    public const string DefaultInterstitial = "streetwise-house/interstitial";

    public static string VideoGameId => GameLinks.FromEnvironment("STREETWISE_VIDEO_GAME_ID", DefaultVideoGameId);

    public static string Banner => GameLinks.FromEnvironment("STREETWISE_AD_UNIT_BANNER", DefaultBanner);

    public static string Interstitial1 => GameLinks.FromEnvironment("STREETWISE_AD_UNIT_INTERSTITIAL1", DefaultInterstitial);

    // Shipped with the same unit as the first, unless a build gives it its own.
    public static string Interstitial2 => GameLinks.FromEnvironment("STREETWISE_AD_UNIT_INTERSTITIAL2", Interstitial1);
}
