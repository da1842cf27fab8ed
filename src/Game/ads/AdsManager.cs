using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Ads;

/// <summary>
/// Starts the ad network and hears every notification it sends: each one is written to the log, and
/// the rewarded one pays the reward action of the video the bridge started.
/// </summary>
[TemplateComponent]
public sealed partial class AdsManager : Behaviour
{
    /// <summary>The reward of the last video started; set by <see cref="Bridge.ShowAdsVideo"/>.</summary>
    [NotSerialized]
    public Action? rewardedCallback;

    private SimulatedAdNetwork? network;
    private bool subscribed;
    private bool appPaused;

    private SimulatedAdNetwork Network => network ??= AdNetworkSystem.Of(World);

    protected override void Awake()
    {
        if (IsSpare())
            return;
        World.Log.Info("AdsManager: validating the ad integration");
        Network.ValidateIntegration();
        World.Log.Info("AdsManager: ad plugin version " + Network.GetPluginVersion());
        World.Log.Info("AdsManager: initialising the ad network");
        Network.Initialise(AdsSettings.Of(World).ApplicationKey);
    }

    protected override void OnEnable()
    {
        if (subscribed || IsSpare())
            return;
        subscribed = true;
        Subscribe(Network);
    }

    // Handlers leave with the component: a disabled or destroyed manager must not keep logging, nor
    // pay rewards twice once it is enabled again.
    protected override void OnDisable()
    {
        if (!subscribed)
            return;
        subscribed = false;
        Unsubscribe(Network);
    }

    // The host marks the screen paused while the window is minimised; the network follows it.
    protected override void Update()
    {
        if (World.Screen.Paused != appPaused)
            OnApplicationPause(World.Screen.Paused);
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool isPaused)
    {
        appPaused = isPaused;
        World.Log.Info("AdsManager: app paused = " + isPaused);
        Network.SetPaused(isPaused);
    }

    /// <summary>
    /// A manager that came with a bridge which removed itself (a later scene's copy) stays silent, so
    /// the network is not initialised twice and no notification is heard twice.
    /// </summary>
    private bool IsSpare() =>
        Bridge.instance is { } bridge && bridge.adsManager is { } live && live != this && !live.IsDestroyed;
}
