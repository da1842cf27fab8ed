/*
 * Builds the fixture the ad tests run against and offers ready-made network settings. The
 * constructor installs the network and the ad settings before AddBridge switches the components
 * on, so they find both in the world. Tests then advance Host, call Bridge or Manager, and read
 * the outcome through Log, Count and Opened.
 */
using Zorvane.Game.Ads;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;

namespace Zorvane.Game.Tests.Ads;

/// <summary>A headless world with the bridge and its ad event component on one kept object, as the main scene has them.</summary>
internal sealed class AdsRig
{
    /// <summary>
    /// Keeps the addresses the game asks to open, so tests can check them and no browser starts.
    /// </summary>
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = [];

        public void Launch(Uri address) => Opened.Add(address);
    }

    private readonly RecordingLauncher launcher = new();

    public AdsRig(
        AdNetworkSettings? settings = null,
        string? key = "0a1b2c3d4",
        string? storeAddress = "https://store.zorvane.example")
    {
        Host = new HeadlessHost(new WorldOptions { LogToStandardError = false, UrlLauncher = launcher });
        Network = AdNetworkSystem.Install(Host.World, settings ?? Sure()).Network;
        AdsSettings.Install(Host.World, new AdsSettings { ApplicationKey = key, StoreAddress = storeAddress });
        (Bridge, Manager) = AddBridge("Bridge");
    }

    public HeadlessHost Host { get; }
    public SimulatedAdNetwork Network { get; }
    public Bridge Bridge { get; }
    public AdsManager Manager { get; }
    public IReadOnlyList<Uri> Opened => launcher.Opened;
    public IReadOnlyList<string> Log => Host.Log.Lines;

    /// <summary>
    /// Certain fill and no load failures take chance out of a test; the load times are short but
    /// above zero, so a test must run the host before an ad is ready.
    /// </summary>
    public static AdNetworkSettings Sure(bool noAds = false) => new()
    {
        FillRate = 1f,
        LoadFailureRate = 0f,
        BannerLoadSeconds = 0.1f,
        InterstitialLoadSeconds = 0.5f,
        RewardedVideoLoadSeconds = 0.5f,
        VideoSeconds = 2f,
        InterstitialCloseCountdownSeconds = 1f,
        NoAds = noAds,
    };

    public static AdNetworkSettings NoFill() => new()
    {
        FillRate = 0f,
        LoadFailureRate = 0f,
        InterstitialLoadSeconds = 0.5f,
        RewardedVideoLoadSeconds = 0.5f,
    };

    /// <summary>Builds the object switched off, sets its reference, then switches it on, as a template instance arrives.</summary>
    public (Bridge, AdsManager) AddBridge(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        var manager = o.AddComponent<AdsManager>();
        var bridge = o.AddComponent<Bridge>();
        bridge.adsManager = manager;
        o.SetActive(true);
        return (bridge, manager);
    }

    /// <summary>
    /// Counts lines that contain the text, not occurrences: a line holding it twice counts once.
    /// </summary>
    public int Count(string fragment) => Log.Count(l => l.Contains(fragment, StringComparison.Ordinal));
}
