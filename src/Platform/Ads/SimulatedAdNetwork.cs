using System.Globalization;

namespace Zorvane.Platform.Ads;

/// <summary>
/// The ad mediation network of a desktop build: it behaves as a real network does for the game
/// (loads take time, fill is not certain, videos play out, the player closes ads) without a server.
/// All of it runs on the frame thread: the host pumps <see cref="Update"/> once per frame, and
/// notifications are queued by the operations and raised only there.
/// </summary>
public sealed partial class SimulatedAdNetwork
{
    public const string Version = "1.0.0";

    private static readonly AdNetworkSettings Defaults = new();

    // Frame times summed in floats drift below round figures (sixty 1/60 s frames make 0.99999994 s);
    // a due time this close counts as reached, so a 1 s wait ends on the 60th frame, not the 61st.
    private const float DueTolerance = 1e-4f;

    private readonly AdNetworkSettings settings;
    private readonly Action<string> log;
    private readonly Random random;
    private readonly Queue<AdNotification> pending = new();
    private readonly List<string> settingFindings = [];

    private readonly float bannerLoadSeconds;
    private readonly float interstitialLoadSeconds;
    private readonly float rewardedLoadSeconds;
    private readonly float rewardedRetrySeconds;
    private readonly float fillRate;
    private readonly float loadFailureRate;
    private readonly float videoSeconds;
    private readonly float closeCountdownSeconds;
    private readonly float bannerHeightFraction;
    private readonly int creativeCount;

    private bool initialiseCalled;
    private double lifetimeRevenue;

    public SimulatedAdNetwork(AdNetworkSettings settings, Action<string> log)
    {
        this.settings = settings;
        this.log = log;
        random = new Random(settings.Seed);

        bannerLoadSeconds = Seconds(settings.BannerLoadSeconds, nameof(settings.BannerLoadSeconds));
        interstitialLoadSeconds = Seconds(settings.InterstitialLoadSeconds, nameof(settings.InterstitialLoadSeconds));
        rewardedLoadSeconds = Seconds(settings.RewardedVideoLoadSeconds, nameof(settings.RewardedVideoLoadSeconds));
        rewardedRetrySeconds = Seconds(settings.RewardedVideoRetrySeconds, nameof(settings.RewardedVideoRetrySeconds));
        videoSeconds = Seconds(settings.VideoSeconds, nameof(settings.VideoSeconds));
        closeCountdownSeconds = Seconds(settings.InterstitialCloseCountdownSeconds, nameof(settings.InterstitialCloseCountdownSeconds));
        fillRate = Rate(settings.FillRate, Defaults.FillRate, nameof(settings.FillRate));
        loadFailureRate = Rate(settings.LoadFailureRate, Defaults.LoadFailureRate, nameof(settings.LoadFailureRate));

        bannerHeightFraction = settings.BannerHeightFraction;
        if (!(bannerHeightFraction > 0f && bannerHeightFraction <= 0.5f))
        {
            settingFindings.Add($"BannerHeightFraction {Text(settings.BannerHeightFraction)} is not in (0, 0.5]; using {Text(Defaults.BannerHeightFraction)}");
            bannerHeightFraction = Defaults.BannerHeightFraction;
        }
        creativeCount = settings.CreativeCount;
        if (creativeCount < 1)
        {
            settingFindings.Add($"CreativeCount {creativeCount} is below 1; using 1");
            creativeCount = 1;
        }

        RewardedPlacement = new AdPlacement(settings.PlacementName, settings.RewardName, settings.RewardAmount);
        interstitial = new AdSlot(AdOverlayKind.Interstitial, null);
        rewardedVideo = new AdSlot(AdOverlayKind.RewardedVideo, null);
    }

    public AdNetworkSettings Settings => settings;
    public bool IsNoAds => settings.NoAds;

    /// <summary>Initialised with a valid application key; ads load only then.</summary>
    public bool IsInitialised { get; private set; }

    public string? ApplicationKey { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>The placement and reward every mediated rewarded video pays.</summary>
    public AdPlacement RewardedPlacement { get; }

    public string GetPluginVersion() => Version;

    public void Initialise(string? applicationKey)
    {
        if (initialiseCalled)
        {
            log("Ads: the network is already initialised; this initialise is ignored");
            return;
        }
        initialiseCalled = true;
        ApplicationKey = applicationKey;
        if (!AdApplicationKey.IsValid(applicationKey))
        {
            log($"Ads: application key \"{applicationKey}\" is not {AdApplicationKey.Length} lowercase hexadecimal characters; no ad will load");
        }
        else
        {
            IsInitialised = true;
        }

        if (settings.NoAds)
        {
            // Nothing loads in this mode, so the video is "there" from the start and pays at once.
            Post(new AdNotification(AdNotificationKind.RewardedVideoAvailabilityChanged, flag: true));
        }
        else if (IsInitialised)
        {
            StartLoad(rewardedVideo);
        }
        Post(new AdNotification(AdNotificationKind.OfferwallAvailable, flag: IsOfferwallAvailable()));
    }

    /// <summary>Checks how the network is set up and writes each finding to the log; returns them too.</summary>
    public IReadOnlyList<string> ValidateIntegration()
    {
        var findings = new List<string>(settingFindings);
        if (!initialiseCalled)
            // The usual order is to check first and initialise next, so this is a note, not a fault.
            findings.Add("settings checked; ads load once the network is initialised with the application key");
        else if (!IsInitialised)
            findings.Add($"application key \"{ApplicationKey}\" is invalid: ads are off until the key is fixed");
        if (settings.NoAds)
            findings.Add("no-ads mode: banners and interstitials never load, rewarded videos pay at once");
        if (fillRate == 0f)
            findings.Add("FillRate is 0: every load ends in no fill");
        if (findings.Count == 0)
            findings.Add("integration is complete");
        foreach (string finding in findings)
            log("Ads integration: " + finding);
        return findings;
    }

    /// <summary>The app went to the background or came back: timers, videos and notifications wait meanwhile.</summary>
    public void SetPaused(bool paused)
    {
        if (paused && !IsPaused && bannerScreenPresented)
        {
            bannerScreenPresented = false;
            Post(new AdNotification(AdNotificationKind.BannerAdLeftApplication));
        }
        IsPaused = paused;
    }

    /// <summary>
    /// Called once per frame by the host: advances loads and what is on screen by real time, then
    /// raises the notifications queued before this call. Those queued by the handlers wait for the
    /// next frame, so a handler that loads or shows never sees its own answer re-entrantly.
    /// </summary>
    public void Update(float realDeltaSeconds)
    {
        if (IsPaused)
            return;
        float dt = realDeltaSeconds > 0f && float.IsFinite(realDeltaSeconds) ? realDeltaSeconds : 0f;

        AdvanceBanner(dt);
        AdvanceSlot(interstitial, dt);
        AdvanceRewardedVideo(dt);
        AdvanceDemandOnly(dt);
        AdvanceOverlay(dt);

        int count = pending.Count;
        while (count-- > 0 && !IsPaused)
        {
            AdNotification n = pending.Dequeue();
            try
            {
                Deliver(n);
            }
            catch (Exception e)
            {
                // A failing handler must not take the frame loop or the other notifications with it.
                log($"Ads: a handler of {n.Kind} failed: {e}");
            }
        }
    }

    /// <summary>Notifications queued and not yet raised.</summary>
    public int PendingNotificationCount => pending.Count;

    private void Post(in AdNotification notification) => pending.Enqueue(notification);

    private AdError? RollLoad()
    {
        if (random.NextDouble() < loadFailureRate)
            return AdErrorCodes.LoadFailedError;
        if (random.NextDouble() >= fillRate)
            return AdErrorCodes.NoFillError;
        return null;
    }

    private AdImpressionData MakeImpression(string adUnit, string? instanceId, string placement, int creative)
    {
        string auction = random.Next().ToString("x8", CultureInfo.InvariantCulture);
        // House ads earn nothing; the field is there because analytics read it.
        const double revenue = 0.0;
        lifetimeRevenue += revenue;
        return new AdImpressionData(auction, adUnit, "house", settings.InstanceName, instanceId, placement, creative, revenue, lifetimeRevenue);
    }

    private float Seconds(float value, string name)
    {
        if (value >= 0f && float.IsFinite(value))
            return value;
        settingFindings.Add($"{name} {Text(value)} is not a time in seconds; using 0");
        return 0f;
    }

    private float Rate(float value, float fallback, string name)
    {
        if (value >= 0f && value <= 1f)
            return value;
        float used = float.IsNaN(value) ? fallback : Math.Clamp(value, 0f, 1f);
        settingFindings.Add($"{name} {Text(value)} is outside 0..1; using {Text(used)}");
        return used;
    }

    private static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
