namespace Zorvane.Platform.Ads;

// The offerwall has no screen of its own in the simulation: opening it completes the offer at once
// and credits the configured amount, so its notifications can be exercised end to end.
public sealed partial class SimulatedAdNetwork
{
    private int totalCredits;

    public bool IsOfferwallAvailable() => IsInitialised && !settings.NoAds && settings.OfferwallAvailable;

    public void ShowOfferwall()
    {
        if (!IsOfferwallAvailable())
        {
            Post(new(AdNotificationKind.OfferwallShowFailed, error: OfferwallError()));
            return;
        }
        Post(new(AdNotificationKind.OfferwallOpened));
        totalCredits += settings.OfferwallCredits;
        Post(new(AdNotificationKind.OfferwallAdCredited, credits: Credits(settings.OfferwallCredits)));
        Post(new(AdNotificationKind.OfferwallClosed));
    }

    /// <summary>Asks for the credit totals; answered by OfferwallAdCredited with nothing new, or GetOfferwallCreditsFailed.</summary>
    public void GetOfferwallCredits()
    {
        if (!IsOfferwallAvailable())
        {
            Post(new(AdNotificationKind.GetOfferwallCreditsFailed, error: OfferwallError()));
            return;
        }
        Post(new(AdNotificationKind.OfferwallAdCredited, credits: Credits(0)));
    }

    private AdError OfferwallError() =>
        settings.NoAds ? AdErrorCodes.AdsOffError
        : !IsInitialised ? AdErrorCodes.NotInitialisedError
        : AdErrorCodes.NoOfferwallError;

    private Dictionary<string, int> Credits(int credits) =>
        new(StringComparer.Ordinal) { ["credits"] = credits, ["totalCredits"] = totalCredits };
}
