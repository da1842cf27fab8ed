namespace Zorvane.Platform.Ads;

/// <summary>
/// How the simulated ad network behaves in one run. Nothing here is a constant of the network so
/// that tests, the command line and a designer can shorten loads, starve the fill or switch ads off.
/// </summary>
public sealed class AdNetworkSettings
{
    public float BannerLoadSeconds { get; init; } = 0.15f;
    public float InterstitialLoadSeconds { get; init; } = 1f;
    public float RewardedVideoLoadSeconds { get; init; } = 1.5f;

    /// <summary>The rewarded video loads itself; after a failed load it tries again this much later.</summary>
    public float RewardedVideoRetrySeconds { get; init; } = 5f;

    /// <summary>Share of the loads that reach the ad server and find an ad (0..1).</summary>
    public float FillRate { get; init; } = 0.95f;

    /// <summary>Share of the loads that fail before fill is even considered (0..1).</summary>
    public float LoadFailureRate { get; init; } = 0.02f;

    public float VideoSeconds { get; init; } = 8f;
    public float InterstitialCloseCountdownSeconds { get; init; } = 3f;

    /// <summary>Fixes every roll of the run (fill, failures, creatives, auction ids).</summary>
    public int Seed { get; init; } = 1;

    /// <summary>
    /// The player wants no ads: banner and interstitials never load, a rewarded video pays at once
    /// so hints and skips stay possible.
    /// </summary>
    public bool NoAds { get; init; }

    /// <summary>Height of the banner strip as a fraction of the screen height.</summary>
    public float BannerHeightFraction { get; init; } = 0.075f;

    /// <summary>How many house creatives the backend can draw; each ad picks one.</summary>
    public int CreativeCount { get; init; } = 4;

    public string PlacementName { get; init; } = "DefaultRewardedVideo";
    public string RewardName { get; init; } = "Reward";
    public int RewardAmount { get; init; } = 1;

    public bool OfferwallAvailable { get; init; }
    public int OfferwallCredits { get; init; } = 10;
}
