/*
 * Keeps at most one banner and one full-screen ad alive, each with its own state, as widget trees
 * on a shared canvas. The Show methods take the next card from AdServices, build the widgets and
 * log a ShownAd. Tick then moves the video on and swaps the banner's card when its refresh time is
 * up. A full-screen ad ends in Close, or in AnimateVideo when the video runs out; both clear the
 * state through Dismiss before they run the caller's callback, so the callback finds the overlay
 * free and may show another ad.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Kits.Ads;

/// <summary>
/// Draws the house ads with the engine's widgets on a canvas above everything that survives scene loads:
/// a banner strip at the top or bottom, and one full-screen ad at a time (an interstitial with a close
/// button, or a short animated video that can be skipped after a few seconds). It runs on real time.
/// </summary>
public sealed class AdOverlay
{
    public const int SortOrder = 30000;

    private static readonly Color Ink = new(22, 22, 26);
    private static readonly Color CardColor = new(30, 34, 44);

    // The skip button's countdown, written once rather than each frame of a video.
    private static readonly string[] SkipLabels = [.. Enumerable.Range(0, 10).Select(seconds => FormatSkip(seconds))];

    private readonly World _world;
    private readonly AdServices _services;
    private SceneObject? _canvas;
    private SceneObject? _banner;
    private SceneObject? _fullScreen;
    private Action? _bannerTapped;
    /// <summary>
    /// What the banner was asked for, kept so that a refresh can rebuild it with a new card; null
    /// means no banner is wanted and stops the refresh in Tick.
    /// </summary>
    private (AdKind Kind, string Id, AdPosition Position, AdSize Size)? _bannerSlot;
    private float _bannerAge;
    /// <summary>
    /// Set for an interstitial only, as _video is for a video only; Close tells the two apart by
    /// whether _video is null.
    /// </summary>
    private Action? _closed;
    private VideoPlayback? _video;

    internal AdOverlay(World world, AdServices services)
    {
        _world = world;
        _services = services;
    }

    /// <summary>True while a full-screen ad covers the game.</summary>
    public bool IsCoveringGame => _fullScreen is not null;

    public bool IsShowingBanner => _banner is not null;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public ShownAd? Current { get; private set; }

    /// <summary>The banner on screen, or null.</summary>
    public ShownAd? CurrentBanner { get; private set; }

    /// <summary>Seconds left before the video on screen may be skipped; 0 when it may (or no video shows).</summary>
    public float SkipWait => _video is { } v ? MathF.Max(0f, _services.Options.SkipAfterSeconds - v.Elapsed) : 0f;

    /// <summary>Closes the full-screen ad as its close or skip button does; a video counts as skipped.</summary>
    public void Close()
    {
        if (_fullScreen is null) return;
        // Both are copied first because Dismiss clears the fields.
        Action? closed = _closed;
        VideoPlayback? video = _video;
        Dismiss();
        if (video is not null) video.Finished(ShowResult.Skipped);
        else closed?.Invoke();
    }

    internal void ShowBanner(AdKind kind, string id, AdPosition position, AdSize size, Action<HouseAdCard>? onTap)
    {
        // BuildBanner reads the slot without a null check, so it must be set before that call.
        _bannerSlot = (kind, id, position, size);
        // Cleared first, so a banner shown without a tap handler does not inherit the one before
        // it.
        _bannerTapped = null;
        HouseAdCard card = _services.NextCard();
        if (onTap is not null) _bannerTapped = () => onTap(card);
        BuildBanner(card);
    }

    internal void HideBanner()
    {
        Remove(ref _banner);
        // Without this the next refresh in Tick would bring the banner back.
        _bannerSlot = null;
        CurrentBanner = null;
    }

    internal void ShowInterstitial(string adUnitId, Action closed)
    {
        // A request made while an ad is up is dropped before it takes a card or is logged, and
        // closed is not called for it; ShowVideo answers the same case with Failed.
        if (_fullScreen is not null) return;
        HouseAdCard card = _services.NextCard();
        Current = Record(AdKind.Interstitial, adUnitId, card);
        _closed = closed;
        BuildInterstitial(card);
    }

    internal void ShowVideo(string placementId, Action<ShowResult> finished)
    {
        if (_fullScreen is not null)
        {
            finished(ShowResult.Failed);
            return;
        }
        HouseAdCard card = _services.NextCard();
        Current = Record(AdKind.Video, placementId, card);
        _video = BuildVideo(card, finished);
    }

    internal void Tick(float realDelta)
    {
        // The video goes first: its callback may show or hide the banner, and the slot is read
        // only afterwards.
        if (_video is { } video) AnimateVideo(video, realDelta);
        if (_bannerSlot is null) return;
        _bannerAge += realDelta;
        // BuildBanner sets the age back to zero, so the next refresh is counted from the rebuild.
        if (_bannerAge >= _services.Options.BannerRefreshSeconds) BuildBanner(_services.NextCard());
    }

    /// <summary>
    /// Adds an entry to the services' list for each ad built, so every banner refresh counts as
    /// another showing.
    /// </summary>
    private ShownAd Record(AdKind kind, string id, HouseAdCard card)
    {
        var shown = new ShownAd(kind, id, card, _services.RealTime);
        _services.Shown.Add(shown);
        return shown;
    }

    /// <summary>The canvas's layer for banners: drawn (and hit) below the full-screen layer.</summary>
    private SceneObject BannerLayer() => Layer(0);

    /// <summary>The layer for full-screen ads: a banner refreshed while one is up must not cover its close button.</summary>
    private SceneObject FullScreenLayer() => Layer(1);

    private SceneObject Layer(int index)
    {
        // Matches both a canvas not made yet and one that has been destroyed; either way a new one
        // is built on demand.
        if (_canvas is not { IsDestroyed: false })
        {
            _canvas = _world.CreateObject("House Ads");
            _canvas.AddComponent<Canvas>().SortOrder = SortOrder;
            _canvas.AddComponent<RectLayout>().Stretch();
            _world.KeepAcrossSceneLoads(_canvas);
            // The order of the names is the child index that BannerLayer (0) and FullScreenLayer
            // (1) ask for. Each layer is anchored from corner to corner, so it fills the canvas.
            foreach (string name in new[] { "Banners", "Full screen" })
                AdWidgets.Place(_world, name, _canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        }
        return _canvas.GetChild(index);
    }

    private void BuildBanner(HouseAdCard card)
    {
        Remove(ref _banner);
        _bannerAge = 0f;
        (AdKind kind, string id, AdPosition position, AdSize size) = _bannerSlot!.Value;
        bool top = position is AdPosition.Top or AdPosition.TopCenter;
        // Used for the anchor and the pivot alike, so the strip lies flush inside the top edge (0)
        // or the bottom edge (1).
        float y = top ? 0f : 1f;
        // As wide as the ad, not the screen: the game keeps its corner buttons (pause) free to tap.
        RectLayout strip = AdWidgets.Place(_world, "Banner", BannerLayer(), new Vector2(0.5f, y), new Vector2(0.5f, y), new Vector2(0.5f, y),
            Vector2.Zero, new Vector2(size.Width + 16, size.Height));
        _banner = strip.SceneObject;
        _banner.AddComponent<UIImage>().Color = new Color(14, 16, 22, 235);
        // The strip is 16 wider than the card and the card 8 lower than the strip, which leaves a
        // rim of 8 at the sides and 4 above and below.
        UIImage body = AdWidgets.Panel(_world, "Card", _banner, new Vector2(0.5f), Vector2.Zero, new Vector2(size.Width, size.Height - 8),
            CardColor, 10f);
        body.BorderColor = card.Accent;
        body.BorderWidth = 2f;
        if (_bannerTapped is { } tapped) body.SceneObject.AddComponent<UIButton>().Clicked += tapped;
        // The badge, headline and action are placed from the card's edges, but the body from its
        // centre, so the gaps between them depend on the width. At 970, half is 485: the headline
        // spans -415 to -95, the body -80 to 310 and the action 324 to 474.
        float half = size.Width / 2f;
        AdWidgets.Badge(_world, body.SceneObject, new Vector2(0.5f), new Vector2(-half + 34, 0));
        AdWidgets.Text(_world, "Headline", body.SceneObject, card.Headline, 20, new Vector2(0.5f), new Vector2(-half + 230, 0),
            new Vector2(320, 44), card.Accent, TextAlignment.Left, bold: true);
        AdWidgets.Text(_world, "Body", body.SceneObject, card.Body, 17, new Vector2(0.5f), new Vector2(115, 0),
            new Vector2(390, 48), new Color(225, 228, 235), TextAlignment.Left);
        UIImage action = AdWidgets.Panel(_world, "Action", body.SceneObject, new Vector2(0.5f), new Vector2(half - 86, 0),
            new Vector2(150, 38), card.Accent, 19f);
        // The action only looks like a button; taps on it must reach the card beneath, which holds
        // the real one.
        action.PointerTarget = false;
        AdWidgets.Text(_world, "Label", action.SceneObject, card.Action, 16, new Vector2(0.5f), Vector2.Zero, new Vector2(150, 38), Ink, bold: true);
        CurrentBanner = Record(kind, id, card);
    }

    private void BuildInterstitial(HouseAdCard card)
    {
        // Must be set before AddCloseButton, which hangs the button and the focus scope on
        // _fullScreen.
        _fullScreen = AdWidgets.Cover(_world, "Interstitial", FullScreenLayer(), new Color(6, 8, 12, 235)).SceneObject;
        UIImage panel = AdWidgets.Panel(_world, "Card", _fullScreen, new Vector2(0.5f), new Vector2(0, 20), new Vector2(820, 480), CardColor, 26f);
        panel.BorderColor = card.Accent;
        panel.BorderWidth = 3f;
        SceneObject c = panel.SceneObject;
        // The headline and the badge sit on the header.
        SceneObject header = AdWidgets.Panel(_world, "Header", c, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(820, 160), card.Accent, 26f).SceneObject;
        AdWidgets.Text(_world, "Headline", header, card.Headline, 58, new Vector2(0.5f), new Vector2(0, 5), new Vector2(680, 130), Ink, bold: true);
        AdWidgets.Badge(_world, header, new Vector2(0f, 0f), new Vector2(44, 26));
        AdWidgets.Text(_world, "Body", c, card.Body, 32, new Vector2(0.5f), new Vector2(0, 20), new Vector2(720, 150), Color.White);
        AdWidgets.Button(_world, "Action", c, card.Action, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(380, 76),
            card.Accent, Ink, () => Act(card), 30f);
        AddCloseButton("X", interactable: true);
    }

    private VideoPlayback BuildVideo(HouseAdCard card, Action<ShowResult> finished)
    {
        _fullScreen = AdWidgets.Cover(_world, "Video", FullScreenLayer(), new Color(0, 0, 0, 250)).SceneObject;
        UIImage stage = AdWidgets.Panel(_world, "Stage", _fullScreen, new Vector2(0.5f), Vector2.Zero, new Vector2(960, 540),
            card.Accent.Scaled(0.28f), 18f);
        SceneObject s = stage.SceneObject;
        // The glow and the streak roam behind the words, each on a layer of its own over the whole stage.
        UIImage glow = AdWidgets.Panel(_world, "Glow", Backdrop(s, "GlowLayer"), new Vector2(0.5f), Vector2.Zero, new Vector2(320, 320), card.Accent.WithAlpha(0.35f));
        glow.Round = true;
        glow.PointerTarget = false;
        UIImage streak = AdWidgets.Panel(_world, "Streak", Backdrop(s, "StreakLayer"), new Vector2(0.5f), new Vector2(0, 150), new Vector2(240, 10), card.Accent, 5f);
        streak.PointerTarget = false;
        // Room above the body for its pulse.
        UIText headline = AdWidgets.Text(_world, "Headline", s, card.Headline, 72, new Vector2(0.5f), new Vector2(0, -82),
            new Vector2(900, 160), Color.White, bold: true);
        headline.Shadow = true;
        AdWidgets.Text(_world, "Body", s, card.Body, 32, new Vector2(0.5f), new Vector2(0, 60), new Vector2(820, 110), new Color(235, 235, 240));
        UIText action = AdWidgets.Text(_world, "Action", s, card.Action, 34, new Vector2(0.5f), new Vector2(0, 200), new Vector2(600, 60),
            card.Accent, bold: true);
        AdWidgets.Badge(_world, s, new Vector2(0f, 0f), new Vector2(44, 28));
        SceneObject track = AdWidgets.Panel(_world, "Track", s, new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(960, 8), new Color(255, 255, 255, 60)).SceneObject;
        UIImage progress = AdWidgets.Cover(_world, "Progress", track, card.Accent);
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;
        // Starts empty and disabled; AnimateVideo writes the countdown and enables it once the
        // wait is over.
        UIButton skip = AddCloseButton("", interactable: false);
        return new VideoPlayback(finished, glow, streak, headline, action, progress, skip);
    }

    private SceneObject Backdrop(SceneObject stage, string name) =>
        AdWidgets.Place(_world, name, stage, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).SceneObject;

    private UIButton AddCloseButton(string label, bool interactable)
    {
        // A one-character label such as "X" gets a 64 by 64 square. Any other gets the wide
        // button, the empty one included, since the countdown text is written into it later.
        bool wide = label.Length != 1;
        Vector2 size = wide ? new Vector2(190, 60) : new Vector2(64, 64);
        // Anchored to the top right corner and placed by its centre: the wide button sits at
        // (-123, 46), which leaves 28 to the right edge and 16 to the top.
        UIButton close = AdWidgets.Button(_world, "Close", _fullScreen!, label, new Vector2(1f, 0f),
            new Vector2(-size.X / 2f - 28, 16 + size.Y / 2f), size, new Color(40, 44, 56, 240), Color.White, Close, 26f);
        close.Interactable = interactable;
        // The keyboard and the pad reach the close button first, and the back key closes the ad as it does.
        FocusScope scope = _fullScreen!.AddComponent<FocusScope>();
        scope.MainButton = close;
        scope.BackButton = close;
        return close;
    }

    private void AnimateVideo(VideoPlayback video, float realDelta)
    {
        video.Elapsed += realDelta;
        float t = video.Elapsed, length = _services.Options.VideoSeconds;
        // Returning here also keeps the division below from meeting a length of zero.
        if (t >= length)
        {
            Dismiss();
            video.Finished(ShowResult.Finished);
            return;
        }
        video.Progress.FillAmount = t / length;
        // The sines run at different rates, so the glow wanders instead of retracing one line. The
        // streak below swings 340 either way and is 240 long, so its ends reach 460 of the stage's
        // half width of 480.
        SetPosition(video.Glow, new Vector2(MathF.Sin(t * 1.3f) * 300f, MathF.Sin(t * 2.1f) * 120f));
        SetPosition(video.Streak, new Vector2(MathF.Sin(t * 2.4f) * 340f, 150f));
        // Swings between 0.96 and 1.04. At the peak the headline, 160 high and centred at -82,
        // reaches down to about 1.2, just short of the body's top at 5.
        float pulse = 1f + 0.04f * MathF.Sin(t * 5f);
        video.Headline.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        video.Action.Color = video.Action.Color.WithAlpha(0.6f + 0.4f * MathF.Abs(MathF.Sin(t * 2.5f)));
        float wait = SkipWait;
        video.Skip.Interactable = wait <= 0f;
        // The label must stay the button's first child, as it is looked up by index. The wait is
        // rounded up, so 4.2 seconds left reads "Skip in 5" and a running countdown never shows 0.
        video.Skip.SceneObject.GetChild(0).GetComponent<UIText>()!.Text = wait > 0f ? SkipLabel(MathF.Ceiling(wait)) : "SKIP >>";
    }

    /// <summary>
    /// The table covers 0 to 9; a longer wait is formatted on each call.
    /// </summary>
    private static string SkipLabel(float seconds) => seconds < SkipLabels.Length ? SkipLabels[(int)seconds] : FormatSkip(seconds);

    private static string FormatSkip(float seconds) => $"Skip in {seconds:0}";

    private static void SetPosition(Widget widget, Vector2 position) => widget.Layout!.Position = position;

    /// <summary>
    /// Opens the card's link if it has one, then closes the ad in either case, so the caller's
    /// closed callback runs after the link was opened.
    /// </summary>
    private void Act(HouseAdCard card)
    {
        if (card.Link is { } link) _services.OpenLink(link);
        Close();
    }

    /// <summary>
    /// Runs no callback itself: callers copy what they need to call beforehand.
    /// </summary>
    private void Dismiss()
    {
        Remove(ref _fullScreen);
        _closed = null;
        _video = null;
        Current = null;
    }

    private void Remove(ref SceneObject? obj)
    {
        if (obj is null) return;
        // Off at once: the covered frames that follow run no destroys until the game steps again.
        obj.SetActive(false);
        _world.Destroy(obj);
        // Nulling the caller's field makes IsCoveringGame and IsShowingBanner false at once,
        // without waiting for the destroy.
        obj = null;
    }

    /// <summary>
    /// The state of one running video: the callback owed to the caller, the widgets AnimateVideo
    /// changes each tick and the real seconds played, from which all the motion is worked out.
    /// </summary>
    private sealed class VideoPlayback(Action<ShowResult> finished, UIImage glow, UIImage streak, UIText headline, UIText action,
        UIImage progress, UIButton skip)
    {
        public Action<ShowResult> Finished { get; } = finished;
        public UIImage Glow { get; } = glow;
        public UIImage Streak { get; } = streak;
        public UIText Headline { get; } = headline;
        public UIText Action { get; } = action;
        public UIImage Progress { get; } = progress;
        public UIButton Skip { get; } = skip;
        public float Elapsed { get; set; }
    }
}
