namespace Zorvane.Platform.Ads;

/// <summary>What covers the game: nothing, an interstitial or a rewarded video.</summary>
public enum AdOverlayKind
{
    None,
    Interstitial,
    RewardedVideo,
}
