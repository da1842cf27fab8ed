using Zorvane.Game.Flow;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Ads;

/// <summary>
/// The one object the game talks to for ads: interstitials at screen changes, rewarded videos that
/// pay for a skip or a hint, the banner, and the store page.
/// </summary>
[TemplateComponent]
public sealed class Bridge : Behaviour
{
    public const string StorePath = "/store/apps/details";
    public const string StoreQuery = "?id=com.zorvane.puzzle";

    // One per thread, as worlds are: tests run their worlds side by side.
    [ThreadStatic] private static Bridge? mInstance;

    public AdsManager? adsManager;

    private SimulatedAdNetwork? network;
    private bool interstitialWaiting;

    /// <summary>The bridge in use; when there is none yet (or it has gone), the first one in the scene.</summary>
    public static Bridge? instance
    {
        get
        {
            if (!IsLive(mInstance))
                mInstance = World.Current.Scene.FindFirst<Bridge>(includeInactive: true);
            return mInstance;
        }
    }

    private SimulatedAdNetwork Network => network ??= AdNetworkSystem.Of(World);

    protected override void Awake()
    {
        // A bridge that arrives after the first (a later scene's) leaves. The first keeps its place even
        // when two arrive together: each asks whether a live bridge is already in use, not how many exist,
        // so two bridges in one scene cannot both remove themselves.
        if (IsLive(mInstance) && mInstance != this)
        {
            SceneObject.Destroy();
            return;
        }
        mInstance = this;
        // Kept even when the scene puts it under another object: the platform lifts it to the root.
        SceneObject.KeepAcrossScenes();
    }

    protected override void Start()
    {
        TaskUtil.Delay(this, ShowBannerGame, 0.2f);
        LoadAdsInter();
    }

    public void ShowInterAds()
    {
        World.Log.Info("ShowInterAds");
        // A rewarded video that has just paid (the lose popup's Next) may still be on screen while the screen
        // change behind it asks for an interstitial: it comes once the player has closed the video.
        if (Network.IsBlockingInput)
        {
            World.Log.Info("ShowInterAds: another ad is on screen; the interstitial waits for it to close");
            interstitialWaiting = true;
            return;
        }
        ShowInterstitialNow();
    }

    protected override void Update()
    {
        if (interstitialWaiting && !Network.IsBlockingInput)
        {
            interstitialWaiting = false;
            ShowInterstitialNow();
        }
    }

    private void ShowInterstitialNow()
    {
        if (Network.IsInterstitialReady())
            Network.ShowInterstitial();
        else
            World.Log.Info("ShowInterAds: no interstitial is ready");
        TaskUtil.Delay(this, LoadAdsInter, 0.5f);
    }

    /// <summary>Shows a rewarded video if one is there; <paramref name="rewardedCallback"/> runs once, and only when the reward is earned.</summary>
    public void ShowAdsVideo(Action? rewardedCallback)
    {
        World.Log.Info("ShowAdsVideo");
        if (!Network.IsRewardedVideoAvailable())
        {
            World.Log.Info("ShowAdsVideo: no rewarded video is available");
            return;
        }
        if (adsManager is null || adsManager.IsDestroyed)
        {
            // Without the component that hears the reward the player would watch for nothing.
            World.Log.Warning("ShowAdsVideo: no AdsManager to pay the reward; the video is not shown");
            return;
        }
        adsManager.rewardedCallback = rewardedCallback;
        Network.ShowRewardedVideo();
    }

    public void LoadAdsInter() => Network.LoadInterstitial();

    public void ShowBannerGame()
    {
        Network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        TaskUtil.Delay(this, Network.DisplayBanner, 0.2f);
    }

    /// <summary>Opens the game's page in the store; refused (with a log line) unless the store's address is an absolute http or https address.</summary>
    public void OpenRate()
    {
        string? address = StorePage(AdsSettings.Of(World).StoreAddress);
        if (address is null)
        {
            World.Log.Warning($"OpenRate: the store address \"{AdsSettings.Of(World).StoreAddress}\" is not an absolute http or https address; nothing opened");
            return;
        }
        World.Urls.Open(address);
    }

    public void MoreGame()
    {
    }

    public void RemoveAds()
    {
    }

    /// <summary>The store page's address, or null when the store's address is not plain http or https (no query, no fragment, no user part).</summary>
    public static string? StorePage(string? storeAddress)
    {
        if (!UrlOpener.TryParse(storeAddress, out Uri store))
            return null;
        if (store.Query.Length > 0 || store.Fragment.Length > 0 || store.UserInfo.Length > 0)
            return null;
        return store.GetLeftPart(UriPartial.Path).TrimEnd('/') + StorePath + StoreQuery;
    }

    private static bool IsLive(Bridge? b) => b is not null && !b.IsDestroyed && b.World == World.Current;
}
