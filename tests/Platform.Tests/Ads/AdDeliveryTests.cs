/*
 * Checks when the simulated ad network answers: calls queue their events and a later pump raises
 * them, so a caller is not re-entered from inside its own call. AdRecorder turns events into text
 * in Seen; Pump delivers what is due, Run lets time pass and Take hands over what was seen and
 * starts afresh. Most tests therefore drain the setup's events first, so that what remains belongs
 * to the call under test.
 */
using Zorvane.Platform.Ads;

namespace Zorvane.Platform.Tests.Ads;

public class AdDeliveryTests
{
    /// <summary>
    /// These names also steer the setup: "no ads" inside one switches ads off, and a leading
    /// "click" puts an overlay and a banner up first. Renaming one can change its scene, and Act
    /// needs the same text.
    /// </summary>
    public static TheoryData<string> Operations() =>
    [
        "initialise", "load interstitial not initialised", "show interstitial not ready", "load banner no ads",
        "show video no ads", "show video not available", "show offerwall", "get offerwall credits",
        "click overlay", "close overlay", "click banner",
    ];

    [Theory]
    [MemberData(nameof(Operations))]
    public void An_operation_is_never_answered_inside_the_call(string operation)
    {
        var r = new AdRecorder(TestAdSettings.Sure(noAds: operation.Contains("no ads")), initialise: false);
        // Set the scene, delivering all of it, so only the operation's own answer is left.
        if (operation is not ("initialise" or "load interstitial not initialised"))
            r.Network.Initialise("0a1b2c3d4");
        // Clicking and closing need something on screen, so a banner and an interstitial are
        // loaded and shown. The waits have to outlast the loads and then the time before the
        // overlay may be closed, or Act's assertions fail.
        if (operation.StartsWith("click") || operation == "close overlay")
        {
            r.Network.LoadInterstitial();
            r.Network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
            r.Network.DisplayBanner();
            r.Run(0.6f);
            r.Network.ShowInterstitial();
            r.Run(1.1f);
        }
        r.Pump();
        r.Take();

        Act(r.Network, operation);

        // Nothing may arrive before the pump; the second check shows that the answer was held back
        // and not lost.
        Assert.Empty(r.Seen);
        r.Pump();
        Assert.NotEmpty(r.Seen);
    }

    /// <summary>
    /// The click and close calls report whether they took effect, and asserting that keeps a wrong
    /// setup from passing as a quiet operation.
    /// </summary>
    private static void Act(SimulatedAdNetwork n, string operation)
    {
        switch (operation)
        {
            case "initialise": n.Initialise("0a1b2c3d4"); break;
            case "load interstitial not initialised": n.LoadInterstitial(); break;
            case "show interstitial not ready": n.ShowInterstitial(); break;
            case "load banner no ads": n.LoadBanner(BannerSize.Standard, BannerPosition.Bottom); break;
            case "show video no ads": n.ShowRewardedVideo(); break;
            case "show video not available": n.ShowRewardedVideo(); break;
            case "show offerwall": n.ShowOfferwall(); break;
            case "get offerwall credits": n.GetOfferwallCredits(); break;
            case "click overlay": Assert.True(n.ClickOverlay()); break;
            case "close overlay": Assert.True(n.CloseOverlay()); break;
            case "click banner": Assert.True(n.ClickBanner()); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation));
        }
    }

    [Fact]
    public void What_a_handler_asks_for_is_answered_on_the_next_pump_not_the_current_one()
    {
        var r = new AdRecorder(TestAdSettings.Sure());
        // Asks again from inside the failure event. The limit of three ends the chain should one
        // pump also deliver what its handlers ask for, so the test would fail rather than hang.
        r.Network.InterstitialAdShowFailed += _ =>
        {
            if (r.Seen.Count(s => s.StartsWith("InterstitialAdShowFailed")) < 3)
                r.Network.ShowInterstitial();
        };
        r.Pump();
        r.Take();

        r.Network.ShowInterstitial();
        r.Pump();
        // One failure here means the handler's new request waited; the next pump then delivers
        // exactly that one.
        Assert.Single(r.Take(), "InterstitialAdShowFailed 520");
        r.Pump();
        Assert.Single(r.Take(), "InterstitialAdShowFailed 520");
    }

    [Fact]
    public void A_zero_second_load_still_answers_on_a_later_pump()
    {
        // Even with no load time the ad is not ready when the call returns; it becomes so through
        // the pump.
        var quick = new AdRecorder(new AdNetworkSettings { FillRate = 1f, LoadFailureRate = 0f, InterstitialLoadSeconds = 0f });
        quick.Pump();
        quick.Take();

        quick.Network.LoadInterstitial();
        Assert.False(quick.Network.IsInterstitialReady());
        Assert.Empty(quick.Seen);
        quick.Pump();
        Assert.Equal(["InterstitialAdReady"], quick.Take());
    }

    [Fact]
    public void Paused_network_holds_its_loads_videos_and_notifications_until_resumed()
    {
        var r = new AdRecorder(TestAdSettings.Sure());
        r.Network.LoadInterstitial();
        r.Network.SetPaused(true);
        r.Run(5f);
        Assert.Empty(r.Seen);
        Assert.False(r.Network.IsInterstitialReady());

        r.Network.SetPaused(false);
        r.Run(0.5f);
        Assert.Contains("InterstitialAdReady", r.Seen);
        Assert.Contains("RewardedVideoAvailabilityChanged True", r.Seen);

        r.Network.ShowRewardedVideo();
        r.Run(1f);
        r.Network.SetPaused(true);
        r.Run(10f);
        // One second played of a two-second video is 0.5; the ten paused seconds add nothing.
        Assert.Equal(0.5f, r.Network.Overlay.Progress, 2);
        Assert.DoesNotContain(r.Seen, s => s.StartsWith("RewardedVideoAdRewarded"));

        r.Network.SetPaused(false);
        // Brings the played time to 2.1 seconds, just past the end, where the reward is due.
        r.Run(1.1f);
        Assert.Contains("RewardedVideoAdRewarded 1 Reward", r.Seen);
    }

    [Fact]
    public void Same_seed_gives_the_same_run_and_another_seed_may_not()
    {
        static List<string> Outcomes(int seed)
        {
            var r = new AdRecorder(new AdNetworkSettings
            {
                Seed = seed,
                FillRate = 0.5f,
                LoadFailureRate = 0.2f,
                InterstitialLoadSeconds = 0.1f,
            });
            var outcomes = new List<string>();
            for (int i = 0; i < 40; i++)
            {
                r.Network.LoadInterstitial();
                // Twice the load time of 0.1 seconds, so each round's load has been decided before
                // its outcome is read.
                r.Run(0.2f);
                outcomes.AddRange(r.Take().Where(s => s.StartsWith("Interstitial")));
                // A ready ad is shown and closed so that the next round starts with a new load;
                // the events of showing it are discarded.
                if (r.Network.IsInterstitialReady())
                {
                    r.Network.ShowInterstitial();
                    r.Run(3.1f);
                    r.Network.CloseOverlay();
                    r.Pump();
                    r.Take();
                }
            }
            return outcomes;
        }

        List<string> first = Outcomes(7);
        Assert.Equal(first, Outcomes(7));
        // Requiring a success and both failure codes proves that the seeded run has variety, so
        // the equality above compares more than one repeated outcome.
        Assert.Contains("InterstitialAdReady", first);
        Assert.Contains("InterstitialAdLoadFailed 509", first);
        Assert.Contains("InterstitialAdLoadFailed 510", first);
    }
}
