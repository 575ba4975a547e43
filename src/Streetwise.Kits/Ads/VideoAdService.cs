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
    private readonly Dictionary<string, Action<bool>> _answers = [];
    private IVideoAdListener[]? _telling;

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
        if (_listeners.Contains(listener)) return;
        _listeners.Add(listener);
        _telling = null;
    }

    public void RemoveListener(IVideoAdListener listener)
    {
        if (_listeners.Remove(listener)) _telling = null;
    }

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
        _services.Loader.Request(_services.Options.VideoNetworkFails, AnswerFor(placementId), seconds);

    /// <summary>
    /// What a placement does with the answer to a load: one callback for each placement, made at its first load,
    /// because a placement without fill tries again and again, all game long.
    /// </summary>
    private Action<bool> AnswerFor(string placementId) =>
        _answers.TryGetValue(placementId, out Action<bool>? answer) ? answer : _answers[placementId] = NewAnswer(placementId);

    // Apart from the look-up: the callback's captured state is made on entry to the method that makes it, found or not.
    private Action<bool> NewAnswer(string placementId)
    {
        string noFill = $"No fill for placement '{placementId}'.";
        return filled =>
        {
            if (filled)
            {
                _ready.Add(placementId);
                foreach (IVideoAdListener listener in Listeners()) listener.OnVideoAdsReady(placementId);
                return;
            }
            foreach (IVideoAdListener listener in Listeners()) listener.OnVideoAdsDidError(noFill);
            Load(placementId, _services.Options.VideoRetrySeconds);
        };
    }

    private void Tell(Action<IVideoAdListener> report)
    {
        foreach (IVideoAdListener listener in Listeners()) report(listener);
    }

    /// <summary>The listeners as they are now: a listener added or removed while they are told changes the next telling.</summary>
    private IVideoAdListener[] Listeners() => _telling ??= [.. _listeners];
}
