/*
 * Follows an interstitial from load to close, and through the ways it can fail. A load takes time
 * and ends in a ready or a load-failed notification; a show uses up the ready ad and blocks input
 * until the ad is closed. State such as Overlay and IsInterstitialReady changes at the call, while
 * notifications wait for the next update. Most tests therefore act, pump, and then compare the
 * lines taken from the recorder.
 */
using Zorvane.Platform.Ads;

namespace Zorvane.Platform.Tests.Ads;

public class InterstitialTests
{
    [Fact]
    public void Load_ready_show_close_and_the_next_load_is_left_to_the_caller()
    {
        var r = new AdRecorder(TestAdSettings.Sure());
        r.Pump();
        r.Take();

        r.Network.LoadInterstitial();
        // These 27 frames stop just short of the load time, and the next 0.1 s carries it over.
        r.Run(0.45f);
        Assert.False(r.Network.IsInterstitialReady());
        r.Run(0.1f);
        Assert.True(r.Network.IsInterstitialReady());
        // The rewarded video loads on its own in the same time, so its lines are filtered out.
        Assert.Equal(["InterstitialAdReady"], r.Take().Where(s => s.StartsWith("Interstitial")));

        r.Network.ShowInterstitial();
        Assert.False(r.Network.IsInterstitialReady());
        Assert.True(r.Network.IsBlockingInput);
        AdOverlay shown = r.Network.Overlay;
        Assert.Equal(AdOverlayKind.Interstitial, shown.Kind);
        Assert.False(shown.CanClose);
        Assert.Equal(1f, shown.CloseCountdown);
        // Opening, show success and impression arrive together and in this order, with no time
        // passing.
        r.Pump();
        Assert.Equal(["InterstitialAdOpened", "InterstitialAdShowSucceeded", "ImpressionSuccess interstitial"], r.Take());

        r.Run(0.5f);
        Assert.Equal(0.5f, r.Network.Overlay.CloseCountdown, 3);
        // Halfway through the countdown both ways of closing are refused. Closing early is no way
        // round an interstitial's countdown.
        Assert.False(r.Network.CloseOverlay());
        Assert.False(r.Network.CloseOverlayEarly());
        r.Run(0.5f);
        Assert.True(r.Network.Overlay.CanClose);
        Assert.True(r.Network.CloseOverlay());
        Assert.False(r.Network.IsBlockingInput);
        Assert.Equal(AdOverlayKind.None, r.Network.Overlay.Kind);
        r.Pump();
        Assert.Equal(["InterstitialAdClosed"], r.Take());

        // Ten seconds without a new request bring no interstitial lines: unlike the rewarded
        // video, this ad does not reload itself.
        r.Run(10f);
        Assert.DoesNotContain(r.Seen, s => s.StartsWith("Interstitial"));
        Assert.False(r.Network.IsInterstitialReady());
    }

    /// <summary>
    /// The text selects the settings and the key in the test below, so it must match the strings
    /// compared there.
    /// </summary>
    public static TheoryData<string, int> FailedLoads() => new()
    {
        { "no fill", AdErrorCodes.NoFill },
        { "failure", AdErrorCodes.LoadFailed },
        { "not initialised", AdErrorCodes.NotInitialised },
    };

    [Theory]
    [MemberData(nameof(FailedLoads))]
    public void A_load_that_finds_no_ad_reports_why_and_leaves_nothing_ready(string why, int code)
    {
        // The case without a valid key also runs with no-fill settings, which shows that the
        // missing initialise is reported ahead of the lack of an ad.
        AdNetworkSettings settings = why == "failure" ? TestAdSettings.Failing() : TestAdSettings.NoFill();
        var r = new AdRecorder(settings, key: why == "not initialised" ? "NOTAKEY" : "0a1b2c3d4");
        r.Pump();
        r.Take();

        r.Network.LoadInterstitial();
        r.Network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        r.Network.DisplayBanner();
        r.Run(1f);

        Assert.Contains($"InterstitialAdLoadFailed {code}", r.Seen);
        Assert.Contains($"BannerAdLoadFailed {code}", r.Seen);
        Assert.False(r.Network.IsInterstitialReady());
        Assert.False(r.Network.Banner.IsVisible);

        r.Take();
        r.Network.ShowInterstitial();
        r.Pump();
        // Only the number of failures is checked, whatever their code, since the point is that
        // nothing opens.
        Assert.Single(r.Seen, s => s.StartsWith("InterstitialAdShowFailed"));
        Assert.False(r.Network.IsBlockingInput);
    }

    [Fact]
    public void A_second_ad_cannot_open_over_the_one_on_screen()
    {
        var r = new AdRecorder(TestAdSettings.Sure());
        r.Network.LoadInterstitial();
        r.Run(0.6f);
        Assert.True(r.Network.IsRewardedVideoAvailable());
        r.Network.ShowInterstitial();
        r.Take();

        r.Network.ShowRewardedVideo();
        r.Pump();
        // The refused video is not used up: it stays available and the interstitial stays on
        // screen.
        Assert.Contains($"RewardedVideoAdShowFailed {AdErrorCodes.AlreadyShowing}", r.Seen);
        Assert.Equal(AdOverlayKind.Interstitial, r.Network.Overlay.Kind);
        Assert.True(r.Network.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_click_on_the_ad_is_reported_and_keeps_it_open()
    {
        var r = new AdRecorder(TestAdSettings.Sure());
        r.Network.LoadInterstitial();
        r.Run(0.6f);
        r.Network.ShowInterstitial();
        r.Pump();
        r.Take();

        Assert.True(r.Network.ClickOverlay());
        r.Pump();
        Assert.Equal(["InterstitialAdClicked"], r.Take());
        Assert.True(r.Network.IsBlockingInput);
    }

    [Fact]
    public void The_next_interstitial_can_load_while_one_is_on_screen()
    {
        var r = new AdRecorder(TestAdSettings.Sure());
        r.Network.LoadInterstitial();
        r.Run(0.6f);
        r.Network.ShowInterstitial();
        // Remembered so that the test can tell that loading the next ad does not swap the artwork
        // of the one being shown.
        int creativeShown = r.Network.Overlay.Creative;

        r.Network.LoadInterstitial();
        Assert.True(r.Network.IsInterstitialLoading);
        r.Run(0.6f);
        Assert.True(r.Network.IsInterstitialReady());
        Assert.Equal(creativeShown, r.Network.Overlay.Creative);

        // With the 0.6 s above this makes 1.1 s on screen, past the one-second countdown, so the
        // close is accepted.
        r.Run(0.5f);
        r.Network.CloseOverlay();
        Assert.True(r.Network.IsInterstitialReady());
        r.Network.ShowInterstitial();
        Assert.True(r.Network.IsBlockingInput);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_rest_still_arrive()
    {
        // The bad key makes both loads fail, which puts two notifications into the same pump. The
        // first one's handler throws, and the banner's must still be delivered.
        var r = new AdRecorder(TestAdSettings.Sure(), key: "bad");
        r.Network.InterstitialAdLoadFailed += _ => throw new InvalidOperationException("boom");
        r.Network.LoadInterstitial();
        r.Network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        r.Pump();

        // The log line names the event and carries the exception's message.
        Assert.Single(r.Log, l => l.Contains("InterstitialAdLoadFailed failed") && l.Contains("boom"));
        Assert.Contains($"BannerAdLoadFailed {AdErrorCodes.NotInitialised}", r.Seen);
    }
}
