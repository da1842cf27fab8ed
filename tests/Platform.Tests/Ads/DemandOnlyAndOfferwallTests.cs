/*
 * Covers ads loaded by instance id, and the offerwall. The demand-only tests check that each
 * instance has its own ready state, that its notifications carry its id, and that the ordinary ads
 * are left alone. The offerwall tests check the order of notifications and the running total of
 * credits. Calls are queued up first and the recorded lines are compared after a run or a pump.
 */
using Zorvane.Platform.Ads;

namespace Zorvane.Platform.Tests.Ads;

public class DemandOnlyAndOfferwallTests
{
    [Fact]
    public void Demand_only_instances_load_and_show_on_their_own_and_name_themselves()
    {
        var r = new AdRecorder(TestAdSettings.Sure());
        // Lets the ordinary rewarded video finish loading and throws its lines away, so that what
        // follows comes from the instances.
        r.Run(0.6f);
        r.Take();

        r.Network.LoadDemandOnlyInterstitial("i1");
        r.Network.LoadDemandOnlyRewardedVideo("v1");
        r.Run(0.6f);
        Assert.Equal(["InterstitialAdReadyDemandOnly i1", "RewardedVideoAdLoadedDemandOnly v1"], r.Take());
        Assert.True(r.Network.IsDemandOnlyInterstitialReady("i1"));
        Assert.False(r.Network.IsDemandOnlyInterstitialReady("i2"));
        // A ready instance does not make the ordinary interstitial ready.
        Assert.False(r.Network.IsInterstitialReady());

        r.Network.ShowDemandOnlyRewardedVideo("v1");
        Assert.Equal("v1", r.Network.Overlay.InstanceId);
        // The video is already on screen, so this show must fail. The interstitial is not used up
        // by that and is still ready at the end.
        r.Network.ShowDemandOnlyInterstitial("i1");
        // Two seconds play the video to its end, so the reward is recorded before the click and
        // the close.
        r.Run(2f);
        r.Network.ClickOverlay();
        r.Network.CloseOverlay();
        r.Pump();
        Assert.Equal(
            [
                "RewardedVideoAdOpenedDemandOnly v1", "ImpressionSuccess rewarded_video",
                $"InterstitialAdShowFailedDemandOnly i1 {AdErrorCodes.AlreadyShowing}",
                "RewardedVideoAdRewardedDemandOnly v1", "RewardedVideoAdClickedDemandOnly v1",
                "RewardedVideoAdClosedDemandOnly v1",
            ],
            r.Take());
        // Showing used up v1, while the ordinary video loaded at the start was never touched and
        // stays available.
        Assert.False(r.Network.IsDemandOnlyRewardedVideoAvailable("v1"));
        Assert.True(r.Network.IsDemandOnlyInterstitialReady("i1"));
        Assert.True(r.Network.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Demand_only_load_failures_name_the_instance()
    {
        var r = new AdRecorder(TestAdSettings.NoFill());
        r.Network.LoadDemandOnlyInterstitial("i1");
        r.Network.LoadDemandOnlyRewardedVideo("v1");
        r.Run(0.6f);
        Assert.Contains($"InterstitialAdLoadFailedDemandOnly i1 {AdErrorCodes.NoFill}", r.Seen);
        Assert.Contains($"RewardedVideoAdLoadFailedDemandOnly v1 {AdErrorCodes.NoFill}", r.Seen);
        // An empty id is refused with an exception at the call, not with a load-failed
        // notification.
        Assert.Throws<ArgumentException>(() => r.Network.LoadDemandOnlyInterstitial(""));
    }

    [Fact]
    public void Offerwall_credits_add_up_under_credits_and_totalCredits()
    {
        var r = new AdRecorder(new AdNetworkSettings { OfferwallAvailable = true, OfferwallCredits = 5 });
        r.Network.ShowOfferwall();
        // Each show opens, credits 5 and closes by itself, so two shows in a row bring the total
        // from 5 to 10. Asking for credits afterwards reports 0 new ones and the same total of 10.
        r.Network.ShowOfferwall();
        r.Network.GetOfferwallCredits();
        r.Pump();
        Assert.Equal(
            [
                "OfferwallAvailable True",
                "OfferwallOpened", "OfferwallAdCredited 5 5", "OfferwallClosed",
                "OfferwallOpened", "OfferwallAdCredited 5 10", "OfferwallClosed",
                "OfferwallAdCredited 0 10",
            ],
            r.Take());
    }

    [Fact]
    public void Without_an_offerwall_show_and_credits_fail()
    {
        var r = new AdRecorder(TestAdSettings.Sure());
        r.Network.ShowOfferwall();
        r.Network.GetOfferwallCredits();
        r.Pump();
        Assert.Equal(
            ["OfferwallAvailable False", $"OfferwallShowFailed {AdErrorCodes.NoOfferwall}", $"GetOfferwallCreditsFailed {AdErrorCodes.NoOfferwall}"],
            r.Take().Where(s => s.Contains("fferwall")).ToList());
    }
}
