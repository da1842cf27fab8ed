/*
 * Checks the ad network as a system inside a running world, where frames of a HeadlessHost drive
 * it instead of direct updates. The tests cover its clock, the way an open ad hides the pointer
 * from the game, and the rule of one network per world. Two of them start from a helper that
 * installs the network, initialises it and waits until an interstitial is ready.
 */
using System.Numerics;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Hosting;

namespace Zorvane.Platform.Tests.Ads;

public class AdNetworkSystemTests
{
    private static (HeadlessHost, SimulatedAdNetwork) WithReadyInterstitial()
    {
        var host = new HeadlessHost();
        SimulatedAdNetwork network = AdNetworkSystem.Install(host.World, TestAdSettings.Sure()).Network;
        network.Initialise("0a1b2c3d4");
        network.LoadInterstitial();
        host.RunFor(0.6f);
        Assert.True(network.IsInterstitialReady());
        return (host, network);
    }

    [Fact]
    public void The_network_runs_in_the_frame_loop_by_real_time()
    {
        var (host, network) = WithReadyInterstitial();
        // Stopping game time shows that the close countdown runs on real time: CloseOverlay
        // returns true below only once that countdown is over.
        host.World.Time.TimeScale = 0f;
        int closed = 0;
        network.InterstitialAdClosed += () => closed++;

        network.ShowInterstitial();
        host.RunFrames(61);
        Assert.True(network.CloseOverlay());
        // Closing takes effect at once, but its notification waits for the next frame, so the
        // handler has not run yet.
        Assert.Equal(0, closed);
        host.Step();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_game_sees_no_pointer_while_an_ad_is_up_nor_the_press_that_closed_it()
    {
        var (host, network) = WithReadyInterstitial();
        network.ShowInterstitial();
        host.Step();

        host.Press(new Vector2(100, 100));
        Assert.False(host.World.Input.PointerDown);
        Assert.False(host.World.Input.PointerHeld);
        Assert.Equal(0, host.World.Input.TouchCount);

        host.RunFor(1f);
        Assert.True(network.CloseOverlay());
        // The finger is still down from the press made over the ad. That press stays hidden after
        // the ad closes, and the game sees the pointer again with a new press after the release.
        host.RunFor(0.5f);
        Assert.False(host.World.Input.PointerHeld);

        host.Release();
        host.Press(new Vector2(120, 100));
        Assert.True(host.World.Input.PointerDown);
    }

    [Fact]
    public void A_world_nobody_set_up_gets_a_network_with_the_default_settings_once()
    {
        var host = new HeadlessHost();
        // The first Of creates the network and later calls return the same one. Install must
        // therefore come before any Of, or it throws.
        SimulatedAdNetwork network = AdNetworkSystem.Of(host.World);
        Assert.Same(network, AdNetworkSystem.Of(host.World));
        Assert.Throws<InvalidOperationException>(() => AdNetworkSystem.Install(host.World, new AdNetworkSettings()));
    }
}
