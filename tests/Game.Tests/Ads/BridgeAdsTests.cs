namespace Zorvane.Game.Tests.Ads;

public class BridgeAdsTests
{
    [Fact]
    public void ShowInterAds_with_one_ready_shows_it_and_reloads_half_a_second_later()
    {
        var rig = new AdsRig();
        rig.Host.RunFor(1f);
        Assert.True(rig.Network.IsInterstitialReady());

        rig.Bridge.ShowInterAds();

        Assert.True(rig.Network.IsBlockingInput);
        Assert.Equal("ShowInterAds", rig.Log[^1]);
        rig.Host.RunFor(0.45f);
        Assert.False(rig.Network.IsInterstitialLoading);
        rig.Host.RunFor(0.05f);
        Assert.True(rig.Network.IsInterstitialLoading);
        Assert.Equal(1, rig.Count("InterstitialAdShowSucceededEvent"));

        rig.Host.RunFor(0.6f);
        Assert.True(rig.Network.CloseOverlay());
        rig.Host.Step();
        Assert.Equal(1, rig.Count("InterstitialAdClosedEvent"));
        Assert.True(rig.Network.IsInterstitialReady());
    }

    [Fact]
    public void ShowInterAds_with_nothing_ready_shows_nothing_and_still_reloads()
    {
        var rig = new AdsRig(AdsRig.NoFill());
        rig.Host.RunFor(1f);
        Assert.Equal(1, rig.Count("InterstitialAdLoadFailedEvent: error 509"));

        rig.Bridge.ShowInterAds();

        Assert.False(rig.Network.IsBlockingInput);
        Assert.Equal(["ShowInterAds", "ShowInterAds: no interstitial is ready"], rig.Log.TakeLast(2));
        rig.Host.RunFor(0.45f);
        Assert.False(rig.Network.IsInterstitialLoading);
        rig.Host.RunFor(0.05f);
        Assert.True(rig.Network.IsInterstitialLoading);
        rig.Host.RunFor(1f);
        Assert.Equal(2, rig.Count("InterstitialAdLoadFailedEvent: error 509"));
        Assert.Equal(0, rig.Count("InterstitialAdOpenedEvent"));
    }

    [Fact]
    public void Two_videos_in_a_row_each_pay_the_action_of_their_own_show()
    {
        var rig = new AdsRig();
        rig.Host.RunFor(1f);
        int skips = 0, hints = 0;

        rig.Bridge.ShowAdsVideo(() => skips++);
        rig.Host.RunFor(2.1f);
        Assert.Equal((1, 0), (skips, hints));
        Assert.True(rig.Network.CloseOverlay());
        rig.Host.RunFor(0.6f);

        rig.Bridge.ShowAdsVideo(() => hints++);
        rig.Host.RunFor(2.1f);
        rig.Network.CloseOverlay();
        rig.Host.RunFor(1f);

        Assert.Equal((1, 1), (skips, hints));
        Assert.Equal(2, rig.Count("RewardedVideoAdRewardedEvent: reward 1 Reward"));
    }

    [Fact]
    public void The_reward_arrives_inside_a_frame_never_inside_the_call()
    {
        var rig = new AdsRig(AdsRig.Sure(noAds: true));
        rig.Host.Step();
        long paidAtFrame = -1;

        rig.Bridge.ShowAdsVideo(() => paidAtFrame = rig.Host.World.Time.FrameCount);

        Assert.Equal(-1, paidAtFrame);
        rig.Host.Step();
        Assert.Equal(rig.Host.World.Time.FrameCount, paidAtFrame);
    }

    [Fact]
    public void A_video_closed_early_never_pays()
    {
        var rig = new AdsRig();
        rig.Host.RunFor(1f);
        int paid = 0;

        rig.Bridge.ShowAdsVideo(() => paid++);
        rig.Host.RunFor(1.5f);
        Assert.True(rig.Network.CloseOverlayEarly());
        rig.Host.RunFor(5f);

        Assert.Equal(0, paid);
        Assert.Equal(1, rig.Count("RewardedVideoAdClosedEvent"));
        Assert.Equal(0, rig.Count("RewardedVideoAdRewardedEvent"));
    }

    [Fact]
    public void A_video_that_fails_to_show_never_pays_not_even_with_the_next_video()
    {
        var rig = new AdsRig();
        rig.Host.RunFor(1f);
        int failed = 0, later = 0;

        rig.Bridge.ShowInterAds();
        rig.Bridge.ShowAdsVideo(() => failed++);
        rig.Host.Step();
        Assert.Equal(1, rig.Count("RewardedVideoAdShowFailedEvent: error 521"));

        rig.Host.RunFor(1f);
        rig.Network.CloseOverlay();
        rig.Host.Step();
        rig.Bridge.ShowAdsVideo(() => later++);
        rig.Host.RunFor(2.1f);

        Assert.Equal((0, 1), (failed, later));
    }

    [Fact]
    public void No_video_available_changes_nothing()
    {
        var rig = new AdsRig(AdsRig.NoFill());
        rig.Host.RunFor(1f);
        int paid = 0;

        rig.Bridge.ShowAdsVideo(() => paid++);
        rig.Host.RunFor(3f);

        Assert.Null(rig.Manager.rewardedCallback);
        Assert.False(rig.Network.IsBlockingInput);
        Assert.Equal(0, paid);
        Assert.Equal(1, rig.Count("ShowAdsVideo: no rewarded video is available"));
        Assert.Equal(0, rig.Count("RewardedVideoAdShowFailedEvent"));
    }

    [Fact]
    public void Without_ads_the_banner_and_interstitials_stay_away_and_videos_pay_on_the_next_frame()
    {
        var rig = new AdsRig(AdsRig.Sure(noAds: true));
        rig.Host.RunFor(1f);
        int paid = 0;

        rig.Bridge.ShowInterAds();
        rig.Bridge.ShowAdsVideo(() => paid++);
        rig.Host.RunFor(1f);

        Assert.Equal(1, paid);
        Assert.False(rig.Network.Banner.IsVisible);
        Assert.False(rig.Network.IsBlockingInput);
        Assert.Equal(1, rig.Count("BannerAdLoadFailedEvent: error 522"));
        Assert.Equal(1, rig.Count("ShowInterAds: no interstitial is ready"));
    }

    [Fact]
    public void A_manager_switched_off_and_on_again_pays_a_reward_once()
    {
        var rig = new AdsRig();
        rig.Host.RunFor(1f);
        rig.Manager.Enabled = false;
        rig.Manager.Enabled = true;
        int paid = 0;

        rig.Bridge.ShowAdsVideo(() => paid++);
        rig.Host.RunFor(2.1f);

        Assert.Equal(1, paid);
        Assert.Equal(1, rig.Count("RewardedVideoAdRewardedEvent"));
    }

    [Fact]
    public void Pausing_the_app_pauses_the_network_and_is_logged()
    {
        var rig = new AdsRig();
        rig.Host.Step();

        rig.Host.World.Screen.Paused = true;
        rig.Host.Step();
        Assert.True(rig.Network.IsPaused);
        Assert.Equal(1, rig.Count("AdsManager: app paused = True"));

        rig.Host.World.Screen.Paused = false;
        rig.Host.Step();
        Assert.False(rig.Network.IsPaused);
        Assert.Equal(1, rig.Count("AdsManager: app paused = False"));
    }

    [Fact]
    public void MoreGame_RemoveAds_and_the_cross_promotion_slots_change_nothing()
    {
        var rig = new AdsRig();
        rig.Host.RunFor(1f);
        int lines = rig.Log.Count;
        var slot = new Platform.Core.SceneObject("Cross").AddComponent<Game.Ads.CrossAdsEvent>();

        rig.Bridge.MoreGame();
        rig.Bridge.RemoveAds();
        slot.ShowCrossAds();
        slot.HideCrossAds();
        rig.Host.Step();

        Assert.Equal(lines, rig.Log.Count);
        Assert.True(rig.Network.Banner.IsVisible);
    }
}
