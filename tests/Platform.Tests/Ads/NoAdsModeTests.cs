/*
 * Checks the mode in which ads are switched off. Banners and interstitials fail to load with the
 * AdsOff code and cover nothing, while a rewarded video still pays out, without an overlay. A show
 * call queues the reward and the next pump delivers it, so players keep what they would have
 * earned by watching.
 */
using Zorvane.Platform.Ads;

namespace Zorvane.Platform.Tests.Ads;

public class NoAdsModeTests
{
    [Fact]
    public void Banner_and_interstitials_never_load()
    {
        var r = new AdRecorder(TestAdSettings.Sure(noAds: true));
        r.Network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        r.Network.DisplayBanner();
        r.Network.LoadInterstitial();
        r.Run(5f);

        Assert.Contains($"BannerAdLoadFailed {AdErrorCodes.AdsOff}", r.Seen);
        Assert.Contains($"InterstitialAdLoadFailed {AdErrorCodes.AdsOff}", r.Seen);
        Assert.False(r.Network.Banner.IsVisible);
        Assert.Equal(0f, r.Network.Banner.CoveredFraction);
        Assert.False(r.Network.IsInterstitialReady());
        r.Network.ShowInterstitial();
        Assert.False(r.Network.IsBlockingInput);
    }

    [Fact]
    public void A_rewarded_video_pays_on_the_next_pump_without_covering_the_game()
    {
        var r = new AdRecorder(TestAdSettings.Sure(noAds: true));
        // The video is available straight away, before any frame has run, as there is nothing to
        // load.
        Assert.True(r.Network.IsRewardedVideoAvailable());
        r.Pump();
        Assert.Contains("RewardedVideoAvailabilityChanged True", r.Take());

        // The second round shows that a payout does not use the video up: it can be asked for
        // again at once.
        for (int i = 0; i < 2; i++)
        {
            r.Network.ShowRewardedVideo();
            Assert.False(r.Network.IsBlockingInput);
            Assert.Empty(r.Seen);
            r.Pump();
            // The reward comes before the close, and there are no opened, started or impression
            // lines because no ad was shown.
            Assert.Equal(["RewardedVideoAdRewarded 1 Reward", "RewardedVideoAdClosed"], r.Take());
            Assert.True(r.Network.IsRewardedVideoAvailable());
        }
    }

    [Fact]
    public void Even_with_a_bad_key_hints_and_skips_stay_paid()
    {
        // A refused key stops ads from loading, but in this mode it must not stop the reward.
        var r = new AdRecorder(TestAdSettings.Sure(noAds: true), key: "");
        r.Network.ShowRewardedVideo();
        r.Pump();
        Assert.Contains("RewardedVideoAdRewarded 1 Reward", r.Seen);
    }
}
