using Zorvane.Game.Ads;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;

namespace Zorvane.App;

/// <summary>
/// Puts one kind of ad on screen as soon as the network has it (<c>--show-ad</c>), in any scene, so it can be
/// looked at and screenshotted. Starts the network itself when the scene has no ad manager to do it.
/// </summary>
public sealed class ForcedAd : IWorldSystem
{
    readonly World world;
    readonly SimulatedAdNetwork network;
    readonly AdKind kind;
    bool asked;
    bool shown;

    ForcedAd(World world, SimulatedAdNetwork network, AdKind kind)
    {
        this.world = world;
        this.network = network;
        this.kind = kind;
    }

    public int Order => SystemOrder.BeforeAdNetwork;

    public static ForcedAd Install(World world, AdKind kind) => world.AddSystem(new ForcedAd(world, AdNetworkSystem.Of(world), kind));

    public void LateFrame(float dt)
    {
        if (shown)
            return;
        if (!asked)
        {
            asked = true;
            if (network.ApplicationKey is null && !network.IsInitialised)
                network.Initialise(AdsSettings.Of(world).ApplicationKey);
            network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
            network.DisplayBanner();
            if (kind == AdKind.Interstitial)
                network.LoadInterstitial();
            world.Log.Info($"--show-ad: waiting for the {kind.ToString().ToLowerInvariant()}");
        }
        shown = kind switch
        {
            AdKind.Banner => network.Banner.IsVisible,
            AdKind.Interstitial => network.IsInterstitialReady() && Show(network.ShowInterstitial),
            _ => network.IsRewardedVideoAvailable() && Show(network.ShowRewardedVideo),
        };
    }

    static bool Show(Action show)
    {
        show();
        return true;
    }
}
