/*
 * Checks how an ad network starts up and how its banner behaves, by driving it through an
 * AdRecorder. The setup tests cover the key check, the findings of integration validation and a
 * repeated initialise. The banner tests request a load and a display, let frames pass, then
 * compare the banner's state and the recorded lines. Notifications arrive during updates, so a
 * test has to run or pump the network before it reads them.
 */
using Zorvane.Platform.Ads;

namespace Zorvane.Platform.Tests.Ads;

public class AdNetworkSetupTests
{
    /// <summary>
    /// A valid key has nine characters from 0-9 and a-f. The refused rows break that one way at a
    /// time: upper case, eight characters, ten characters, a letter past f, a leading space, then
    /// empty and null.
    /// </summary>
    [Theory]
    [InlineData("0a1b2c3d4", true)]
    [InlineData("abcdef012", true)]
    [InlineData("0A1B2C3D4", false)]
    [InlineData("0a1b2c3d", false)]
    [InlineData("0a1b2c3d45", false)]
    [InlineData("0a1b2c3dg", false)]
    [InlineData(" a1b2c3d4", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_application_key_is_nine_lowercase_hex_characters(string? key, bool valid)
    {
        Assert.Equal(valid, AdApplicationKey.IsValid(key));

        var r = new AdRecorder(TestAdSettings.Sure(), key: key);
        Assert.Equal(valid, r.Network.IsInitialised);
        // A refused key leaves exactly one log line about it, and an accepted key leaves none.
        Assert.Equal(valid ? 0 : 1, r.Log.Count(l => l.Contains("application key")));
        // One second is long enough for the rewarded video to load by itself, so its availability
        // follows from the key alone.
        r.Run(1f);
        Assert.Equal(valid, r.Network.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Validation_writes_its_findings_to_the_log()
    {
        var settings = new AdNetworkSettings { FillRate = 1.5f, VideoSeconds = -1f, BannerHeightFraction = 0.9f };
        // Leaving out the initialise keeps the log down to what validation writes, so the two
        // counts can be compared. It also brings up the finding about ads waiting for the key.
        var r = new AdRecorder(settings, initialise: false);

        IReadOnlyList<string> findings = r.Network.ValidateIntegration();

        Assert.Equal(findings.Count, r.Log.Count);
        Assert.All(r.Log, l => Assert.StartsWith("Ads integration: ", l));
        Assert.Contains(findings, f => f.StartsWith("FillRate 1.5"));
        Assert.Contains(findings, f => f.StartsWith("VideoSeconds -1"));
        Assert.Contains(findings, f => f.StartsWith("BannerHeightFraction 0.9"));
        Assert.Contains(findings, f => f.EndsWith("ads load once the network is initialised with the application key"));

        var clean = new AdRecorder(TestAdSettings.Sure());
        Assert.Equal(["integration is complete"], clean.Network.ValidateIntegration());
    }

    [Fact]
    public void A_second_initialise_is_ignored_and_logged()
    {
        var r = new AdRecorder(TestAdSettings.Sure());
        // The second key is malformed on purpose: the call must change neither the initialised
        // state nor the stored key.
        r.Network.Initialise("bad");
        Assert.True(r.Network.IsInitialised);
        Assert.Equal("0a1b2c3d4", r.Network.ApplicationKey);
        Assert.Single(r.Log, l => l.Contains("already initialised"));
    }

    [Fact]
    public void Banner_asked_to_display_before_it_loaded_shows_once_it_has()
    {
        var r = new AdRecorder(TestAdSettings.Sure() is var s ? new AdNetworkSettings
        {
            FillRate = 1f,
            LoadFailureRate = 0f,
            BannerLoadSeconds = 0.3f,
            BannerHeightFraction = 0.1f,
        } : s);
        r.Network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        r.Network.DisplayBanner();
        // Loading takes 0.3 s. These 12 frames reach 0.2 s, so the banner is still hidden, and the
        // next 12 reach 0.4 s, past the load.
        r.Run(0.2f);
        Assert.False(r.Network.Banner.IsVisible);
        // The configured height is known before the load ends, while the covered share stays 0
        // until the strip is visible.
        Assert.Equal(0.1f, r.Network.Banner.HeightFraction);
        Assert.Equal(0f, r.Network.Banner.CoveredFraction);

        r.Run(0.2f);
        AdBanner banner = r.Network.Banner;
        Assert.True(banner.IsVisible);
        Assert.Equal(BannerPosition.Bottom, banner.Position);
        Assert.Equal(0.1f, banner.CoveredFraction);
        Assert.False(r.Network.IsBlockingInput);
        Assert.Single(r.Seen, "BannerAdLoaded");
        Assert.Single(r.Seen, "ImpressionSuccess banner");

        r.Network.HideBanner();
        Assert.False(r.Network.Banner.IsVisible);
        // Showing the same loaded banner again brings it back without counting a second
        // impression.
        r.Network.DisplayBanner();
        r.Run(1f);
        Assert.Single(r.Seen, "ImpressionSuccess banner");
    }

    [Fact]
    public void A_banner_click_presents_and_dismisses_its_screen_and_leaving_the_app_from_it_is_reported()
    {
        var r = new AdRecorder(TestAdSettings.Sure());
        r.Network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        r.Network.DisplayBanner();
        r.Run(0.2f);
        r.Take();

        r.Network.ClickBanner();
        r.Pump();
        r.Pump();
        Assert.Equal(["BannerAdClicked", "BannerAdScreenPresented", "BannerAdScreenDismissed"], r.Take());

        r.Network.ClickBanner();
        // Pausing and resuming before the next pump stands for the player leaving through the ad,
        // so the third line becomes the left-application notice in place of the dismissal.
        r.Network.SetPaused(true);
        r.Network.SetPaused(false);
        r.Pump();
        r.Pump();
        Assert.Equal(["BannerAdClicked", "BannerAdScreenPresented", "BannerAdLeftApplication"], r.Take());
    }
}
