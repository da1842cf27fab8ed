/*
 * Carries an AdSlot from Empty through Loading to Ready, and back to Empty once its ad goes on
 * screen. StartLoad decides the outcome in advance, AdvanceSlot counts frame time down and reveals
 * it, and Show moves the ad into the overlay fields, which AdvanceOverlay and the close and click
 * operations then work on. Those call back here to announce the reward, click or close. The Post
 * methods only queue, so handlers run later, from Update, in the order queued.
 */
namespace Zorvane.Platform.Ads;

// The path every full-screen ad takes (load, ready, show, close) and the notifications that mark
// it, which differ by format and by whether the ad is mediated or a demand-only instance.
public sealed partial class SimulatedAdNetwork
{
    private void StartLoad(AdSlot slot)
    {
        // One ad per slot: a load under way or an ad waiting to be shown is kept as it is.
        if (slot.State != AdSlotState.Empty)
            return;
        // Tested before initialisation, so an interstitial in no-ads mode reports ads off even
        // when the network is not initialised. Rewarded slots pass this test.
        if (settings.NoAds && slot.Format == AdOverlayKind.Interstitial)
        {
            PostLoadResult(slot, AdErrorCodes.AdsOffError);
            return;
        }
        if (!IsInitialised)
        {
            PostLoadResult(slot, AdErrorCodes.NotInitialisedError);
            return;
        }
        slot.State = AdSlotState.Loading;
        slot.LoadRemaining = slot.Format == AdOverlayKind.Interstitial ? interstitialLoadSeconds : rewardedLoadSeconds;
        // The result is drawn now but kept in the slot until the wait ends; null means an ad will
        // come. RollLoad tests failure first, then fill: a failure rate of 0.1 and a fill rate of
        // 0.8 give an ad in 0.9 × 0.8 = 72% of loads.
        slot.Outcome = RollLoad();
        // Drawn even for a load that will fail. The constructor keeps creativeCount at 1 or more,
        // so the index runs from 0 to creativeCount - 1.
        slot.Creative = random.Next(creativeCount);
    }

    /// <summary>Returns true when the slot's load ended without an ad this frame.</summary>
    private bool AdvanceSlot(AdSlot slot, float dt)
    {
        if (slot.State != AdSlotState.Loading)
            return false;
        slot.LoadRemaining -= dt;
        // A load time of 0 still ends here, on a later advance, and not inside StartLoad.
        if (slot.LoadRemaining > DueTolerance)
            return false;
        AdError? outcome = slot.Outcome;
        // A failed load empties the slot, so StartLoad accepts it again; AdvanceRewardedVideo uses
        // the returned true to begin its retry wait.
        slot.State = outcome is null ? AdSlotState.Ready : AdSlotState.Empty;
        PostLoadResult(slot, outcome);
        return outcome is not null;
    }

    private void Show(AdSlot slot)
    {
        // One ad covers the screen at a time, whatever its slot. A refusal leaves the slot
        // untouched, so a ready ad can be shown later.
        if (overlaySlot is not null)
        {
            PostShowFailed(slot, AdErrorCodes.AlreadyShowingError);
            return;
        }
        if (slot.State != AdSlotState.Ready)
        {
            AdError why = settings.NoAds ? AdErrorCodes.AdsOffError
                : IsInitialised ? AdErrorCodes.NotReadyError
                : AdErrorCodes.NotInitialisedError;
            PostShowFailed(slot, why);
            return;
        }
        // The ad leaves its slot for the screen, so the next one can load while this one is up.
        slot.State = AdSlotState.Empty;
        overlaySlot = slot;
        // Copied because a new load may overwrite slot.Creative while this ad is up. It must be
        // set before PostOpened, which reads it for the impression.
        overlayCreative = slot.Creative;
        overlayElapsed = 0f;
        videoEnded = false;
        PostOpened(slot);
    }

    private void PostLoadResult(AdSlot slot, AdError? error)
    {
        bool ok = error is null;
        // When there is no error this is just a default value; only the failure arms below use it.
        AdError e = error.GetValueOrDefault();
        string? id = slot.InstanceId;
        // Mediated slots are built with a null instance id, so their notifications omit it. The
        // mediated video reports a failed load only as availability false, without the error.
        AdNotification n = (slot.Format, slot.IsDemandOnly) switch
        {
            (AdOverlayKind.Interstitial, false) => ok
                ? new(AdNotificationKind.InterstitialAdReady)
                : new(AdNotificationKind.InterstitialAdLoadFailed, error: e),
            (AdOverlayKind.Interstitial, true) => ok
                ? new(AdNotificationKind.InterstitialAdReadyDemandOnly, id)
                : new(AdNotificationKind.InterstitialAdLoadFailedDemandOnly, id, e),
            (_, false) => new(AdNotificationKind.RewardedVideoAvailabilityChanged, flag: ok),
            (_, true) => ok
                ? new(AdNotificationKind.RewardedVideoAdLoadedDemandOnly, id)
                : new(AdNotificationKind.RewardedVideoAdLoadFailedDemandOnly, id, e),
        };
        Post(n);
    }

    private void PostShowFailed(AdSlot slot, AdError error)
    {
        string? id = slot.InstanceId;
        Post((slot.Format, slot.IsDemandOnly) switch
        {
            (AdOverlayKind.Interstitial, false) => new(AdNotificationKind.InterstitialAdShowFailed, error: error),
            (AdOverlayKind.Interstitial, true) => new(AdNotificationKind.InterstitialAdShowFailedDemandOnly, id, error),
            (_, false) => new(AdNotificationKind.RewardedVideoAdShowFailed, error: error),
            (_, true) => new(AdNotificationKind.RewardedVideoAdShowFailedDemandOnly, id, error),
        });
    }

    private void PostOpened(AdSlot slot)
    {
        string? id = slot.InstanceId;
        switch (slot.Format, slot.IsDemandOnly)
        {
            case (AdOverlayKind.Interstitial, false):
                Post(new(AdNotificationKind.InterstitialAdOpened));
                Post(new(AdNotificationKind.InterstitialAdShowSucceeded));
                break;
            case (AdOverlayKind.Interstitial, true):
                Post(new(AdNotificationKind.InterstitialAdOpenedDemandOnly, id));
                break;
            case (_, false):
                // Showing has just emptied the slot, so availability drops before the opening is
                // announced; it returns when a later load succeeds.
                Post(new(AdNotificationKind.RewardedVideoAvailabilityChanged, flag: false));
                Post(new(AdNotificationKind.RewardedVideoAdOpened));
                Post(new(AdNotificationKind.RewardedVideoAdStarted));
                break;
            case (_, true):
                Post(new(AdNotificationKind.RewardedVideoAdOpenedDemandOnly, id));
                break;
        }
        bool isVideo = slot.Format == AdOverlayKind.RewardedVideo;
        string placement = isVideo ? RewardedPlacement.PlacementName : "DefaultInterstitial";
        // Takes one number from the random generator that load rolls also use, so each show shifts
        // the rolls that follow.
        var impression = MakeImpression(isVideo ? "rewarded_video" : "interstitial", id, placement, overlayCreative);
        Post(new(AdNotificationKind.ImpressionSuccess, impression: impression));
    }

    /// <summary>
    /// AdvanceOverlay calls this once per showing, guarded by videoEnded. The reward is therefore
    /// queued before the close, and a video closed early never gets here.
    /// </summary>
    private void PostVideoEnded(AdSlot slot)
    {
        if (slot.IsDemandOnly)
        {
            Post(new(AdNotificationKind.RewardedVideoAdRewardedDemandOnly, slot.InstanceId));
            return;
        }
        Post(new(AdNotificationKind.RewardedVideoAdEnded));
        Post(new(AdNotificationKind.RewardedVideoAdRewarded, placement: RewardedPlacement));
    }

    private void PostClicked(AdSlot slot)
    {
        string? id = slot.InstanceId;
        Post((slot.Format, slot.IsDemandOnly) switch
        {
            (AdOverlayKind.Interstitial, false) => new(AdNotificationKind.InterstitialAdClicked),
            (AdOverlayKind.Interstitial, true) => new(AdNotificationKind.InterstitialAdClickedDemandOnly, id),
            (_, false) => new(AdNotificationKind.RewardedVideoAdClicked, placement: RewardedPlacement),
            (_, true) => new(AdNotificationKind.RewardedVideoAdClickedDemandOnly, id),
        });
    }

    /// <summary>
    /// Dismiss queues this before it starts the next video load, so the close precedes that load's
    /// result.
    /// </summary>
    private void PostClosed(AdSlot slot)
    {
        string? id = slot.InstanceId;
        Post((slot.Format, slot.IsDemandOnly) switch
        {
            (AdOverlayKind.Interstitial, false) => new(AdNotificationKind.InterstitialAdClosed),
            (AdOverlayKind.Interstitial, true) => new(AdNotificationKind.InterstitialAdClosedDemandOnly, id),
            (_, false) => new(AdNotificationKind.RewardedVideoAdClosed),
            (_, true) => new(AdNotificationKind.RewardedVideoAdClosedDemandOnly, id),
        });
    }

    /// <summary>No-ads mode: a video "plays" in no time and pays; the answer still waits for the next pump.</summary>
    private void PayAtOnce(AdSlot slot)
    {
        if (overlaySlot is not null)
        {
            PostShowFailed(slot, AdErrorCodes.AlreadyShowingError);
            return;
        }
        if (slot.IsDemandOnly)
        {
            Post(new(AdNotificationKind.RewardedVideoAdRewardedDemandOnly, slot.InstanceId));
        }
        else
        {
            Post(new(AdNotificationKind.RewardedVideoAdRewarded, placement: RewardedPlacement));
        }
        // Keeps the reward-then-close order of a watched video, though no opening or impression is
        // sent and the slot and overlay stay unchanged.
        PostClosed(slot);
    }
}
