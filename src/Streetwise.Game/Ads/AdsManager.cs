/*
 * Requests ads through AdServices and shows them from timed sequences. OnCreate picks the running
 * instance and calls MyStart, which registers the listener and requests the banner and the first
 * interstitial. Each call to showInterstitialAdsInCounter starts the sequence of the current slot;
 * one whose ad is not ready waits briefly and calls back for the next slot, until the last slot
 * ends the walk. The interstitials take turns: the sequence of one requests the other, so changing
 * the slot order also changes what is loaded in time.
 */
using System.Collections;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;
using Streetwise.Kits.Ads;

namespace Streetwise.Game.Ads;

/// <summary>The banner and the rotation of full-screen ads; one instance for the whole run.</summary>
public sealed class AdsManager : Component, IVideoAdListener
{
    /// <summary>
    /// Counts looks, each followed by a wait: at 1 a sequence looks once, waits and gives up
    /// without looking again.
    /// </summary>
    public const int VideoAds_Max_Attempts = 1;
    public const int AdmobAds_Max_Attempts = 1;
    public const int VideoNetwork_BannerAds_Max_Attempts = 1;

    private static readonly WaitForSeconds FullScreenWait = new(0.1f);
    private static readonly WaitForSeconds BannerWait = new(0.5f);

    /// <summary>
    /// Static, so it outlives the world that set it; OnCreate therefore compares worlds before
    /// trusting it.
    /// </summary>
    public static AdsManager? adsInitializer;

    /// <summary>
    /// The identifiers are read when the component is constructed, and MyStart uses them from
    /// OnCreate, so a later change only affects requests made after it.
    /// </summary>
    public string videoNetworkGameId = AdIdentifiers.VideoGameId;
    public bool videoNetworkTestMode;
    public string non_rewarded_video_ads = "video";
    public string my_non_rewarded_video_ads = "video";
    public string rewarded_video_ads = "rewardedVideo";
    public string banner_video_ads = "bannerPlacement";
    public string adUnitIdBanner = AdIdentifiers.Banner;
    public string adUnitIdInterstitial1 = AdIdentifiers.Interstitial1;
    public string adUnitIdInterstitial2 = AdIdentifiers.Interstitial2;

    public BannerView? bannerView;
    public InterstitialAd? interstitial1;
    public InterstitialAd? interstitial2;
    /// <summary>
    /// The slot the next call will use, 0 to 3; showInterstitialAdsInCounter handles other values
    /// by starting over.
    /// </summary>
    public int currentAdCounter;
    /// <summary>
    /// Shared by the two video sequences, each of which sets it to 0 when it starts.
    /// </summary>
    public int videoAdsAttemptCounter;
    public int admobAdsAttemptCounter;
    public Component? myRefClass;

    public static AdsManager? Instance => adsInitializer;

    private AdServices Services => AdServices.For(World);

    /// <summary>Shows the next full-screen ad of the rotation: video, interstitial 1, video, interstitial 2.</summary>
    public void showInterstitialAdsInCounter()
    {
        try
        {
            int slot = currentAdCounter;
            // Moves on before the sequence starts, so a sequence that calls back here finds the
            // next slot and not its own.
            currentAdCounter++;
            switch (slot)
            {
                case 0: StartSequence(ShowVideoAdWhenReady01()); break;
                case 1: StartSequence(ShowAdmobInterstitialAds01WhenReady()); break;
                case 2: StartSequence(ShowVideoAdWhenReady02()); break;
                case 3:
                    currentAdCounter = 0;
                    StartSequence(ShowAdmobInterstitialAds02WhenReady());
                    break;
                default:
                    // A counter outside 0 to 3, say 7, plays the first video and leaves 0, so the
                    // following call plays that slot again.
                    currentAdCounter = 0;
                    StartSequence(ShowVideoAdWhenReady01());
                    break;
            }
        }
        catch (Exception e)
        {
            // An ad that cannot be started costs a warning, not the caller's flow; what a sequence
            // throws after a wait does not pass through here.
            Log.Warning("Ad:" + e.Message);
        }
    }

    public void MyStart()
    {
        Services.Banners.Initialize(static () => { });
        // The listener goes in before Initialize, so that no callback raised during start-up is
        // missed.
        Services.Videos.AddListener(this);
        Services.Videos.Initialize(videoNetworkGameId, videoNetworkTestMode);
        ShowAdmobBannerRequest();
        // Only the first interstitial is requested here; the second stays null until the sequence
        // of slot 1 requests it.
        ShowAdmobInterstitialRequest01();
    }

    public void ShowAdmobBannerRequest()
    {
        bannerView = Services.Banners.CreateBanner(adUnitIdBanner, AdSize.Banner, AdPosition.Top);
        // Handlers are attached before LoadAd so that an early result still reaches them: success
        // shows the banner, failure turns to the video network's banner.
        bannerView.OnAdLoaded += HandleOnAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        bannerView.OnAdOpening += HandleOnAdOpened;
        bannerView.OnAdClosed += HandleOnAdClosed;
        bannerView.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        bannerView.LoadAd(new AdRequest());
    }

    public void ShowAdmobInterstitialRequest01()
    {
        interstitial1 = Services.Banners.CreateInterstitial(adUnitIdInterstitial1);
        interstitial1.LoadAd(new AdRequest());
    }

    public void ShowAdmobInterstitialRequest02()
    {
        interstitial2 = Services.Banners.CreateInterstitial(adUnitIdInterstitial2);
        interstitial2.LoadAd(new AdRequest());
    }

    public void ShowVideoNetworkBanner()
    {
        Services.Videos.Banner.SetPosition(AdPosition.TopCenter);
        StartSequence(ShowVideoNetworkBannerWhenReady());
    }

    /// <summary>
    /// Leaves currentAdCounter alone, but if the ad is not loaded the sequence goes on with
    /// whatever slot the rotation has reached.
    /// </summary>
    public void ShowAdmobInterstitialAds01() => StartSequence(ShowAdmobInterstitialAds01WhenReady());

    /// <summary>
    /// Unlike the first, this sequence stops when its ad is not loaded.
    /// </summary>
    public void ShowAdmobInterstitialAds02() => StartSequence(ShowAdmobInterstitialAds02WhenReady());

    public void ShowVideoAds01() => StartSequence(ShowVideoAdWhenReady01());

    public void ShowVideoAds02() => StartSequence(ShowVideoAdWhenReady02());

    public bool CheckRewardedVideoAvailable() => Services.Videos.IsReady(rewarded_video_ads);

    /// <summary>
    /// Shows without testing readiness; CheckRewardedVideoAvailable answers that beforehand. The
    /// reference is held until a video finishes.
    /// </summary>
    public void ShowRewardedVideoAd(Component referClass)
    {
        myRefClass = referClass;
        Services.Videos.Show(rewarded_video_ads);
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args) => bannerView?.Show();

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => ShowVideoNetworkBanner();

    public void HandleOnAdOpened(object? sender, EventArgs args) { }

    public void HandleOnAdClosed(object? sender, EventArgs args) { }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) { }

    public void OnVideoAdsReady(string placementId) { }

    public void OnVideoAdsDidError(string message) { }

    public void OnVideoAdsDidStart(string placementId) { }

    /// <summary>
    /// Called for every placement, so the end of an ordinary video clears myRefClass too; only a
    /// failed rewarded one is logged.
    /// </summary>
    public void OnVideoAdsDidFinish(string placementId, ShowResult result)
    {
        if (placementId == rewarded_video_ads && result == ShowResult.Failed) Log.Warning("The ad did not finish due to an error.");
        myRefClass = null;
    }

    /// <summary>Forgets the instance, as a fresh process would (tests).</summary>
    internal static void ResetInstance() => adsInitializer = null;

    protected override void OnCreate()
    {
        // An instance left by a world that is gone (tests build many) does not count as the running one.
        if (adsInitializer is null || adsInitializer.IsRemoved || adsInitializer.World != World)
        {
            adsInitializer = this;
            MyStart();
        }
        else if (adsInitializer != this)
        {
            // A second manager in the same world gives way, so the first keeps its loaded ads and
            // its place in the rotation.
            SceneObject.SetActive(false);
            World.Destroy(SceneObject);
        }
        World.KeepAcrossSceneLoads(SceneObject);
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed fails this test, which keeps the running instance and its
        // listener registered.
        if (adsInitializer == this)
        {
            Services.Videos.RemoveListener(this);
            adsInitializer = null;
        }
    }

    private IEnumerator ShowVideoAdWhenReady01() => ShowVideoAdWhenReady(non_rewarded_video_ads);

    private IEnumerator ShowVideoAdWhenReady02() => ShowVideoAdWhenReady(my_non_rewarded_video_ads);

    /// <summary>One look, one short wait, and on to the next slot: the player is never kept waiting for an ad.</summary>
    private IEnumerator ShowVideoAdWhenReady(string placement)
    {
        videoAdsAttemptCounter = 0;
        while (true)
        {
            if (Services.Videos.IsReady(placement))
            {
                Services.Videos.Show(placement);
                videoAdsAttemptCounter = 0;
                yield break;
            }
            // With nothing ready the count goes from 0 to 1, 0.1 seconds pass, and 1 >= 1 ends the
            // loop.
            videoAdsAttemptCounter++;
            yield return FullScreenWait;
            // A newer video sequence may have set the shared counter back; then this one looks again.
            if (videoAdsAttemptCounter >= VideoAds_Max_Attempts) break;
        }
        showInterstitialAdsInCounter();
        videoAdsAttemptCounter = 0;
    }

    private IEnumerator ShowAdmobInterstitialAds01WhenReady()
    {
        admobAdsAttemptCounter = 0;
        while (true)
        {
            if (interstitial1?.IsLoaded() == true)
            {
                // Requested now, the second interstitial has until slot 3 to load, with the video
                // of slot 2 in between.
                ShowAdmobInterstitialRequest02();
                interstitial1.Show();
                admobAdsAttemptCounter = 0;
                yield break;
            }
            admobAdsAttemptCounter++;
            yield return FullScreenWait;
            if (admobAdsAttemptCounter >= AdmobAds_Max_Attempts) break;
        }
        // The second interstitial is requested on this path as well, since slot 3 has no other
        // source for it.
        ShowAdmobInterstitialRequest02();
        showInterstitialAdsInCounter();
        admobAdsAttemptCounter = 0;
    }

    /// <summary>As the first, with the interstitials' roles exchanged; it ends the walk of a request instead of moving on.</summary>
    private IEnumerator ShowAdmobInterstitialAds02WhenReady()
    {
        admobAdsAttemptCounter = 0;
        while (true)
        {
            if (interstitial2?.IsLoaded() == true)
            {
                ShowAdmobInterstitialRequest01();
                interstitial2.Show();
                admobAdsAttemptCounter = 0;
                yield break;
            }
            admobAdsAttemptCounter++;
            yield return FullScreenWait;
            if (admobAdsAttemptCounter >= AdmobAds_Max_Attempts) break;
        }
        // No call for another slot here, or a request with no ad ready would circle for ever.
        // Starting at slot 0 with nothing loaded, it looks at slots 0, 1, 2 and 3, waits 0.1
        // seconds after each, and stops with the counter back at 0.
        ShowAdmobInterstitialRequest01();
        admobAdsAttemptCounter = 0;
    }

    private IEnumerator ShowVideoNetworkBannerWhenReady()
    {
        // A local count, so banner sequences that overlap do not disturb each other as the
        // full-screen ones can.
        int attempts = 0;
        while (true)
        {
            if (Services.Videos.IsReady(banner_video_ads))
            {
                Services.Videos.Banner.Show(banner_video_ads);
                yield break;
            }
            attempts++;
            yield return BannerWait;
            // After one look and half a second it gives up, leaving no banner until
            // ShowVideoNetworkBanner is called again.
            if (attempts >= VideoNetwork_BannerAds_Max_Attempts) yield break;
        }
    }
}
