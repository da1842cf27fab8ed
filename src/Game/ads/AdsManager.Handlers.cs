/*
 * Ties AdsManager to the events of the simulated ad network and turns them into info lines in the
 * world's log. OnEnable calls Subscribe and OnDisable calls Unsubscribe, and the subscribed flag
 * makes the two alternate. The handlers pass their data as text to Write, with Error, Count and
 * Impression formatting the richer kinds. The one piece of state a handler changes is
 * rewardedCallback, which is set when a video is started and used up when its reward arrives. A
 * further notification needs a handler, a line in Subscribe and the matching line in Unsubscribe.
 */
using System.Globalization;
using System.Text;
using Zorvane.Platform.Ads;

namespace Zorvane.Game.Ads;

// One handler per notification of the network; each writes one line naming the notification and
// its data. Only the rewarded one does more.
public sealed partial class AdsManager
{
    /// <summary>
    /// The bool is joined as .NET spells it, so the line reads
    /// "RewardedVideoAvailabilityChangedEvent: available True" or "available False".
    /// </summary>
    public void RewardedVideoAvailabilityChangedEvent(bool available) => Write("RewardedVideoAvailabilityChangedEvent", "available " + available);

    public void RewardedVideoAdOpenedEvent() => Write("RewardedVideoAdOpenedEvent", null);

    /// <summary>
    /// Logs first and pays second, so the reward is on record even when no action is waiting or the
    /// action throws.
    /// </summary>
    public void RewardedVideoAdRewardedEvent(AdPlacement placement)
    {
        Write("RewardedVideoAdRewardedEvent", "reward " + placement.RewardAmount + " " + placement.RewardName);
        // Taken before it runs: one video pays its action once, however often the network repeats itself.
        Action? reward = rewardedCallback;
        // Clearing before the call also lets the action start another video: the callback that
        // video sets would be wiped if the field were cleared afterwards.
        rewardedCallback = null;
        // With no action waiting this does nothing. An action that throws is not run again by a
        // repeated notification, because the field is already null.
        reward?.Invoke();
    }

    /// <summary>
    /// Closing leaves rewardedCallback alone, so a reward notification that comes after the close
    /// still pays its action.
    /// </summary>
    public void RewardedVideoAdClosedEvent() => Write("RewardedVideoAdClosedEvent", null);

    public void RewardedVideoAdStartedEvent() => Write("RewardedVideoAdStartedEvent", null);

    public void RewardedVideoAdEndedEvent() => Write("RewardedVideoAdEndedEvent", null);

    public void RewardedVideoAdShowFailedEvent(AdError error) => Write("RewardedVideoAdShowFailedEvent", Error(error));

    /// <summary>
    /// A click is only logged. The placement's reward is named in the line but not paid here.
    /// </summary>
    public void RewardedVideoAdClickedEvent(AdPlacement placement) => Write("RewardedVideoAdClickedEvent", "reward name " + placement.RewardName);

    /// <summary>
    /// The demand-only notifications carry an instance id, which goes into the line so that events
    /// of different instances can be told apart.
    /// </summary>
    public void RewardedVideoAdLoadedDemandOnlyEvent(string instanceId) => Write("RewardedVideoAdLoadedDemandOnlyEvent", "instance " + instanceId);

    public void RewardedVideoAdLoadFailedDemandOnlyEvent(string instanceId, AdError error) => Write("RewardedVideoAdLoadFailedDemandOnlyEvent", "instance " + instanceId + ", " + Error(error));

    public void RewardedVideoAdOpenedDemandOnlyEvent(string instanceId) => Write("RewardedVideoAdOpenedDemandOnlyEvent", "instance " + instanceId);

    /// <summary>
    /// Does not touch rewardedCallback: the pending action is run by RewardedVideoAdRewardedEvent
    /// alone.
    /// </summary>
    public void RewardedVideoAdRewardedDemandOnlyEvent(string instanceId) => Write("RewardedVideoAdRewardedDemandOnlyEvent", "instance " + instanceId);

    public void RewardedVideoAdClosedDemandOnlyEvent(string instanceId) => Write("RewardedVideoAdClosedDemandOnlyEvent", "instance " + instanceId);

    public void RewardedVideoAdShowFailedDemandOnlyEvent(string instanceId, AdError error) => Write("RewardedVideoAdShowFailedDemandOnlyEvent", "instance " + instanceId + ", " + Error(error));

    public void RewardedVideoAdClickedDemandOnlyEvent(string instanceId) => Write("RewardedVideoAdClickedDemandOnlyEvent", "instance " + instanceId);

    public void InterstitialAdReadyEvent() => Write("InterstitialAdReadyEvent", null);

    public void InterstitialAdLoadFailedEvent(AdError error) => Write("InterstitialAdLoadFailedEvent", Error(error));

    public void InterstitialAdShowSucceededEvent() => Write("InterstitialAdShowSucceededEvent", null);

    public void InterstitialAdShowFailedEvent(AdError error) => Write("InterstitialAdShowFailedEvent", Error(error));

    public void InterstitialAdClickedEvent() => Write("InterstitialAdClickedEvent", null);

    public void InterstitialAdOpenedEvent() => Write("InterstitialAdOpenedEvent", null);

    public void InterstitialAdClosedEvent() => Write("InterstitialAdClosedEvent", null);

    public void InterstitialAdReadyDemandOnlyEvent(string instanceId) => Write("InterstitialAdReadyDemandOnlyEvent", "instance " + instanceId);

    /// <summary>
    /// Id and error share one line, in the form "instance X, error 7 text".
    /// </summary>
    public void InterstitialAdLoadFailedDemandOnlyEvent(string instanceId, AdError error) => Write("InterstitialAdLoadFailedDemandOnlyEvent", "instance " + instanceId + ", " + Error(error));

    public void InterstitialAdShowFailedDemandOnlyEvent(string instanceId, AdError error) => Write("InterstitialAdShowFailedDemandOnlyEvent", "instance " + instanceId + ", " + Error(error));

    public void InterstitialAdClickedDemandOnlyEvent(string instanceId) => Write("InterstitialAdClickedDemandOnlyEvent", "instance " + instanceId);

    public void InterstitialAdOpenedDemandOnlyEvent(string instanceId) => Write("InterstitialAdOpenedDemandOnlyEvent", "instance " + instanceId);

    public void InterstitialAdClosedDemandOnlyEvent(string instanceId) => Write("InterstitialAdClosedDemandOnlyEvent", "instance " + instanceId);

    public void BannerAdLoadedEvent() => Write("BannerAdLoadedEvent", null);

    public void BannerAdLoadFailedEvent(AdError error) => Write("BannerAdLoadFailedEvent", Error(error));

    public void BannerAdClickedEvent() => Write("BannerAdClickedEvent", null);

    public void BannerAdScreenPresentedEvent() => Write("BannerAdScreenPresentedEvent", null);

    public void BannerAdScreenDismissedEvent() => Write("BannerAdScreenDismissedEvent", null);

    public void BannerAdLeftApplicationEvent() => Write("BannerAdLeftApplicationEvent", null);

    public void OfferwallOpenedEvent() => Write("OfferwallOpenedEvent", null);

    public void OfferwallClosedEvent() => Write("OfferwallClosedEvent", null);

    public void OfferwallShowFailedEvent(AdError error) => Write("OfferwallShowFailedEvent", Error(error));

    /// <summary>
    /// Two keys are looked up and any others in the dictionary are not logged. With only "credits"
    /// present at 5, the data reads "credits 5, totalCredits none".
    /// </summary>
    public void OfferwallAdCreditedEvent(IReadOnlyDictionary<string, int> credits) => Write("OfferwallAdCreditedEvent", "credits " + Count(credits, "credits") + ", totalCredits " + Count(credits, "totalCredits"));

    public void GetOfferwallCreditsFailedEvent(AdError error) => Write("GetOfferwallCreditsFailedEvent", Error(error));

    public void OfferwallAvailableEvent(bool available) => Write("OfferwallAvailableEvent", "available " + available);

    /// <summary>
    /// The one notification whose data is a list of unknown length, so Impression builds its text.
    /// </summary>
    public void ImpressionSuccessEvent(AdImpressionData impressionData) => Write("ImpressionSuccessEvent", Impression(impressionData));

    /// <summary>
    /// Must run once per enable: a second call would attach each handler again and double every log
    /// line. The subscribed flag in OnEnable guards against that.
    /// </summary>
    private void Subscribe(SimulatedAdNetwork n)
    {
        n.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        n.RewardedVideoAdOpened += RewardedVideoAdOpenedEvent;
        // The link that rewards depend on: without it a video would still play out its other
        // notifications, but its action would never be run from here.
        n.RewardedVideoAdRewarded += RewardedVideoAdRewardedEvent;
        n.RewardedVideoAdClosed += RewardedVideoAdClosedEvent;
        n.RewardedVideoAdStarted += RewardedVideoAdStartedEvent;
        n.RewardedVideoAdEnded += RewardedVideoAdEndedEvent;
        n.RewardedVideoAdShowFailed += RewardedVideoAdShowFailedEvent;
        n.RewardedVideoAdClicked += RewardedVideoAdClickedEvent;
        n.RewardedVideoAdLoadedDemandOnly += RewardedVideoAdLoadedDemandOnlyEvent;
        n.RewardedVideoAdLoadFailedDemandOnly += RewardedVideoAdLoadFailedDemandOnlyEvent;
        n.RewardedVideoAdOpenedDemandOnly += RewardedVideoAdOpenedDemandOnlyEvent;
        n.RewardedVideoAdRewardedDemandOnly += RewardedVideoAdRewardedDemandOnlyEvent;
        n.RewardedVideoAdClosedDemandOnly += RewardedVideoAdClosedDemandOnlyEvent;
        n.RewardedVideoAdShowFailedDemandOnly += RewardedVideoAdShowFailedDemandOnlyEvent;
        n.RewardedVideoAdClickedDemandOnly += RewardedVideoAdClickedDemandOnlyEvent;
        n.InterstitialAdReady += InterstitialAdReadyEvent;
        n.InterstitialAdLoadFailed += InterstitialAdLoadFailedEvent;
        n.InterstitialAdShowSucceeded += InterstitialAdShowSucceededEvent;
        n.InterstitialAdShowFailed += InterstitialAdShowFailedEvent;
        n.InterstitialAdClicked += InterstitialAdClickedEvent;
        n.InterstitialAdOpened += InterstitialAdOpenedEvent;
        n.InterstitialAdClosed += InterstitialAdClosedEvent;
        n.InterstitialAdReadyDemandOnly += InterstitialAdReadyDemandOnlyEvent;
        n.InterstitialAdLoadFailedDemandOnly += InterstitialAdLoadFailedDemandOnlyEvent;
        n.InterstitialAdShowFailedDemandOnly += InterstitialAdShowFailedDemandOnlyEvent;
        n.InterstitialAdClickedDemandOnly += InterstitialAdClickedDemandOnlyEvent;
        n.InterstitialAdOpenedDemandOnly += InterstitialAdOpenedDemandOnlyEvent;
        n.InterstitialAdClosedDemandOnly += InterstitialAdClosedDemandOnlyEvent;
        n.BannerAdLoaded += BannerAdLoadedEvent;
        n.BannerAdLoadFailed += BannerAdLoadFailedEvent;
        n.BannerAdClicked += BannerAdClickedEvent;
        n.BannerAdScreenPresented += BannerAdScreenPresentedEvent;
        n.BannerAdScreenDismissed += BannerAdScreenDismissedEvent;
        n.BannerAdLeftApplication += BannerAdLeftApplicationEvent;
        n.OfferwallOpened += OfferwallOpenedEvent;
        n.OfferwallClosed += OfferwallClosedEvent;
        n.OfferwallShowFailed += OfferwallShowFailedEvent;
        n.OfferwallAdCredited += OfferwallAdCreditedEvent;
        n.GetOfferwallCreditsFailed += GetOfferwallCreditsFailedEvent;
        n.OfferwallAvailable += OfferwallAvailableEvent;
        n.ImpressionSuccess += ImpressionSuccessEvent;
    }

    /// <summary>
    /// Mirrors Subscribe line for line. An event left out here would keep calling a disabled
    /// manager, and the next enable would attach its handler a second time. Removal works because a
    /// delegate made from the same method on the same object compares equal; a lambda written out
    /// in both places would not match. It must also get the same network object that Subscribe got,
    /// which the cached Network property provides.
    /// </summary>
    private void Unsubscribe(SimulatedAdNetwork n)
    {
        n.RewardedVideoAvailabilityChanged -= RewardedVideoAvailabilityChangedEvent;
        n.RewardedVideoAdOpened -= RewardedVideoAdOpenedEvent;
        n.RewardedVideoAdRewarded -= RewardedVideoAdRewardedEvent;
        n.RewardedVideoAdClosed -= RewardedVideoAdClosedEvent;
        n.RewardedVideoAdStarted -= RewardedVideoAdStartedEvent;
        n.RewardedVideoAdEnded -= RewardedVideoAdEndedEvent;
        n.RewardedVideoAdShowFailed -= RewardedVideoAdShowFailedEvent;
        n.RewardedVideoAdClicked -= RewardedVideoAdClickedEvent;
        n.RewardedVideoAdLoadedDemandOnly -= RewardedVideoAdLoadedDemandOnlyEvent;
        n.RewardedVideoAdLoadFailedDemandOnly -= RewardedVideoAdLoadFailedDemandOnlyEvent;
        n.RewardedVideoAdOpenedDemandOnly -= RewardedVideoAdOpenedDemandOnlyEvent;
        n.RewardedVideoAdRewardedDemandOnly -= RewardedVideoAdRewardedDemandOnlyEvent;
        n.RewardedVideoAdClosedDemandOnly -= RewardedVideoAdClosedDemandOnlyEvent;
        n.RewardedVideoAdShowFailedDemandOnly -= RewardedVideoAdShowFailedDemandOnlyEvent;
        n.RewardedVideoAdClickedDemandOnly -= RewardedVideoAdClickedDemandOnlyEvent;
        n.InterstitialAdReady -= InterstitialAdReadyEvent;
        n.InterstitialAdLoadFailed -= InterstitialAdLoadFailedEvent;
        n.InterstitialAdShowSucceeded -= InterstitialAdShowSucceededEvent;
        n.InterstitialAdShowFailed -= InterstitialAdShowFailedEvent;
        n.InterstitialAdClicked -= InterstitialAdClickedEvent;
        n.InterstitialAdOpened -= InterstitialAdOpenedEvent;
        n.InterstitialAdClosed -= InterstitialAdClosedEvent;
        n.InterstitialAdReadyDemandOnly -= InterstitialAdReadyDemandOnlyEvent;
        n.InterstitialAdLoadFailedDemandOnly -= InterstitialAdLoadFailedDemandOnlyEvent;
        n.InterstitialAdShowFailedDemandOnly -= InterstitialAdShowFailedDemandOnlyEvent;
        n.InterstitialAdClickedDemandOnly -= InterstitialAdClickedDemandOnlyEvent;
        n.InterstitialAdOpenedDemandOnly -= InterstitialAdOpenedDemandOnlyEvent;
        n.InterstitialAdClosedDemandOnly -= InterstitialAdClosedDemandOnlyEvent;
        n.BannerAdLoaded -= BannerAdLoadedEvent;
        n.BannerAdLoadFailed -= BannerAdLoadFailedEvent;
        n.BannerAdClicked -= BannerAdClickedEvent;
        n.BannerAdScreenPresented -= BannerAdScreenPresentedEvent;
        n.BannerAdScreenDismissed -= BannerAdScreenDismissedEvent;
        n.BannerAdLeftApplication -= BannerAdLeftApplicationEvent;
        n.OfferwallOpened -= OfferwallOpenedEvent;
        n.OfferwallClosed -= OfferwallClosedEvent;
        n.OfferwallShowFailed -= OfferwallShowFailedEvent;
        n.OfferwallAdCredited -= OfferwallAdCreditedEvent;
        n.GetOfferwallCreditsFailed -= GetOfferwallCreditsFailedEvent;
        n.OfferwallAvailable -= OfferwallAvailableEvent;
        n.ImpressionSuccess -= ImpressionSuccessEvent;
    }

    /// <summary>
    /// Null data means the name stands alone, with no colon after it. An empty string is not null
    /// and would still add the colon.
    /// </summary>
    private void Write(string notification, string? data) =>
        World.Log.Info(data is null ? notification : notification + ": " + data);

    /// <summary>
    /// Code 7 with the description "no fill" gives "error 7 no fill". The invariant culture keeps
    /// the number's form the same on every machine, so logs can be compared.
    /// </summary>
    private static string Error(AdError error) =>
        "error " + error.Code.ToString(CultureInfo.InvariantCulture) + " " + error.Description;

    /// <summary>
    /// A missing key gives "none" rather than "0", so the log tells an absent count from a real
    /// zero.
    /// </summary>
    private static string Count(IReadOnlyDictionary<string, int> credits, string key) =>
        credits.TryGetValue(key, out int v) ? v.ToString(CultureInfo.InvariantCulture) : "none";

    /// <summary>
    /// Puts the data's own text first and its key and value pairs after it in braces. Pairs a=1 and
    /// b=2 add " { a=1, b=2 }", and an empty list adds " { }".
    /// </summary>
    private static string Impression(AdImpressionData data)
    {
        var line = new StringBuilder(data.ToString()).Append(" {");
        // Goes by index because the first pair needs a different separator; the pairs keep the
        // order they have in AllData.
        for (int i = 0; i < data.AllData.Count; i++)
        {
            KeyValuePair<string, string> kv = data.AllData[i];
            // A null value adds nothing after the equals sign, so the key still shows.
            line.Append(i == 0 ? " " : ", ").Append(kv.Key).Append('=').Append(kv.Value);
        }
        return line.Append(" }").ToString();
    }
}
