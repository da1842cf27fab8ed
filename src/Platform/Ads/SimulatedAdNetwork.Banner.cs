namespace Zorvane.Platform.Ads;

public sealed partial class SimulatedAdNetwork
{
    private AdSlotState bannerState;
    private float bannerLoadRemaining;
    private AdError? bannerOutcome;
    private BannerPosition bannerPosition = BannerPosition.Bottom;
    private int bannerCreative;
    private bool bannerDisplayRequested;
    private bool bannerImpressionSent;
    private bool bannerScreenPresented;

    public AdBanner Banner => new(
        bannerState == AdSlotState.Loading,
        bannerState == AdSlotState.Ready,
        bannerDisplayRequested,
        IsBannerVisible,
        bannerPosition,
        bannerHeightFraction,
        bannerCreative);

    private bool IsBannerVisible => bannerState == AdSlotState.Ready && bannerDisplayRequested;

    /// <summary>Asks for a banner strip; the answer is BannerAdLoaded or BannerAdLoadFailed. One banner at a time: a second load while one is loading or loaded is ignored.</summary>
    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        _ = size; // the standard strip is the only size the network serves
        if (bannerState != AdSlotState.Empty)
            return;
        bannerPosition = position;
        if (settings.NoAds)
        {
            Post(new(AdNotificationKind.BannerAdLoadFailed, error: AdErrorCodes.AdsOffError));
            return;
        }
        if (!IsInitialised)
        {
            Post(new(AdNotificationKind.BannerAdLoadFailed, error: AdErrorCodes.NotInitialisedError));
            return;
        }
        bannerState = AdSlotState.Loading;
        bannerLoadRemaining = bannerLoadSeconds;
        bannerOutcome = RollLoad();
        bannerCreative = random.Next(creativeCount);
        bannerImpressionSent = false;
    }

    /// <summary>Shows the banner; asked before the load has finished, it appears as soon as it has.</summary>
    public void DisplayBanner()
    {
        bannerDisplayRequested = true;
        SendBannerImpressionOnce();
    }

    public void HideBanner() => bannerDisplayRequested = false;

    public void DestroyBanner()
    {
        bannerState = AdSlotState.Empty;
        bannerDisplayRequested = false;
        bannerScreenPresented = false;
    }

    /// <summary>The player clicked the strip: the house ad presents its screen, which is dismissed on the next pump.</summary>
    public bool ClickBanner()
    {
        if (!IsBannerVisible)
            return false;
        Post(new(AdNotificationKind.BannerAdClicked));
        Post(new(AdNotificationKind.BannerAdScreenPresented));
        bannerScreenPresented = true;
        return true;
    }

    private void AdvanceBanner(float dt)
    {
        if (bannerScreenPresented)
        {
            bannerScreenPresented = false;
            Post(new(AdNotificationKind.BannerAdScreenDismissed));
        }
        if (bannerState != AdSlotState.Loading)
            return;
        bannerLoadRemaining -= dt;
        if (bannerLoadRemaining > DueTolerance)
            return;
        if (bannerOutcome is AdError error)
        {
            bannerState = AdSlotState.Empty;
            Post(new(AdNotificationKind.BannerAdLoadFailed, error: error));
            return;
        }
        bannerState = AdSlotState.Ready;
        Post(new(AdNotificationKind.BannerAdLoaded));
        SendBannerImpressionOnce();
    }

    private void SendBannerImpressionOnce()
    {
        if (!IsBannerVisible || bannerImpressionSent)
            return;
        bannerImpressionSent = true;
        Post(new(AdNotificationKind.ImpressionSuccess,
            impression: MakeImpression("banner", null, "DefaultBanner", bannerCreative)));
    }
}
