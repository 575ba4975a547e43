using Streetwise.Engine.Scene;

namespace Streetwise.Game.Ads;

/// <summary>The banner and the rotation of full-screen ads; one instance for the whole run.</summary>
public sealed class AdsManager : Component
{
    public static AdsManager? adsInitializer;

    public void showInterstitialAdsInCounter() => throw new NotImplementedException();
}
