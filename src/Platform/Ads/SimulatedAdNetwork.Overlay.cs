namespace Zorvane.Platform.Ads;

// What covers the game while a full-screen ad is up, and the player's clicks on it. The backend
// draws from Overlay and calls the click operations; the game reads IsBlockingInput.
public sealed partial class SimulatedAdNetwork
{
    private AdSlot? overlaySlot;
    private int overlayCreative;
    private float overlayElapsed;
    private bool videoEnded;

    public AdOverlay Overlay
    {
        get
        {
            if (overlaySlot is not AdSlot slot)
                return default;
            if (slot.Format == AdOverlayKind.Interstitial)
            {
                float left = closeCountdownSeconds - overlayElapsed;
                bool canClose = left <= DueTolerance;
                return new AdOverlay(AdOverlayKind.Interstitial, slot.InstanceId, overlayCreative, overlayElapsed,
                    canClose ? 0f : left, canClose, 0f, 0f, false);
            }
            float progress = videoSeconds > 0f ? MathF.Min(1f, overlayElapsed / videoSeconds) : 1f;
            if (videoEnded)
                progress = 1f;
            return new AdOverlay(AdOverlayKind.RewardedVideo, slot.InstanceId, overlayCreative, overlayElapsed,
                0f, videoEnded, progress, videoSeconds, !videoEnded);
        }
    }

    /// <summary>A full-screen ad is up: the game must not see the pointer.</summary>
    public bool IsBlockingInput => overlaySlot is not null;

    /// <summary>The close button: accepted once the interstitial's countdown is over or the video has ended.</summary>
    public bool CloseOverlay()
    {
        if (overlaySlot is not AdSlot slot)
            return false;
        bool allowed = slot.Format == AdOverlayKind.Interstitial
            ? overlayElapsed >= closeCountdownSeconds - DueTolerance
            : videoEnded;
        if (!allowed)
            return false;
        Dismiss(slot);
        return true;
    }

    /// <summary>The player leaves a video before its end: it closes and pays nothing.</summary>
    public bool CloseOverlayEarly()
    {
        if (overlaySlot is not AdSlot slot || slot.Format != AdOverlayKind.RewardedVideo || videoEnded)
            return false;
        Dismiss(slot);
        return true;
    }

    /// <summary>A click on the ad itself, away from its buttons.</summary>
    public bool ClickOverlay()
    {
        if (overlaySlot is not AdSlot slot)
            return false;
        PostClicked(slot);
        return true;
    }

    private void AdvanceOverlay(float dt)
    {
        if (overlaySlot is not AdSlot slot)
            return;
        overlayElapsed += dt;
        if (slot.Format == AdOverlayKind.RewardedVideo && !videoEnded && overlayElapsed >= videoSeconds - DueTolerance)
        {
            videoEnded = true;
            PostVideoEnded(slot);
        }
    }

    private void Dismiss(AdSlot slot)
    {
        overlaySlot = null;
        PostClosed(slot);
        // The mediated video fetches its successor itself; interstitials wait for the caller.
        if (slot == rewardedVideo)
            StartLoad(rewardedVideo);
    }
}
