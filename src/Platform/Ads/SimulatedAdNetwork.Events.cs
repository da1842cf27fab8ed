/*
 * Turns queued notifications into C# events. Other parts of the class call Post with a kind and
 * the data that goes with it; Deliver later takes one such notification, picks the event by its
 * Kind and passes on the fields that event's signature asks for. Mediated ads, demand-only
 * instances, banner and offerwall have separate events, so a subscriber hears just the group it
 * signed up for. A new notification needs three matching pieces: the enum kind, the event and a
 * case in Deliver.
 */
namespace Zorvane.Platform.Ads;

// Every notification the network sends. They are raised only from Update, on the thread that pumps
// the network, never inside the operation that caused them.
public sealed partial class SimulatedAdNetwork
{
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoAdOpened;
    /// <summary>
    /// Carries the placement, and with it the reward's name and amount; the demand-only counterpart
    /// carries the instance id instead.
    /// </summary>
    public event Action<AdPlacement>? RewardedVideoAdRewarded;
    public event Action? RewardedVideoAdClosed;
    public event Action? RewardedVideoAdStarted;
    public event Action? RewardedVideoAdEnded;
    public event Action<AdError>? RewardedVideoAdShowFailed;
    public event Action<AdPlacement>? RewardedVideoAdClicked;

    /// <summary>
    /// Demand-only video events start with the instance id, so one handler can serve several
    /// instances. Loading is reported per instance as loaded or failed, where the mediated video
    /// has a single availability flag.
    /// </summary>
    public event Action<string>? RewardedVideoAdLoadedDemandOnly;
    public event Action<string, AdError>? RewardedVideoAdLoadFailedDemandOnly;
    public event Action<string>? RewardedVideoAdOpenedDemandOnly;
    public event Action<string>? RewardedVideoAdRewardedDemandOnly;
    public event Action<string>? RewardedVideoAdClosedDemandOnly;
    public event Action<string, AdError>? RewardedVideoAdShowFailedDemandOnly;
    public event Action<string>? RewardedVideoAdClickedDemandOnly;

    public event Action? InterstitialAdReady;
    public event Action<AdError>? InterstitialAdLoadFailed;
    /// <summary>
    /// Has no demand-only counterpart: a named interstitial reports its showing through
    /// InterstitialAdOpenedDemandOnly.
    /// </summary>
    public event Action? InterstitialAdShowSucceeded;
    public event Action<AdError>? InterstitialAdShowFailed;
    public event Action? InterstitialAdClicked;
    public event Action? InterstitialAdOpened;
    public event Action? InterstitialAdClosed;

    public event Action<string>? InterstitialAdReadyDemandOnly;
    public event Action<string, AdError>? InterstitialAdLoadFailedDemandOnly;
    public event Action<string, AdError>? InterstitialAdShowFailedDemandOnly;
    public event Action<string>? InterstitialAdClickedDemandOnly;
    public event Action<string>? InterstitialAdOpenedDemandOnly;
    public event Action<string>? InterstitialAdClosedDemandOnly;

    public event Action? BannerAdLoaded;
    /// <summary>
    /// Answers a LoadBanner call refused up front (ads off, or not initialised) as well as a load
    /// whose rolled outcome was an error. The banner slot is empty in each case, so LoadBanner may
    /// be called again.
    /// </summary>
    public event Action<AdError>? BannerAdLoadFailed;
    public event Action? BannerAdClicked;
    public event Action? BannerAdScreenPresented;
    /// <summary>
    /// Posted by the first AdvanceBanner after a click, so it follows BannerAdScreenPresented
    /// without the player doing anything.
    /// </summary>
    public event Action? BannerAdScreenDismissed;
    public event Action? BannerAdLeftApplication;

    public event Action? OfferwallOpened;
    public event Action? OfferwallClosed;
    public event Action<AdError>? OfferwallShowFailed;

    /// <summary>Carries the counts under "credits" (this time) and "totalCredits" (so far).</summary>
    public event Action<IReadOnlyDictionary<string, int>>? OfferwallAdCredited;

    public event Action<AdError>? GetOfferwallCreditsFailed;
    public event Action<bool>? OfferwallAvailable;

    /// <summary>
    /// For the banner this is posted at most once per load, when the strip is both loaded and asked
    /// for. If DisplayBanner comes during the load, nothing is posted then; AdvanceBanner posts
    /// BannerAdLoaded and then this. Hiding and showing the same banner again sends no second one.
    /// </summary>
    public event Action<AdImpressionData>? ImpressionSuccess;

    /// <summary>
    /// Raises at most one event per notification. With no subscriber the notification is simply
    /// dropped, not kept for a later one. Handlers run synchronously, so an exception in one skips
    /// the remaining handlers and reaches the caller of Deliver.
    /// </summary>
    private void Deliver(in AdNotification n)
    {
        // Mediated notifications have no instance id; the fallback keeps this non-null for the
        // demand-only cases, the only ones that pass it on.
        string id = n.InstanceId ?? "";
        // There is no default case, so a kind without a line here would raise nothing and give no
        // error.
        switch (n.Kind)
        {
            case AdNotificationKind.RewardedVideoAvailabilityChanged: RewardedVideoAvailabilityChanged?.Invoke(n.Flag); break;
            case AdNotificationKind.RewardedVideoAdOpened: RewardedVideoAdOpened?.Invoke(); break;
            // The null-forgiving mark checks nothing at run time: whoever posts this kind must set
            // Placement, or handlers receive null. The same holds for the clicked case below.
            case AdNotificationKind.RewardedVideoAdRewarded: RewardedVideoAdRewarded?.Invoke(n.Placement!); break;
            case AdNotificationKind.RewardedVideoAdClosed: RewardedVideoAdClosed?.Invoke(); break;
            case AdNotificationKind.RewardedVideoAdStarted: RewardedVideoAdStarted?.Invoke(); break;
            case AdNotificationKind.RewardedVideoAdEnded: RewardedVideoAdEnded?.Invoke(); break;
            case AdNotificationKind.RewardedVideoAdShowFailed: RewardedVideoAdShowFailed?.Invoke(n.Error); break;
            case AdNotificationKind.RewardedVideoAdClicked: RewardedVideoAdClicked?.Invoke(n.Placement!); break;
            case AdNotificationKind.RewardedVideoAdLoadedDemandOnly: RewardedVideoAdLoadedDemandOnly?.Invoke(id); break;
            case AdNotificationKind.RewardedVideoAdLoadFailedDemandOnly: RewardedVideoAdLoadFailedDemandOnly?.Invoke(id, n.Error); break;
            case AdNotificationKind.RewardedVideoAdOpenedDemandOnly: RewardedVideoAdOpenedDemandOnly?.Invoke(id); break;
            case AdNotificationKind.RewardedVideoAdRewardedDemandOnly: RewardedVideoAdRewardedDemandOnly?.Invoke(id); break;
            case AdNotificationKind.RewardedVideoAdClosedDemandOnly: RewardedVideoAdClosedDemandOnly?.Invoke(id); break;
            case AdNotificationKind.RewardedVideoAdShowFailedDemandOnly: RewardedVideoAdShowFailedDemandOnly?.Invoke(id, n.Error); break;
            case AdNotificationKind.RewardedVideoAdClickedDemandOnly: RewardedVideoAdClickedDemandOnly?.Invoke(id); break;
            case AdNotificationKind.InterstitialAdReady: InterstitialAdReady?.Invoke(); break;
            case AdNotificationKind.InterstitialAdLoadFailed: InterstitialAdLoadFailed?.Invoke(n.Error); break;
            case AdNotificationKind.InterstitialAdShowSucceeded: InterstitialAdShowSucceeded?.Invoke(); break;
            case AdNotificationKind.InterstitialAdShowFailed: InterstitialAdShowFailed?.Invoke(n.Error); break;
            case AdNotificationKind.InterstitialAdClicked: InterstitialAdClicked?.Invoke(); break;
            case AdNotificationKind.InterstitialAdOpened: InterstitialAdOpened?.Invoke(); break;
            case AdNotificationKind.InterstitialAdClosed: InterstitialAdClosed?.Invoke(); break;
            case AdNotificationKind.InterstitialAdReadyDemandOnly: InterstitialAdReadyDemandOnly?.Invoke(id); break;
            case AdNotificationKind.InterstitialAdLoadFailedDemandOnly: InterstitialAdLoadFailedDemandOnly?.Invoke(id, n.Error); break;
            case AdNotificationKind.InterstitialAdShowFailedDemandOnly: InterstitialAdShowFailedDemandOnly?.Invoke(id, n.Error); break;
            case AdNotificationKind.InterstitialAdClickedDemandOnly: InterstitialAdClickedDemandOnly?.Invoke(id); break;
            case AdNotificationKind.InterstitialAdOpenedDemandOnly: InterstitialAdOpenedDemandOnly?.Invoke(id); break;
            case AdNotificationKind.InterstitialAdClosedDemandOnly: InterstitialAdClosedDemandOnly?.Invoke(id); break;
            case AdNotificationKind.BannerAdLoaded: BannerAdLoaded?.Invoke(); break;
            // Error is what the poster passed as its error argument, such as
            // AdErrorCodes.AdsOffError from LoadBanner.
            case AdNotificationKind.BannerAdLoadFailed: BannerAdLoadFailed?.Invoke(n.Error); break;
            case AdNotificationKind.BannerAdClicked: BannerAdClicked?.Invoke(); break;
            case AdNotificationKind.BannerAdScreenPresented: BannerAdScreenPresented?.Invoke(); break;
            case AdNotificationKind.BannerAdScreenDismissed: BannerAdScreenDismissed?.Invoke(); break;
            case AdNotificationKind.BannerAdLeftApplication: BannerAdLeftApplication?.Invoke(); break;
            case AdNotificationKind.OfferwallOpened: OfferwallOpened?.Invoke(); break;
            case AdNotificationKind.OfferwallClosed: OfferwallClosed?.Invoke(); break;
            case AdNotificationKind.OfferwallShowFailed: OfferwallShowFailed?.Invoke(n.Error); break;
            // Credits must be set by whoever posts this kind. Every subscriber gets the same
            // dictionary object.
            case AdNotificationKind.OfferwallAdCredited: OfferwallAdCredited?.Invoke(n.Credits!); break;
            case AdNotificationKind.GetOfferwallCreditsFailed: GetOfferwallCreditsFailed?.Invoke(n.Error); break;
            case AdNotificationKind.OfferwallAvailable: OfferwallAvailable?.Invoke(n.Flag); break;
            // Impression must be set too; the banner fills it from MakeImpression when it posts.
            case AdNotificationKind.ImpressionSuccess: ImpressionSuccess?.Invoke(n.Impression!); break;
        }
    }
}
