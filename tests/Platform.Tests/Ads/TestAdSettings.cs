/*
 * Builds ad settings for three outcomes, in which a load fills, finds nothing or fails, with rates
 * of 0 or 1 so that chance plays no part.
 */
using Zorvane.Platform.Ads;

namespace Zorvane.Platform.Tests.Ads;

internal static class TestAdSettings
{
    /// <summary>Every load fills; short, round times so the stories read in seconds.</summary>
    public static AdNetworkSettings Sure(bool noAds = false) => new()
    {
        FillRate = 1f,
        LoadFailureRate = 0f,
        BannerLoadSeconds = 0.1f,
        InterstitialLoadSeconds = 0.5f,
        RewardedVideoLoadSeconds = 0.5f,
        RewardedVideoRetrySeconds = 1f,
        VideoSeconds = 2f,
        InterstitialCloseCountdownSeconds = 1f,
        NoAds = noAds,
    };

    /// <summary>
    /// Loads do not fail here, they just find no ad; the video and countdown times keep their
    /// defaults.
    /// </summary>
    public static AdNetworkSettings NoFill() => new()
    {
        FillRate = 0f,
        LoadFailureRate = 0f,
        BannerLoadSeconds = 0.1f,
        InterstitialLoadSeconds = 0.5f,
        RewardedVideoLoadSeconds = 0.5f,
        RewardedVideoRetrySeconds = 1f,
    };

    /// <summary>
    /// The fill rate stays at 1, so the failure rate alone decides the outcome.
    /// </summary>
    public static AdNetworkSettings Failing() => new()
    {
        FillRate = 1f,
        LoadFailureRate = 1f,
        BannerLoadSeconds = 0.1f,
        InterstitialLoadSeconds = 0.5f,
        RewardedVideoLoadSeconds = 0.5f,
        RewardedVideoRetrySeconds = 1f,
    };
}
