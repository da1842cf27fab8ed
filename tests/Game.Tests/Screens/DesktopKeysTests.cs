/*
 * Drives the screens as a desktop player would, through keys, taps and the wheel, and reads the
 * result from ScreensRig's open flags, the loaded level and the stored progress. The ad tests rely
 * on simulated time: RealAds fixes the load and play lengths, and the RunFor calls place a key
 * press before or after a close button or a payout. Further classes cover two quick taps on a
 * popup, objects that outlive a scene reload, the preview scenes, and scrolling in the level
 * select. PopupTests, ScreenControllerTests and LevelSelectTests supply many of the starting
 * screens.
 */
using Zorvane.Game.Ads;
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Input;

namespace Zorvane.Game.Tests.Screens;

/// <summary>The keys a desktop player reaches for: Enter on the focused button, Esc on ads and on home, R in play, M's notice.</summary>
public class DesktopKeysTests
{
    // Videos and interstitials that always fill, load fast and keep their close buttons for a while.
    static readonly AdNetworkSettings RealAds = new()
    {
        FillRate = 1f,
        LoadFailureRate = 0f,
        VideoSeconds = 3f,
        InterstitialCloseCountdownSeconds = 2f,
        RewardedVideoLoadSeconds = 0.2f,
        InterstitialLoadSeconds = 0.2f,
    };

    [Fact]
    public void Enter_presses_the_button_the_focus_ring_is_on()
    {
        var rig = ScreenControllerTests.Settled(_ => SectionSettings.CurrentLevel = 2);
        var keys = rig.World.Scene.FindFirst<ScreenKeys>()!;
        rig.TapKey(Key.Down);
        rig.TapKey(Key.Down);
        // Two steps down reach BtnSelectLevel, and the single step up used later lands on Play, so
        // the order of home's buttons is part of what this checks.
        Assert.Equal("BtnSelectLevel", keys.Focused!.Name);
        rig.TapKey(Key.Enter);
        rig.Settle();
        Assert.True(rig.ListOpen);
        Assert.Null(rig.LoadedLevel());

        // Back home the ring still shows on LEVELS; one step up it is on Play, and Enter plays.
        rig.TapKey(Key.Escape);
        rig.Settle();
        Assert.True(rig.HomeOpen);
        Assert.Equal("BtnSelectLevel", keys.Focused!.Name);
        rig.TapKey(Key.Up);
        rig.TapKey(Key.Enter);
        rig.Settle();
        Assert.Equal("lv2", rig.LoadedLevel());
    }

    [Fact]
    public void Escape_on_home_asks_to_quit_Escape_stays_and_Enter_quits()
    {
        var rig = ScreenControllerTests.Settled();
        var prompt = rig.World.Scene.FindFirst<QuitPrompt>(includeInactive: true)!;
        rig.TapKey(Key.Escape);
        Assert.True(prompt.IsOpen);
        rig.TapKey(Key.Enter);
        rig.Settle();
        // Quitting only raises CloseRequested; the home screen stays, and Enter must not also
        // press a button behind the prompt, hence no loaded level.
        Assert.True(rig.World.Screen.CloseRequested);
        Assert.True(rig.HomeOpen);
        Assert.Null(rig.LoadedLevel());

        // A fresh rig, because the close request of the first one would spoil the check that
        // staying requests none.
        rig = ScreenControllerTests.Settled();
        prompt = rig.World.Scene.FindFirst<QuitPrompt>(includeInactive: true)!;
        rig.TapKey(Key.Escape);
        rig.Host.RunFor(0.4f);
        rig.TapKey(Key.Escape);
        Assert.False(prompt.IsOpen);
        rig.Settle();
        Assert.False(rig.World.Screen.CloseRequested);
        Assert.True(rig.HomeOpen);
    }

    [Fact]
    public void R_in_play_starts_the_level_again_and_does_nothing_once_it_has_ended()
    {
        var rig = PopupTests.Play(5, 5);
        var before = rig.Game.currentLevelPrefab;
        rig.TapKey(Key.R);
        rig.Settle();
        Assert.Equal("lv5", rig.LoadedLevel());
        // The name alone cannot tell a restart from no reaction, as both read lv5; a different
        // prefab instance can.
        Assert.NotSame(before, rig.Game.currentLevelPrefab);
        Assert.True(rig.BarOpen);
        Assert.Equal(UIController.State.Play, rig.UI.currentState);

        rig.Game.DoLose();
        var ended = rig.Game.currentLevelPrefab;
        rig.TapKey(Key.R);
        rig.Host.RunFor(0.7f);
        // The same instance after 0.7 s shows that R started no reload, not even one delayed by a
        // moment.
        Assert.Same(ended, rig.Game.currentLevelPrefab);
    }

    [Fact]
    public void M_says_on_screen_whether_the_music_went_off_or_on()
    {
        var rig = PopupTests.Play(3, 3);
        rig.TapKey(Key.M);
        Assert.True(rig.UI.message!.IsShowing);
        Assert.Equal("MUSIC OFF", rig.UI.message.label!.Value);
        rig.TapKey(Key.M);
        Assert.Equal("MUSIC ON", rig.UI.message.label.Value);
        // The notice takes itself down within two seconds, with no further input.
        rig.Host.RunFor(2f);
        Assert.False(rig.UI.message.IsShowing);
    }

    [Fact]
    public void Escape_leaves_a_playing_video_early_and_the_skip_it_was_for_never_comes()
    {
        var rig = PopupTests.Play(6, 6, ads: RealAds);
        var network = AdNetworkSystem.Of(rig.World);
        // The ads need 0.2 s to load, so half a second has one ready before the skip is asked for.
        rig.Host.RunFor(0.5f);
        rig.UI.gamePlay!.OnClickSkipLevel();
        rig.Host.RunFor(1f);
        // About a second into a three-second video: it can be left, but the reward is not yet
        // earned.
        Assert.True(network.Overlay.CanCloseEarly);
        rig.TapKey(Key.Escape);
        rig.Host.Step();
        Assert.False(network.IsBlockingInput);
        // Carries on past the moment the video would have ended, so a reward still pending would
        // turn up as a win here.
        rig.Host.RunFor(3f);
        Assert.False(rig.WinOpen);
        Assert.True(rig.BarOpen);
        Assert.Equal(6, SectionSettings.LastLevel);
        // The Esc went to the ad, not to the bar behind it.
        Assert.Equal("lv6", rig.LoadedLevel());
    }

    [Fact]
    public void Escape_closes_an_interstitial_only_once_its_close_button_shows()
    {
        var rig = PopupTests.Play(6, 6, ads: RealAds);
        var network = AdNetworkSystem.Of(rig.World);
        rig.Host.RunFor(0.5f);
        Bridge.instance!.ShowInterAds();
        rig.Host.RunFor(0.5f);
        Assert.Equal(AdOverlayKind.Interstitial, network.Overlay.Kind);
        // Half a second in, the two-second countdown is still running and the key has to be
        // ignored.
        rig.TapKey(Key.Escape);
        rig.Host.Step();
        Assert.True(network.IsBlockingInput);
        // Brings the total to about 2.5 s, past the countdown, so the same key now closes the ad.
        rig.Host.RunFor(2f);
        rig.TapKey(Key.Escape);
        rig.Host.Step();
        Assert.False(network.IsBlockingInput);
        rig.Settle();
        Assert.Equal("lv6", rig.LoadedLevel());
        Assert.True(rig.BarOpen);
    }

    [Fact]
    public void A_skip_paid_after_the_level_was_lost_by_itself_leaves_the_loss_alone()
    {
        var rig = PopupTests.Play(6, 6, ads: RealAds);
        rig.Host.RunFor(0.5f);
        rig.UI.gamePlay!.OnClickSkipLevel();
        rig.Host.RunFor(0.5f);
        // A timed hazard goes off behind the video.
        rig.Game.currentLevel!.BlockLv = true;
        rig.Game.DoLose();
        rig.Host.RunFor(3f);
        // About 3.5 s after the click the video has run its full 3 s, so the skip has been paid
        // for although the level is already lost.
        Assert.True(AdNetworkSystem.Of(rig.World).Overlay.CanClose);
        AdNetworkSystem.Of(rig.World).CloseOverlay();
        rig.Host.RunFor(2f);
        Assert.True(rig.LoseOpen);
        Assert.False(rig.WinOpen);
        Assert.Equal(6, SectionSettings.LastLevel);
    }

    [Fact]
    public void After_the_lose_popups_paid_Next_the_interstitial_comes_once_the_video_is_closed()
    {
        var rig = PopupTests.Play(7, 7, ads: RealAds);
        var network = AdNetworkSystem.Of(rig.World);
        PopupTests.End(rig, win: false);
        rig.Host.RunFor(1.1f);
        rig.UI.losePopup!.OnClickNextLevel();
        // The video ends and pays; the screen change runs under it while the player has not closed it yet.
        rig.Host.RunFor(4f);
        // Four seconds outlast the video, yet it keeps the screen until closed, while level 8 is
        // already loaded beneath.
        Assert.Equal(AdOverlayKind.RewardedVideo, network.Overlay.Kind);
        Assert.Equal("lv8", rig.LoadedLevel());
        network.CloseOverlay();
        rig.Host.RunFor(0.2f);
        Assert.Equal(AdOverlayKind.Interstitial, network.Overlay.Kind);
        // Looks for an interstitial that was tried too early, while the video still held the
        // screen, and was turned away.
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.Contains("another ad is on screen", StringComparison.Ordinal) && l.Contains("show failed", StringComparison.Ordinal));
    }
}

/// <summary>
/// Relies on the delay between a tap and its action: a second tap can arrive before the first
/// button has changed the screen.
/// </summary>
public class ScreenChangeGuardTests
{
    [Theory]
    [InlineData("BtnReplay", "BtnHome")]
    [InlineData("BtnHome", "BtnReplay")]
    public void Of_two_popup_buttons_pressed_0_03_s_apart_only_the_first_acts(string first, string second)
    {
        var rig = PopupTests.Play(4, 4);
        PopupTests.End(rig, win: false);
        rig.Host.RunFor(1.1f);
        var buttons = rig.UI.losePopup!.listButton;
        rig.Tap(buttons.Single(b => b.SceneObject.Name == first).SceneObject.GetComponent<Zorvane.Platform.UI.RectTransform>()!);
        // Shorter than the button's 0.1 s pop, so the second tap falls before the first action
        // runs.
        rig.Host.RunFor(0.03f);
        rig.Tap(buttons.Single(b => b.SceneObject.Name == second).SceneObject.GetComponent<Zorvane.Platform.UI.RectTransform>()!);
        rig.Settle(2f);
        Assert.False(rig.LoseOpen);
        if (first == "BtnReplay")
        {
            Assert.Equal("lv4", rig.LoadedLevel());
            Assert.True(rig.BarOpen);
            Assert.False(rig.ListOpen);
            Assert.Equal(UIController.State.Play, rig.UI.currentState);
        }
        else
        {
            // BtnHome leads to the level select here, not to the home screen.
            Assert.Null(rig.LoadedLevel());
            Assert.False(rig.BarOpen);
            Assert.True(rig.ListOpen);
        }
    }
}

/// <summary>
/// Kept objects live on through a scene load, so loading main again must not leave a second copy of
/// them beside the first.
/// </summary>
public class KeptAcrossScenesTests
{
    [Fact]
    public void A_second_load_of_the_main_scene_keeps_the_first_bridge_and_frame_rate_readouts()
    {
        var rig = new ScreensRig();
        var bridge = Bridge.instance!;
        var readout = rig.World.Scene.FindFirst<FPSDisplay>()!;
        var sampler = rig.World.Scene.FindFirst<FPSComponent>()!;
        Assert.True(rig.World.Scene.IsKept(bridge.SceneObject));
        Assert.True(rig.World.Scene.IsKept(readout.SceneObject));

        Assert.True(rig.Host.LoadScene("scenes/main").Ok);
        rig.Host.RunFor(0.5f);
        Assert.Same(bridge, Bridge.instance);
        Assert.False(bridge.IsDestroyed);
        Assert.False(readout.IsDestroyed);
        Assert.False(sampler.IsDestroyed);
        Assert.Single(rig.World.Scene.FindAll<Bridge>());
        Assert.Single(rig.World.Scene.FindAll<FPSDisplay>());
        Assert.Single(rig.World.Scene.FindAll<FPSComponent>());
        // Counts over both loads, so it also catches a duplicate bridge that started the ads
        // before being removed.
        Assert.Equal(1, rig.World.Log.Lines.Count(l => l == "AdsManager: initialising the ad network"));
    }
}

public class ScreenPreviewTests
{
    [Theory]
    // preview, then what shows with a fresh data folder: home, level select, bar, a level, the failure notice
    [InlineData("preview-home", true, false, false, false, false)]
    [InlineData("preview-settings", true, false, false, false, false)]
    [InlineData("preview-levelselect", false, true, false, false, false)]
    [InlineData("preview-play", false, false, true, true, false)]
    [InlineData("preview-failed", false, true, false, false, true)]
    public void Each_preview_shows_its_screen_alone_from_a_fresh_data_folder(string preview, bool home, bool list, bool bar, bool level, bool notice)
    {
        // A new GUID gives each case its own folder, so no setting stored by another case can
        // change which screen shows.
        var data = Path.Combine(Path.GetTempPath(), "zorvane-preview-" + Guid.NewGuid().ToString("N"));
        var rig = new ScreensRig(dataDir: data, scene: "screens/" + preview);
        rig.Host.RunFor(0.5f);
        Assert.Equal(home, rig.HomeOpen);
        Assert.Equal(list, rig.ListOpen);
        Assert.Equal(bar, rig.BarOpen);
        Assert.Equal(level, rig.LoadedLevel() is not null);
        Assert.Equal(notice, rig.UI.message!.IsShowing);
    }
}

public class LevelSelectScrollTests
{
    [Fact]
    public void The_wheel_and_the_page_keys_scroll_the_level_select_and_stop_at_its_ends()
    {
        var rig = LevelSelectTests.Opened(120, 120);
        var scroll = rig.UI.listLevel!.scrollRect!;
        float Position() => scroll.VerticalNormalizedPosition;
        var start = Position();
        // The start must lie clear of both ends, or a clamped move would make the comparisons
        // below fail or mean nothing.
        Assert.InRange(start, 0.05f, 0.95f);

        rig.Host.Input.Scroll(2f);
        rig.Host.Step();
        var up = Position();
        Assert.True(up > start, $"the wheel up moved {start} to {up}");
        rig.Host.Input.Scroll(-2f);
        rig.Host.Step();
        // One is the top and zero the bottom; equal notches up and down cancel out as long as
        // neither hits an end.
        Assert.Equal(start, Position(), 3);

        rig.TapKey(Key.PageDown);
        var down = Position();
        Assert.True(down < start);
        // A page is a bigger step than a notch.
        Assert.True(start - down > up - start);
        rig.TapKey(Key.PageUp);
        Assert.Equal(start, Position(), 3);

        rig.TapKey(Key.End);
        Assert.Equal(0f, Position(), 3);
        rig.TapKey(Key.PageDown);
        Assert.Equal(0f, Position(), 3);
        rig.TapKey(Key.Home);
        Assert.Equal(1f, Position(), 3);
        rig.Host.Input.Scroll(5f);
        rig.Host.Step();
        Assert.Equal(1f, Position(), 3);

        // The rows brought into view show their items.
        var first = rig.UI.listLevel.listItemLevel[0];
        Assert.True(first.container!.ActiveSelf);
    }
}
