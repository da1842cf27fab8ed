/*
 * Follows a rewarded video through loading, playing, paying and closing. The network loads the
 * video by itself and announces each result through the availability notification, so tests never
 * request a load. Playing for the full two seconds earns the reward; closing earlier earns none.
 * Most tests begin with Available, which waits for the load and clears the recorded lines, so
 * later comparisons hold just what the test caused.
 */
using Zorvane.Platform.Ads;

namespace Zorvane.Platform.Tests.Ads;

public class RewardedVideoTests
{
    private static AdRecorder Available()
    {
        var r = new AdRecorder(TestAdSettings.Sure());
        r.Run(0.6f);
        Assert.True(r.Network.IsRewardedVideoAvailable());
        Assert.Contains("RewardedVideoAvailabilityChanged True", r.Take());
        return r;
    }

    [Fact]
    public void Watched_to_the_end_it_pays_then_closes_and_the_next_video_loads_itself()
    {
        AdRecorder r = Available();

        r.Network.ShowRewardedVideo();
        // Showing uses the video up at once, although the matching notification is not delivered
        // until the pump.
        Assert.False(r.Network.IsRewardedVideoAvailable());
        r.Pump();
        Assert.Equal(
            ["RewardedVideoAvailabilityChanged False", "RewardedVideoAdOpened", "RewardedVideoAdStarted", "ImpressionSuccess rewarded_video"],
            r.Take());

        // One of two seconds has played. The ordinary close is refused until the end, and leaving
        // before that takes the separate early close.
        r.Run(1f);
        AdOverlay half = r.Network.Overlay;
        Assert.Equal(AdOverlayKind.RewardedVideo, half.Kind);
        Assert.Equal(0.5f, half.Progress, 2);
        Assert.True(half.CanCloseEarly);
        Assert.False(r.Network.CloseOverlay());

        r.Run(1f);
        // The end is reported before the reward, and both arrive before the ad is closed.
        Assert.Equal(["RewardedVideoAdEnded", "RewardedVideoAdRewarded 1 Reward"], r.Take());
        Assert.True(r.Network.Overlay.CanClose);
        Assert.Equal(1f, r.Network.Overlay.Progress);
        // Once the video has ended there is no early close any more. The overlay waits for the
        // ordinary one.
        Assert.False(r.Network.CloseOverlayEarly());
        Assert.True(r.Network.IsBlockingInput);

        Assert.True(r.Network.CloseOverlay());
        r.Pump();
        Assert.Equal(["RewardedVideoAdClosed"], r.Take());
        // No availability line came during playback or with the close, so the next video becomes
        // available only after this wait.
        r.Run(0.6f);
        Assert.Equal(["RewardedVideoAvailabilityChanged True"], r.Take());
    }

    [Fact]
    public void Closed_early_it_closes_without_reward()
    {
        AdRecorder r = Available();
        r.Network.ShowRewardedVideo();
        // These 114 frames stop 0.1 s before the end, the latest moment tried for leaving without
        // a reward.
        r.Run(1.9f);

        Assert.True(r.Network.CloseOverlayEarly());
        Assert.False(r.Network.IsBlockingInput);
        // The long wait makes sure that no reward turns up late.
        r.Run(5f);

        Assert.Contains("RewardedVideoAdClosed", r.Seen);
        Assert.DoesNotContain(r.Seen, s => s.StartsWith("RewardedVideoAdRewarded") || s == "RewardedVideoAdEnded");
    }

    [Fact]
    public void A_click_during_the_video_names_the_placement_reward()
    {
        AdRecorder r = Available();
        r.Network.ShowRewardedVideo();
        r.Pump();
        r.Take();

        r.Network.ClickOverlay();
        r.Pump();
        Assert.Equal(["RewardedVideoAdClicked Reward"], r.Take());
    }

    [Fact]
    public void Not_available_show_fails_and_pays_nothing()
    {
        var r = new AdRecorder(TestAdSettings.Sure());
        // Asked for right after initialising, before any frame has run, so the first video is
        // still loading.
        r.Network.ShowRewardedVideo();
        r.Run(5f);

        Assert.Contains($"RewardedVideoAdShowFailed {AdErrorCodes.NotReady}", r.Seen);
        Assert.DoesNotContain(r.Seen, s => s.StartsWith("RewardedVideoAdRewarded"));
    }

    [Fact]
    public void After_no_fill_the_video_tries_again_by_itself()
    {
        var settings = new AdNetworkSettings
        {
            FillRate = 0f,
            LoadFailureRate = 0f,
            RewardedVideoLoadSeconds = 0.5f,
            RewardedVideoRetrySeconds = 1f,
        };
        var r = new AdRecorder(settings);
        // A load takes 0.5 s and the pause after a failure 1 s. The first result comes at 0.5 s,
        // the second try starts at about 1.5 s and its result comes at about 2 s.
        r.Run(0.6f);
        Assert.Contains("RewardedVideoAvailabilityChanged False", r.Take());

        r.Run(1f);
        // At 1.6 s the second try is under way and has nothing to report.
        Assert.Empty(r.Seen);
        r.Run(0.6f);
        // The failed retry is announced again, even though the availability has not changed.
        Assert.Equal(["RewardedVideoAvailabilityChanged False"], r.Take());
        Assert.False(r.Network.IsRewardedVideoAvailable());
    }
}
