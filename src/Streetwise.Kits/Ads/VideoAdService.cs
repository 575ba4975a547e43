/*
 * Keeps video placements loaded and tells listeners how each load and showing went. Initialize
 * starts a load per configured placement; a fill puts the placement in the ready set, and Show
 * takes it out, plays it through the overlay and loads it again. Listeners hear only reports made
 * after they were added, so late ones should ask IsReady.
 */
namespace Streetwise.Kits.Ads;

/// <summary>
/// The video service: after initialisation each configured placement loads in the background and reports
/// ready; showing one plays a short skippable video over the game and loads the placement again.
/// </summary>
public sealed class VideoAdService
{
    private readonly AdServices _services;
    private readonly List<IVideoAdListener> _listeners = [];
    private readonly HashSet<string> _ready = [];

    internal VideoAdService(AdServices services)
    {
        _services = services;
        Banner = new VideoBanner(services);
    }

    public VideoBanner Banner { get; }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public void AddListener(IVideoAdListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IVideoAdListener listener) => _listeners.Remove(listener);

    public void Initialize(string gameId, bool testMode)
    {
        // A repeated call changes nothing: the first game id and mode stay, and no second round of
        // loads starts.
        if (IsInitialized) return;
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        foreach (string placement in _services.Options.VideoPlacements) Load(placement, _services.Options.LoadSeconds);
    }

    public bool IsReady(string placementId) => IsInitialized && _ready.Contains(placementId);

    /// <summary>Plays the placement's video; a placement that is not ready ends at once as failed.</summary>
    public void Show(string placementId)
    {
        // Removing is also the test, so a second Show while the video plays ends as Failed, as
        // does one for an unconfigured placement.
        if (!_ready.Remove(placementId))
        {
            Tell(l => l.OnVideoAdsDidFinish(placementId, ShowResult.Failed));
            return;
        }
        Tell(l => l.OnVideoAdsDidStart(placementId));
        _services.Overlay.ShowVideo(placementId, result =>
        {
            Tell(l => l.OnVideoAdsDidFinish(placementId, result));
            // Runs after the finish report, so IsReady is still false for this placement inside
            // OnVideoAdsDidFinish.
            Load(placementId, _services.Options.LoadSeconds);
        });
    }

    private void Load(string placementId, float seconds) =>
        _services.Loader.Request(_services.Options.VideoNetworkFails, filled =>
        {
            if (filled)
            {
                _ready.Add(placementId);
                Tell(l => l.OnVideoAdsReady(placementId));
                return;
            }
            Tell(l => l.OnVideoAdsDidError($"No fill for placement '{placementId}'."));
            // Each failure is reported and followed by another request after VideoRetrySeconds,
            // repeating until one fills.
            Load(placementId, _services.Options.VideoRetrySeconds);
        }, seconds);

    private void Tell(Action<IVideoAdListener> report)
    {
        // Iterates over a copy so a listener may add or remove listeners while being told; one
        // removed midway still gets this report.
        foreach (IVideoAdListener listener in _listeners.ToArray()) report(listener);
    }
}
