/*
 * Checks how the ad manager rotates its full-screen ads, falls back for the top banner and holds
 * the game still while an ad covers it. A test builds an AdsFixture, mostly with options that make
 * a network fail or shorten a wait, and runs its world for a moment. It then asks the manager for
 * an ad and reads the result from the overlay, the list of shown ads and the manager's counter. An
 * open full-screen ad suspends the world, so tests that go on to another ad close the overlay
 * first.
 */
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.UI;
using Streetwise.Game.Ads;
using Streetwise.Kits.Ads;

namespace Streetwise.Tests.Ads;

/// <summary>
/// AdsManager.Instance is static, so a manager made by one test can be seen by another. xUnit runs
/// the tests of one collection one after another, which keeps them from overlapping.
/// </summary>
[Collection("GameState")]
public sealed class AdsManagerTests
{
    [Fact]
    public void With_every_ad_ready_the_rotation_shows_video_interstitial_1_video_interstitial_2_then_video()
    {
        var f = new AdsFixture();
        f.Run(0.2f);
        for (int i = 0; i < 5; i++)
        {
            f.Manager.showInterstitialAdsInCounter();
            Assert.True(f.World.IsSuspended);
            f.Services.Overlay.Close();
            f.Run(0.2f);
        }
        // The rotation has four slots: 0 and 2 show a video, 1 and 3 the two interstitials.
        Assert.Equal(["Video video", "Interstitial unit-1", "Video video", "Interstitial unit-2", "Video video"], f.FullScreenShown());
        // Five shows from slot 0 step the counter 1, 2, 3, 0, 1.
        Assert.Equal(1, f.Manager.currentAdCounter);
    }

    /// <summary>
    /// A slot without an ad costs about a tenth of a second before the next is tried. At 0.35 s the
    /// counter has already wrapped round to 0 but the sequence still runs; by 0.45 s it has ended,
    /// with the game never left suspended.
    /// </summary>
    [Fact]
    public void With_no_ad_ready_a_request_walks_the_four_slots_in_about_four_tenths_of_a_second_and_shows_nothing()
    {
        var f = new AdsFixture(o => o.Disabled = true);
        f.Run(0.2f);
        f.Manager.showInterstitialAdsInCounter();
        f.Run(0.35f);
        Assert.Equal(1, f.World.Sequences.RunningCount);
        Assert.Equal(0, f.Manager.currentAdCounter);
        f.Run(0.1f);
        Assert.Equal(0, f.World.Sequences.RunningCount);
        Assert.Equal(0, f.Manager.currentAdCounter);
        Assert.Empty(f.Services.Shown);
        Assert.False(f.World.IsSuspended);
    }

    /// <summary>
    /// Slot 1 belongs to the first interstitial and slot 3 to the second, and using either one
    /// replaces the other's object. That must hold whether or not an ad could be shown, or a failed
    /// load would never be tried again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_interstitial_is_requested_again_by_the_other_ones_sequence(bool adsAvailable)
    {
        var f = new AdsFixture(o => o.Disabled = !adsAvailable);
        f.Run(0.2f);
        f.Manager.currentAdCounter = 1;
        InterstitialAd? first = f.Manager.interstitial1, second = f.Manager.interstitial2;
        f.Manager.showInterstitialAdsInCounter();
        f.Services.Overlay.Close();
        // Long enough for the sequence to make its new request, but short of the two tenths an
        // empty walk needs to get from slot 1 to slot 3, which would replace the first
        // interstitial too.
        f.Run(0.15f);
        Assert.Same(first, f.Manager.interstitial1);
        Assert.NotSame(second, f.Manager.interstitial2);
        Assert.NotNull(f.Manager.interstitial2);
        second = f.Manager.interstitial2;
        f.Manager.currentAdCounter = 3;
        f.Manager.showInterstitialAdsInCounter();
        f.Services.Overlay.Close();
        f.Run(0.15f);
        Assert.NotSame(first, f.Manager.interstitial1);
        Assert.Same(second, f.Manager.interstitial2);
    }

    /// <summary>
    /// The cases are: the banner network delivers; it fails and a video banner takes its place;
    /// both fail and nothing shows. A null kind stands for no banner.
    /// </summary>
    [Theory]
    [InlineData(false, false, AdKind.Banner, "streetwise-house/banner-top")]
    [InlineData(true, false, AdKind.Video, "bannerPlacement")]
    [InlineData(true, true, null, null)]
    public void The_top_banner_falls_back_to_the_video_service_once(bool bannerFails, bool videoFails, AdKind? kind, string? id)
    {
        var f = new AdsFixture(o =>
        {
            o.BannerNetworkFails = bannerFails;
            o.VideoNetworkFails = videoFails;
        });
        f.Run(1.5f);
        ShownAd? banner = f.Services.Overlay.CurrentBanner;
        Assert.Equal(kind, banner?.Kind);
        Assert.Equal(id, banner?.Id);
        // One entry at most: the fallback must not add a second banner to one already shown, and
        // its sequence must have ended.
        Assert.Equal(kind is null ? 0 : 1, f.Services.Shown.Count);
        Assert.Equal(0, f.World.Sequences.RunningCount);
    }

    [Fact]
    public void A_banner_refreshed_under_a_full_screen_ad_leaves_its_close_button_free()
    {
        var f = new AdsFixture(o =>
        {
            // A one-second refresh rebuilds the banner repeatedly during the test, while a
            // 60-second video cannot end by itself before the check.
            o.BannerRefreshSeconds = 1f;
            o.VideoSeconds = 60f;
        });
        f.World.Input.ScreenSize = new System.Numerics.Vector2(1280, 720);
        f.Run(1.5f);
        f.Manager.showInterstitialAdsInCounter();
        // Past the video's skip wait, with the top banner built anew a few times meanwhile.
        f.Run(6f);
        Assert.True(f.Services.Overlay.IsCoveringGame);
        Assert.True(f.Services.Overlay.IsShowingBanner);

        var eyes = new Streetwise.Game.Autoplay.BotEyes(f.World);
        eyes.Look();
        Assert.True(eyes.TryButton("Close", out var close) && close.Reachable, "the banner covers the close button");
    }

    /// <summary>
    /// The banner may take clicks at the top centre, but not where the game has its own buttons. On
    /// a 1280-wide screen, x = 58 mirrors x = 1222.
    /// </summary>
    [Fact]
    public void The_top_banner_leaves_the_screen_corners_free_for_the_game()
    {
        var f = new AdsFixture();
        f.World.Input.ScreenSize = new System.Numerics.Vector2(1280, 720);
        f.Run(1.5f);
        Assert.True(f.Services.Overlay.IsShowingBanner);

        var ui = Streetwise.Engine.UI.UISystem.For(f.World);
        Assert.NotNull(ui.HitTest(new System.Numerics.Vector2(640, 30)));
        // Where the pause button sits, top right (and its mirror, top left).
        Assert.Null(ui.HitTest(new System.Numerics.Vector2(1222, 30)));
        Assert.Null(ui.HitTest(new System.Numerics.Vector2(58, 30)));
    }

    [Fact]
    public void A_banner_fallback_that_finds_nothing_looks_only_once()
    {
        var f = new AdsFixture(o =>
        {
            o.BannerNetworkFails = true;
            o.VideoNetworkFails = true;
            // Two seconds hold several retries of 0.2 s, so a fallback that kept looking would
            // find a video and show it.
            o.VideoRetrySeconds = 0.2f;
        });
        // The video service fills again after its retry, but the fallback has given up by then.
        f.Run(2f);
        Assert.False(f.Services.Overlay.IsShowingBanner);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_leaves_the_first_and_its_rotation_in_charge()
    {
        var f = new AdsFixture();
        f.World.Scenes.Register(1, "next", w => Scene(w));
        f.Run(0.2f);
        f.Manager.showInterstitialAdsInCounter();
        f.Services.Overlay.Close();
        f.Manager.showInterstitialAdsInCounter();
        f.Services.Overlay.Close();
        f.World.Scenes.LoadScene(1);
        f.Run(0.2f);
        // The later scene builds a manager of its own, yet the first stays the instance and the
        // only one registered, with its counter still at 2 after two shows.
        Assert.Same(f.Manager, AdsManager.Instance);
        Assert.Single(f.World.Registry<AdsManager>().Items);
        Assert.Equal(2, f.Manager.currentAdCounter);
        f.Manager.showInterstitialAdsInCounter();
        Assert.Equal(AdKind.Video, f.Services.Overlay.Current?.Kind);
    }

    [Fact]
    public void A_full_screen_ad_suspends_the_game_until_it_is_closed()
    {
        var f = new AdsFixture(o => o.SkipAfterSeconds = 1f);
        var counter = f.World.CreateObject("Counter").AddComponent<FrameCounter>();
        f.Run(0.2f);
        f.Manager.showInterstitialAdsInCounter();
        // No frame has run since the ad opened, so the wait is still exactly its full second.
        Assert.Equal(1f, f.Services.Overlay.SkipWait);
        double gameTime = f.World.Time.Time;
        int updates = counter.Updates;
        f.Run(0.5f);
        Assert.True(f.World.IsSuspended);
        // The overlay's clock goes on while the world is suspended, but neither game time nor
        // component updates may move.
        Assert.Equal((gameTime, updates), (f.World.Time.Time, counter.Updates));
        f.Services.Overlay.Close();
        f.Run(0.1f);
        Assert.False(f.World.IsSuspended);
        Assert.True(counter.Updates > updates);
        Assert.True(f.World.Time.Time > gameTime);
    }

    [Fact]
    public void A_video_can_be_skipped_only_after_its_wait_and_ends_by_itself()
    {
        var f = new AdsFixture(o =>
        {
            o.SkipAfterSeconds = 1f;
            o.VideoSeconds = 2f;
        });
        f.Run(0.2f);
        f.Manager.showInterstitialAdsInCounter();
        f.Run(0.5f);
        Assert.InRange(f.Services.Overlay.SkipWait, 0.4f, 0.6f);
        // Brings the total to 2.1 s, just past the video's two seconds, so it ends without a call
        // to Close.
        f.Run(1.6f);
        Assert.False(f.World.IsSuspended);
    }

    /// <summary>
    /// The label rounds the remaining wait up: 1.5 s less 0.1 leaves 1.4 and reads 2, and a second
    /// later 0.4 reads 1. The two-digit case does the same from 11.9 to 10.9.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "Skip in 2", "Skip in 1")]
    [InlineData(12f, "Skip in 12", "Skip in 11")]
    public void A_videos_skip_button_counts_its_wait_down_in_whole_seconds(float wait, string first, string later)
    {
        var f = new AdsFixture(o =>
        {
            o.SkipAfterSeconds = wait;
            // The video outlasts the wait by five seconds, so the button still exists when its
            // label changes to the skip text.
            o.VideoSeconds = wait + 5f;
        });
        f.Run(0.2f);
        f.Manager.showInterstitialAdsInCounter();
        f.Run(0.1f);
        Assert.Equal(first, SkipLabel(f));
        f.Run(1f);
        Assert.Equal(later, SkipLabel(f));
        f.Run(wait);
        Assert.Equal("SKIP >>", SkipLabel(f));
    }

    private static string SkipLabel(AdsFixture f) => f.World.Find("Close")!.GetComponentInChildren<UIText>()!.Text;

    [Fact]
    public void A_failed_rewarded_video_is_logged_and_any_video_end_forgets_the_requester()
    {
        var f = new AdsFixture(o => o.Disabled = true);
        f.Manager.ShowRewardedVideoAd(f.Manager);
        Assert.True(f.World.Log.Contains("The ad did not finish due to an error."));
        Assert.Null(f.Manager.myRefClass);
        // The requester is set by hand and the callback called directly, to show that a finished
        // video clears it just as the failed one did.
        f.Manager.myRefClass = f.Manager;
        f.Manager.OnVideoAdsDidFinish("video", ShowResult.Finished);
        Assert.Null(f.Manager.myRefClass);
    }

    /// <summary>
    /// An iterator, so the second manager is built when the scene loader runs through it, not when
    /// the method is called.
    /// </summary>
    private static IEnumerable<float> Scene(World world)
    {
        AdsFixture.Build(world);
        yield return 1f;
    }

    /// <summary>
    /// Counts the frames that reach components, which shows whether the world is really standing
    /// still.
    /// </summary>
    private sealed class FrameCounter : Component
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;
    }
}
