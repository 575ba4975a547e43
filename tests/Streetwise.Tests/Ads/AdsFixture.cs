/*
 * Builds a fresh world for a test, with the ad services configured before the ad manager joins it,
 * then steps time in fixed frames and reports which full-screen ads were shown.
 */
using Streetwise.Engine.Scene;
using Streetwise.Game.Ads;
using Streetwise.Kits.Ads;

namespace Streetwise.Tests.Ads;

/// <summary>A world with the house-ad services set up by the test and one ad manager with two told-apart interstitial units.</summary>
internal sealed class AdsFixture
{
    public const float Frame = 1f / 60f;

    public AdsFixture(Action<AdServiceOptions>? configure = null)
    {
        // Static state outlasts a single fixture, so it is reset before the new manager is built.
        AdsManager.ResetInstance();
        World = new World(new WorldOptions { ThrowFaults = true });
        Services = AdServices.For(World);
        Services.Options.LoadSeconds = 0.05f;
        // Runs after the short load time is set, so a test can override it.
        configure?.Invoke(Services.Options);
        Manager = Build(World);
    }

    public World World { get; }

    public AdServices Services { get; }

    public AdsManager Manager { get; }

    public static AdsManager Build(World world) =>
        world.CreateObject("AdsManager").AddComponent(new AdsManager { adUnitIdInterstitial1 = "unit-1", adUnitIdInterstitial2 = "unit-2" });

    /// <summary>
    /// Keeps the order of Shown, as "kind id" strings.
    /// </summary>
    public List<string> FullScreenShown() =>
        Services.Shown.Where(s => s != Services.Overlay.CurrentBanner && s.Kind != AdKind.Banner && s.Id != "bannerPlacement")
            .Select(s => $"{s.Kind} {s.Id}").ToList();

    public void Run(float seconds)
    {
        // Rounding keeps float error from dropping a frame: 0.05 s gives 3 steps, under half a
        // frame none.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }
}
