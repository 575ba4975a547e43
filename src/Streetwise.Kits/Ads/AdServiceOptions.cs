namespace Streetwise.Kits.Ads;

/// <summary>How the two house-ad services behave: how long an ad takes to load, how often one is there, and failures on purpose.</summary>
public sealed class AdServiceOptions
{
    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>The share of loads that bring an ad, from 0 to 1.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>No ads at all (--no-ads): every load fails and nothing is ever ready.</summary>
    public bool Disabled { get; set; }

    /// <summary>The banner and interstitial service fails every load.</summary>
    public bool BannerNetworkFails { get; set; }

    /// <summary>The video service fails every load.</summary>
    public bool VideoNetworkFails { get; set; }

    /// <summary>The placements set up at the video service; others are never ready.</summary>
    public List<string> VideoPlacements { get; } = ["video", "rewardedVideo", "bannerPlacement"];

    /// <summary>Real seconds before a video placement that failed to fill tries again.</summary>
    public float VideoRetrySeconds { get; set; } = 30f;

    /// <summary>How long a video runs, and after how many seconds it may be skipped.</summary>
    public float VideoSeconds { get; set; } = 10f;

    public float SkipAfterSeconds { get; set; } = 4f;

    /// <summary>Real seconds a banner shows one card before the next.</summary>
    public float BannerRefreshSeconds { get; set; } = 30f;

    /// <summary>Seed of the fill draws, kept apart from the game's random numbers.</summary>
    public int Seed { get; set; } = 1;
}
