using Zorvane.Game.Ads;
using Zorvane.Platform.Ads;

namespace Zorvane.Game.Tests.Ads;

public class BridgeStartUpTests
{
    [Fact]
    public void The_network_is_checked_and_initialised_when_the_scene_arrives()
    {
        var rig = new AdsRig();

        List<string> lines = [.. rig.Log];
        int validating = lines.FindIndex(l => l == "AdsManager: validating the ad integration");
        int version = lines.FindIndex(l => l.StartsWith("AdsManager: ad plugin version "));
        int initialising = lines.FindIndex(l => l == "AdsManager: initialising the ad network");
        Assert.True(validating >= 0 && validating < version && version < initialising);
        Assert.Contains(lines, l => l.StartsWith("Ads integration: "));
        Assert.True(rig.Network.IsInitialised);
        Assert.Equal("0a1b2c3d4", rig.Network.ApplicationKey);
    }

    [Fact]
    public void Interstitial_loads_in_the_first_frame_banner_is_asked_for_at_0_2_s_and_shown_at_0_4_s()
    {
        var rig = new AdsRig();
        Assert.False(rig.Network.IsInterstitialLoading);

        rig.Host.Step();
        double first = rig.Host.Time;
        Assert.True(rig.Network.IsInterstitialLoading);
        Assert.False(rig.Network.Banner.IsLoading);

        double? requested = null, displayed = null;
        while (rig.Host.Time - first < 1.0)
        {
            rig.Host.Step();
            var banner = rig.Network.Banner;
            if (requested is null && (banner.IsLoading || banner.IsLoaded))
                requested = rig.Host.Time - first;
            if (displayed is null && banner.IsDisplayRequested)
                displayed = rig.Host.Time - first;
        }

        Assert.Equal(0.2, requested!.Value, 3);
        Assert.Equal(0.4, displayed!.Value, 3);
        Assert.True(rig.Network.Banner.IsVisible);
        Assert.Equal(BannerPosition.Bottom, rig.Network.Banner.Position);
        Assert.True(rig.Network.IsInterstitialReady());
        Assert.Equal(1, rig.Count("BannerAdLoadedEvent"));
        Assert.Equal(1, rig.Count("InterstitialAdReadyEvent"));
        Assert.False(rig.Network.IsBlockingInput);
    }

    [Fact]
    public void A_second_bridge_removes_itself_and_instance_keeps_the_first()
    {
        var rig = new AdsRig();
        rig.Host.RunFor(1f);
        Assert.Same(rig.Bridge, Bridge.instance);
        Assert.True(rig.Host.World.Scene.IsKept(rig.Bridge.SceneObject));

        var (second, secondManager) = rig.AddBridge("Bridge (later scene)");
        rig.Host.Step();

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.True(secondManager.IsDestroyed);
        Assert.Same(rig.Bridge, Bridge.instance);
        Assert.Equal(1, rig.Count("AdsManager: initialising the ad network"));
        Assert.DoesNotContain(rig.Log, l => l.Contains("already initialised"));

        rig.Bridge.ShowInterAds();
        rig.Host.RunFor(0.1f);
        Assert.Equal(1, rig.Count("InterstitialAdOpenedEvent"));
    }

    [Fact]
    public void Two_bridges_arriving_together_leave_exactly_one()
    {
        var rig = new AdsRig();
        var (other, _) = rig.AddBridge("Bridge copy");
        rig.Host.Step();

        Assert.False(rig.Bridge.SceneObject.IsDestroyed);
        Assert.True(other.SceneObject.IsDestroyed);
        Assert.Same(rig.Bridge, Bridge.instance);
    }

    [Fact]
    public void Instance_finds_the_scene_bridge_of_the_current_world()
    {
        var first = new AdsRig();
        var second = new AdsRig();
        Assert.Same(second.Bridge, Bridge.instance);
        first.Host.World.MakeCurrent();
        Assert.Same(first.Bridge, Bridge.instance);
    }
}
