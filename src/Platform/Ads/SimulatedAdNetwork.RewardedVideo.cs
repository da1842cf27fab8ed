namespace Zorvane.Platform.Ads;

public sealed partial class SimulatedAdNetwork
{
    private readonly AdSlot rewardedVideo;
    private float rewardedRetryRemaining = -1f;

    /// <summary>The mediated video loads itself after initialise and after every show; true when one can be shown.</summary>
    public bool IsRewardedVideoAvailable() =>
        settings.NoAds || rewardedVideo.State == AdSlotState.Ready;

    /// <summary>
    /// Plays the available video. Watched to its end it sends RewardedVideoAdRewarded; closed early it
    /// sends only RewardedVideoAdClosed.
    /// </summary>
    public void ShowRewardedVideo()
    {
        if (settings.NoAds)
            PayAtOnce(rewardedVideo);
        else
            Show(rewardedVideo);
    }

    private void AdvanceRewardedVideo(float dt)
    {
        bool failed = AdvanceSlot(rewardedVideo, dt);
        if (rewardedRetryRemaining >= 0f)
        {
            rewardedRetryRemaining -= dt;
            if (rewardedRetryRemaining <= DueTolerance)
            {
                rewardedRetryRemaining = -1f;
                StartLoad(rewardedVideo);
            }
        }
        // Set after the countdown above so the wait starts with the next frame, not this one.
        if (failed)
            rewardedRetryRemaining = rewardedRetrySeconds;
    }
}
