/*
 * Checks AdsManager's event handlers in three ways. The first test calls each listed handler
 * directly and compares the log line it writes; the second checks which handler runs the reward
 * callback; the third calls no handler, but drives the simulated network through a whole session
 * and looks in the log for the names of the handlers it should have reached. Each test case builds
 * its own AdsRig, so logs and callbacks aren't shared.
 */
using Zorvane.Game.Ads;
using Zorvane.Platform.Ads;

namespace Zorvane.Game.Tests.Ads;

public class AdsManagerHandlerTests
{
    private static readonly AdError Error = new(509, "no fill here");
    /// <summary>
    /// The rewarded line prints amount and reward name, the clicked line the reward name; "Skip"
    /// appears in neither.
    /// </summary>
    private static readonly AdPlacement Placement = new("Skip", "Coins", 3);

    /// <summary>
    /// Each row holds a label, a call on the manager and the complete line expected. The last
    /// string is compared whole, so a change to a handler's wording must be made here too. Two rows
    /// cover absent data: offerwall credits without their keys are written as none, and an
    /// impression's null instance id as an empty value.
    /// </summary>
    public static TheoryData<string, Action<AdsManager>, string> Handlers() => new()
    {
        { "availability", m => m.RewardedVideoAvailabilityChangedEvent(true), "RewardedVideoAvailabilityChangedEvent: available True" },
        { "video opened", m => m.RewardedVideoAdOpenedEvent(), "RewardedVideoAdOpenedEvent" },
        { "rewarded", m => m.RewardedVideoAdRewardedEvent(Placement), "RewardedVideoAdRewardedEvent: reward 3 Coins" },
        { "video closed", m => m.RewardedVideoAdClosedEvent(), "RewardedVideoAdClosedEvent" },
        { "video started", m => m.RewardedVideoAdStartedEvent(), "RewardedVideoAdStartedEvent" },
        { "video ended", m => m.RewardedVideoAdEndedEvent(), "RewardedVideoAdEndedEvent" },
        { "video show failed", m => m.RewardedVideoAdShowFailedEvent(Error), "RewardedVideoAdShowFailedEvent: error 509 no fill here" },
        { "video clicked", m => m.RewardedVideoAdClickedEvent(Placement), "RewardedVideoAdClickedEvent: reward name Coins" },
        { "do video loaded", m => m.RewardedVideoAdLoadedDemandOnlyEvent("v7"), "RewardedVideoAdLoadedDemandOnlyEvent: instance v7" },
        { "do video load failed", m => m.RewardedVideoAdLoadFailedDemandOnlyEvent("v7", Error), "RewardedVideoAdLoadFailedDemandOnlyEvent: instance v7, error 509 no fill here" },
        { "do video opened", m => m.RewardedVideoAdOpenedDemandOnlyEvent("v7"), "RewardedVideoAdOpenedDemandOnlyEvent: instance v7" },
        { "do video rewarded", m => m.RewardedVideoAdRewardedDemandOnlyEvent("v7"), "RewardedVideoAdRewardedDemandOnlyEvent: instance v7" },
        { "do video closed", m => m.RewardedVideoAdClosedDemandOnlyEvent("v7"), "RewardedVideoAdClosedDemandOnlyEvent: instance v7" },
        { "do video show failed", m => m.RewardedVideoAdShowFailedDemandOnlyEvent("v7", Error), "RewardedVideoAdShowFailedDemandOnlyEvent: instance v7, error 509 no fill here" },
        { "do video clicked", m => m.RewardedVideoAdClickedDemandOnlyEvent("v7"), "RewardedVideoAdClickedDemandOnlyEvent: instance v7" },
        { "inter ready", m => m.InterstitialAdReadyEvent(), "InterstitialAdReadyEvent" },
        { "inter load failed", m => m.InterstitialAdLoadFailedEvent(Error), "InterstitialAdLoadFailedEvent: error 509 no fill here" },
        { "inter show succeeded", m => m.InterstitialAdShowSucceededEvent(), "InterstitialAdShowSucceededEvent" },
        { "inter show failed", m => m.InterstitialAdShowFailedEvent(Error), "InterstitialAdShowFailedEvent: error 509 no fill here" },
        { "inter clicked", m => m.InterstitialAdClickedEvent(), "InterstitialAdClickedEvent" },
        { "inter opened", m => m.InterstitialAdOpenedEvent(), "InterstitialAdOpenedEvent" },
        { "inter closed", m => m.InterstitialAdClosedEvent(), "InterstitialAdClosedEvent" },
        { "do inter ready", m => m.InterstitialAdReadyDemandOnlyEvent("i2"), "InterstitialAdReadyDemandOnlyEvent: instance i2" },
        { "do inter load failed", m => m.InterstitialAdLoadFailedDemandOnlyEvent("i2", Error), "InterstitialAdLoadFailedDemandOnlyEvent: instance i2, error 509 no fill here" },
        { "do inter show failed", m => m.InterstitialAdShowFailedDemandOnlyEvent("i2", Error), "InterstitialAdShowFailedDemandOnlyEvent: instance i2, error 509 no fill here" },
        { "do inter clicked", m => m.InterstitialAdClickedDemandOnlyEvent("i2"), "InterstitialAdClickedDemandOnlyEvent: instance i2" },
        { "do inter opened", m => m.InterstitialAdOpenedDemandOnlyEvent("i2"), "InterstitialAdOpenedDemandOnlyEvent: instance i2" },
        { "do inter closed", m => m.InterstitialAdClosedDemandOnlyEvent("i2"), "InterstitialAdClosedDemandOnlyEvent: instance i2" },
        { "banner loaded", m => m.BannerAdLoadedEvent(), "BannerAdLoadedEvent" },
        { "banner load failed", m => m.BannerAdLoadFailedEvent(Error), "BannerAdLoadFailedEvent: error 509 no fill here" },
        { "banner clicked", m => m.BannerAdClickedEvent(), "BannerAdClickedEvent" },
        { "banner presented", m => m.BannerAdScreenPresentedEvent(), "BannerAdScreenPresentedEvent" },
        { "banner dismissed", m => m.BannerAdScreenDismissedEvent(), "BannerAdScreenDismissedEvent" },
        { "banner left app", m => m.BannerAdLeftApplicationEvent(), "BannerAdLeftApplicationEvent" },
        { "wall opened", m => m.OfferwallOpenedEvent(), "OfferwallOpenedEvent" },
        { "wall closed", m => m.OfferwallClosedEvent(), "OfferwallClosedEvent" },
        { "wall show failed", m => m.OfferwallShowFailedEvent(Error), "OfferwallShowFailedEvent: error 509 no fill here" },
        { "wall credited", m => m.OfferwallAdCreditedEvent(new Dictionary<string, int> { ["credits"] = 4, ["totalCredits"] = 9 }), "OfferwallAdCreditedEvent: credits 4, totalCredits 9" },
        { "wall credited, keys missing", m => m.OfferwallAdCreditedEvent(new Dictionary<string, int>()), "OfferwallAdCreditedEvent: credits none, totalCredits none" },
        { "wall credits failed", m => m.GetOfferwallCreditsFailedEvent(Error), "GetOfferwallCreditsFailedEvent: error 509 no fill here" },
        { "wall available", m => m.OfferwallAvailableEvent(false), "OfferwallAvailableEvent: available False" },
        {
            "impression",
            m => m.ImpressionSuccessEvent(new AdImpressionData("a1", "banner", "house", "chapters", null, "DefaultBanner", 2, 0, 0)),
            "ImpressionSuccessEvent: impression banner from house/chapters auction a1 { auctionId=a1, adUnit=banner, adNetwork=house, instanceName=chapters, instanceId=, placement=DefaultBanner, creative=2, revenue=0, lifetimeRevenue=0 }"
        },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Each_handler_writes_one_line_with_its_data(string what, Action<AdsManager> handle, string line)
    {
        // The label only tells the cases apart in test output; the discard marks it as
        // deliberately unused.
        _ = what;
        var rig = new AdsRig();
        // Building the rig may write lines of its own, so only what comes after this count is
        // compared.
        int before = rig.Log.Count;

        handle(rig.Manager);

        Assert.Equal([line], rig.Log.Skip(before));
    }

    [Fact]
    public void Only_the_rewarded_handler_pays_and_it_pays_once()
    {
        var rig = new AdsRig();
        int paid = 0;
        rig.Manager.rewardedCallback = () => paid++;

        // Neither the demand-only reward nor closing a video may pay, and both must leave the
        // callback in place for the real reward that follows.
        rig.Manager.RewardedVideoAdRewardedDemandOnlyEvent("v1");
        rig.Manager.RewardedVideoAdClosedEvent();
        Assert.Equal(0, paid);
        rig.Manager.RewardedVideoAdRewardedEvent(Placement);
        // The first reward clears the callback, so a repeated notification finds null and pays
        // nothing; paid stays at 1.
        rig.Manager.RewardedVideoAdRewardedEvent(Placement);

        Assert.Equal(1, paid);
        Assert.Null(rig.Manager.rewardedCallback);
    }

    [Fact]
    public void Every_notification_the_network_sends_reaches_its_handler()
    {
        // A fill rate of 1 and a failure rate of 0 take chance out, so the loads can be relied on
        // to succeed. The short video and the zero countdown let the overlays be closed within the
        // brief runs below.
        var rig = new AdsRig(new AdNetworkSettings
        {
            FillRate = 1f,
            LoadFailureRate = 0f,
            OfferwallAvailable = true,
            VideoSeconds = 0.5f,
            InterstitialCloseCountdownSeconds = 0f,
        });
        var network = rig.Network;
        // Ads must be loaded before they can be shown, so the world runs for a while first.
        rig.Host.RunFor(2f);
        network.LoadDemandOnlyInterstitial("i1");
        network.LoadDemandOnlyRewardedVideo("v1");
        rig.Bridge.ShowInterAds();
        // The click has to come between show and close, while there is an overlay to click.
        network.ClickOverlay();
        network.CloseOverlay();
        rig.Host.RunFor(2f);
        rig.Bridge.ShowAdsVideo(null);
        network.ClickOverlay();
        // One second outlasts the half-second video, so its end and the reward are reported before
        // the overlay is closed.
        rig.Host.RunFor(1f);
        network.CloseOverlay();
        rig.Host.RunFor(2f);
        network.ShowOfferwall();
        network.GetOfferwallCredits();
        network.ClickBanner();
        // The offerwall and banner calls get two more steps for their notifications to arrive
        // before the log is read.
        rig.Host.Step();
        rig.Host.Step();

        // The names cover the paths this session takes; failure handlers are left out because the
        // settings rule failures out, and the direct calls above cover their lines.
        foreach (var name in new[]
        {
            "RewardedVideoAvailabilityChangedEvent", "RewardedVideoAdOpenedEvent", "RewardedVideoAdRewardedEvent",
            "RewardedVideoAdClosedEvent", "RewardedVideoAdStartedEvent", "RewardedVideoAdEndedEvent", "RewardedVideoAdClickedEvent",
            "RewardedVideoAdLoadedDemandOnlyEvent", "InterstitialAdReadyEvent", "InterstitialAdShowSucceededEvent",
            "InterstitialAdClickedEvent", "InterstitialAdOpenedEvent", "InterstitialAdClosedEvent", "InterstitialAdReadyDemandOnlyEvent",
            "BannerAdLoadedEvent", "BannerAdClickedEvent", "BannerAdScreenPresentedEvent", "BannerAdScreenDismissedEvent",
            "OfferwallOpenedEvent", "OfferwallClosedEvent", "OfferwallAdCreditedEvent", "OfferwallAvailableEvent", "ImpressionSuccessEvent",
        })
        {
            // Count matches part of a line, yet a demand-only entry can't stand in for the plain
            // one: InterstitialAdReadyDemandOnlyEvent doesn't contain InterstitialAdReadyEvent.
            // Order and number of lines aren't checked.
            Assert.True(rig.Count(name) > 0, name + " never reached the log");
        }
    }
}
