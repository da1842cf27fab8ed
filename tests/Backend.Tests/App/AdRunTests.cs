/*
 * Follows ad choices from the command line to the screen in separate steps. Flags are parsed into
 * options, options are laid over the build's ad settings, and a forced ad is run in a headless
 * world. The last step installs the network and the forced ad directly instead of going through
 * the parser, so a failure there points at the ad code and not at the flags.
 */
using Xunit;
using Zorvane.App;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;

namespace Zorvane.Backend.Tests.App;

public sealed class AdRunTests
{
    [Theory]
    [InlineData(new[] { "--no-ads" }, true, null, null)]
    [InlineData(new[] { "--show-ad", "banner" }, false, AdKind.Banner, null)]
    [InlineData(new[] { "--show-ad", "Video" }, false, AdKind.Video, null)]
    [InlineData(new[] { "--show-ad", "1" }, false, null, "--show-ad needs banner, interstitial or video")]
    [InlineData(new[] { "--show-ad" }, false, null, "--show-ad needs banner, interstitial or video")]
    [InlineData(new[] { "--show-ad", "popup" }, false, null, "--show-ad needs banner, interstitial or video")]
    [InlineData(new[] { "--no-ads", "--show-ad", "video" }, true, AdKind.Video, "--show-ad cannot show anything under --no-ads")]
    public void The_ad_flags_parse_and_refuse_what_makes_no_sense(string[] args, bool noAds, AdKind? shown, string? error)
    {
        // A refusal does not wipe the options: in the last row NoAds is true and ShowAd is Video
        // even though an error is reported. The "1" row matters because plain enum parsing would
        // take a number as a valid kind.
        var options = AppOptions.Parse(args, out var problem);

        Assert.Equal(error, problem);
        Assert.Equal(noAds, options.NoAds);
        Assert.Equal(shown, options.ShowAd);
    }

    [Fact]
    public void The_run_settings_are_the_builds_with_the_command_line_on_top()
    {
        var world = new World(new WorldOptions { LogToStandardError = false });
        var build = AdRun.Settings(world, AppOptions.Parse([], out _));
        var noAds = AdRun.Settings(world, AppOptions.Parse(["--no-ads"], out _));
        var forced = AdRun.Settings(world, AppOptions.Parse(["--show-ad", "interstitial"], out _));

        Assert.False(build.NoAds);
        // Compares the whole settings value, so a flag that changed anything beyond the named
        // fields would fail here.
        Assert.Equal(build with { NoAds = true }, noAds);
        Assert.Equal(build with { FillRate = 1f, LoadFailureRate = 0f }, forced);
        Assert.Equal(build.VideoSeconds, forced.VideoSeconds);
    }

    [Theory]
    [InlineData(AdKind.Banner, AdOverlayKind.None)]
    [InlineData(AdKind.Interstitial, AdOverlayKind.Interstitial)]
    [InlineData(AdKind.Video, AdOverlayKind.RewardedVideo)]
    public void A_forced_ad_comes_on_screen_in_a_scene_without_an_ad_manager(AdKind kind, AdOverlayKind overlay)
    {
        var host = new HeadlessHost(new WorldOptions { LogToStandardError = false });
        var network = AdNetworkSystem.Install(host.World, new AdNetworkSettings { FillRate = 1f, LoadFailureRate = 0f }).Network;
        ForcedAd.Install(host.World, kind);

        host.RunFor(2f);

        Assert.True(network.IsInitialised);
        // The banner shows in all three rows, also when an overlay was forced; forcing the banner
        // leaves the overlay at None.
        Assert.True(network.Banner.IsVisible);
        Assert.Equal(overlay, network.Overlay.Kind);
    }
}
