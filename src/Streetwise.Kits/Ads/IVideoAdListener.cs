namespace Streetwise.Kits.Ads;

/// <summary>What the video service reports to the game.</summary>
public interface IVideoAdListener
{
    void OnVideoAdsReady(string placementId);

    void OnVideoAdsDidError(string message);

    void OnVideoAdsDidStart(string placementId);

    void OnVideoAdsDidFinish(string placementId, ShowResult result);
}
